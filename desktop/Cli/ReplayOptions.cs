namespace Handfire.Desktop.Cli;

/// <summary>Which options go with --record, --replay and --headless.</summary>
public static class ReplayOptions
{
    /// <summary>False with the reason when the options ask for something that cannot be done together.</summary>
    public static bool Check(HostOptions options, out string error)
    {
        error = Problem(options) ?? "";
        return error.Length == 0;
    }

    static string? Problem(HostOptions o)
    {
        if (o.Replay is not null)
        {
            // The recording fixes all of these; taking them from the command line would play another run.
            var clash = o.Record is not null ? "--record"
                : o.Autoplay ? "--autoplay"
                : o.Seed is not null ? "--seed"
                : o.Scene is not null ? "--scene"
                : o.RemoteSettings is not null ? "--remote-settings"
                : null;
            if (clash is not null)
            {
                return $"--replay plays the recorded run as it was: it cannot be combined with {clash}";
            }
        }
        if (o.Headless)
        {
            if (o.Screenshot is not null)
            {
                return "--headless draws nothing: it cannot be combined with --screenshot";
            }
            if (o.Replay is null && o.Frames is null)
            {
                return "--headless needs --replay FILE or --frames N to know when to stop";
            }
        }
        return null;
    }
}
