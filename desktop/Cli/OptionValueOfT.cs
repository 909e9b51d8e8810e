namespace Handfire.Desktop.Cli;

/// <summary>A kind of option value read as a <typeparamref name="T"/>: how it is checked and read, and what it accepts in words.</summary>
public sealed class OptionValue<T>
{
    /// <summary>Reads <paramref name="value"/> given to <paramref name="option"/>; on failure, an error naming both.</summary>
    internal delegate bool Reader(string option, string value, out T result, out string error);

    readonly Reader _read;

    internal OptionValue(string accepts, Reader read)
    {
        Accepts = accepts;
        _read = read;
    }

    /// <summary>What a value may be, in words, for the options page.</summary>
    public string Accepts { get; }

    internal bool TryRead(string option, string value, out T result, out string error) =>
        _read(option, value, out result, out error);
}
