using System.Text.RegularExpressions;

namespace Handfire.Tests.Game;

/// <summary>
/// Which of the game's subsystems a source file belongs to and which others it names: through its imports, its
/// fully qualified names and names qualified from the game's root namespace, as Flow.GameManager is written inside
/// Handfire.Game.Track. A subsystem is the first segment after Handfire.Game., so a feature folder's namespace
/// counts as the subsystem it sits in, unless it is one of <see cref="OwnLayers"/>.
/// </summary>
static partial class NamespaceReferences
{
    /// <summary>What <see cref="SubsystemOf"/> calls the game's root namespace, which holds the names every subsystem shares.</summary>
    public const string Root = "(root)";

    /// <summary>
    /// Namespaces inside a subsystem that take a place in the order of their own: the object pool sits with the
    /// shooter, whose bullets it keeps, but the game manager's coin popups come from it too.
    /// </summary>
    public static readonly string[] OwnLayers = ["Shooting.Pooling"];

    /// <summary>The subsystem of the file's namespace, <see cref="Root"/> for the root one, or null for a file outside the game's namespaces.</summary>
    public static string? SubsystemOf(string source) =>
        NamespaceLine().Match(source) is not { Success: true } match ? null
        : match.Groups[1].Success ? LayerOf(match.Groups[1].Value) : Root;

    /// <summary>The subsystem or own layer a dotted name under the game's root namespace belongs to.</summary>
    public static string LayerOf(string dotted) =>
        OwnLayers.FirstOrDefault(layer => dotted == layer || dotted.StartsWith(layer + ".", StringComparison.Ordinal))
        ?? dotted.Split('.')[0];

    /// <summary>
    /// Every subsystem other than its own that the file names; a name written from the root namespace counts only
    /// when it is one of <paramref name="subsystems"/>. Text inside string and character literals names nothing;
    /// comments are read, since a cref names a type as surely as code does.
    /// </summary>
    public static SortedSet<string> NamedBy(string source, IReadOnlyCollection<string> subsystems)
    {
        var own = SubsystemOf(source);
        var code = CommentsAndLiterals().Replace(source, token => token.Groups["comment"].Success ? token.Value : "\"\"");
        var named = new SortedSet<string>(StringComparer.Ordinal);
        foreach (Match match in FullName().Matches(code))
        {
            named.Add(LayerOf(match.Groups[1].Value));
        }
        foreach (Match match in RootQualifiedName().Matches(code))
        {
            var layer = LayerOf(match.Groups[1].Value);
            if (subsystems.Contains(layer))
            {
                named.Add(layer);
            }
        }
        if (own is not null)
        {
            named.Remove(own);
        }
        return named;
    }

    [GeneratedRegex(@"^\s*namespace\s+Handfire\.Game(?:\.([A-Za-z_][\w.]*))?\s*(?:;|\{|$)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    // Whichever starts first wins: a comment (kept, so that quotes in it open nothing), a raw string (before the
    // ordinary ones, so that its quotes do not open them), a verbatim, an ordinary or a character literal.
    [GeneratedRegex(@"(?<comment>//[^\n]*|/\*[\s\S]*?\*/)|""""""[\s\S]*?""""""|@""(?:[^""]|"""")*""|""(?:[^""\\\r\n]|\\.)*""|'(?:[^'\\\r\n]|\\.)*'")]
    private static partial Regex CommentsAndLiterals();

    [GeneratedRegex(@"(?<![\w.])Handfire\.Game\.([A-Za-z_]\w*(?:\.[A-Za-z_]\w*)*)")]
    private static partial Regex FullName();

    // A type or namespace, not a member: what follows the dot starts with a capital, and nothing precedes the name.
    [GeneratedRegex(@"(?<![\w.])([A-Z]\w*(?:\.[A-Z]\w*)*)\.[A-Z]")]
    private static partial Regex RootQualifiedName();
}
