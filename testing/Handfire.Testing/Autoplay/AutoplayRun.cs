using Handfire.Game.Autoplay;
using Handfire.Game.Composition;
using Handfire.Game.Flow;
using Handfire.Game.Levels;
using Handfire.Game.Runner;
using Handfire.Platform;
using Handfire.Platform.Input;

namespace Handfire.Testing.Autoplay;

/// <summary>
/// Plays one level headless: the game's engine on the given services, frames of 1/60 s through the bot, from the
/// boot scene to the level's end screen (or a frame limit).
/// </summary>
public sealed class AutoplayRun
{
    public const float FrameTime = 1f / 60f;

    /// <summary>The default frame limit: three minutes of game time.</summary>
    public const int DefaultMaxFrames = 3 * 60 * 60;

    /// <summary>Store key of the farthest prize row reached.</summary>

    readonly Platform.Services.GameServices _services;
    readonly AutoplayBot _bot;

    /// <summary>Sets up a run of build scene <paramref name="sceneIndex"/>; nothing is played until <see cref="Play"/>.</summary>
    public AutoplayRun(int sceneIndex, Platform.Services.GameServices services, bool buyUpgrades = false,
        string? contentFolder = null)
        : this(sceneIndex, services, new AutoplayBot(buyUpgrades), contentFolder)
    {
    }

    /// <summary>Sets up a run of build scene <paramref name="sceneIndex"/> played by <paramref name="bot"/>.</summary>
    public AutoplayRun(int sceneIndex, Platform.Services.GameServices services, AutoplayBot bot, string? contentFolder = null)
    {
        _services = services;
        _bot = bot;
        // The boot scene opens the saved level.
        services.Store.SetInt(ProgressKeys.LevelPref, sceneIndex);
        Engine = GameSetup.Open(new GameOptions { Services = services, ContentFolder = contentFolder ?? ContentFolder.Path });
        this.SceneIndex = sceneIndex;
    }

    public Engine Engine { get; }
    public int SceneIndex { get; }
    public AutoplayBot Bot => _bot;

    /// <summary>Frames played so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Plays one frame: the bot's input, then the game's frame.</summary>
    public void Step()
    {
        var input = InputFrame.Idle(_bot.Pointer);
        _bot.Filter(Engine, ref input);
        Engine.Loop.RunFrame(FrameTime, input);
        Frames++;
    }

    /// <summary>
    /// Plays until the level's win or fail screen opens, or <paramref name="maxFrames"/> have passed. The time
    /// taken runs from START to the moment play stops; the coins are counted when the end screen opens.
    /// <paramref name="watch"/>, when given, looks at the engine after every frame of the level.
    /// </summary>
    public AutoplayResult Play(int maxFrames = DefaultMaxFrames, Action<Engine>? watch = null)
    {
        var store = _services.Store;
        int coinsAtStart = 0;
        float startedAt = -1f;
        float endedAt = -1f;
        var outcome = AutoplayOutcome.TimedOut;
        while (Frames < maxFrames && outcome == AutoplayOutcome.TimedOut)
        {
            Step();
            var game = GameManager.instance;
            if (game is null || Engine.Scenes.activeSceneIndex != SceneIndex)
            {
                continue;
            }
            watch?.Invoke(Engine);
            if (startedAt < 0f && game.started)
            {
                startedAt = Engine.Clock.time;
                coinsAtStart = store.GetInt(ProgressKeys.Coin);
            }
            if (startedAt >= 0f && endedAt < 0f && !game.started)
            {
                endedAt = Engine.Clock.time;
            }
            outcome = game.winCanvas?.activeSelf == true ? AutoplayOutcome.Won
                : game.failCanvas?.activeSelf == true ? AutoplayOutcome.Failed
                : AutoplayOutcome.TimedOut;
        }
        float seconds = startedAt < 0f ? 0f : (endedAt < 0f ? Engine.Clock.time : endedAt) - startedAt;
        int coins = startedAt < 0f ? 0 : store.GetInt(ProgressKeys.Coin) - coinsAtStart;
        return new AutoplayResult(SceneName(), outcome, seconds, coins, store.GetInt(ProgressKeys.HighScore),
            PlayerController.instance?.currentHandNumber ?? -1, Frames, _bot.Purchases);
    }

    string SceneName()
    {
        var scene = Engine.Scenes.ActiveScene;
        return scene is not null && scene.buildIndex == SceneIndex ? scene.name : "scene " + SceneIndex;
    }
}
