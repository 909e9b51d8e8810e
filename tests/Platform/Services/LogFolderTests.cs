/*
 * Checks which folder LogFolder.Locate names under each convention, and that it asks for the home
 * folder only when the path depends on it. The variables come from a lookup function and the paths
 * lie under a temporary folder, as no case may depend on the machine's own settings.
 */
using Handfire.Platform.Services;

namespace Handfire.Tests.Platform.Services;

public sealed class LogFolderTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Xdg appends handfire to XDG_STATE_HOME, or uses home/.local/state when that is null or
    /// relative. The Windows and macOS cases are given a state folder as well, to show that they
    /// ignore it.
    /// </summary>
    [Theory]
    [InlineData("override", DataFolder.Convention.Xdg, "state", "override")]
    [InlineData("override", DataFolder.Convention.Windows, null, "override")]
    [InlineData(null, DataFolder.Convention.Xdg, "state", "state/handfire")]
    [InlineData(null, DataFolder.Convention.Xdg, null, "home/.local/state/handfire")]
    [InlineData(null, DataFolder.Convention.Xdg, "relative/state", "home/.local/state/handfire")]
    [InlineData(null, DataFolder.Convention.Windows, "state", "localappdata/Handfire")]
    [InlineData(null, DataFolder.Convention.MacOS, "state", "home/Library/Logs/Handfire")]
    public void Follows_each_system_s_convention_apart_from_the_data_folder(string? overrideName,
        DataFolder.Convention system, string? stateName, string expected)
    {
        var folder = LogFolder.Locate(overrideName is null ? null : Rooted(overrideName), system, Env(stateName),
            Rooted("home"));

        Assert.Equal(Path.GetFullPath(Rooted(expected)), Path.GetFullPath(folder));
        // Locate only works out the path. The folder must not exist yet, unlike after
        // DataFolder.Resolve.
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void Windows_without_LOCALAPPDATA_uses_the_local_folder_under_the_home()
    {
        var folder = LogFolder.Locate(null, DataFolder.Convention.Windows, _ => null, Rooted("home"));

        Assert.Equal(Path.GetFullPath(Rooted("home/AppData/Local/Handfire")), Path.GetFullPath(folder));
    }

    [Theory]
    [InlineData(DataFolder.Convention.Xdg, "state/handfire")]
    [InlineData(DataFolder.Convention.Windows, "localappdata/Handfire")]
    public void The_home_folder_is_asked_for_only_when_the_choice_needs_it(DataFolder.Convention system, string expected)
    {
        // The home function throws, so getting a path back proves that it was not called.
        var folder = LogFolder.Locate(null, system, Env("state"),
            () => throw new DataFolderException("HOME is not set"));

        Assert.Equal(Path.GetFullPath(Rooted(expected)), Path.GetFullPath(folder));
        // The macOS path lies under the home, so the function is called here and its exception
        // reaches the caller.
        Assert.Throws<DataFolderException>(() => LogFolder.Locate(null, DataFolder.Convention.MacOS, Env("state"),
            () => throw new DataFolderException("HOME is not set")));
    }

    /// <summary>
    /// The data folder's variables are answered too. If Locate read XDG_DATA_HOME or APPDATA by
    /// mistake, the result would lie under data or appdata and the comparison would fail.
    /// </summary>
    Func<string, string?> Env(string? stateName) => name => name switch
    {
        "XDG_STATE_HOME" => stateName is null ? null : Rooted(stateName),
        "XDG_DATA_HOME" => Rooted("data"),
        "LOCALAPPDATA" => Rooted("localappdata"),
        "APPDATA" => Rooted("appdata"),
        _ => null,
    };

    // Only the relative case keeps its name relative, to prove it is ignored.
    string Rooted(string name) => name.StartsWith("relative", StringComparison.Ordinal)
        ? name
        : Path.Combine(_folder.Path, name.Replace('/', Path.DirectorySeparatorChar));
}
