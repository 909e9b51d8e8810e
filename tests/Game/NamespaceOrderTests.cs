/*
 * Reads the game's source files as text and reports each one that names a subsystem standing above
 * its own in `Order`. `GameSources` supplies the files, `NamespaceReferences` says where each
 * belongs and what it names, and `Add` gathers the findings so that one failure lists them
 * together. The two theories below pin down that text reading on small samples, since the main
 * test is only as good as it.
 */
using Handfire.Tests.Support;

namespace Handfire.Tests.Game;

/// <summary>The game's subsystems depend one way: each names only those below it, so no two of them form a cycle.</summary>
public class NamespaceOrderTests
{
    /// <summary>
    /// Bottom to top: a subsystem may name only those before it. The root namespace holds the tags every subsystem
    /// shares; the level format is next, since every subsystem declares its own kinds; the bot's idea of worth is
    /// below every thing that states one; the object pool, below the game manager whose popups it keeps; flow is low because every component reaches the game manager; the
    /// composition, which joins every subsystem into the boot and level scenes, is above all of them.
    /// </summary>
    static readonly string[] Order =
    [
        NamespaceReferences.Root, "Levels", "Look", "Worth", "Shooting.Pooling", "Flow", "Settings", "Runner", "Shooting",
        "Track", "Shop", "Ending", "Ambient", "Composition",
        "Autoplay", "Replay",
    ];

    [Fact]
    public void EveryGameNamespaceNamesOnlyTheSubsystemsBelowIt()
    {
        var files = GameSources();
        // Files outside the game's namespaces give null, which `OfType` drops; the loop below
        // reports them.
        var subsystems = files.Select(f => NamespaceReferences.SubsystemOf(f.Text)).OfType<string>().ToHashSet();
        var problems = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var (path, text) in files)
        {
            var from = NamespaceReferences.SubsystemOf(text);
            if (from is null)
            {
                Add(problems, "outside the Handfire.Game namespaces", path);
                continue;
            }
            foreach (var to in NamespaceReferences.NamedBy(text, subsystems))
            {
                // A later index means higher up: Flow (5) naming Runner (7) is a problem, Runner
                // naming Flow is not. A subsystem missing from `Order` has index -1, which would
                // put everything above it, so it is passed over here and reported once below.
                if (Array.IndexOf(Order, to) > Array.IndexOf(Order, from) && Order.Contains(from))
                {
                    Add(problems, $"{from} -> {to}, which is above it", path);
                }
            }
        }
        foreach (var subsystem in subsystems.Where(s => !Order.Contains(s)))
        {
            // Three example files are enough to find the subsystem.
            Add(problems, $"{subsystem} has no place in the order", string.Join(", ",
                files.Where(f => NamespaceReferences.SubsystemOf(f.Text) == subsystem).Select(f => f.Path).Take(3)));
        }

        // With no files there would be no problems either, so an empty search must fail by itself.
        Assert.NotEmpty(files);
        Assert.True(problems.Count == 0, string.Join("\n", problems.Select(p => $"{p.Key}: {string.Join(", ", p.Value)}")));
    }

    /// <summary>
    /// Expected names are in ordinal order, as `NamedBy` returns a sorted set. The samples cover
    /// imports, aliases, full names, crefs and names such as `Shooting.ObjectPooler`. The one
    /// expecting nothing holds names in strings, a member after `ctx.`, a lower-case member after
    /// `Runner.` and `Vector3`, which is no subsystem.
    /// </summary>
    public static TheoryData<string, string[]> Sources() => new()
    {
        { "namespace Handfire.Game.Track;\nusing Handfire.Game.Runner;\nusing Handfire.Platform.Scenes;", ["Runner"] },
        { "using static Handfire.Game.Flow.ProgressKeys;\nusing Keys = Handfire.Game.Settings.SettingsKeys;\nnamespace Handfire.Game.Track;", ["Flow", "Settings"] },
        { "namespace Handfire.Game.Track.Door;\nusing Handfire.Game.Track;\nvar a = global::Handfire.Game.Shop.UpgradeKind.All;", ["Shop"] },
        { "namespace Handfire.Game.Flow;\nvar url = \"http://host\"; var pooler = Shooting.ObjectPooler.instance;", ["Shooting"] },
        { "namespace Handfire.Game.Runner;\n/// <see cref=\"Handfire.Game.Ending.FinalObject\"/>", ["Ending"] },
        { "namespace Handfire.Game.Flow;\nusing Handfire.Game.Shooting.Pooling;\nvar p = Shooting.Pooling.ObjectPooler.instance;", ["Shooting.Pooling"] },
        { "namespace Handfire.Game.Shooting.Pooling;\nusing Handfire.Game.Shooting;\nvar s = Handfire.Game.Shooting.Pooling.ObjectPooler.instance;", ["Shooting"] },
        { "namespace Handfire.Game.Flow;\nvar s = \"Settings.Sound\" + 'x' + @\"Handfire.Game.Shop.\";\nctx.Track.gameObject; Runner.instance; Vector3.Zero;", [] },
        { "namespace Handfire.Game.Flow;\nvar json = \"\"\"\n{\"Settings.Sound\": 1}\n\"\"\";\nvar t = Track.KeyCollectable.Count;", ["Track"] },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void AFileNamesTheSubsystemsItImportsOrQualifiesAndNotItsOwn(string source, string[] named)
    {
        string[] subsystems = ["Flow", "Settings", "Runner", "Shooting", "Shooting.Pooling", "Track", "Shop", "Ending"];

        Assert.Equal(named, NamespaceReferences.NamedBy(source, subsystems));
    }

    /// <summary>
    /// A feature folder such as `Track.Door` counts as its subsystem, while `Shooting.Pooling`
    /// keeps a place of its own. `Handfire.GameTools` gives null because a dot or the end of the
    /// name must follow `Handfire.Game`.
    /// </summary>
    [Theory]
    [InlineData("using Handfire.Platform;\nnamespace Handfire.Game.Track.Door;", "Track")]
    [InlineData("namespace Handfire.Game.Flow\n{\n}", "Flow")]
    [InlineData("namespace Handfire.Game.Shooting.Pooling;", "Shooting.Pooling")]
    [InlineData("namespace Handfire.Game.Shooting.Prop;", "Shooting")]
    [InlineData("namespace Handfire.Tests.Game.Flow;", null)]
    [InlineData("namespace Handfire.Game;\npublic static class Tags;", NamespaceReferences.Root)]
    [InlineData("namespace Handfire.GameTools;", null)]
    public void AFileBelongsToTheSubsystemNamedAfterTheGamesRootNamespace(string source, string? subsystem) =>
        Assert.Equal(subsystem, NamespaceReferences.SubsystemOf(source));

    /// <summary>
    /// Paths are made relative with forward slashes before filtering, so that the `bin/` and `obj/`
    /// prefixes match on Windows too. Just those two folders directly under `game` are skipped.
    /// </summary>
    static List<(string Path, string Text)> GameSources()
    {
        var game = Path.Combine(RepositoryRoot.Path, "game");
        return Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(game, file).Replace('\\', '/'))
            .Where(path => !path.StartsWith("bin/", StringComparison.Ordinal) && !path.StartsWith("obj/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(path => (path, File.ReadAllText(Path.Combine(game, path))))
            .ToList();
    }

    /// <summary>
    /// Files are kept in a set, so one that earns the same problem twice is listed once.
    /// </summary>
    static void Add(SortedDictionary<string, SortedSet<string>> problems, string problem, string path)
    {
        if (!problems.TryGetValue(problem, out var paths))
        {
            problems[problem] = paths = new SortedSet<string>(StringComparer.Ordinal);
        }
        paths.Add(path);
    }
}
