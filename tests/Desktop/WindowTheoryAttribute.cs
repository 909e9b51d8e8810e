namespace Handfire.Tests.Desktop;

/// <summary>A theory that needs a virtual X screen; skipped, saying why, where none can be started.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        var reason = VirtualScreen.WhyUnavailable();
        if (reason is not null)
        {
            Skip = reason;
        }
    }
}
