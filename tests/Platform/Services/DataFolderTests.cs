using Handfire.Platform.Services;

namespace Handfire.Tests.Platform.Services;

public sealed class DataFolderTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("override", false, "xdg", "override")]
    [InlineData(null, false, "xdg", "xdg/handfire")]
    [InlineData(null, false, null, "home/.local/share/handfire")]
    [InlineData(null, false, "relative/xdg", "home/.local/share/handfire")]
    [InlineData(null, true, "xdg", "appdata/Handfire")]
    public void Chooses_and_creates_the_folder(string? overrideName, bool windows, string? xdgName, string expected)
    {
        string? Env(string name) => name switch
        {
            "XDG_DATA_HOME" => xdgName is null ? null : Rooted(xdgName),
            "APPDATA" => Rooted("appdata"),
            _ => null,
        };

        var folder = DataFolder.Resolve(overrideName is null ? null : Rooted(overrideName), windows, Env,
            Rooted("home"));

        Assert.Equal(Path.GetFullPath(Rooted(expected)), Path.GetFullPath(folder));
        Assert.True(Directory.Exists(folder));
    }

    // Only the relative-XDG case keeps its name relative, to prove it is ignored.
    string Rooted(string name) => name.StartsWith("relative", StringComparison.Ordinal)
        ? name
        : Path.Combine(_folder.Path, name.Replace('/', Path.DirectorySeparatorChar));
}
