using System.Text.RegularExpressions;

namespace Handfire.Platform.Services;

/// <summary>
/// Loads remote settings named on the command line: nothing, a file, or an http(s) address. A fetched
/// document that is a JSON object is kept as the last good copy in the data folder; when the address cannot
/// be reached (or answers with an error or with something other than a settings object) the last good copy
/// is used, else no values. Nothing here throws, and the wait is bounded by the time-out.
/// </summary>
public static partial class RemoteSettingsSource
{
    /// <summary>Name of the last good fetched copy inside the data folder.</summary>
    public const string CacheFileName = "remote-settings.cache.json";

    /// <summary>Time-out used when none (or a non-positive one) is given.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(2);

    /// <summary>Largest document accepted from the network.</summary>
    private const int MaxResponseBytes = 1 << 20;

    public static IRemoteSettings Load(string? fileOrUrl, string dataFolder, ILog log, TimeSpan timeout = default)
    {
        if (string.IsNullOrWhiteSpace(fileOrUrl))
        {
            return new RemoteSettings();
        }

        if (!SchemePattern().IsMatch(fileOrUrl))
        {
            return FromFile(fileOrUrl, log);
        }

        if (!Uri.TryCreate(fileOrUrl, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Warn($"remote settings address refused (only http and https are accepted): {fileOrUrl}");
            return new RemoteSettings();
        }

        return FromUrl(uri, Path.Combine(dataFolder, CacheFileName), log,
            timeout > TimeSpan.Zero ? timeout : DefaultTimeout);
    }

    private static IRemoteSettings FromFile(string path, ILog log)
    {
        try
        {
            return new RemoteSettings(File.ReadAllText(path), log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                      or NotSupportedException)
        {
            log.Warn($"remote settings file cannot be read, using defaults: {e.Message}");
            return new RemoteSettings();
        }
    }

    private static IRemoteSettings FromUrl(Uri uri, string cachePath, ILog log, TimeSpan timeout)
    {
        var text = Fetch(uri, timeout, out var problem);
        if (text is not null && RemoteSettings.IsValidDocument(text))
        {
            SaveCache(cachePath, text, log);
            return new RemoteSettings(text, log);
        }

        problem ??= "the answer is not a JSON object";
        var cached = ReadCache(cachePath);
        if (cached is not null)
        {
            log.Warn($"remote settings from {uri} unavailable ({problem}); using the cached copy");
            return new RemoteSettings(cached, log);
        }

        log.Warn($"remote settings from {uri} unavailable ({problem}); using defaults");
        return new RemoteSettings();
    }

    /// <summary>The body of a successful answer, or null with the reason.</summary>
    private static string? Fetch(Uri uri, TimeSpan timeout, out string? problem)
    {
        try
        {
            using var client = new HttpClient { Timeout = timeout, MaxResponseContentBufferSize = MaxResponseBytes };
            using var response = client.GetAsync(uri).GetAwaiter().GetResult();
            if (!response.IsSuccessStatusCode)
            {
                problem = $"HTTP {(int)response.StatusCode}";
                return null;
            }

            problem = null;
            return response.Content.ReadAsStringAsync().GetAwaiter().GetResult();
        }
        catch (TaskCanceledException)
        {
            problem = $"no answer within {timeout.TotalSeconds:0.###} s";
            return null;
        }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException or IOException)
        {
            problem = e.Message;
            return null;
        }
    }

    private static void SaveCache(string path, string text, ILog log)
    {
        try
        {
            AtomicFile.WriteAllText(path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"cannot keep a copy of the remote settings: {e.Message}");
        }
    }

    private static string? ReadCache(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Something that starts like an address ("scheme://"), as opposed to a file path.</summary>
    [GeneratedRegex("^[A-Za-z][A-Za-z0-9+.-]*://")]
    private static partial Regex SchemePattern();
}
