namespace Handfire.Game.Levels;

/// <summary>Where the game's data (build.json, levels/, texts/) sits: the content folder copied beside the program.</summary>
public static class ContentFolder
{
    public static string Path => System.IO.Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The level file of a scene of the build.</summary>
    public static string LevelFile(string contentFolder, string sceneName) =>
        System.IO.Path.Combine(contentFolder, "levels", sceneName + ".json");
}
