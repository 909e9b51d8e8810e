using System.Numerics;
using Handfire.Desktop.Hosting;
using Handfire.Game.Autoplay;
using Handfire.Game.Flow;
using Handfire.Game.Shop;
using Handfire.Platform.Input;
using Handfire.Platform.Services;
using static Handfire.Tests.Game.Replay.ScriptedPlay;

namespace Handfire.Tests.Game.Replay;

/// <summary>
/// The short runs kept as golden replays in tests/Game/Replay/Golden: how each is played when it is recorded
/// again. They are stamped as the game's own build, so that the game plays them too (`--replay`). Each checks, as it records, that it shows what it is kept for.
/// </summary>
static class GoldenRuns
{
    public static IReadOnlyDictionary<string, Func<RecordedRun>> All { get; } = new Dictionary<string, Func<RecordedRun>>
    {
        ["bot-level-1.hfr"] = BotThroughLevelOne,
        ["shop-purchase.hfr"] = ShopPurchase,
        ["pause-resume.hfr"] = PauseAndResume,
    };

    public static string Folder => Path.Combine(Support.RepositoryRoot.Path, "tests", "Game", "Replay", "Golden");

    /// <summary>The bot from the start screen of level 1 to its win screen.</summary>
    static RecordedRun BotThroughLevelOne()
    {
        var services = GameServices.ForTests(seed: 21);
        services.Store.SetInt(ProgressKeys.LevelPref, 1);
        var run = RecordedRun.Record(services, 21, gameVersion: BuildStamp.Current);
        var framesWon = BotUntilWon(run, new AutoplayBot(buyUpgrades: false), 60 * 90);
        Expect(framesWon == FramesWon, "the bot did not win level 1: " + run.State());
        return run;
    }

    /// <summary>Two upgrades bought on the start screen of level 2, then a few seconds of the run they pay for.</summary>
    static RecordedRun ShopPurchase()
    {
        var services = GameServices.ForTests(seed: 22);
        services.Store.SetInt(ProgressKeys.LevelPref, 2);
        services.Store.SetInt(ProgressKeys.Coin, 400);
        var run = RecordedRun.Record(services, 22, gameVersion: BuildStamp.Current);
        var pointer = new ScriptedInput(new Vector2(270f, 480f));
        pointer.Focus(true);
        Play(run, pointer, 20);
        BuyUpgrade(run, pointer, UpgradeKind.Rate);
        BuyUpgrade(run, pointer, UpgradeKind.Range);
        Expect(run.Engine.Services.Store.GetInt(ProgressKeys.Coin) < 400, "nothing was bought: " + run.State());
        Click(run, pointer, "StartButton");
        Drag(run, pointer, 200);
        return run;
    }

    /// <summary>
    /// A run paused with Escape, dragged on while paused, resumed, paused again by a lost focus and resumed with
    /// Escape as the focus returns.
    /// </summary>
    static RecordedRun PauseAndResume()
    {
        var services = GameServices.ForTests(seed: 23);
        services.Store.SetInt(ProgressKeys.LevelPref, 1);
        var run = RecordedRun.Record(services, 23, gameVersion: BuildStamp.Current);
        var pointer = new ScriptedInput(new Vector2(270f, 480f));
        pointer.Focus(true);
        Play(run, pointer, 10);
        Click(run, pointer, "StartButton");
        Drag(run, pointer, 60);
        pointer.Tap(Key.Escape);
        Drag(run, pointer, 60);
        pointer.Tap(Key.Escape);
        Drag(run, pointer, 60);
        pointer.Focus(false);
        Drag(run, pointer, 40);
        pointer.Focus(true);
        pointer.Tap(Key.Escape);
        Drag(run, pointer, 60);
        Expect(run.PausedFrames.Count == 61 + 41, $"{run.PausedFrames.Count} paused frames");
        return run;
    }

    static void Expect(bool condition, string otherwise)
    {
        if (!condition)
        {
            throw new InvalidOperationException("golden run: " + otherwise);
        }
    }

    static void BuyUpgrade(RecordedRun run, ScriptedInput pointer, UpgradeKind kind)
    {
        var shop = run.Engine.Scenes.ActiveScene!.FindObjectOfType<UpgradeManager>() ?? throw new InvalidOperationException("no shop");
        Tap(run, pointer, shop.upgrades.Single(e => e.Kind == kind).upgradeImage!.ScreenRect.center);
    }
}
