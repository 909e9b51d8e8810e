namespace Handfire.Desktop.Cli;

/// <summary>What the command line asked the desktop host to do.</summary>
public sealed record HostOptions
{
    /// <summary>Folder for the store, analytics and logs; null means the user's data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>A JSON file or an http(s) address with remote settings.</summary>
    public string? RemoteSettings { get; init; }

    /// <summary>Seed of the shared random source; null lets the engine choose.</summary>
    public int? Seed { get; init; }

    /// <summary>Build index of a scene to open directly instead of the boot scene.</summary>
    public int? Scene { get; init; }

    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Write a PNG of the last frame here.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Let the game's bot play.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Print the usage and quit.</summary>
    public bool Help { get; init; }

    /// <summary>Window size in screen pixels.</summary>
    public int Width { get; init; } = 540;

    /// <summary>Window size in screen pixels.</summary>
    public int Height { get; init; } = 960;

    /// <summary>Write each frame's wall time and draw calls here when the window closes (benchmarks).</summary>
    public string? FrameLog { get; init; }

    /// <summary>Run without the frame-rate cap (benchmarks).</summary>
    public bool Uncapped { get; init; }

    /// <summary>True when --size was given, so a saved window size does not replace it.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>Print the version and quit.</summary>
    public bool Version { get; init; }

    /// <summary>Fail on purpose a few frames in, to check the crash report (not in the usage text).</summary>
    public bool CrashTest { get; init; }

    /// <summary>Write the game's icon as a PNG here and quit (packaging; not in the usage text).</summary>
    public string? WriteIcon { get; init; }

    /// <summary>Record the run to this file.</summary>
    public string? Record { get; init; }

    /// <summary>Play the run recorded in this file instead of taking input.</summary>
    public string? Replay { get; init; }

    /// <summary>Run the game loop without opening a window.</summary>
    public bool Headless { get; init; }

    /// <summary>Advance the game by one 1/60 s frame per drawn frame, however long drawing took (benchmarks).</summary>
    public bool FixedStep { get; init; }

    /// <summary>Print "first frame" on standard output once the first frame is on screen (benchmarks).</summary>
    public bool MarkFirstFrame { get; init; }

    /// <summary>The game's content folder: the one beside the program unless --content (or --check-levels DIR) names another.</summary>
    public string ContentFolder { get; init; } = Game.Levels.ContentFolder.Path;

    /// <summary>True when the content folder is another than the shipped one (a working copy, a mod).</summary>
    public bool OtherContent => !string.Equals(Normal(ContentFolder), Normal(Game.Levels.ContentFolder.Path),
        OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);

    static string Normal(string folder) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));

    /// <summary>The window's title: the game's name, and the content folder's when it is not the shipped one.</summary>
    public string WindowTitle => OtherContent ? $"Handfire - {ContentFolder}" : "Handfire";

    /// <summary>Developer mode: the developer keys (N, L, A, R, F) act, and saving the open level's file rebuilds it.</summary>
    public bool Dev { get; init; }

    /// <summary>Check the content folder's level files, print what is wrong and quit.</summary>
    public bool CheckLevels { get; init; }

    /// <summary>Write the level files' JSON schema here and quit.</summary>
    public string? WriteLevelSchema { get; init; }

    /// <summary>Write the Markdown reference of the level fields here and quit.</summary>
    public string? WriteLevelReference { get; init; }

    /// <summary>Write the table of the options into this Markdown file's marked section and quit.</summary>
    public string? WriteOptionTable { get; init; }
    /// <summary>Write the map of this level file (or of every level of this folder) to this SVG file (or folder) and quit.</summary>
    public (string Level, string Out)? WriteLevelMap { get; init; }

    /// <summary>Runs to draw over the level's map (see <see cref="Game.Levels.Map.MapOverlay"/>).</summary>
    public string? MapOverlay { get; init; }

    /// <summary>Write the Markdown reference of the stored settings here and quit.</summary>
    public string? WriteSettingsReference { get; init; }
}
