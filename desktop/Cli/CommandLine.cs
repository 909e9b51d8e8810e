using System.Globalization;

namespace Handfire.Desktop.Cli;

/// <summary>Parses the desktop host's command line.</summary>
public static class CommandLine
{
    /// <summary>The usage text printed by --help.</summary>
    public const string Usage = """
        usage: handfire [options]
          --data-dir DIR               keep the saved progress, analytics and logs in DIR
          --remote-settings FILE|URL   read remote settings from a JSON file or an http(s) address
          --seed N                     seed the shared random source
          --scene N                    open the scene with build index N directly
          --frames N                   quit after N frames
          --screenshot FILE            write a PNG of the last frame to FILE
          --size WxH                   window size in pixels (default 540x960)
          --uncapped                   do not cap the frame rate
          --frame-log FILE             write each frame's time and draw calls to FILE (benchmarks)
          --autoplay                   let the bot play
          --record FILE                record the run (seed, scene, progress, every frame's input) to FILE
          --replay FILE                play a recorded run back, frame for frame, on a copy of its progress
          --headless                   run without a window (with --replay, or with --frames N)
          --content DIR                play the build list and levels of DIR instead of the shipped ones
          --dev                        developer mode: saving the open level's file reloads it, and the
                                       keys N next level, R / F runner and finish camera, L adds 5 years
                                       to the hands and A the upgrade effect act
          --check-levels [DIR]         check the level files of the content folder (or DIR) and quit
          --write-level-schema FILE    write the level files' JSON schema to FILE and quit
          --write-level-reference FILE write the reference of the level fields (Markdown) to FILE and quit
          --write-settings-reference FILE
                                       write the reference of the stored settings (Markdown) to FILE and quit
          --fixed-step                 advance the game 1/60 s per frame, however long it took (benchmarks)
          --mark-first-frame           print "first frame" once the first frame is drawn (benchmarks)
          --help                       show this text
          --version                    print the version
        """;

    /// <summary>Reads the arguments; on failure returns false with a message naming the bad argument.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string error)
    {
        options = new HostOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!TryApply(arg, args, ref i, ref options, out error))
            {
                return false;
            }
        }
        return options.Help || ReplayOptions.Check(options, out error);
    }

    static bool TryApply(string arg, IReadOnlyList<string> args, ref int i, ref HostOptions options, out string error)
    {
        error = "";
        switch (arg)
        {
            case "--help" or "-h":
                options = options with { Help = true };
                return true;
            case "--autoplay":
                options = options with { Autoplay = true };
                return true;
            case "--uncapped":
                options = options with { Uncapped = true };
                return true;
            case "--fixed-step":
                options = options with { FixedStep = true };
                return true;
            case "--mark-first-frame":
                options = options with { MarkFirstFrame = true };
                return true;
            case "--version":
                options = options with { Version = true };
                return true;
            case "--crash-test":
                options = options with { CrashTest = true };
                return true;
            case "--headless":
                options = options with { Headless = true };
                return true;
            case "--dev":
                options = options with { Dev = true };
                return true;
            case "--check-levels":
                // The folder is optional: a next argument that is not an option is it.
                options = options with { CheckLevels = true };
                if (i + 1 < args.Count && args[i + 1].Length > 0 && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    options = options with { ContentFolder = args[++i] };
                }
                return true;
        }
        if (!arg.StartsWith("--", StringComparison.Ordinal))
        {
            error = $"unexpected argument '{arg}' (see --help)";
            return false;
        }
        if (!IsValued(arg))
        {
            error = $"unknown option '{arg}' (see --help)";
            return false;
        }
        // An option in place of the value is a forgotten value, not a file named like an option.
        if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            error = $"{arg} needs a value (see --help)";
            return false;
        }
        var value = args[++i];
        return TryApplyValue(arg, value, ref options, out error);
    }

    static bool IsValued(string arg) => arg is "--data-dir" or "--remote-settings" or "--seed" or "--scene"
        or "--frames" or "--screenshot" or "--size" or "--frame-log" or "--write-icon" or "--record" or "--replay" or "--content" or "--write-level-schema"
        or "--write-level-reference" or "--write-settings-reference";

    static bool TryApplyValue(string arg, string value, ref HostOptions options, out string error)
    {
        error = "";
        int number;
        switch (arg)
        {
            case "--data-dir":
                if (string.IsNullOrWhiteSpace(value))
                {
                    // A blank folder would silently fall back to the default one, the player's own saves.
                    error = $"--data-dir expects a folder, got '{value}'";
                    return false;
                }
                options = options with { DataDir = value };
                return true;
            case "--remote-settings":
                options = options with { RemoteSettings = value };
                return true;
            case "--screenshot":
                options = options with { Screenshot = value };
                return true;
            case "--frame-log":
                options = options with { FrameLog = value };
                return true;
            case "--write-icon":
                options = options with { WriteIcon = value };
                return true;
            case "--record":
                options = options with { Record = value };
                return true;
            case "--replay":
                options = options with { Replay = value };
                return true;
            case "--content":
                options = options with { ContentFolder = Path.GetFullPath(value) };
                return true;
            case "--write-level-schema":
                options = options with { WriteLevelSchema = value };
                return true;
            case "--write-level-reference":
                options = options with { WriteLevelReference = value };
                return true;
            case "--write-settings-reference":
                options = options with { WriteSettingsReference = value };
                return true;
            case "--size":
                return TryApplySize(value, ref options, out error);
            case "--seed":
                if (!TryInt(arg, value, int.MinValue, out number, out error))
                {
                    return false;
                }
                options = options with { Seed = number };
                return true;
            case "--scene":
                if (!TryInt(arg, value, 0, out number, out error))
                {
                    return false;
                }
                options = options with { Scene = number };
                return true;
            default:
                if (!TryInt(arg, value, 1, out number, out error))
                {
                    return false;
                }
                options = options with { Frames = number };
                return true;
        }
    }

    /// <summary>The smallest and largest window side --size accepts, in pixels; a replay's recorded size is held to them too.</summary>
    public const int MinSize = 64;
    public const int MaxSize = 8192;

    static bool TryApplySize(string value, ref HostOptions options, out string error)
    {
        error = "";
        var parts = value.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w >= MinSize && h >= MinSize && w <= MaxSize && h <= MaxSize)
        {
            options = options with { Width = w, Height = h, SizeGiven = true };
            return true;
        }
        error = $"--size expects WIDTHxHEIGHT between {MinSize} and {MaxSize}, got '{value}'";
        return false;
    }

    static bool TryInt(string arg, string value, int min, out int number, out string error)
    {
        error = "";
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number))
        {
            error = $"{arg} expects a whole number, got '{value}'";
            return false;
        }
        if (number < min)
        {
            error = $"{arg} must be at least {min}, got {number}";
            return false;
        }
        return true;
    }
}
