/*
 * Checks how DataFolder.Resolve picks the data folder from an override, the system's convention,
 * environment variables and the home path, and that it creates the folder. Inputs are passed in as
 * arguments built by Env and Rooted, nearly all below a temporary folder, so the real home stays
 * out of it. Two further tests cover the one-time move on macOS and its absence under Xdg.
 */
using Handfire.Platform.Services;

namespace Handfire.Tests.Platform.Services;

public sealed class DataFolderTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The override comes first. XDG_DATA_HOME counts only under the Xdg convention and only when
    /// absolute; otherwise the path is built from home. The Windows and macOS rows set it to show
    /// that it is ignored there.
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

        // GetFullPath evens out separators, since the expected names are written with slashes.
        Assert.Equal(Path.GetFullPath(Rooted(expected)), Path.GetFullPath(folder));
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void On_macOS_the_first_start_moves_an_earlier_release_s_folder_into_place_and_later_starts_leave_both_alone()
    {
        var old = Rooted("home/.local/share/handfire");
        Directory.CreateDirectory(old);
        File.WriteAllText(Path.Combine(old, "progress.json"), "{\"Progress.Level\": 4}");

        var folder = DataFolder.Resolve(null, DataFolder.Convention.MacOS, Env(null), Rooted("home"));

        Assert.Equal("{\"Progress.Level\": 4}", File.ReadAllText(Path.Combine(folder, "progress.json")));
        Assert.False(Directory.Exists(old));

        // A folder that turns up in the old place later (a Linux-style tool, say) never replaces the progress.
        Directory.CreateDirectory(old);
        File.WriteAllText(Path.Combine(old, "progress.json"), "{}");
        var again = DataFolder.Resolve(null, DataFolder.Convention.MacOS, Env(null), Rooted("home"));
        // Both folders exist now; the one already in place wins and its content stays unchanged.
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
        // The macOS location must not even be created under Xdg.
        Assert.False(Directory.Exists(Rooted("home/Library")));
    }

    /// <summary>
    /// Replaces the process environment with a lookup, so the machine's own variables cannot sway
    /// the result.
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
