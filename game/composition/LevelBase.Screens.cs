using System.Numerics;
using Handfire.Game.Ending;
using Handfire.Game.Flow;
using Handfire.Game.Look;
using Handfire.Game.Track.Door;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Composition;

public static partial class LevelBase
{
    /// <summary>Where the end screens' buttons sit (reference y), in reach of a thumb.</summary>
    public const float MainButtonY = 1230f;

    /// <summary>Where the start button sits (reference y): above the runner, which stands above the shop.</summary>
    public const float StartButtonY = 940f;

    /// <summary>Where the first level's steering hint sits on the HUD (reference y), below the level text.</summary>
    public const float SteerHintY = 600f;

    /// <summary>The height (reference y) of the in-game strip's centre line.</summary>
    public const float HudStripY = 70f;

    /// <summary>
    /// Where a first-time callout's board sits (reference y): below the hands, above their bar, over track the runner
    /// has already passed, so it never hides the thing it names.
    /// </summary>
    const float FirstMeetingY = 1390f;

    /// <summary>Where a warning's board sits (reference y): high in the middle, just below the top strip's stats.</summary>
    const float WarningY = 390f;

    /// <summary>Where a door's callout starts (reference y): just above the hands, rising from there.</summary>
    const float DoorCalloutY = 900f;

    /// <summary>The centre of the win card (reference y), below the middle of the screen where the end field shows.</summary>
    const float WinCardY = 1390f;

    /// <summary>Where the win screen's NEXT sits (reference y): under its card, at the bottom edge.</summary>
    const float WinButtonY = 1790f;

    static readonly Vector2 MainButtonSize = new(720f, 210f);

    /// <summary>The start screen's tap area ends above the shop panel along the bottom.</summary>
    const float TapAreaHeight = 1420f;

    sealed record Screens(GameObject Start, GameObject InGame, GameObject Win, GameObject Fail, Text LevelText,
        Text CoinText, Button[] StartButtons, Button NextButton, FailSummary FailSummary);

    static Screens BuildScreens(Scene scene)
    {
        var inGame = ScreenParts.Screen(scene, "InGameCanvas", 0);
        // One compact strip along the top edge (level, progress, coins): the next rows of doors appear just below it.
        var levelText = ScreenParts.Label(inGame, "LevelText", "Level 1", 50f, ScreenParts.Top, new Vector2(-380f, HudStripY),
            new Vector2(300f, 80f));
        // Where the shop shows the total on the start screen, so the counter does not jump when the run starts.
        var coinText = ScreenParts.CoinPill(inGame, "CoinPanel", new Vector2(1f, 0f), ScreenParts.CoinPillOffset, UiSprites.Coin);
        var hint = ScreenParts.Label(inGame, "SteerHint", SteerHint.PointerText, 56f, ScreenParts.Top, new Vector2(0f, SteerHintY),
            new Vector2(1000f, 80f), new Color(1f, 1f, 1f, 0.9f));
        inGame.AddComponent<SteerHint>().label = hint;
        BuildDoorCallout(inGame);
        BuildFirstMeetings(inGame);
        inGame.SetActive(false);

        var record = inGame.scene.CreateObject("RunStartRecord").AddComponent<RunStartRecord>();

        var start = ScreenParts.Screen(scene, "StartCanvas", 1);
        // A tap anywhere above the shop starts the run; the pill shows where.
        var tapArea = ScreenParts.Button(start, "TapArea", "", ScreenParts.Top, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, TapAreaHeight),
            Color.Clear);
        tapArea.pivot = new Vector2(0.5f, 0f);
        tapArea.cornerRadius = 0f;
        // The pill is the way to start on keys; the area is only for a finger.
        tapArea.focusable = false;
        var title = ScreenParts.Label(start, "LevelTitle", "LEVEL 1", 140f, ScreenParts.Top, new Vector2(0f, 360f), new Vector2(1000f, 180f));
        var label = start.AddComponent<StoredIntLabel>();
        label.label = title;
        label.prefix = "LEVEL ";
        var startButton = ScreenParts.Button(start, "StartButton", "START", ScreenParts.Top, new Vector2(0f, StartButtonY),
            MainButtonSize, Palette.StartButton);
        startButton.isDefault = true;
        // After a purchase by the pointer, the first key shows the focus here: Enter starts, as the prompt says.
        startButton.focusReturnsHere = true;
        // The hands stand just under it; above it is only the empty track.
        startButton.promptAbove = true;

        var win = ScreenParts.Screen(scene, "WinCanvas", 2, Palette.WinBackdrop);
        // The card sits in the lower part of the screen, over the track the runner has already passed, so the
        // field it stopped in, the BEST sign and a new best's celebration stay in sight while it is up. Solid, so
        // the barrels' numbers behind it never show through its lines.
        ScreenParts.Panel(win, "Card", ScreenParts.Top, new Vector2(0f, WinCardY), new Vector2(960f, 560f), Palette.EndCard, 60f);
        ScreenParts.Label(win, "Title", "LEVEL COMPLETE!", 76f, ScreenParts.Top, new Vector2(0f, WinCardY - 200f), new Vector2(1040f, 130f),
            Palette.Gold);
        var total = ScreenParts.CoinPill(win, "CoinPanel", ScreenParts.Top, new Vector2(0f, WinCardY - 90f), UiSprites.Coin);
        var earned = ScreenParts.Label(win, "Earned", "+0 COINS", 72f, ScreenParts.Top, new Vector2(0f, WinCardY + 15f),
            new Vector2(900f, 100f), Palette.Gold);
        var earnings = win.AddComponent<LevelEarningsLabel>();
        earnings.label = earned;
        earnings.total = total;
        var summary = win.AddComponent<WinSummary>();
        summary.rowsText = ScreenParts.Label(win, "RowsBroken", "", 52f, ScreenParts.Top, new Vector2(0f, WinCardY + 115f),
            new Vector2(900f, 80f));
        summary.bestText = ScreenParts.Label(win, "BestRow", "", 48f, ScreenParts.Top, new Vector2(0f, WinCardY + 205f),
            new Vector2(900f, 70f), Palette.ShopValue.WithAlpha(0.85f));
        // In the best line's place, inside the card: a new best is said where the best would be.
        summary.newBest = ScreenParts.Label(win, "NewBest", "NEW BEST!", 72f, ScreenParts.Top, new Vector2(0f, WinCardY + 205f),
            new Vector2(900f, 90f), Palette.NewBest).gameObject;
        summary.newBest.SetActive(false);
        summary.startRecord = record;
        var nextButton = ScreenParts.Button(win, "NextButton", "NEXT", ScreenParts.Top, new Vector2(0f, WinButtonY), MainButtonSize,
            Palette.NextButton);
        nextButton.isDefault = true;
        BuildFinale(win);
        win.AddComponent<NoPauseScreen>();
        win.SetActive(false);

        var fail = ScreenParts.Screen(scene, "FailCanvas", 2, Palette.FailBackdrop);
        ScreenParts.Panel(fail, "Card", ScreenParts.Top, new Vector2(0f, 760f), new Vector2(960f, 560f), Palette.EndCard, 60f);
        ScreenParts.Label(fail, "Title", "FAILED", 150f, ScreenParts.Top, new Vector2(0f, 600f), new Vector2(1000f, 190f));
        var failSummary = fail.AddComponent<FailSummary>();
        failSummary.causeText = ScreenParts.Label(fail, "Cause", "", 60f, ScreenParts.Top, new Vector2(0f, 770f), new Vector2(900f, 90f),
            Palette.Gold);
        failSummary.reachedText = ScreenParts.Label(fail, "Reached", "", 56f, ScreenParts.Top, new Vector2(0f, 870f),
            new Vector2(900f, 80f));
        failSummary.keptText = ScreenParts.Label(fail, "CoinsKept", "", 48f, ScreenParts.Top, new Vector2(0f, 960f), new Vector2(900f, 70f),
            Palette.ShopValue.WithAlpha(0.85f));
        var retryButton = ScreenParts.Button(fail, "RetryButton", "RETRY", ScreenParts.Top, new Vector2(0f, MainButtonY), MainButtonSize,
            Palette.RetryButton);
        retryButton.isDefault = true;
        retryButton.AddListener(() =>
        {
            retryButton.interactable = false;
            scene.engine.Scenes.LoadScene(scene.buildIndex);
        });
        fail.AddComponent<NoPauseScreen>();
        fail.SetActive(false);

        return new Screens(start, inGame, win, fail, levelText, coinText, [tapArea, startButton], nextButton, failSummary);
    }

    /// <summary>The banner over the win screen's card when the last designed level is beaten.</summary>
    static void BuildFinale(GameObject win)
    {
        var banner = ScreenParts.Panel(win, "Finale", ScreenParts.Top, new Vector2(0f, 225f), new Vector2(1000f, 260f), Palette.FinaleBanner,
            60f);
        ScreenParts.Panel(banner.gameObject, "Star", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(150f, 150f), Color.White,
            sprite: UiSprites.Star);
        var headline = ScreenParts.Label(banner.gameObject, "Headline", "", 76f, ScreenParts.Centre, new Vector2(0f, 10f),
            new Vector2(980f, 110f), Palette.Gold);
        ScreenParts.Label(banner.gameObject, "Onward", "NOW THEY COME IN ANY ORDER", 46f, ScreenParts.Centre, new Vector2(0f, 95f),
            new Vector2(980f, 70f));
        var finale = win.AddComponent<FinaleBanner>();
        finale.banner = banner.gameObject;
        finale.headline = headline;
        banner.gameObject.SetActive(false);
    }

    /// <summary>The board where a kind met for the first time says what it is and what to do: below the hands, or high for a warning.</summary>
    static void BuildFirstMeetings(GameObject inGame)
    {
        var board = ScreenParts.Panel(inGame, "FirstMeetingBoard", ScreenParts.Top, new Vector2(0f, FirstMeetingY),
            new Vector2(1040f, 200f), Palette.ValueTag, 48f);
        var words = ScreenParts.Label(board.gameObject, "Words", "", 62f, ScreenParts.Centre, Vector2.Zero, new Vector2(1020f, 190f),
            Palette.Gold);
        var callouts = inGame.AddComponent<FirstMeetingCallouts>();
        callouts.board = board;
        callouts.label = words;
        callouts.place = board.transform.localPosition;
        callouts.warningPlace = new Vector3(0f, WarningY, 0f);
        callouts.boardColor = Palette.ValueTag;
        callouts.warningColor = Palette.WarningBoard;
    }

    /// <summary>The words over the hands that say what a door did, and the screen's flash in the door's colour.</summary>
    static void BuildDoorCallout(GameObject inGame)
    {
        // Sized for any window's shape, so that a landscape window is tinted to its edges, not in a portrait band.
        var flash = ScreenParts.Panel(inGame, "DoorFlash", ScreenParts.Top, new Vector2(0f, Canvas.ReferenceHeight / 2f),
            ScreenParts.AnyWindow, Color.Clear);
        var words = ScreenParts.Label(inGame, "DoorCallout", "", 92f, ScreenParts.Top, new Vector2(0f, DoorCalloutY),
            new Vector2(1000f, 150f));
        var callout = inGame.AddComponent<DoorCallout>();
        callout.label = words;
        callout.flash = flash;
    }

}
