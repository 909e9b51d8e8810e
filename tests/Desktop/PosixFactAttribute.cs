namespace Handfire.Tests.Desktop;

/// <summary>A fact about signals as Linux and macOS send them; skipped elsewhere.</summary>
public sealed class PosixFactAttribute : FactAttribute
{
    public PosixFactAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "sends a POSIX termination signal";
        }
    }
}
