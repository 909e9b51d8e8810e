/*
 * Builds the list that ties each command-line spelling to the change it makes in HostOptions. A
 * row comes from one of HostOption's factories, which pairs an OptionValue reader with a lambda;
 * applying the option reads the text first and, only if that succeeds, hands the typed value to
 * the lambda, which returns a changed copy of the options. Options therefore accumulate by passing
 * each result into the next application, and a failed read gives back the options it was given
 * along with an error. OptionRule checks run over the same rows, looking at names and Replay
 * marks, and OptionReference turns the rows into the options page's table.
 */
using static Handfire.Desktop.Cli.HostOption;

namespace Handfire.Desktop.Cli;

/// <summary>Every option of the desktop host, in the order --help lists them: a new option is one row here.</summary>
public static class OptionTable
{
    /// <summary>
    /// A row without a Replay mark counts as Applies, the enum's zero value. Marking a row Refused
    /// is what makes the rule on --replay reject it; --replay itself stays unmarked, or it would
    /// clash with itself. ReplayOptions.Check lists the refused options separately, by property.
    /// Names in a rule must match a row's Name exactly, not an alias: Needs looks them up with
    /// First, which throws when none matches, and Excludes would just never fire. Int takes the
    /// lowest value allowed, so "--frames 0" fails with "--frames must be at least 1, got 0". Both
    /// --content and --check-levels DIR set ContentFolder, so the later applied wins.
    /// </summary>
    public static IReadOnlyList<HostOption> All { get; } =
    [
        Valued("--data-dir", "DIR", OptionValue.Folder, "keep the saved progress, analytics and logs in DIR",
            (o, v) => o with { DataDir = v }),
        Valued("--remote-settings", "FILE|URL", OptionValue.Text, "read remote settings from a JSON file or an http(s) address",
            (o, v) => o with { RemoteSettings = v }) with { Replay = WithReplay.Refused },
        Valued("--seed", "N", OptionValue.Int(int.MinValue), "seed the shared random source",
            (o, v) => o with { Seed = v }) with { Replay = WithReplay.Refused },
        Valued("--scene", "N", OptionValue.Int(0), "open the scene with build index N directly",
            (o, v) => o with { Scene = v }) with { Replay = WithReplay.Refused },
        Valued("--frames", "N", OptionValue.Int(1), "quit after N frames",
            (o, v) => o with { Frames = v }),
        Valued("--screenshot", "FILE", OptionValue.FileToWrite, "write a PNG of the last frame to FILE",
            (o, v) => o with { Screenshot = v }),
        Valued("--size", "WxH", OptionValue.Size(CommandLine.MinSize, CommandLine.MaxSize), "window size in pixels (default 540x960)",
            (o, v) => o with { Width = v.Width, Height = v.Height, SizeGiven = true }) with { Replay = WithReplay.Recorded },
        Switch("--uncapped", "do not cap the frame rate",
            o => o with { Uncapped = true }),
        Valued("--frame-log", "FILE", OptionValue.FileToWrite, "write each frame's time and draw calls to FILE (benchmarks)",
            (o, v) => o with { FrameLog = v }),
        Switch("--autoplay", "let the bot play",
            o => o with { Autoplay = true }) with { Replay = WithReplay.Refused },
        Valued("--record", "FILE", OptionValue.FileToWrite, "record the run (seed, scene, progress, every frame's input) to FILE",
            (o, v) => o with { Record = v }) with { Replay = WithReplay.Refused },
        Valued("--replay", "FILE", OptionValue.Text, "play a recorded run back, frame for frame, on a copy of its progress",
            (o, v) => o with { Replay = v }) with { Rules = [OptionRule.ExcludesWhatARecordingFixes("plays the recorded run as it was")] },
        Switch("--headless", "run without a window (with --replay, or with --frames N)",
            o => o with { Headless = true }) with
        {
            Rules = [OptionRule.Excludes("draws nothing", "--screenshot"), OptionRule.Needs("to know when to stop", "--replay", "--frames")],
        },
        Valued("--content", "DIR", OptionValue.FullFolder, "play the build list and levels of DIR instead of the shipped ones",
            (o, v) => o with { ContentFolder = v }),
        Switch("--dev", "developer mode: saving the open level's file reloads it, and the\n"
                        + "keys N next level, R / F runner and finish camera, L adds 5 years\n"
                        + "to the hands and A the upgrade effect act",
            o => o with { Dev = true }) with { Replay = WithReplay.Recorded },
        Optional("--check-levels", "DIR", OptionValue.Text, "check the level files of the content folder (or DIR) and quit",
            o => o with { CheckLevels = true }, (o, v) => o with { CheckLevels = true, ContentFolder = v }),
        Valued("--write-level-schema", "FILE", OptionValue.FileToWrite, "write the level files' JSON schema to FILE and quit",
            (o, v) => o with { WriteLevelSchema = v }),
        Valued("--write-level-reference", "FILE", OptionValue.FileToWrite, "write the reference of the level fields (Markdown) to FILE and quit",
            (o, v) => o with { WriteLevelReference = v }),
        Pair("--write-level-map", "LEVEL", OptionValue.FileOrFolder, "OUT", OptionValue.FileOrFolder,
            "write the map of a level seen from above (SVG) to OUT and quit; with a\n"
            + "folder of level files (or a content folder) as LEVEL, one map each into\nthe folder OUT",
            (o, level, output) => o with { WriteLevelMap = (level, output) }),
        Valued("--map-overlay", "FILE", OptionValue.Text, "draw the runs of FILE (JSON, see docs/levels.md) over the level's map",
            (o, v) => o with { MapOverlay = v }) with { Rules = [OptionRule.Needs("to draw over", "--write-level-map")] },
        Valued("--write-option-table", "FILE", OptionValue.FileToWrite, "write the table of these options into FILE's marked section and quit",
            (o, v) => o with { WriteOptionTable = v }),
        Valued("--write-settings-reference", "FILE", OptionValue.FileToWrite, "write the reference of the stored settings (Markdown) to FILE and quit",
            (o, v) => o with { WriteSettingsReference = v }),
        Switch("--fixed-step", "advance the game 1/60 s per frame, however long it took (benchmarks)",
            o => o with { FixedStep = true }),
        Switch("--mark-first-frame", "print \"first frame\" once the first frame is drawn (benchmarks)",
            o => o with { MarkFirstFrame = true }),
        Switch("--help", "show this text",
            o => o with { Help = true }) with { Aliases = ["-h"] },
        Switch("--version", "print the version",
            o => o with { Version = true }),
        Switch("--crash-test", "fail on purpose 30 frames in, once the first level is up, to check the crash report",
            o => o with { CrashTest = true }) with { Hidden = true },
        Valued("--write-icon", "FILE", OptionValue.FileToWrite, "paint the game's icon into FILE (PNG, NAME-48.png at 48 pixels, or .ico, .icns or .svg by its ending) and quit",
            (o, v) => o with { WriteIcon = v }) with { Hidden = true },
    ];
}
