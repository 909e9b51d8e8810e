/*
 * Pins down how CommandLine.TryParse turns an argument array into a HostOptions or an error text,
 * and how the program answers when it refuses its arguments. The two tests that cover the most
 * options run their list twice, the second time through Joined, so that both ways of writing a
 * value must agree. One test checks the declarations in OptionTable and parses nothing. The last
 * tests go through RunProgram, which calls Program.Main inside the test process and swaps the
 * shared Console.Error while it runs.
 */
using Handfire.Desktop.Cli;

namespace Handfire.Tests.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// With withEquals true the same list goes through Joined first, and the result must not
    /// differ. The -7 begins with a single dash, so it has to be read as the value of --seed and
    /// not as an option.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReadsEveryOption(bool withEquals)
    {
        string[] args = ["--data-dir", "saves", "--remote-settings", "https://example.org/s.json", "--seed", "-7",
            "--scene", "3", "--frames", "120", "--screenshot", "out.png", "--autoplay", "--size", "720x1280", "--uncapped", "--version", "--crash-test",
            "--write-icon", "icon.png"];

        Assert.True(CommandLine.TryParse(withEquals ? Joined(args) : args, out var o, out var error), error);

        Assert.Equal(new HostOptions
        {
            DataDir = "saves",
            RemoteSettings = "https://example.org/s.json",
            Seed = -7,
            Scene = 3,
            Frames = 120,
            Screenshot = "out.png",
            Autoplay = true,
            Width = 720,
            Height = 1280,
            SizeGiven = true,
            Uncapped = true,
            Version = true,
            CrashTest = true,
            WriteIcon = "icon.png",
        }, o);
    }

    /// <summary>
    /// --write-level-map takes two values. Joined ties just the first to it, giving
    /// --write-level-map=content/levels followed by a bare maps, so the run with withEquals true
    /// also proves that the second value is still taken from the next argument.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReadsTheLevelDesignersOptions(bool withEquals)
    {
        string[] args = ["--content", "mods/one", "--dev", "--write-level-schema", "s.json", "--write-level-reference", "f.md",
            "--write-option-table", "o.md",
            "--write-settings-reference", "settings.md", "--write-level-map", "content/levels", "maps", "--map-overlay", "runs.json"];

        Assert.True(CommandLine.TryParse(withEquals ? Joined(args) : args, out var o, out var error), error);

        // ContentFolder comes back as a full path, resolved against the current directory, while
        // the output paths stay as they were typed.
        Assert.Equal(new HostOptions
        {
            ContentFolder = Path.GetFullPath("mods/one"),
            Dev = true,
            WriteLevelSchema = "s.json",
            WriteLevelReference = "f.md",
            WriteOptionTable = "o.md",
            WriteSettingsReference = "settings.md",
            WriteLevelMap = ("content/levels", "maps"),
            MapOverlay = "runs.json",
        }, o);
    }

    /// <summary>
    /// The argument is split at its first equals sign, so the one in a=b stays in the value. The
    /// joined form also accepts a value that begins with two dashes; written apart, as in
    /// --screenshot --autoplay, that counts as a missing value.
    /// </summary>
    [Fact]
    public void AValueAfterAnEqualsIsTakenAsWritten()
    {
        Assert.True(CommandLine.TryParse(["--screenshot=--shot.png", "--remote-settings=https://example.org/s?a=b", "--frames=5"],
            out var o, out var error), error);

        Assert.Equal(new HostOptions { Screenshot = "--shot.png", RemoteSettings = "https://example.org/s?a=b", Frames = 5 }, o);
    }

    [Fact]
    public void EveryOptionIsDeclaredOnceAndItsRulesNameDeclaredOptions()
    {
        // Names and aliases go into one list, so an alias that repeats another option's name is
        // caught too.
        var spellings = OptionTable.All.SelectMany(o => o.Aliases.Prepend(o.Name)).ToList();
        Assert.Equal(spellings.Distinct().Count(), spellings.Count);
        Assert.All(OptionTable.All, o => Assert.Matches("^--[a-z][a-z-]*$", o.Name));

        var named = OptionTable.All.SelectMany(o => o.Rules).SelectMany(r => r.Names).ToList();
        // Assert.All passes on an empty list, so without this line the next one could succeed
        // while checking nothing.
        Assert.NotEmpty(named);
        Assert.All(named, name => Assert.Contains(name, OptionTable.All.Select(o => o.Name)));
    }

    [Fact]
    public void ReadsTheBenchmarkSwitches()
    {
        Assert.True(CommandLine.TryParse(["--fixed-step", "--mark-first-frame", "--uncapped"], out var o, out var error), error);

        Assert.Equal(new HostOptions { FixedStep = true, MarkFirstFrame = true, Uncapped = true }, o);
    }

    [Fact]
    public void NoArgumentsGiveTheDefaults()
    {
        Assert.True(CommandLine.TryParse([], out var o, out _));
        Assert.Equal(new HostOptions(), o);
        Assert.Equal((540, 960), (o.Width, o.Height));
        Assert.Null(o.Frames);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void HelpIsRecognised(string arg)
    {
        Assert.True(CommandLine.TryParse([arg], out var o, out _));
        Assert.True(o.Help);
    }

    /// <summary>
    /// Each row pairs arguments with a fragment of the expected error. An empty or absent value
    /// "needs a value"; text that is no whole number, or one too large for an int, "expects a whole
    /// number" (2147483648 is one above the largest int); a number that was read but is too small
    /// "must be at least". Both sides of a size must lie from 64 to 8192 around a lower-case x, so
    /// 9000x960 and 540X960 fail alike.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "ten" }, "--frames expects a whole number, got 'ten'")]
    [InlineData(new[] { "--frames", "0" }, "--frames must be at least 1")]
    [InlineData(new[] { "--scene", "-1" }, "--scene must be at least 0")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed expects a whole number")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed expects a whole number")]
    [InlineData(new[] { "--screenshot", "" }, "--screenshot needs a value")]
    [InlineData(new[] { "--size", "540" }, "--size expects WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "10x10" }, "--size expects WIDTHxHEIGHT")]
    [InlineData(new[] { "--fullscreen" }, "unknown option '--fullscreen'")]
    [InlineData(new[] { "level1" }, "unexpected argument 'level1'")]
    [InlineData(new[] { "--frames", "5", "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "--screenshot", "--autoplay" }, "--screenshot needs a value")]
    [InlineData(new[] { "--data-dir", "--frames", "5" }, "--data-dir needs a value")]
    [InlineData(new[] { "--data-dir", " " }, "--data-dir expects a folder, got ' '")]
    [InlineData(new[] { "--data-dir", "\t\n" }, "--data-dir expects a folder")]
    [InlineData(new[] { "--size", "64x64x64" }, "--size expects WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "-100x200" }, "--size expects WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "9000x960" }, "--size expects WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "540X960" }, "--size expects WIDTHxHEIGHT")]
    [InlineData(new[] { "--scene", "2147483648" }, "--scene expects a whole number")]
    [InlineData(new[] { "--frames", "99999999999" }, "--frames expects a whole number")]
    [InlineData(new[] { "--frames", "١٢" }, "--frames expects a whole number")]
    [InlineData(new[] { "--frames=" }, "--frames needs a value (see --help)")]
    [InlineData(new[] { "--frames=ten" }, "--frames expects a whole number, got 'ten'")]
    [InlineData(new[] { "--frames=0" }, "--frames must be at least 1, got 0")]
    [InlineData(new[] { "--scene=-1" }, "--scene must be at least 0")]
    [InlineData(new[] { "--size=10x10" }, "--size expects WIDTHxHEIGHT between 64 and 8192, got '10x10'")]
    [InlineData(new[] { "--data-dir= " }, "--data-dir expects a folder, got ' '")]
    [InlineData(new[] { "--check-levels=" }, "--check-levels needs a value")]
    [InlineData(new[] { "--autoplay=yes" }, "--autoplay takes no value, got 'yes' (see --help)")]
    [InlineData(new[] { "--help=1" }, "--help takes no value")]
    [InlineData(new[] { "--fullscreen=1" }, "unknown option '--fullscreen' (see --help)")]
    [InlineData(new[] { "--content", "mods\0one" }, "--content expects a folder")]
    [InlineData(new[] { "--write-level-map", "l.json" }, "--write-level-map needs two values, LEVEL OUT (see --help)")]
    [InlineData(new[] { "--write-level-map", "l.json", "--autoplay" }, "--write-level-map needs two values, LEVEL OUT")]
    [InlineData(new[] { "--write-level-map=", "m.svg" }, "--write-level-map needs two values, LEVEL OUT")]
    [InlineData(new[] { "--map-overlay", "runs.json" }, "--map-overlay needs --write-level-map LEVEL OUT to draw over")]
    [InlineData(new[] { "--" }, "unknown option '--'")]
    [InlineData(new[] { "-x" }, "unexpected argument '-x'")]
    public void BadArgumentsAreNamed(string[] args, string message)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        Assert.Contains(message, error);
    }

    [Fact]
    public void ProgramExitsWithTwoOnBadArguments()
    {
        var (code, errors) = RunProgram(["--frames", "x"]);
        Assert.Equal(2, code);
        Assert.Contains("handfire: --frames expects a whole number", errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each case is a path that cannot serve as a folder: an existing file, a path below that file,
    /// and a name holding a NUL character, which the default arm of the switch builds.
    /// </summary>
    [Theory]
    [InlineData("a file")]
    [InlineData("a folder inside a file")]
    [InlineData("a name with a NUL")]
    public void AnUnusableDataFolderIsNamedAndTheProgramExitsWithTwo(string what)
    {
        using var folder = new Handfire.Tests.Platform.Services.TempFolder();
        var file = folder.File("progress-not-a-folder");
        File.WriteAllText(file, "kept");
        var dataDir = what switch
        {
            "a file" => file,
            "a folder inside a file" => Path.Combine(file, "data"),
            _ => folder.File("bad\0name"),
        };

        // Headless, since the window host answers a refusal with a message window too, and a window must never
        // open inside the test process (the window host's refusal is driven out of process by the window tests).
        var (code, errors) = RunProgram(["--headless", "--data-dir", dataDir, "--frames", "1"]);

        Assert.Equal(2, code);
        // Other tests write to the same standard error meanwhile, so the line is looked for, not expected first.
        Assert.Contains("handfire: the data folder " + dataDir + " cannot be used", errors, StringComparison.Ordinal);
        Assert.Equal("kept", File.ReadAllText(file));
    }

    /// <summary>The arguments with each option's value after an equals sign: --seed 7 as --seed=7.</summary>
    static string[] Joined(string[] args)
    {
        var joined = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            // An argument takes the next one as its value unless that one begins with two dashes:
            // --seed -7 becomes --seed=-7, while --autoplay before --size stays alone. The
            // increment inside the string skips the value just used.
            var hasValue = i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal);
            joined.Add(hasValue ? $"{args[i]}={args[++i]}" : args[i]);
        }
        return [.. joined];
    }

    /// <summary>
    /// Gives back Main's exit code with what reached standard error meanwhile. Console.Error
    /// belongs to the whole process, so the text can hold lines from tests running at the same
    /// time; search it for a line instead of comparing all of it.
    /// </summary>
    static (int Code, string Errors) RunProgram(string[] args)
    {
        var stderr = Console.Error;
        using var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            // The tuple is evaluated from left to right, so Main has finished before the captured
            // text is read.
            return (Handfire.Desktop.Program.Main(args), captured.ToString());
        }
        finally
        {
            // Put back even when Main throws, and before the using declaration disposes the
            // writer, so later errors do not go to a closed one.
            Console.SetError(stderr);
        }
    }
}
