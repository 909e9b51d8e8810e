/*
 * Checks how an informational version is split at the plus sign into number and revision and put
 * together again for display, first on fixed texts and then on the running build.
 */
using Handfire.Desktop.Cli;

namespace Handfire.Tests.Desktop;

public sealed class AppVersionTests
{
    /// <summary>
    /// Revisions are cut to twelve characters and shorter ones stay whole. Without a plus sign the
    /// revision is empty, and the description then leaves out the brackets.
    /// </summary>
    [Theory]
    [InlineData("1.0.0+ba95a73785dd52d32c274e3b567a8a1101678582", "1.0.0", "ba95a73785dd", "1.0.0 (revision ba95a73785dd)")]
    [InlineData("1.2.3+abc", "1.2.3", "abc", "1.2.3 (revision abc)")]
    [InlineData("1.0.0", "1.0.0", "", "1.0.0")]
    [InlineData("2.0.0-beta.1+0123456789abcdef", "2.0.0-beta.1", "0123456789ab", "2.0.0-beta.1 (revision 0123456789ab)")]
    public void The_informational_version_gives_the_number_and_the_shortened_revision(string informational,
        string number, string revision, string described)
    {
        Assert.Equal(number, AppVersion.NumberOf(informational));
        Assert.Equal(revision, AppVersion.RevisionOf(informational));
        Assert.Equal(described, AppVersion.Describe(AppVersion.NumberOf(informational), AppVersion.RevisionOf(informational)));
    }

    [Fact]
    public void This_build_names_its_revision_in_the_version_line()
    {
        // The tests are built from a checkout, so the build knows its commit.
        Assert.Matches("^[0-9a-f]{12}$", AppVersion.Revision);
        // Built from the same properties, so a new version number needs no change here.
        Assert.Equal($"Handfire {AppVersion.Number} (revision {AppVersion.Revision})", AppVersion.Line);
    }
}
