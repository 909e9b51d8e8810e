using Handfire.Game.Shop;
using Handfire.Platform.Services;

namespace Handfire.Testing.Balance;

/// <summary>One shop upgrade's prices, step by step, as the content folder gives them.</summary>
public sealed record PriceList(string Upgrade, IReadOnlyList<int> Prices)
{
    /// <summary>Every upgrade's price list of the content folder (the shipped prices where it has none).</summary>
    public static List<PriceList> Of(string contentFolder)
    {
        var log = new Log(null, LogLevel.Error, TextWriter.Null);
        string text = ShopTexts.DefaultPrices(contentFolder, log);
        var prices = PriceRecordReader.Read(text, text, log);
        return [.. UpgradeKind.All.Select(kind => new PriceList(kind.Name, prices.For(kind.PriceList) ?? []))];
    }
}
