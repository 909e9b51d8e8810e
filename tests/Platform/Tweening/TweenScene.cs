/*
 * Gives the tween tests a running game with one object, stepped once before any tween starts.
 */
using Handfire.Platform.Scenes;
using Handfire.Platform.Tweening;
using Handfire.Tests.Support;

namespace Handfire.Tests.Platform.Tweening;

/// <summary>A one-object scene stepped in frames of 1/64 s, so that tween durations fall on whole frames.</summary>
sealed class TweenScene
{
    /// <summary>
    /// A power of two is exact in a float, so frame times add up without rounding: 16 of them are
    /// exactly 0.25 s.
    /// </summary>
    public const float Frame = 1f / 64f;

    public TweenScene(int seed = 1)
    {
        GameObject? box = null;
        Game = new GameHarness(scene => box = scene.CreateObject("box"),
            services: Handfire.Platform.Services.GameServices.ForTests(seed))
        {
            FrameTime = Frame,
        };
        Game.Step();
        this.Box = box!;
    }

    public GameHarness Game { get; }
    public GameObject Box { get; }
    public Transform Transform => Box.transform;
    public TweenRunner Tweens => Game.Scene.Tweens;

    public void Step(int frames = 1) => Game.Step(frames);
}
