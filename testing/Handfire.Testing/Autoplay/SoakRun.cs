using Handfire.Game.Autoplay;
using Handfire.Game.Composition;
using Handfire.Game.Flow;
using Handfire.Game.Levels;
using Handfire.Platform;
using Handfire.Platform.Input;
using Handfire.Platform.Scenes;

namespace Handfire.Testing.Autoplay;

/// <summary>
/// Plays level after level in one engine, as one long session would: the bot plays (buying nothing, so coins
/// only grow), a <see cref="SoakInput"/> adds drags and key presses, and each run, from START to its win or fail
/// screen, is recorded. A failed run is retried, a won one moves on, as the bot taps.
/// </summary>
public sealed class SoakRun
{
    readonly Platform.Services.GameServices _services;
    readonly AutoplayBot _bot = new();
    readonly SoakInput _mix;
    readonly List<SoakLevel> _levels = new();
    GameManager? _running;
    int _startFrame;
    int _coinsAtStart;
    int _objectsAtStart;

    public SoakRun(Platform.Services.GameServices services, int inputSeed, string? contentFolder = null)
    {
        _services = services;
        _mix = new SoakInput(inputSeed);
        Engine = GameSetup.Open(new GameOptions { Services = services, ContentFolder = contentFolder ?? ContentFolder.Path });
    }

    public Engine Engine { get; }
    public SoakInput Input => _mix;
    public IReadOnlyList<SoakLevel> Levels => _levels;

    /// <summary>Frames played so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Plays until the next run ends; false when none ended within <paramref name="maxFrames"/>.</summary>
    public bool PlayLevel(int maxFrames = AutoplayRun.DefaultMaxFrames)
    {
        int ended = _levels.Count;
        for (int i = 0; i < maxFrames && _levels.Count == ended; i++)
        {
            Step();
        }
        return _levels.Count > ended;
    }

    void Step()
    {
        var frame = InputFrame.Idle(_bot.Pointer);
        _bot.Filter(Engine, ref frame);
        var game = CurrentGame();
        _mix.Mix(Engine, game is not null && game.started, ref frame);
        Engine.Loop.RunFrame(AutoplayRun.FrameTime, frame);
        Frames++;
        Observe(CurrentGame());
    }

    /// <summary>The game manager of the active scene, if it has one.</summary>
    GameManager? CurrentGame()
    {
        var game = GameManager.instance;
        return game is not null && game.gameObject.scene == Engine.Scenes.ActiveScene ? game : null;
    }

    void Observe(GameManager? game)
    {
        if (game is null)
        {
            return;
        }
        var store = _services.Store;
        if (_running != game && game.started)
        {
            _running = game;
            _startFrame = Frames;
            _coinsAtStart = store.GetInt(ProgressKeys.Coin);
            _objectsAtStart = CountObjects(game.gameObject.scene);
            return;
        }
        if (_running != game)
        {
            return;
        }
        bool won = game.winCanvas?.activeSelf == true;
        if (won || game.failCanvas?.activeSelf == true)
        {
            _levels.Add(new SoakLevel(game.gameObject.scene.buildIndex, won ? AutoplayOutcome.Won : AutoplayOutcome.Failed,
                _coinsAtStart, store.GetInt(ProgressKeys.Coin), store.GetInt(ProgressKeys.HighScore), Frames - _startFrame,
                _objectsAtStart));
            _running = null;
        }
    }

    static int CountObjects(Scene scene)
    {
        int count = 0;
        foreach (var root in scene.Roots)
        {
            count += CountObjects(root.transform);
        }
        return count;
    }

    static int CountObjects(Transform t)
    {
        int count = 1;
        for (int i = 0; i < t.childCount; i++)
        {
            count += CountObjects(t.GetChild(i));
        }
        return count;
    }
}
