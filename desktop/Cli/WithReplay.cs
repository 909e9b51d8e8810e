namespace Handfire.Desktop.Cli;

/// <summary>What playing a recording back (--replay) does with an option.</summary>
public enum WithReplay
{
    /// <summary>The option acts on the playback as it does on a run.</summary>
    Applies,

    /// <summary>The recording fixes what the option sets, so --replay refuses it: taking it would play another run.</summary>
    Refused,

    /// <summary>The recording keeps the option's value and plays back with it; the command line's is not used.</summary>
    Recorded,
}
