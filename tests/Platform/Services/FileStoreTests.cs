/*
 * Checks that FileStore keeps ints and floats in one progress file across instances, and what it
 * does when that file is damaged or cannot be written. Most tests write through one store, or
 * plant a file, and then open a store on the same folder, which can know only what reached the
 * disk. Unreadable content is moved to a numbered copy, an out-of-range number costs only its own
 * key, and a failed write is logged while the value stays in memory. Stores opened in a test share
 * its MemoryLog, so entry counts cover all of them together.
 */
using Handfire.Platform.Services;

namespace Handfire.Tests.Platform.Services;

public sealed class FileStoreTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each call builds a new store on the same folder and log, which stands for a restart of the
    /// game.
    /// </summary>
    FileStore Open() => new(_folder.Path, _log);

    [Fact]
    public void Values_survive_a_new_instance()
    {
        var store = Open();
        store.SetInt("Level", 7);
        store.SetInt("Coin", -3);
        // The floats are compared later without a tolerance, so the text in the file must read
        // back to exactly the same float.
        store.SetFloat("FireRate", 4.1f);
        store.SetFloat("IncomeMultiplier", 0.30000001f);
        // JSON has no number for NaN, so this value needs a form of its own in the file to come
        // back.
        store.SetFloat("Odd", float.NaN);
        store.SetInt("Gone", 5);
        store.DeleteKey("Gone");

        var again = Open();

        Assert.Equal(7, again.GetInt("Level"));
        Assert.Equal(-3, again.GetInt("Coin"));
        Assert.Equal(4.1f, again.GetFloat("FireRate"));
        Assert.Equal(0.30000001f, again.GetFloat("IncomeMultiplier"));
        Assert.True(float.IsNaN(again.GetFloat("Odd")));
        Assert.False(again.HasKey("Gone"));
        // A key that was never written gives 0 when the caller passes no default.
        Assert.Equal(0, again.GetInt("Never"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Writes_leave_only_the_progress_file()
    {
        var store = Open();
        for (var i = 0; i < 5; i++)
        {
            store.SetInt("Coin", i);
            store.SetFloat("FireRange", i * 0.2f);
        }

        // After ten writes, no temporary file or older copy may remain beside the progress file.
        Assert.Equal([FileStore.FileName], _folder.FileNames());
    }

    /// <summary>A save cut short: the first half of a real progress file.</summary>
    static readonly byte[] Truncated = HalfOfAValidFile();

    /// <summary>
    /// Each entry is a label for the failure message and the bytes to plant. The list and null are
    /// valid JSON but not an object, and the last entry is a well-formed object with a string where
    /// an int belongs; all of them must be handled like garbage.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles() => new()
    {
        { "binary garbage", [0xFF, 0xFE, 0x00, 0x13, 0x37, 0x80] },
        { "cut short", Truncated },
        { "empty", [] },
        { "blank", " \n\t "u8.ToArray() },
        { "a list", "[]"u8.ToArray() },
        { "null", "null"u8.ToArray() },
        { "not JSON", "Level=3\nCoin=100"u8.ToArray() },
        { "a wrong type", """{"ints":{"Coin":"lots"}}"""u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_moved_aside_reported_once_with_its_path_and_the_store_starts_fresh(string what, byte[] garbage)
    {
        File.WriteAllBytes(_folder.File(FileStore.FileName), garbage);
        // These are written before the store opens, because opening is the step that could wrongly
        // touch them.
        var others = OtherFilesOfTheDataFolder();

        var store = Open();

        Assert.False(store.HasKey("Level") || store.HasKey("Coin"), what);
        // Exactly one entry may be logged, and it must name both the old path and the new one so
        // that the player can find the copy.
        var report = Assert.Single(_log.Entries).Message;
        var movedTo = _folder.File("progress.json.broken-1");
        Assert.Contains(_folder.File(FileStore.FileName), report, StringComparison.Ordinal);
        Assert.Contains(movedTo, report, StringComparison.Ordinal);
        // The bytes must match exactly: the file is moved as it was and not rewritten.
        Assert.Equal(garbage, File.ReadAllBytes(movedTo));
        foreach (var (name, text) in others)
        {
            Assert.Equal(text, File.ReadAllText(_folder.File(name)));
        }
        // The progress file itself is not in this list, since opening a store writes nothing until
        // a value is set. The added name needs the sort because "progress.json.broken-1" belongs
        // before "remote-settings.cache.json".
        var expected = new List<string>(others.Keys) { FileStore.FileName + ".broken-1" };
        expected.Sort(StringComparer.Ordinal);
        Assert.Equal(expected, _folder.FileNames());

        // The fresh store must still save. Opening it once more finds a good file, so the log
        // stays at one entry.
        store.SetInt("Level", 2);
        Assert.Equal(2, Open().GetInt("Level"));
        Assert.Single(_log.Entries);
    }

    /// <summary>Files others keep in the data folder, written before the store opens; sorted by name.</summary>
    SortedDictionary<string, string> OtherFilesOfTheDataFolder()
    {
        // One name, progress.json.bak, begins like the progress file, so a cleanup that matched on
        // the prefix alone would be caught.
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal)
        {
            ["analytics.jsonl"] = "{\"event\":\"level_started\",\"level\":1}\n",
            ["handfire.log"] = "[info] earlier run\n",
            ["progress.json.bak"] = "a copy the player made",
            ["remote-settings.cache.json"] = "{\"MoveSpeed\": 5}",
        };
        foreach (var (name, text) in files)
        {
            File.WriteAllText(_folder.File(name), text);
        }
        return files;
    }

    /// <summary>
    /// Lets a real store write the file, so the sample follows the current format. The object's
    /// closing brace comes at the end, so half of the bytes can never parse. It has its own folder
    /// and log because it fills a static field, before any test instance is involved.
    /// </summary>
    static byte[] HalfOfAValidFile()
    {
        using var folder = new TempFolder();
        var store = new FileStore(folder.Path, new MemoryLog());
        store.SetInt("Level", 3);
        store.SetInt("Coin", 120);
        store.SetFloat("FireRate", 4.5f);
        var bytes = File.ReadAllBytes(folder.File(FileStore.FileName));
        return bytes[..(bytes.Length / 2)];
    }

    [Fact]
    public void A_second_broken_file_does_not_overwrite_the_first_copy()
    {
        // The first Open moves the file away and frees its name. The second must then take the
        // next number, 2, instead of replacing copy 1.
        File.WriteAllText(_folder.File(FileStore.FileName), "first garbage");
        Open();
        File.WriteAllText(_folder.File(FileStore.FileName), "second garbage");
        Open();

        Assert.Equal("first garbage", File.ReadAllText(_folder.File("progress.json.broken-1")));
        Assert.Equal("second garbage", File.ReadAllText(_folder.File("progress.json.broken-2")));
    }

    [Theory]
    [InlineData("""{"ints":{"Level":1.5}}""")]
    [InlineData("""{"ints":{"Level":"1"}}""")]
    [InlineData("""{"ints":{"Level":2147483648.5}}""")]
    [InlineData("""{"floats":{"FireRate":true}}""")]
    [InlineData("""{"floats":[]}""")]
    [InlineData("""{"ints":{"Level":1,"\ud800":2}}""")]
    [InlineData("""{"floats":{"\udc00FireRate":4}}""")]
    [InlineData("""{"ints":{"Level":1},"note":"\ud83d"}""")]
    public void A_file_with_a_mistyped_value_counts_as_broken(string text)
    {
        File.WriteAllText(_folder.File(FileStore.FileName), text);

        var store = Open();

        // Two of the cases hold a valid Level of 1, and it is lost too: a broken file is rejected
        // as a whole.
        Assert.False(store.HasKey("Level") || store.HasKey("FireRate"));
        Assert.True(File.Exists(_folder.File("progress.json.broken-1")));
        Assert.Single(_log.Entries);
    }

    /// <summary>
    /// An int ends at 2147483647, so the first two cases lie just one past either end. 4294967296
    /// is 2 to the power 32 and would turn into 0 if cut to 32 bits. A float ends near 3.4e38, so
    /// 1e39 would become infinity.
    /// </summary>
    [Theory]
    [InlineData("""{"ints":{"Level":2147483648,"Coin":7},"floats":{"FireRate":4.5}}""", "Level")]
    [InlineData("""{"ints":{"Level":-2147483649,"Coin":7},"floats":{"FireRate":4.5}}""", "Level")]
    [InlineData("""{"ints":{"Level":4294967296,"Coin":7},"floats":{"FireRate":4.5}}""", "Level")]
    [InlineData("""{"ints":{"Level":3,"Coin":7},"floats":{"FireRate":1e39}}""", "FireRate")]
    [InlineData("""{"ints":{"Level":3,"Coin":7},"floats":{"FireRate":-1e39}}""", "FireRate")]
    public void A_number_too_large_for_its_type_drops_only_its_key(string text, string dropped)
    {
        File.WriteAllText(_folder.File(FileStore.FileName), text);

        var store = Open();

        Assert.False(store.HasKey(dropped));
        Assert.Equal(7, store.GetInt("Coin"));
        // The default equals the value the other cases store, so this line and the next hold
        // whether the key was dropped or read. When Level is dropped, 3 comes from the default;
        // when FireRate is dropped, 3 comes from the file.
        Assert.Equal(3, store.GetInt("Level", 3));
        Assert.Equal(4.5f, store.GetFloat("FireRate", 4.5f));
        // The file stays in place, unlike one with a mistyped value.
        Assert.False(File.Exists(_folder.File("progress.json.broken-1")));
        var warning = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warn, warning.Level);
        Assert.Contains($"\"{dropped}\"", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_failed_write_is_logged_and_the_value_kept_in_memory()
    {
        var store = Open();
        // A folder in the progress file's place makes every write fail.
        Directory.CreateDirectory(_folder.File(FileStore.FileName));

        store.SetInt("Coin", 10);
        store.SetInt("Coin", 11);

        Assert.Equal(11, store.GetInt("Coin"));
        // Both writes fail, but the run of failures is logged as one error.
        Assert.Equal(1, _log.CountOf(LogLevel.Error));
    }

    /// <summary>
    /// These names are the case labels of the switch in the test below. "a delete" has no label and
    /// lands in default, so a name added here without a case would run as a delete.
    /// </summary>
    public static TheoryData<string> LastWrites() =>
        ["a new int", "a changed int", "a new float", "a changed float", "an int over a float", "a float over an int", "a delete"];

    [Theory]
    [MemberData(nameof(LastWrites))]
    public void Each_kind_of_write_reaches_the_file_on_its_own(string lastWrite)
    {
        var store = Open();
        store.SetInt("Level", 2);
        store.SetFloat("Rate", 1.5f);
        var expected = new Dictionary<string, object?> { ["Level"] = 2, ["Rate"] = 1.5f };
        // Only one write follows the two that set things up. Were there another after it, that one
        // could save the whole state and hide a kind of write that forgets to save.
        switch (lastWrite)
        {
            case "a new int":
                store.SetInt("Coin", 9);
                expected["Coin"] = 9;
                break;
            case "a changed int":
                store.SetInt("Level", 3);
                expected["Level"] = 3;
                break;
            case "a new float":
                store.SetFloat("Speed", 0.5f);
                expected["Speed"] = 0.5f;
                break;
            case "a changed float":
                store.SetFloat("Rate", 2.5f);
                expected["Rate"] = 2.5f;
                break;
            // Rate was a float until now, so the key has to change its type and must not come back
            // under the old one.
            case "an int over a float":
                store.SetInt("Rate", 4);
                expected["Rate"] = 4;
                break;
            case "a float over an int":
                store.SetFloat("Level", 4f);
                expected["Level"] = 4f;
                break;
            default:
                store.DeleteKey("Rate");
                expected["Rate"] = null;
                break;
        }

        var again = Open();
        foreach (var (key, value) in expected)
        {
            // The type of the boxed value picks the getter, and null means the key must be gone.
            // The defaults of -1 are never expected values, so a missing key cannot pass by
            // accident.
            switch (value)
            {
                case int whole:
                    Assert.Equal(whole, again.GetInt(key, -1));
                    break;
                case float number:
                    Assert.Equal(number, again.GetFloat(key, -1f));
                    break;
                default:
                    Assert.False(again.HasKey(key));
                    break;
            }
        }
    }

    [Fact]
    public void The_file_is_the_same_whatever_order_the_keys_were_written_in()
    {
        using var other = new TempFolder();
        var first = Open();
        first.SetInt("Level", 2);
        first.SetInt("Coin", 5);
        first.SetFloat("Rate", 1.5f);
        first.SetFloat("Income", 0.25f);
        var second = new FileStore(other.Path, _log);
        second.SetFloat("Income", 0.25f);
        second.SetInt("Coin", 5);
        second.SetFloat("Rate", 1.5f);
        second.SetInt("Level", 2);

        // The two stores set the same four values in different orders, so the text can match only
        // if the file's layout does not depend on write order.
        Assert.Equal(File.ReadAllText(first.FilePath), File.ReadAllText(second.FilePath));
    }
}
