/*
 * Checks which settings RemoteSettingsSource gives for no source, a file or an HTTP address, and
 * when the copy cached in the data folder is written or used instead. The HTTP tests start a
 * TinyHttpServer with a set status and body, load from its address, and then look at the values,
 * the text of the cache file and the log. The value of MoveSpeed tells where the settings came
 * from: 6.5 is in Good, 3 is in the caches written beforehand, and 4 is the default passed to
 * GetFloat.
 */
using Handfire.Platform.Services;

namespace Handfire.Tests.Platform.Services;

public sealed class RemoteSettingsSourceTests : IDisposable
{
    const string Good = """{"MoveSpeed": 6.5, "UpgradePrices": "[10, 20]"}""";
    // Where the server is meant not to answer, the time-out is short so the test is quick; everywhere else it is
    // long, so that a slow first request on a loaded machine is never taken for a missing answer.
    static readonly TimeSpan ShortTimeout = TimeSpan.FromMilliseconds(500);
    static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(30);

    readonly TempFolder _folder = new();
    /// <summary>
    /// Shared by every load in a test, so an Assert.Single on its entries counts the lines of all
    /// loads made up to that point.
    /// </summary>
    readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Leaves out the two checks on values; the tests about usable or out-of-range numbers call
    /// RemoteSettingsSource.Load directly to pass them.
    /// </summary>
    IRemoteSettings Load(string? source, bool answers = true) =>
        RemoteSettingsSource.Load(source, _folder.Path, _log, answers ? AnswerTimeout : ShortTimeout);

    /// <summary>
    /// A test that writes here before loading plays the part of an earlier good fetch.
    /// </summary>
    string CachePath => _folder.File(RemoteSettingsSource.CacheFileName);

    [Fact]
    public void No_source_gives_defaults_quietly()
    {
        Assert.Equal(4f, Load(null).GetFloat("MoveSpeed", 4f));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_file_is_read()
    {
        var path = _folder.File("remote.json");
        File.WriteAllText(path, Good);

        var settings = Load(path);

        Assert.Equal(6.5f, settings.GetFloat("MoveSpeed", 4f));
        // A local file is read afresh each time and leaves no cached copy; only an HTTP answer
        // does.
        Assert.False(File.Exists(CachePath));
    }

    [Fact]
    public void A_missing_file_gives_defaults_with_a_log_line()
    {
        var settings = Load(_folder.File("absent.json"));

        Assert.Equal(4f, settings.GetFloat("MoveSpeed", 4f));
        Assert.Single(_log.Entries);
    }

    /// <summary>
    /// A file is accepted as a plain path but not as a file: address. With no cached copy in the
    /// folder, a refusal ends in the default of 4.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/settings.json")]
    [InlineData("file:///settings.json")]
    public void Other_schemes_are_refused_with_a_log_line(string url)
    {
        var settings = Load(url);

        Assert.Equal(4f, settings.GetFloat("MoveSpeed", 4f));
        Assert.Contains("refused", Assert.Single(_log.Entries).Message, StringComparison.Ordinal);
    }

    [LoopbackHttpFact]
    public void A_fetch_is_cached_and_used_when_the_address_is_unreachable_later()
    {
        using var server = TinyHttpServer.TryStart(200, Good);
        Assert.NotNull(server);

        var fetched = Load(server.Url);
        Assert.Equal(6.5f, fetched.GetFloat("MoveSpeed", 4f));
        Assert.Equal(Good, File.ReadAllText(CachePath));
        // The exact list also shows that writing the cache left no temporary file behind.
        Assert.Equal([RemoteSettingsSource.CacheFileName], _folder.FileNames());

        // The second address differs from the first, so the cached copy is used whatever address
        // it was fetched from.
        var later = Load(TinyHttpServer.UnreachableUrl());
        Assert.Equal(6.5f, later.GetFloat("MoveSpeed", 4f));
        Assert.Equal("[10, 20]", later.GetString("UpgradePrices", ""));
    }

    /// <summary>
    /// Three ways to fail: an error status, a body that is not JSON, and no answer within the short
    /// time-out. The first row sends Good with its 500, so a result of 6.5 would mean the status
    /// had been ignored.
    /// </summary>
    [LoopbackHttpTheory]
    [InlineData(500, Good, true)]
    [InlineData(200, "<html>not settings</html>", true)]
    [InlineData(200, Good, false)]
    public void A_failed_fetch_keeps_and_uses_the_last_good_copy(int status, string body, bool answer)
    {
        using var server = TinyHttpServer.TryStart(status, body, answer);
        Assert.NotNull(server);
        File.WriteAllText(CachePath, """{"MoveSpeed": 3}""");

        var settings = Load(server.Url, answers: answer);

        Assert.Equal(3f, settings.GetFloat("MoveSpeed", 4f));
        Assert.Equal("""{"MoveSpeed": 3}""", File.ReadAllText(CachePath));
    }

    [Fact]
    public void An_unreachable_address_without_a_cache_gives_defaults()
    {
        var settings = Load(TinyHttpServer.UnreachableUrl());

        Assert.Equal(4f, settings.GetFloat("MoveSpeed", 4f));
        Assert.Single(_log.Entries);
    }

    /// <summary>A settings object a little over the size limit: one long text value.</summary>
    static readonly string Oversized =
        "{\"MoveSpeed\": 6.5, \"Padding\": \"" + new string('x', RemoteSettingsSource.MaxDocumentBytes) + "\"}";

    [Fact]
    public void An_oversized_file_or_cached_copy_is_refused_by_its_size()
    {
        var path = _folder.File("remote.json");
        File.WriteAllText(path, Oversized);
        // Oversized is well-formed and holds a speed of 6.5, so getting 4 from it can only come
        // from the size limit, not from a parsing error.
        File.WriteAllText(CachePath, Oversized);

        Assert.Equal(4f, Load(path).GetFloat("MoveSpeed", 4f));
        // Has to stand before the second load, which logs a line of its own and would make the
        // count two.
        Assert.Contains("larger than 64 KB", Assert.Single(_log.Entries).Message, StringComparison.Ordinal);
        Assert.Equal(4f, Load(TinyHttpServer.UnreachableUrl()).GetFloat("MoveSpeed", 4f));
    }

    [Fact]
    public void A_document_just_under_the_limit_is_read()
    {
        var path = _folder.File("remote.json");
        // The text around the padding is 33 bytes, so the document is 33 - 64 = 31 bytes under the
        // limit. The characters are all ASCII, one byte each.
        var padding = new string('x', RemoteSettingsSource.MaxDocumentBytes - 64);
        File.WriteAllText(path, "{\"MoveSpeed\": 6.5, \"Padding\": \"" + padding + "\"}");

        Assert.Equal(6.5f, Load(path).GetFloat("MoveSpeed", 4f));
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// The first row passes the size limit. The second stalls after the answer has begun, so the
    /// time-out must cover reading the body and not just the wait for a first reply; it therefore
    /// loads with the short one.
    /// </summary>
    [LoopbackHttpTheory]
    [InlineData(false, "larger than 64 KB")]
    [InlineData(true, "no answer within")]
    public void An_oversized_or_endless_answer_is_cut_off_and_not_cached(bool stallInBody, string reason)
    {
        using var server = TinyHttpServer.TryStart(200, Oversized, stallInBody: stallInBody);
        Assert.NotNull(server);

        var settings = Load(server.Url, answers: !stallInBody);

        Assert.Equal(4f, settings.GetFloat("MoveSpeed", 4f));
        Assert.Contains(reason, Assert.Single(_log.Entries).Message, StringComparison.Ordinal);
        Assert.False(File.Exists(CachePath));
    }

    [LoopbackHttpFact]
    public void Nothing_in_the_document_reaches_a_file_path()
    {
        // Every value a path could be taken from names somewhere outside the data folder.
        using var outside = new TempFolder();
        // Serialized to a quoted and escaped JSON string, so that a path with backslashes still
        // gives a valid document.
        var elsewhere = System.Text.Json.JsonSerializer.Serialize(outside.File("written.json"));
        var document = "{" + string.Join(", ",
            new[] { "MoveSpeed", "Sensitivity", "UpgradePrices", "VarilPowers", "DataDir", "CacheFile", "FileName", "LogFile" }
                .Select(key => $"\"{key}\": {elsewhere}")) + ", \"../escape.json\": 1}";
        using var server = TinyHttpServer.TryStart(200, document);
        Assert.NotNull(server);

        var settings = Load(server.Url);
        var store = new FileStore(_folder.Path, _log);
        // Makes the store write its file after the settings are loaded, so a path taken from the
        // document would show up in the checks below.
        store.SetInt("Coin", 1);

        // The path comes back as ordinary text, which proves the document was accepted; without
        // this the checks on files could pass just because it had been refused.
        Assert.Equal(outside.File("written.json"), settings.GetString("DataDir", ""));
        Assert.Equal(_folder.File(FileStore.FileName), store.FilePath);
        Assert.Empty(outside.FileNames());
        Assert.Equal([FileStore.FileName, RemoteSettingsSource.CacheFileName], _folder.FileNames());
        // Joined to the data folder, the key "../escape.json" would land in the parent folder.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_folder.Path)!, "escape.json")));
    }

    /// <summary>
    /// The rows mix other schemes, an address that cannot be parsed and, for "itself", the server's
    /// own address, a loop that only the limit on redirects ends. Each must leave the cache
    /// untouched and log one line.
    /// </summary>
    [LoopbackHttpTheory]
    [InlineData(302, "file:///etc/passwd")]
    [InlineData(301, "data:application/json,{\"MoveSpeed\":9}")]
    [InlineData(307, "http://[")]
    [InlineData(308, "ftp://127.0.0.1/settings.json")]
    [InlineData(302, "")]
    [InlineData(303, "itself")]
    public void A_redirect_anywhere_but_http_falls_back_to_the_cached_copy(int status, string location)
    {
        using var server = TinyHttpServer.TryStart(status, "", location: self => location == "itself" ? self : location);
        Assert.NotNull(server);
        File.WriteAllText(CachePath, """{"MoveSpeed": 3}""");

        var settings = Load(server.Url);

        Assert.Equal(3f, settings.GetFloat("MoveSpeed", 4f));
        Assert.Equal("""{"MoveSpeed": 3}""", File.ReadAllText(CachePath));
        Assert.Contains("using the cached copy", Assert.Single(_log.Entries).Message, StringComparison.Ordinal);
    }

    [LoopbackHttpTheory]
    [InlineData(301)]
    [InlineData(302)]
    [InlineData(303)]
    [InlineData(307)]
    [InlineData(308)]
    public void A_redirect_to_another_http_address_is_followed_and_its_answer_cached(int status)
    {
        // Started first, because the hop needs this server's address for its redirect.
        using var good = TinyHttpServer.TryStart(200, Good);
        Assert.NotNull(good);
        using var hop = TinyHttpServer.TryStart(status, "", location: _ => good.Url);
        Assert.NotNull(hop);

        Assert.Equal(6.5f, Load(hop.Url).GetFloat("MoveSpeed", 4f));
        // The cache holds the body of the final answer, not that of the redirect.
        Assert.Equal(Good, File.ReadAllText(CachePath));
    }

    [LoopbackHttpTheory]
    [InlineData(RemoteSettingsSource.MaxRedirects, true)]
    [InlineData(RemoteSettingsSource.MaxRedirects + 1, false)]
    public void A_chain_of_redirects_is_followed_up_to_the_limit(int redirects, bool reached)
    {
        using var good = TinyHttpServer.TryStart(200, Good);
        Assert.NotNull(good);
        var hops = new List<TinyHttpServer>();
        try
        {
            // The chain is built from its end: the first hop points at the good server, each later
            // one at the hop before it, and the last address made is where the load starts. With
            // MaxRedirects hops the answer is reached and gives 6.5; with one more the load falls
            // back to the cached 3.
            var next = good.Url;
            for (var i = 0; i < redirects; i++)
            {
                // A fresh variable for each turn of the loop. A lambda over next would see its
                // later values, and a hop could then redirect to itself.
                var target = next;
                var hop = TinyHttpServer.TryStart(302, "", location: _ => target);
                Assert.NotNull(hop);
                hops.Add(hop);
                next = hop.Url;
            }
            File.WriteAllText(CachePath, """{"MoveSpeed": 3}""");

            var settings = Load(next);

            Assert.Equal(reached ? 6.5f : 3f, settings.GetFloat("MoveSpeed", 4f));
            if (reached)
            {
                Assert.Empty(_log.Entries);
            }
            else
            {
                Assert.Contains($"more than {RemoteSettingsSource.MaxRedirects} redirects",
                    Assert.Single(_log.Entries).Message, StringComparison.Ordinal);
            }
        }
        finally
        {
            // The number of hops varies, so no using statement holds them; the list closes them
            // even when an assertion fails halfway.
            hops.ForEach(hop => hop.Dispose());
        }
    }

    [LoopbackHttpTheory]
    [InlineData("moved/settings.json")]
    [InlineData("/moved/settings.json")]
    [InlineData("../moved/settings.json")]
    [InlineData("./moved/settings.json?v=2")]
    [InlineData("network path")]
    public void A_relative_redirect_is_taken_from_the_address_it_came_from(string location)
    {
        // Only this path serves Good, so a redirect resolved to any other path never yields a
        // speed of 6.5.
        var pages = new Dictionary<string, string> { ["/moved/settings.json"] = Good };
        // The "network path" row gives host and port but no scheme, as in //host:port/path, so the
        // scheme has to come from the redirecting address. The port is known only once the server
        // runs, hence the lambda.
        using var server = TinyHttpServer.TryStart(302, "", pages: pages, location: self =>
            location == "network path" ? "//" + new Uri(self).Authority + "/moved/settings.json" : location);
        Assert.NotNull(server);

        Assert.Equal(6.5f, Load(server.Url).GetFloat("MoveSpeed", 4f));
        Assert.Equal(Good, File.ReadAllText(CachePath));
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// Parsing is not enough to replace the cache: the first two rows are valid JSON without a
    /// usable value. One bad number also outweighs a good one, as a speed of -4 beside a
    /// sensitivity of 2 keeps the old copy.
    /// </summary>
    [LoopbackHttpTheory]
    [InlineData("{}", false)]
    [InlineData("""{"Unknown": 5}""", false)]
    [InlineData("""{"MoveSpeed": -4, "Sensitivity": "fast", "UpgradePrices": "not a record", "VarilPowers": {"varilPowers": []}}""", false)]
    [InlineData("""{"MoveSpeed": -4, "Sensitivity": 2}""", false)]
    [InlineData("""{"MoveSpeed": 6, "Sensitivity": 2}""", true)]
    [InlineData("""{"VarilPowers": {"varilPowers": [2, 3]}}""", true)]
    public void Only_an_answer_with_a_value_the_game_can_use_replaces_the_cached_copy(string answer, bool replaces)
    {
        using var server = TinyHttpServer.TryStart(200, answer);
        Assert.NotNull(server);
        const string Cached = """{"MoveSpeed": 3}""";
        File.WriteAllText(CachePath, Cached);

        var settings = RemoteSettingsSource.Load(server.Url, _folder.Path, _log, AnswerTimeout,
            Handfire.Game.Composition.RemoteSettingsCheck.HoldsUsableValue, Handfire.Game.Composition.RemoteSettingsCheck.OutOfRange);

        // In the last row the answer has no speed at all, so after replacing the cache the speed
        // is the default 4, not the cached 3.
        Assert.Equal(replaces ? answer : Cached, File.ReadAllText(CachePath));
        // Kept, the answer is not played either: the game plays the cached copy's speed.
        Assert.Equal(!replaces, settings.GetFloat("MoveSpeed", 4f) == 3f);
    }

    /// <summary>
    /// Both 1e-30 and 3e38 are positive and finite as floats, so a test of sign or overflow alone
    /// would let them through.
    /// </summary>
    [LoopbackHttpTheory]
    [InlineData("""{"MoveSpeed": 1e-30, "Sensitivity": 2}""", "MoveSpeed")]
    [InlineData("""{"MoveSpeed": 3e38, "Sensitivity": 2}""", "MoveSpeed")]
    [InlineData("""{"MoveSpeed": 6, "Sensitivity": 1e-30}""", "Sensitivity")]
    [InlineData("""{"MoveSpeed": 0.999, "Sensitivity": 100.01, "VarilPowers": {"varilPowers": [2, 3]}}""", "MoveSpeed, Sensitivity")]
    public void An_answer_with_a_number_out_of_range_keeps_the_cached_copy_and_plays_its_value(string answer, string refused)
    {
        using var server = TinyHttpServer.TryStart(200, answer);
        Assert.NotNull(server);
        // The cached 3 and 5 differ from the answers' good values, 6 and 2, and from the default
        // 4, so each check shows its source. When only the sensitivity is refused, the speed is 6
        // from the answer and the sensitivity 5 from the cache.
        const string Cached = """{"MoveSpeed": 3, "Sensitivity": 5}""";
        File.WriteAllText(CachePath, Cached);

        var settings = RemoteSettingsSource.Load(server.Url, _folder.Path, _log, AnswerTimeout,
            Handfire.Game.Composition.RemoteSettingsCheck.HoldsUsableValue, Handfire.Game.Composition.RemoteSettingsCheck.OutOfRange);

        Assert.Equal(Cached, File.ReadAllText(CachePath));
        var warning = Assert.Single(_log.Entries);
        // The brackets list the refused keys, parted by a comma when there are two.
        Assert.Contains($"out of range ({refused})", warning.Message, StringComparison.Ordinal);
        // The refused keys play the cached copy's values; the answer's good ones are played as given.
        Assert.Equal(refused.Contains("MoveSpeed") ? 3f : 6f, settings.GetFloat("MoveSpeed", 4f));
        Assert.Equal(refused.Contains("Sensitivity") ? 5f : 2f, settings.GetFloat("Sensitivity", 4f));
    }

    [LoopbackHttpFact]
    public void Without_a_cached_copy_an_answer_with_a_number_out_of_range_is_not_kept()
    {
        using var server = TinyHttpServer.TryStart(200, """{"MoveSpeed": 1e-30, "Sensitivity": 2}""");
        Assert.NotNull(server);

        var settings = RemoteSettingsSource.Load(server.Url, _folder.Path, _log, AnswerTimeout,
            Handfire.Game.Composition.RemoteSettingsCheck.HoldsUsableValue, Handfire.Game.Composition.RemoteSettingsCheck.OutOfRange);

        // Nothing is cached, although the answer's good sensitivity is still played in this run.
        Assert.False(File.Exists(CachePath));
        Assert.Contains("out of range (MoveSpeed)", Assert.Single(_log.Entries).Message, StringComparison.Ordinal);
        // The refused speed is left for the runner, which plays its own in its place (and says so).
        Assert.Equal(2f, settings.GetFloat("Sensitivity", 4f));
    }

    [Desktop.PosixFact]
    public void A_fifo_or_a_device_as_the_settings_file_is_refused_at_once()
    {
        var fifo = _folder.File("settings.fifo");
        SpecialFiles.MakeFifo(fifo);

        // Opening a FIFO for reading can block until something writes to it, so this load runs
        // under the guard.
        var fromFifo = SpecialFiles.WithoutWaitingOn(fifo, () => Load(fifo));
        // Reading this device never reaches an end, so it has to be refused by its kind and not by
        // reading it through.
        var fromDevice = Load("/dev/zero");

        Assert.Equal(4f, fromFifo.GetFloat("MoveSpeed", 4f));
        Assert.Equal(4f, fromDevice.GetFloat("MoveSpeed", 4f));
        // Checks order as well as number: exactly one line for each load, the FIFO's first.
        Assert.Collection(_log.Entries,
            e => Assert.Contains("is not a regular file (a FIFO)", e.Message, StringComparison.Ordinal),
            e => Assert.Contains("is not a regular file (a character device)", e.Message, StringComparison.Ordinal));
    }
}
