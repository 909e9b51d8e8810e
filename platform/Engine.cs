using Handfire.Platform.Input;
using Handfire.Platform.Scenes;
using Handfire.Platform.Timing;

namespace Handfire.Platform;

/// <summary>Everything a running game shares: clock, input, screen, services, scenes and the loop that drives them.</summary>
public sealed class Engine
{
    public Engine(BuildList build, ISceneFactory factory, Services.GameServices services)
    {
        Services = services;
        Scenes = new SceneManager(this, build, factory);
        Loop = new GameLoop(this);
    }

    public GameClock Clock { get; } = new();
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public Services.GameServices Services { get; }
    public SceneManager Scenes { get; }
    public GameLoop Loop { get; }
    public Audio.ISoundPlayer Sound { get => field ??= new Audio.RecordingSoundPlayer(Clock); set; }

    /// <summary>The window the game runs in (full screen or not); a stand-in that only remembers the choice headless.</summary>
    public Services.IWindowControl Window { get => field ??= new Services.HeadlessWindow(); set; }

    /// <summary>True when the game runs for its developers: their keys act (a replay plays with its recording's choice).</summary>
    public bool DeveloperMode { get; set; }

    /// <summary>The pause the loop keeps from the input's Escape and focus; the host reads whether to draw its overlay.</summary>
    public PauseInfo Pause { get; } = new();

    /// <summary>The frozen frames the game asked for; the loop spends them before it plays on.</summary>
    public HitStop HitStop { get; } = new();
}
