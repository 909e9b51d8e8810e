using Handfire.Platform.Services;

namespace Handfire.Game.Shop;

/// <summary>The shop's built-in texts, kept in the content folder so that tuning needs no rebuild.</summary>
public static class ShopTexts
{
    public const string DefaultPricesFile = "upgrade-prices.json";

    public static string DefaultPricesPath => Path.Combine(Levels.ContentFolder.Path, "texts", DefaultPricesFile);

    /// <summary>The built-in price record; empty (so nothing is for sale) when the file cannot be read.</summary>
    public static string DefaultPrices(ILog log)
    {
        try
        {
            return InputFile.ReadAllText(DefaultPricesPath, RemoteSettingsSource.MaxDocumentBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"built-in shop prices missing: {e.Message}");
            return "";
        }
    }
}
