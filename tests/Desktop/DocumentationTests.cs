/*
 * Compares README.md and the pages in docs with the program and with the files in the repository.
 * The options page must quote CommandLine.Usage exactly, each local link must lead to an existing
 * file or folder and heading, and the README must link each page directly in docs. The helpers
 * read Markdown with a few regular expressions: fenced code is removed before links and headings
 * are collected, and headings are turned into anchors to compare with those in links.
 */
using System.Text;
using System.Text.RegularExpressions;
using Handfire.Desktop.Cli;
using Handfire.Tests.Support;

namespace Handfire.Tests.Desktop;

/// <summary>The README and docs/ against the program: the options page quotes --help, and every link leads somewhere.</summary>
public partial class DocumentationTests
{
    static readonly string s_root = RepositoryRoot.Path;

    [Fact]
    public void TheOptionsPageQuotesHelpWordForWord()
    {
        var usage = Normalize(CommandLine.Usage);
        var blocks = FencedBlocks(Read("docs/options.md"));
        var firstLine = usage.Split('\n')[0];
        // The block is found by its first line alone, so an outdated quote is still found and
        // reported with its first difference instead of as missing.
        var quoted = blocks.FirstOrDefault(b => b.StartsWith(firstLine, StringComparison.Ordinal));

        Assert.True(quoted is not null, $"docs/options.md has no fenced block starting \"{firstLine}\"; --help prints:\n{usage}");
        Assert.True(quoted == usage, $"docs/options.md quotes --help as it was; it now prints:\n{usage}\n{FirstDifference(quoted!, usage)}");
    }

    /// <summary>
    /// Lists the pages when the tests are discovered, so a new file directly in docs is checked
    /// without being added here. Ordinal order keeps the cases the same on each machine.
    /// </summary>
    public static TheoryData<string> Pages()
    {
        var pages = new TheoryData<string> { "README.md" };
        foreach (var file in Directory.GetFiles(Path.Combine(s_root, "docs"), "*.md").Order(StringComparer.Ordinal))
        {
            pages.Add("docs/" + Path.GetFileName(file));
        }
        return pages;
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void EveryLinkLeadsToAFileAndHeadingThatExist(string page)
    {
        var broken = new List<string>();
        foreach (var link in LocalLinks(Read(page)))
        {
            var (path, anchor) = SplitAnchor(link);
            // Links count from the folder of their page: "../README.md" in docs/options.md becomes
            // README.md. An empty path, as in "#heading", means the page itself.
            var target = path.Length == 0 ? page : Path.GetRelativePath(s_root, Path.Combine(s_root, Path.GetDirectoryName(page)!, path));
            var full = Path.Combine(s_root, target);
            // A folder will do as a target, but a link with an anchor needs a .md file that has
            // the heading.
            if (!File.Exists(full) && !Directory.Exists(full))
            {
                broken.Add($"{link} (no {target.Replace('\\', '/')})");
            }
            else if (anchor.Length > 0 && !(target.EndsWith(".md", StringComparison.Ordinal) && HeadingAnchors(File.ReadAllText(full)).Contains(anchor)))
            {
                broken.Add($"{link} (no heading #{anchor} in {target.Replace('\\', '/')})");
            }
        }
        Assert.True(broken.Count == 0, $"{page} has broken links: {string.Join("; ", broken)}");
    }

    [Fact]
    public void TheReadmeLinksEveryPageOfTheDocs()
    {
        // Paths are compared as written, so a page counts as linked only in the form docs/name.md,
        // with or without an anchor.
        var linked = LocalLinks(Read("README.md")).Select(l => SplitAnchor(l).path).ToHashSet(StringComparer.Ordinal);
        var unlinked = Directory.GetFiles(Path.Combine(s_root, "docs"), "*.md")
            .Select(f => "docs/" + Path.GetFileName(f))
            .Where(p => !linked.Contains(p))
            .ToList();

        Assert.True(unlinked.Count == 0, $"README.md links no page {string.Join(", ", unlinked)}");
    }

    [Theory]
    [InlineData("## Release check", "release-check")]
    [InlineData("# Saves, settings, logs and remote settings", "saves-settings-logs-and-remote-settings")]
    [InlineData("## The `progress.json` file", "the-progressjson-file")]
    [InlineData("### Play and test", "play-and-test")]
    public void HeadingsBecomeTheAnchorsLinksUse(string heading, string anchor)
    {
        Assert.Equal([anchor], HeadingAnchors(heading));
    }

    static string Read(string page) => File.ReadAllText(Path.Combine(s_root, page));

    /// <summary>
    /// Makes line endings uniform and drops trailing newlines, so neither a Windows checkout nor a
    /// final blank line counts as a difference. The patterns below rely on the plain \n.
    /// </summary>
    static string Normalize(string text) => text.Replace("\r\n", "\n", StringComparison.Ordinal).TrimEnd('\n');

    /// <summary>The contents of the page's ``` blocks, without their fences.</summary>
    static List<string> FencedBlocks(string markdown)
    {
        var blocks = new List<string>();
        // Null means outside a fence. A fence line flips the state, and a block that is never
        // closed is not returned.
        StringBuilder? block = null;
        foreach (var line in Normalize(markdown).Split('\n'))
        {
            if (line.StartsWith("```", StringComparison.Ordinal))
            {
                if (block is null)
                {
                    block = new StringBuilder();
                }
                else
                {
                    blocks.Add(Normalize(block.ToString()));
                    block = null;
                }
            }
            else
            {
                // Outside a block the null check skips the whole chain, both Append calls
                // included.
                block?.Append(line).Append('\n');
            }
        }
        return blocks;
    }

    static string FirstDifference(string quoted, string usage)
    {
        var a = quoted.Split('\n');
        var b = usage.Split('\n');
        // Runs to the longer of the two, so a line missing at the end shows up as "(nothing)".
        for (var i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            var docs = i < a.Length ? a[i] : "(nothing)";
            var help = i < b.Length ? b[i] : "(nothing)";
            if (docs != help)
            {
                return $"first difference, line {i + 1}: the page has \"{docs}\", --help \"{help}\"";
            }
        }
        // Equal texts do get here: the caller builds its failure message before the assertion
        // looks at the condition.
        return "";
    }

    /// <summary>The targets of the page's links and images that stay inside the repository (code blocks left out).</summary>
    static IEnumerable<string> LocalLinks(string markdown)
    {
        // Code blocks go first, so a sample link inside one is not followed.
        var prose = FencedBlockPattern().Replace(Normalize(markdown), "");
        return LinkPattern().Matches(prose)
            .Select(m => m.Groups[1].Value)
            .Where(target => !target.Contains("://", StringComparison.Ordinal) && !target.StartsWith("mailto:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Cuts at the first #: "a.md#b" gives "a.md" and "b", "#b" gives an empty path and "b", and a
    /// link without # gives an empty anchor.
    /// </summary>
    static (string path, string anchor) SplitAnchor(string link)
    {
        var hash = link.IndexOf('#', StringComparison.Ordinal);
        return hash < 0 ? (link, "") : (link[..hash], link[(hash + 1)..]);
    }

    /// <summary>The anchors a Markdown renderer gives the page's headings: lower case, punctuation dropped, spaces to hyphens.</summary>
    static HashSet<string> HeadingAnchors(string markdown)
    {
        // Headings with the same text share one entry; no numbered anchors are made for repeats.
        var anchors = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in FencedBlockPattern().Replace(Normalize(markdown), "").Split('\n'))
        {
            var heading = HeadingPattern().Match(line);
            if (heading.Success)
            {
                var slug = new StringBuilder();
                // "The `progress.json` file" becomes "the-progressjson-file": the backticks and
                // the dot are dropped, and each space gives one hyphen.
                foreach (var c in heading.Groups[1].Value.Trim().ToLowerInvariant())
                {
                    if (char.IsLetterOrDigit(c) || c is '-' or '_')
                    {
                        slug.Append(c);
                    }
                    else if (c == ' ')
                    {
                        slug.Append('-');
                    }
                }
                anchors.Add(slug.ToString());
            }
        }
        return anchors;
    }

    /// <summary>
    /// The optional ! takes in images. The target ends at a space or closing bracket, and the
    /// bracket must follow at once, so a link with a title after its target is not matched.
    /// </summary>
    [GeneratedRegex(@"!?\[[^\]]*\]\(([^)\s]+)\)")]
    private static partial Regex LinkPattern();

    /// <summary>
    /// Multiline lets ^ match at each line start and Singleline lets the dot cross lines. The lazy
    /// .*? stops at the next fence; a greedy one would swallow the prose between two blocks.
    /// </summary>
    [GeneratedRegex(@"^```[^\n]*\n.*?^```", RegexOptions.Multiline | RegexOptions.Singleline)]
    private static partial Regex FencedBlockPattern();

    /// <summary>
    /// Has no Multiline option, so it must be given one line at a time, as HeadingAnchors does.
    /// </summary>
    [GeneratedRegex(@"^#{1,6}\s+(.+)$")]
    private static partial Regex HeadingPattern();
}
