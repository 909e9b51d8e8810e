using System.Numerics;
using Handfire.Platform;
using Handfire.Platform.Scenes;
using Handfire.Platform.Services;

namespace Handfire.Tests.Support;

/// <summary>
/// A headless game for tests: an engine on a scripted clock and scripted input, with in-memory services. Build a
/// scene in code (the engine is made here: these are the engine's own scenes, not the game's content) or wrap the
/// game opened by its setup, step frames, and assert what a player or another component would observe.
/// </summary>
public sealed class GameHarness
{
    /// <summary>Scenes built in code by <paramref name="build"/>, named "scene0", "scene1" and so on.</summary>
    public GameHarness(Action<Scene> build, int sceneCount = 1, GameServices? services = null, int startScene = 0)
        : this(new Engine(Names(sceneCount), new DelegateSceneFactory(build), services ?? GameServices.ForTests()))
    {
        Engine.Scenes.LoadScene(startScene);
    }

    /// <summary>An engine opened elsewhere (the game's own, by its setup), with its first scene requested.</summary>
    public GameHarness(Engine engine)
    {
        Engine = engine;
        Services = engine.Services;
        Input = new ScriptedInput(new Vector2(Engine.Screen.Width / 2f, Engine.Screen.Height / 2f));
    }

    static BuildList Names(int sceneCount)
    {
        var names = new List<string>();
        for (int i = 0; i < sceneCount; i++)
        {
            names.Add("scene" + i);
        }
        return new BuildList(names);
    }

    public Engine Engine { get; }
    public GameServices Services { get; }
    public ScriptedInput Input { get; }

    /// <summary>The frame time used by <see cref="Step"/> unless one is given.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    public Scene Scene => Engine.Scenes.ActiveScene ?? throw new InvalidOperationException("no scene loaded yet; step a frame first");

    public float Time => Engine.Clock.time;

    public void Step(int frames = 1, float? frameTime = null)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Loop.RunFrame(frameTime ?? FrameTime, Input.NextFrame());
        }
    }

    /// <summary>Steps whole frames until at least this much game time has passed.</summary>
    public void StepSeconds(float seconds)
    {
        float end = Time + seconds - 1e-5f;
        while (Time < end)
        {
            Step();
        }
    }

    /// <summary>Steps until the condition holds; false if it did not within the frame limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }

    /// <summary>A tap: press for one frame, release on the next, as a finger does.</summary>
    public void Tap(Vector2 at)
    {
        Input.Press(at);
        Step();
        Input.Release();
        Step();
    }
}
