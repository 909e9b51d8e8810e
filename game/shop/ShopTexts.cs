using Handfire.Platform.Services;

namespace Handfire.Game.Shop;

/// <summary>The shop's built-in texts, kept in the content folder so that tuning needs no rebuild.</summary>
public static class ShopTexts
{
    public const string DefaultPricesFile = "upgrade-prices.json";

    public static string DefaultPricesPath => Path.Combine(Levels.ContentFolder.Path, "texts", DefaultPricesFile);

    /// <summary>The built-in price record; empty (so nothing is for sale) when the file cannot be read.</summary>
    public static string DefaultPrices(ILog log) => DefaultPrices(Levels.ContentFolder.Path, log);

    /// <summary>The built-in price record of a content folder (see <see cref="Levels.ContentFolder.TextFile"/>).</summary>
    public static string DefaultPrices(string contentFolder, ILog log)
    {
        try
        {
            return InputFile.ReadAllText(Levels.ContentFolder.TextFile(contentFolder, DefaultPricesFile), RemoteSettingsSource.MaxDocumentBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"built-in shop prices missing: {e.Message}");
            return "";
        }
    }
}
