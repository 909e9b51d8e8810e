/*
 * Checks how DataFolder.Resolve picks and creates the data folder under each convention, and how
 * HomeFolder finds the home folder that the choice may rest on. Environment variables reach both
 * through a lookup function, so a case sets its own without changing those of the process. Names
 * pass through Rooted, which puts them under a temporary folder disposed with the test. One test
 * also compares the home HomeFolder reads from the system with what getent reports.
 */
using System.Diagnostics;
using Handfire.Platform.Services;
using Handfire.Tests.Desktop;

namespace Handfire.Tests.Platform.Services;

public sealed class DataFolderTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// An override is used exactly as given, with no application name added. Without one, Xdg
    /// appends handfire to XDG_DATA_HOME, or falls back to home/.local/share/handfire when that
    /// variable is null or relative. The Windows and macOS cases set it too, to show that it has no
    /// effect there.
    /// </summary>
    [Theory]
    [InlineData("override", DataFolder.Convention.Xdg, "xdg", "override")]
    [InlineData(null, DataFolder.Convention.Xdg, "xdg", "xdg/handfire")]
    [InlineData(null, DataFolder.Convention.Xdg, null, "home/.local/share/handfire")]
    [InlineData(null, DataFolder.Convention.Xdg, "relative/xdg", "home/.local/share/handfire")]
    [InlineData(null, DataFolder.Convention.Windows, "xdg", "appdata/Handfire")]
    [InlineData(null, DataFolder.Convention.MacOS, "xdg", "home/Library/Application Support/Handfire")]
    [InlineData("override", DataFolder.Convention.MacOS, null, "override")]
    public void Chooses_and_creates_the_folder(string? overrideName, DataFolder.Convention system, string? xdgName,
        string expected)
    {
        var folder = DataFolder.Resolve(overrideName is null ? null : Rooted(overrideName), system, Env(xdgName),
            Rooted("home"));

        Assert.Equal(Path.GetFullPath(Rooted(expected)), Path.GetFullPath(folder));
        // Nothing in the test makes this folder, so its existence shows that Resolve did.
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void On_macOS_the_first_start_moves_an_earlier_release_s_folder_into_place_and_later_starts_leave_both_alone()
    {
        // This is the folder the Xdg convention falls back to. Resolve is asked for the macOS one
        // while only this one exists, which is the state that triggers the move.
        var old = Rooted("home/.local/share/handfire");
        Directory.CreateDirectory(old);
        File.WriteAllText(Path.Combine(old, "progress.json"), "{\"Progress.Level\": 4}");

        var folder = DataFolder.Resolve(null, DataFolder.Convention.MacOS, Env(null), Rooted("home"));

        Assert.Equal("{\"Progress.Level\": 4}", File.ReadAllText(Path.Combine(folder, "progress.json")));
        // The data has to be moved and not copied, so the old path must be gone.
        Assert.False(Directory.Exists(old));

        // A folder that turns up in the old place later (a Linux-style tool, say) never replaces the progress.
        Directory.CreateDirectory(old);
        File.WriteAllText(Path.Combine(old, "progress.json"), "{}");
        // Both folders exist now. The new one wins, so the level stays 4 and is not replaced by
        // the empty object.
        var again = DataFolder.Resolve(null, DataFolder.Convention.MacOS, Env(null), Rooted("home"));
        Assert.Equal(folder, again);
        Assert.Equal("{\"Progress.Level\": 4}", File.ReadAllText(Path.Combine(again, "progress.json")));
    }

    [Fact]
    public void Linux_leaves_its_own_folder_where_it_is_and_never_looks_for_a_mac_one()
    {
        var own = Rooted("home/.local/share/handfire");
        Directory.CreateDirectory(own);

        var folder = DataFolder.Resolve(null, DataFolder.Convention.Xdg, Env(null), Rooted("home"));

        Assert.Equal(Path.GetFullPath(own), Path.GetFullPath(folder));
        // A Library folder here would mean that the macOS path had been created or tried on an Xdg
        // system.
        Assert.False(Directory.Exists(Rooted("home/Library")));
    }

    /// <summary>
    /// HOME counts only when it is absolute. Null, empty, blank, "ana" and "./ana" all fall through
    /// to the path from the account record.
    /// </summary>
    [PosixTheory]
    [InlineData("/home/ana", "/home/from-record", "/home/ana")]
    [InlineData(null, "/home/from-record", "/home/from-record")]
    [InlineData("", "/home/from-record", "/home/from-record")]
    [InlineData("  ", "/home/from-record", "/home/from-record")]
    [InlineData("ana", "/home/from-record", "/home/from-record")]
    [InlineData("./ana", "/home/from-record", "/home/from-record")]
    public void The_home_folder_is_an_absolute_HOME_else_the_account_record_s(string? home, string record, string expected)
    {
        Assert.Equal(expected, HomeFolder.Find(name => name == "HOME" ? home : null, () => record));
    }

    /// <summary>
    /// The message joins one reason for each source. HOME tells null ("is not set") from "" ("is
    /// empty"), while the record reports both as naming no home; a relative value is quoted from
    /// either source.
    /// </summary>
    [Theory]
    [InlineData(null, null, "HOME is not set and the system's account record for this user names no home")]
    [InlineData("", "", "HOME is empty and the system's account record for this user names no home")]
    [InlineData("ana", "relative", "HOME is relative ('ana') and the system's account record for this user names a relative one ('relative')")]
    public void Without_an_absolute_home_the_game_stops_naming_what_is_missing(string? home, string? record, string said)
    {
        var error = Assert.Throws<DataFolderException>(() => HomeFolder.Find(name => name == "HOME" ? home : null, () => record));

        Assert.Contains(said, error.Message, StringComparison.Ordinal);
        Assert.EndsWith("set HOME (or XDG_DATA_HOME) to an absolute folder, or give one with --data-dir", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_absolute_XDG_DATA_HOME_or_a_given_folder_needs_no_home_at_all()
    {
        // The home is passed as a function that throws when called. The first two calls below can
        // succeed only if they never ask for it, and the third shows that it is asked for, and its
        // exception let through, once XDG_DATA_HOME is missing.
        string NoHome() => throw new DataFolderException("no home");
        var xdg = Rooted("xdg");

        Assert.Equal(Path.Combine(xdg, "handfire"),
            DataFolder.Resolve(null, DataFolder.Convention.Xdg, name => name == "XDG_DATA_HOME" ? xdg : null, NoHome));
        Assert.Equal(Rooted("given"), DataFolder.Resolve(Rooted("given"), DataFolder.Convention.MacOS, _ => null, NoHome));
        Assert.Throws<DataFolderException>(() => DataFolder.Resolve(null, DataFolder.Convention.Xdg, _ => null, NoHome));
    }

    [PosixFact]
    public void The_account_record_is_read_from_the_system_whatever_HOME_says()
    {
        using var getent = Process.Start(new ProcessStartInfo("sh", ["-c", "getent passwd $(id -u) | cut -d: -f6"])
        {
            RedirectStandardOutput = true,
        })!;
        // Field 6 of a passwd entry is the home folder. The output is read to its end before the
        // wait, because a child blocked on a full pipe would never exit.
        var recorded = getent.StandardOutput.ReadToEnd().Trim();
        getent.WaitForExit();
        Assert.True(recorded.Length > 0, "getent gave no home for this user");

        Assert.Equal(recorded, HomeFolder.AccountRecordHome());
        // A relative HOME is rejected, so Find has to take the real record.
        Assert.Equal(recorded, HomeFolder.Find(name => name == "HOME" ? "relative-home" : null, HomeFolder.AccountRecordHome));
    }

    /// <summary>
    /// APPDATA is set in every case and unlisted names give null. The XDG value goes through
    /// Rooted, which leaves "relative/xdg" relative.
    /// </summary>
    Func<string, string?> Env(string? xdgName) => name => name switch
    {
        "XDG_DATA_HOME" => xdgName is null ? null : Rooted(xdgName),
        "APPDATA" => Rooted("appdata"),
        _ => null,
    };

    // Only the relative-XDG case keeps its name relative, to prove it is ignored.
    string Rooted(string name) => name.StartsWith("relative", StringComparison.Ordinal)
        ? name
        : Path.Combine(_folder.Path, name.Replace('/', Path.DirectorySeparatorChar));
}
