using System.Numerics;
using Handfire.Game.Flow;
using Handfire.Platform;
using Handfire.Platform.Input;
using Handfire.Platform.Scenes;
using Handfire.Platform.Services;
using Handfire.Platform.UI;

namespace Handfire.Game.Autoplay;

/// <summary>
/// Plays the game through the pointer alone, as a player would: taps START (after shopping, when asked to), holds
/// the finger down and drags it sideways to steer during the run, and taps NEXT, RETRY or SKIP on the screens
/// that offer them. It ignores the real pointer and keeps the frame's keys. Everything it does follows from the
/// scene and the frame count, so the same game plays the same way every time.
/// </summary>
public sealed partial class AutoplayBot : IInputFilter
{
    /// <summary>Frames a new scene is left to settle (pops, fades) before the bot acts on it.</summary>
    public const int SettleFrames = 30;

    /// <summary>
    /// Frames an end screen is looked at after it has popped up, before its button is tapped: as long as a player
    /// takes to read it, so that its count-up and the finale's banner are over and a screenshot can show them.
    /// </summary>
    public const int ReadFrames = 100;

    readonly TapPointer _tap = new();
    readonly List<Button> _buttons = new(16);
    Scene? _scene;
    int _sceneFrames;
    int _shownFrames;

    /// <summary>The perfect player, buying the cheapest entries first when <paramref name="buyUpgrades"/>, nothing otherwise.</summary>
    public AutoplayBot(bool buyUpgrades = false)
        : this(SkillProfile.Perfect with { Shop = buyUpgrades ? ShopHabit.Cheapest : ShopHabit.None }, 0)
    {
    }

    /// <summary>A player of <paramref name="profile"/>'s skill, its slips drawn from <paramref name="seed"/>.</summary>
    public AutoplayBot(SkillProfile profile, int seed)
    {
        Profile = profile;
        _noise = new SharedRandom(seed);
        _survey.Misjudgement = new DoorMisjudgement(profile.DoorMisjudgeChance, seed);
    }

    public SkillProfile Profile { get; }

    /// <summary>Spend the coins in the shop, by the profile's habit, before each run.</summary>
    public bool BuyUpgrades => Profile.Shop != ShopHabit.None;

    /// <summary>Where the pointer is, in screen pixels; it stays put between actions.</summary>
    public Vector2 Pointer { get; private set; }

    /// <summary>Purchases the bot has made in the shop.</summary>
    public int Purchases { get; private set; }

    public void Filter(Engine engine, ref InputFrame frame)
    {
        var scene = engine.Scenes.ActiveScene;
        if (scene != _scene)
        {
            EnterScene(scene, engine);
        }
        _sceneFrames++;
        frame.pointerHeld = false;
        frame.touchCount = 0;
        frame.pointerPosition = Pointer;
        if (scene is null)
        {
            return;
        }
        if (_tap.Busy)
        {
            _tap.Apply(ref frame);
            Pointer = frame.pointerPosition;
            return;
        }
        // The bot plays whatever scene is open (the boot scene, an error scene, a level): no manager there means no
        // run to steer, not a fault.
        var game = GameManager.instance;
        if (game is not null && game.gameObject.scene != scene)
        {
            game = null;
        }
        if (game is not null && game.started)
        {
            Steer(engine, ref frame);
            return;
        }
        if (_steering)
        {
            // The run is over under the finger: lift it before anything is tapped.
            _steering = false;
            return;
        }
        if (_sceneFrames >= SettleFrames)
        {
            ActOnScreen(engine, scene, game);
        }
        if (_tap.Busy)
        {
            _tap.Apply(ref frame);
            Pointer = frame.pointerPosition;
        }
    }

    void EnterScene(Scene? scene, Engine engine)
    {
        _scene = scene;
        _sceneFrames = 0;
        _shownFrames = 0;
        _steering = false;
        _shopStalled = false;
        _coinsBeforeTap = -1;
        _tap.Cancel();
        _lanes.Reset();
        _reaction.Clear();
        _aimOffset = 0f;
        _sway = 0f;
        _aimedLane = float.NaN;
        Pointer = new Vector2(engine.Screen.Width / 2f, engine.Screen.Height * PointerHeight);
    }

    void ActOnScreen(Engine engine, Scene scene, GameManager? game)
    {
        if (game is null)
        {
            // The screen shown for a level file that cannot be played.
            TapButton(scene, null, "SkipButton");
            return;
        }
        if (Shown(game.startCanvas))
        {
            if (!(BuyUpgrades && TryBuy(engine, scene)))
            {
                TapButton(scene, game.startCanvas, "StartButton");
            }
        }
        else if (Shown(game.winCanvas))
        {
            TapWhenRead(scene, game.winCanvas, "NextButton");
        }
        else if (Shown(game.failCanvas))
        {
            TapWhenRead(scene, game.failCanvas, "RetryButton");
        }
        else
        {
            _shownFrames = 0;
        }
    }

    /// <summary>Taps an end screen's button once the screen has been fully up for <see cref="ReadFrames"/>.</summary>
    void TapWhenRead(Scene scene, GameObject? screen, string button)
    {
        if (++_shownFrames > ReadFrames)
        {
            TapButton(scene, screen, button);
        }
    }

    /// <summary>Active and done popping: an end screen scales up from nothing before its buttons are where they are drawn.</summary>
    static bool Shown(GameObject? screen) =>
        screen is not null && screen.activeInHierarchy && screen.transform.localScale.X >= 0.999f;

    void TapButton(Scene scene, GameObject? under, string name)
    {
        var button = FindButton(scene, under, name);
        if (button is not null && button.interactable)
        {
            _tap.Begin(button.ScreenRect.center);
        }
    }

    Button? FindButton(Scene scene, GameObject? under, string name)
    {
        _buttons.Clear();
        if (under is not null)
        {
            under.GetComponentsInChildren(_buttons);
        }
        else
        {
            scene.FindObjectsOfType(_buttons);
        }
        Button? found = null;
        foreach (var button in _buttons)
        {
            if (button.name == name)
            {
                found = button;
                break;
            }
        }
        _buttons.Clear();
        return found;
    }
}
