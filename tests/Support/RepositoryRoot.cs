namespace Handfire.Tests.Support;

/// <summary>The clone's root, for tests that read checked-in files: the tests run from their build folder below it.</summary>
static class RepositoryRoot
{
    public static string Path { get; } = Find();

    static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Handfire.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException($"no Handfire.slnx above {AppContext.BaseDirectory}");
    }
}
