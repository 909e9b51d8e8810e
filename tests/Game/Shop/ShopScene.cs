/*
 * Sets up a game whose scene holds a canvas with the shop on it, and gives tests short ways to
 * read and tap the cards. The constructor seeds the store, lets the harness build the scene and
 * runs one frame, so a test can read the cards straight away. Card indices follow the order of the
 * kinds passed in.
 */
using Handfire.Game.Flow;
using Handfire.Game.Shop;
using Handfire.Platform.Scenes;
using Handfire.Platform.Services;
using Handfire.Platform.UI;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Shop;

/// <summary>A start screen holding only the shop, on a headless game.</summary>
sealed class ShopScene
{
    public const string Prices = """
        { "RangePrices": [100, 150], "RatePrices": [120], "EvolvePrices": [200, 260, 340], "IncomePrices": [10, 20, 30] }
        """;

    /// <summary>The upgrades <see cref="Prices"/> prices, in the order the cases count their cards.</summary>
    public static readonly IReadOnlyList<UpgradeKind> Kinds = [UpgradeKind.Range, UpgradeKind.Rate, UpgradeKind.Evolve, UpgradeKind.Income];

    public ShopScene(string builtInPrices = Prices, IRemoteSettings? remote = null, int coins = 0,
        Action<Scene>? before = null, IReadOnlyList<UpgradeKind>? kinds = null)
    {
        var services = GameServices.ForTests(remote: remote);
        // The coins are stored before the scene exists, so the first frame already weighs the
        // prices against them.
        services.Store.SetInt(ProgressKeys.Coin, coins);
        Game = new GameHarness(scene =>
        {
            before?.Invoke(scene);
            var canvas = scene.CreateObject("Start Canvas");
            canvas.AddComponent<Canvas>();
            // Assigned inside the callback, so a scene load that runs it again leaves Shop on the
            // new manager.
            Shop = ShopBuilder.Build(scene, canvas, builtInPrices, kinds ?? Kinds);
        }, services: services);
        Game.Step();
    }

    public GameHarness Game { get; }
    public UpgradeManager Shop { get; private set; } = null!;
    public IPersistentStore Store => Game.Services.Store;
    public MemoryLog Log => (MemoryLog)Game.Services.Log;

    public int Coins
    {
        get => Store.GetInt(ProgressKeys.Coin);
        set => Store.SetInt(ProgressKeys.Coin, value);
    }

    public UpgradeClass Entry(int i) => Shop.upgrades[i];

    public string LevelText(int i) => Entry(i).upgradeLevelText!.text;

    public string PriceText(int i) => Entry(i).upgradePriceText!.text;

    /// <summary>
    /// The entry's first sprite stands for a price the coins cover: 100 coins against 100 gives
    /// true, 120 against 150 false.
    /// </summary>
    public bool ShowsAffordable(int i) => Entry(i).upgradeImage!.sprite == Entry(i).sprites[0];

    /// <summary>Taps the entry's card as a finger would.</summary>
    public void TapEntry(int i) => Game.Tap(Entry(i).upgradeImage!.ScreenRect.center);
}
