using Handfire.Desktop.Cli;

namespace Handfire.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void ReadsEveryOption()
    {
        string[] args = ["--data-dir", "saves", "--remote-settings", "https://example.org/s.json", "--seed", "-7",
            "--scene", "3", "--frames", "120", "--screenshot", "out.png", "--autoplay", "--size", "720x1280", "--uncapped", "--version", "--crash-test",
            "--write-icon", "icon.png"];

        Assert.True(CommandLine.TryParse(args, out var o, out var error), error);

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

    [Fact]
    public void ReadsTheLevelDesignersOptions()
    {
        Assert.True(CommandLine.TryParse(["--content", "mods/one", "--dev", "--write-level-schema", "s.json", "--write-level-reference", "f.md",
            "--write-settings-reference", "settings.md"],
            out var o, out var error), error);

        Assert.Equal(new HostOptions
        {
            ContentFolder = Path.GetFullPath("mods/one"),
            Dev = true,
            WriteLevelSchema = "s.json",
            WriteLevelReference = "f.md",
            WriteSettingsReference = "settings.md",
        }, o);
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
        Assert.Contains("--frames expects a whole number", errors);
    }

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

        var (code, errors) = RunProgram(["--data-dir", dataDir, "--frames", "1"]);

        Assert.Equal(2, code);
        Assert.Contains("the data folder " + dataDir + " cannot be used", errors);
        Assert.Equal("kept", File.ReadAllText(file));
    }

    static (int Code, string Errors) RunProgram(string[] args)
    {
        var stderr = Console.Error;
        using var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            return (Handfire.Desktop.Program.Main(args), captured.ToString());
        }
        finally
        {
            Console.SetError(stderr);
        }
    }
}
