namespace Handfire.Platform.Services;

/// <summary>Diagnostic lines with a severity. Implementations never throw.</summary>
public interface ILog
{
    /// <summary>True when lines of <paramref name="level"/> are kept; check it before building a costly message.</summary>
    bool IsEnabled(LogLevel level);

    void Debug(string message);

    void Info(string message);

    /// <summary>An Info line "label value", the value in invariant form; the file log writes it without building a string.</summary>
    void Info(string label, float value)
    {
        if (IsEnabled(LogLevel.Info))
        {
            Info(label + " " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    void Warn(string message);

    void Error(string message);
}
