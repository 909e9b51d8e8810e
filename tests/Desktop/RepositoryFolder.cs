namespace Handfire.Tests.Desktop;

/// <summary>The clone the tests were built from.</summary>
static class RepositoryFolder
{
    /// <summary>The clone's root: the tests run from their build folder somewhere below it.</summary>
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Handfire.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException($"no Handfire.slnx above {AppContext.BaseDirectory}");
    }
}
