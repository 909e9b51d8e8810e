namespace Handfire.Game.Levels;

/// <summary>Where the game's data (build.json, levels/, texts/, fonts/) sits: the content folder of the program.</summary>
public static class ContentFolder
{
    public static string Path => Find(AppContext.BaseDirectory);

    /// <summary>
    /// The content folder beside the program in the folder; in a macOS app bundle, where the program sits in
    /// Contents/MacOS, the one in Contents/Resources.
    /// </summary>
    public static string Find(string programFolder)
    {
        var beside = System.IO.Path.Combine(programFolder, "content");
        var bundled = System.IO.Path.GetFullPath(System.IO.Path.Combine(programFolder, "..", "Resources", "content"));
        return !Directory.Exists(beside) && Directory.Exists(bundled) ? bundled : beside;
    }

    /// <summary>The level file of a scene of the build.</summary>
    public static string LevelFile(string contentFolder, string sceneName) =>
        System.IO.Path.Combine(contentFolder, "levels", sceneName + ".json");
}
