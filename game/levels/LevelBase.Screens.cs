using System.Numerics;
using Handfire.Game.Flow;
using Handfire.Game.Look;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Levels;

public static partial class LevelBase
{
    /// <summary>Where the end screens' buttons sit (reference y), in reach of a thumb.</summary>
    public const float MainButtonY = 1230f;

    /// <summary>Where the start button sits (reference y): above the runner, which stands above the shop.</summary>
    public const float StartButtonY = 940f;

    /// <summary>Where the first level's steering hint sits on the HUD (reference y), below the level text.</summary>
    public const float SteerHintY = 600f;

    static readonly Vector2 MainButtonSize = new(720f, 210f);

    /// <summary>The start screen's tap area ends above the shop panel along the bottom.</summary>
    const float TapAreaHeight = 1420f;

    sealed record Screens(GameObject Start, GameObject InGame, GameObject Win, GameObject Fail, Text LevelText,
        Text CoinText, Button[] StartButtons, Button NextButton);

    static Screens BuildScreens(Scene scene)
    {
        var inGame = ScreenParts.Screen(scene, "InGameCanvas", 0);
        var levelText = ScreenParts.Label(inGame, "LevelText", "Level 1", 68f, ScreenParts.Top, new Vector2(-190f, 130f), new Vector2(520f, 110f));
        // Where the shop shows the total on the start screen, so the counter does not jump when the run starts.
        var coinText = ScreenParts.CoinPill(inGame, "CoinPanel", new Vector2(1f, 0f), ScreenParts.CoinPillOffset, UiSprites.Coin);
        var hint = ScreenParts.Label(inGame, "SteerHint", "< DRAG TO STEER >", 56f, ScreenParts.Top, new Vector2(0f, SteerHintY),
            new Vector2(1000f, 80f), new Color(1f, 1f, 1f, 0.9f));
        inGame.AddComponent<SteerHint>().label = hint;
        inGame.SetActive(false);

        var start = ScreenParts.Screen(scene, "StartCanvas", 1);
        // A tap anywhere above the shop starts the run; the pill shows where.
        var tapArea = ScreenParts.Button(start, "TapArea", "", ScreenParts.Top, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, TapAreaHeight),
            Color.Clear);
        tapArea.pivot = new Vector2(0.5f, 0f);
        tapArea.cornerRadius = 0f;
        var title = ScreenParts.Label(start, "LevelTitle", "LEVEL 1", 140f, ScreenParts.Top, new Vector2(0f, 360f), new Vector2(1000f, 180f));
        var label = start.AddComponent<StoredIntLabel>();
        label.label = title;
        label.prefix = "LEVEL ";
        var startButton = ScreenParts.Button(start, "StartButton", "START", ScreenParts.Top, new Vector2(0f, StartButtonY),
            MainButtonSize, Palette.StartButton);
        startButton.isDefault = true;

        var win = ScreenParts.Screen(scene, "WinCanvas", 2, Palette.WinBackdrop);
        ScreenParts.Label(win, "Title", "LEVEL COMPLETE!", 76f, ScreenParts.Top, new Vector2(0f, 560f), new Vector2(1040f, 150f), Palette.Gold);
        var total = ScreenParts.CoinPill(win, "CoinPanel", ScreenParts.Top, new Vector2(0f, 800f), UiSprites.Coin);
        var totalLabel = win.AddComponent<StoredIntLabel>();
        totalLabel.label = total;
        totalLabel.key = ProgressKeys.Coin;
        var earned = ScreenParts.Label(win, "Earned", "+0 COINS", 64f, ScreenParts.Top, new Vector2(0f, 920f), new Vector2(900f, 100f),
            Palette.Gold);
        win.AddComponent<LevelEarningsLabel>().label = earned;
        var nextButton = ScreenParts.Button(win, "NextButton", "NEXT", ScreenParts.Top, new Vector2(0f, MainButtonY), MainButtonSize,
            Palette.NextButton);
        nextButton.isDefault = true;
        win.SetActive(false);

        var fail = ScreenParts.Screen(scene, "FailCanvas", 2, Palette.FailBackdrop);
        ScreenParts.Label(fail, "Title", "FAILED", 150f, ScreenParts.Top, new Vector2(0f, 560f), new Vector2(1000f, 190f));
        var retryButton = ScreenParts.Button(fail, "RetryButton", "RETRY", ScreenParts.Top, new Vector2(0f, MainButtonY), MainButtonSize,
            Palette.RetryButton);
        retryButton.isDefault = true;
        retryButton.AddListener(() =>
        {
            retryButton.interactable = false;
            scene.engine.Scenes.LoadScene(scene.buildIndex);
        });
        fail.SetActive(false);

        return new Screens(start, inGame, win, fail, levelText, coinText, [tapArea, startButton], nextButton);
    }

}
