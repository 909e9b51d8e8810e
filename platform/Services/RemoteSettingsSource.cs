using System.Text;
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

    /// <summary>Largest document accepted, from a file, the network or the cached copy; a larger one is refused.</summary>
    public const int MaxDocumentBytes = 64 * 1024;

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

    static RemoteSettings FromFile(string path, ILog log)
    {
        var text = ReadLimited(path, out var problem);
        if (text is null)
        {
            log.Warn($"remote settings file cannot be read, using defaults: {problem}");
            return new RemoteSettings();
        }

        return new RemoteSettings(text, log);
    }

    /// <summary>The file's text, or null with the reason: unreadable, or longer than <see cref="MaxDocumentBytes"/>.</summary>
    static string? ReadLimited(string path, out string problem)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var text = ReadLimited(stream);
            problem = text is null ? $"{path} is larger than {MaxDocumentBytes / 1024} KB" : "";
            return text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                      or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    static RemoteSettings FromUrl(Uri uri, string cachePath, ILog log, TimeSpan timeout)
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

    /// <summary>The body of a successful answer, or null with the reason; the whole exchange is bounded by the time-out.</summary>
    static string? Fetch(Uri uri, TimeSpan timeout, out string? problem)
    {
        using var deadline = new CancellationTokenSource(timeout);
        try
        {
            using var client = new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
            using var response = client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token)
                .GetAwaiter().GetResult();
            if (!response.IsSuccessStatusCode)
            {
                problem = $"HTTP {(int)response.StatusCode}";
                return null;
            }

            using var body = response.Content.ReadAsStream(deadline.Token);
            var text = ReadLimited(body, deadline.Token);
            problem = text is null ? $"the answer is larger than {MaxDocumentBytes / 1024} KB" : null;
            return text;
        }
        catch (OperationCanceledException)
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

    /// <summary>The stream's text, or null when it holds more than <see cref="MaxDocumentBytes"/>; reads no further.</summary>
    static string? ReadLimited(Stream stream, CancellationToken cancel = default)
    {
        var buffer = new byte[MaxDocumentBytes + 1];
        var length = 0;
        int read;
        while (length < buffer.Length
               && (read = stream.ReadAsync(buffer.AsMemory(length), cancel).AsTask().GetAwaiter().GetResult()) > 0)
        {
            length += read;
        }

        // A byte-order mark is not part of the document.
        return length > MaxDocumentBytes ? null : new UTF8Encoding(false).GetString(buffer, 0, length).TrimStart('\uFEFF');
    }

    static void SaveCache(string path, string text, ILog log)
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

    static string? ReadCache(string path) => File.Exists(path) ? ReadLimited(path, out _) : null;

    /// <summary>Something that starts like an address ("scheme://"), as opposed to a file path.</summary>
    [GeneratedRegex("^[A-Za-z][A-Za-z0-9+.-]*://")]
    private static partial Regex SchemePattern();
}
