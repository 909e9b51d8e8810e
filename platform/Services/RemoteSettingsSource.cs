using System.Text.RegularExpressions;

namespace Handfire.Platform.Services;

/// <summary>
/// Loads remote settings named on the command line: nothing, a file, or an http(s) address. A fetched
/// document that holds a usable value is kept as the last good copy in the data folder; when the address cannot
/// be reached (or answers with an error, a redirect elsewhere than http(s), or nothing usable) the last good copy
/// is used, else no values. An answer holding a number the game refuses is played without being kept: the
/// cached copy's value stands in for the refused one. Nothing here throws, and the wait is bounded by the time-out.
/// </summary>
public static partial class RemoteSettingsSource
{
    /// <summary>Name of the last good fetched copy inside the data folder.</summary>
    public const string CacheFileName = "remote-settings.cache.json";

    /// <summary>Time-out used when none (or a non-positive one) is given.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(2);

    /// <summary>Largest document accepted, from a file, the network or the cached copy; a larger one is refused.</summary>
    public const int MaxDocumentBytes = 64 * 1024;

    /// <summary>Redirects followed before an address is given up.</summary>
    public const int MaxRedirects = 3;

    /// <summary>
    /// The settings <paramref name="fileOrUrl"/> names. A fetched answer replaces the cached copy only when
    /// <paramref name="usable"/> says it holds a value the game can use (by default: any value at all), so that
    /// an empty or useless answer does not cost the last good copy. Nor does an answer that holds a key
    /// <paramref name="refused"/> names (a number out of its range): it is played with the cached copy's values
    /// for those keys and is not kept.
    /// </summary>
    public static IRemoteSettings Load(string? fileOrUrl, string dataFolder, ILog log, TimeSpan timeout = default,
        Func<IRemoteSettings, bool>? usable = null, Func<IRemoteSettings, IReadOnlyList<string>>? refused = null)
    {
        if (string.IsNullOrWhiteSpace(fileOrUrl))
        {
            return new RemoteSettings();
        }

        if (!SchemePattern().IsMatch(fileOrUrl))
        {
            return FromFile(fileOrUrl, log);
        }

        if (!Uri.TryCreate(fileOrUrl, UriKind.Absolute, out var uri) || !IsHttp(uri))
        {
            log.Warn($"remote settings address refused (only http and https are accepted): {fileOrUrl}");
            return new RemoteSettings();
        }

        return FromUrl(uri, Path.Combine(dataFolder, CacheFileName), log,
            timeout > TimeSpan.Zero ? timeout : DefaultTimeout, usable ?? HoldsAnyValue, refused ?? RefusesNothing);
    }

    static IReadOnlyList<string> RefusesNothing(IRemoteSettings settings) => [];

    static bool HoldsAnyValue(IRemoteSettings settings) =>
        settings is RemoteSettings read && (read.Floats.Count > 0 || read.Texts.Count > 0);

    static bool IsHttp(Uri uri) => uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;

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

    /// <summary>The file's text, or null with the reason: unreadable, not a regular file, or longer than <see cref="MaxDocumentBytes"/>.</summary>
    static string? ReadLimited(string path, out string problem)
    {
        try
        {
            problem = "";
            return InputFile.ReadAllText(path, MaxDocumentBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                      or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    static RemoteSettings FromUrl(Uri uri, string cachePath, ILog log, TimeSpan timeout,
        Func<IRemoteSettings, bool> usable, Func<IRemoteSettings, IReadOnlyList<string>> refused)
    {
        var text = Fetch(uri, timeout, out var problem);
        if (text is not null && RemoteSettings.IsValidDocument(text))
        {
            var fetched = new RemoteSettings(text, log);
            if (usable(fetched))
            {
                var bad = refused(fetched);
                if (bad.Count > 0)
                {
                    return WithoutRefused(uri, fetched, bad, cachePath, log);
                }
                SaveCache(cachePath, text, log);
                return fetched;
            }
            problem = "the answer holds no value the game can use";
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

    /// <summary>
    /// An answer holding refused values, played with the cached copy's values for them (or, where the copy has
    /// none, with the refused ones, which the game then replaces by its own); the cached copy stays as it was.
    /// </summary>
    static RemoteSettings WithoutRefused(Uri uri, RemoteSettings fetched, IReadOnlyList<string> bad, string cachePath,
        ILog log)
    {
        var cachedText = ReadCache(cachePath);
        var cached = cachedText is not null && RemoteSettings.IsValidDocument(cachedText)
            ? new RemoteSettings(cachedText, log)
            : null;
        var keys = string.Join(", ", bad);
        log.Warn(cached is null
            ? $"remote settings from {uri} hold values out of range ({keys}); they are not kept"
            : $"remote settings from {uri} hold values out of range ({keys}); they are not kept, and the cached copy's are used for them");
        return cached is null ? fetched : fetched.WithValuesOf(cached, bad);
    }

    /// <summary>The body of a successful answer, or null with the reason; the whole exchange is bounded by the time-out.</summary>
    static string? Fetch(Uri uri, TimeSpan timeout, out string? problem)
    {
        using var deadline = new CancellationTokenSource(timeout);
        try
        {
            // Redirects are followed here, not by the client, so that each hop is held to http(s).
            using var handler = new SocketsHttpHandler { AllowAutoRedirect = false };
            using var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
            var address = uri;
            for (var hops = 0; ; hops++)
            {
                using var response = client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, deadline.Token)
                    .GetAwaiter().GetResult();
                if (IsRedirect(response.StatusCode))
                {
                    address = RedirectTarget(address, response, hops, out problem);
                    if (address is null)
                    {
                        return null;
                    }
                    continue;
                }
                if (!response.IsSuccessStatusCode)
                {
                    problem = $"HTTP {(int)response.StatusCode}";
                    return null;
                }

                using var body = response.Content.ReadAsStream(deadline.Token);
                var bytes = InputFile.ReadLimited(body, MaxDocumentBytes, deadline.Token);
                problem = bytes is null ? $"the answer is larger than {MaxDocumentBytes / 1024} KB" : null;
                return bytes is null ? null : InputFile.Decode(bytes);
            }
        }
        catch (OperationCanceledException)
        {
            problem = $"no answer within {timeout.TotalSeconds:0.###} s";
            return null;
        }
        catch (Exception e)
        {
            // Whatever goes wrong on the way, the game starts, on the cached copy or the defaults.
            problem = e.Message;
            return null;
        }
    }

    static bool IsRedirect(System.Net.HttpStatusCode status) => (int)status is 301 or 302 or 303 or 307 or 308;

    /// <summary>Where a redirect leads, or null with the reason when it leads nowhere the game may go.</summary>
    static Uri? RedirectTarget(Uri from, HttpResponseMessage response, int hops, out string? problem)
    {
        problem = null;
        if (hops >= MaxRedirects)
        {
            problem = $"more than {MaxRedirects} redirects";
            return null;
        }
        var location = response.Headers.Location;
        if (location is null)
        {
            problem = $"HTTP {(int)response.StatusCode} without a valid address to go to";
            return null;
        }
        if (!location.IsAbsoluteUri)
        {
            location = new Uri(from, location);
        }
        if (!IsHttp(location))
        {
            problem = $"a redirect to a {location.Scheme} address; only http and https are followed";
            return null;
        }
        return location;
    }

    static void SaveCache(string path, string text, ILog log)
    {
        try
        {
            OutputFile.Replace(path, text, MaxDocumentBytes);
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
