namespace Handfire.Tests.Desktop;

/// <summary>A theory about FIFOs, links and signals as Linux and macOS have them; skipped elsewhere.</summary>
public sealed class PosixTheoryAttribute : TheoryAttribute
{
    public PosixTheoryAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "needs POSIX FIFOs, links or signals";
        }
    }
}
