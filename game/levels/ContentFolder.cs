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

    /// <summary>
    /// A default text of the content folder (texts/<paramref name="fileName"/>); the program's own when the folder
    /// has none, so that a folder of levels alone plays with the shipped prices and powers.
    /// </summary>
    public static string TextFile(string contentFolder, string fileName)
    {
        var own = System.IO.Path.Combine(contentFolder, "texts", fileName);
        return File.Exists(own) ? own : System.IO.Path.Combine(Path, "texts", fileName);
    }

    /// <summary>The level file of a scene of the build.</summary>
    public static string LevelFile(string contentFolder, string sceneName) =>
        System.IO.Path.Combine(contentFolder, "levels", sceneName + ".json");
}
