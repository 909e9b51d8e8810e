/*
 * Feeds argument arrays to CommandLine.TryParse and checks either the options read or the message
 * that refuses them. Nothing is opened or run, so the file names need not exist.
 */
using Handfire.Desktop.Cli;

namespace Handfire.Tests.Desktop;

/// <summary>The command line of recording and playing back.</summary>
public class ReplayOptionsTests
{
    /// <summary>
    /// The rows cover values given as a separate argument and after an equals sign, in varying
    /// order. An option left out must read as null, or as false for headless.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--record", "run.hfr", "--autoplay" }, "run.hfr", null, false)]
    [InlineData(new[] { "--replay", "run.hfr" }, null, "run.hfr", false)]
    [InlineData(new[] { "--replay", "run.hfr", "--headless", "--frames", "90", "--data-dir", "d" }, null, "run.hfr", true)]
    [InlineData(new[] { "--headless", "--frames", "90", "--record", "r.hfr", "--seed", "3" }, "r.hfr", null, true)]
    [InlineData(new[] { "--replay=run.hfr", "--headless", "--frames=90", "--dev" }, null, "run.hfr", true)]
    public void RecordReplayAndHeadlessAreRead(string[] args, string? record, string? replay, bool headless)
    {
        Assert.True(CommandLine.TryParse(args, out var o, out var error), error);
        Assert.Equal((record, replay, headless), (o.Record, o.Replay, o.Headless));
    }

    /// <summary>
    /// Most rows give only a fragment of the message, as the check is Contains; those with the full
    /// text also pin the reason for the refusal. An empty value counts as a missing one, and
    /// --headless refuses even an empty value after its equals sign. Recording with --autoplay does
    /// not lift the need for --frames, since nothing else would end the run.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--replay" }, "--replay needs a value")]
    [InlineData(new[] { "--record", "" }, "--record needs a value")]
    [InlineData(new[] { "--replay", "a", "--record", "b" }, "cannot be combined with --record")]
    [InlineData(new[] { "--replay", "a", "--autoplay" }, "cannot be combined with --autoplay")]
    [InlineData(new[] { "--seed", "2", "--replay", "a" }, "cannot be combined with --seed")]
    [InlineData(new[] { "--replay", "a", "--scene", "1" }, "cannot be combined with --scene")]
    [InlineData(new[] { "--replay", "a", "--remote-settings", "s.json" }, "cannot be combined with --remote-settings")]
    [InlineData(new[] { "--headless" }, "--headless needs --replay FILE or --frames N")]
    [InlineData(new[] { "--headless", "--autoplay", "--record", "r" }, "--headless needs --replay FILE or --frames N")]
    [InlineData(new[] { "--replay", "a", "--headless", "--screenshot", "x.png" }, "cannot be combined with --screenshot")]
    [InlineData(new[] { "--replay=a", "--seed=2" }, "--replay plays the recorded run as it was: it cannot be combined with --seed")]
    [InlineData(new[] { "--headless", "--screenshot=x.png", "--frames=3" }, "--headless draws nothing: it cannot be combined with --screenshot")]
    [InlineData(new[] { "--headless=" }, "--headless takes no value")]
    public void OptionsThatCannotGoTogetherAreRefused(string[] args, string message)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        Assert.Contains(message, error);
    }
}
