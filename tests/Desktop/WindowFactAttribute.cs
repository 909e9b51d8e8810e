namespace Handfire.Tests.Desktop;

/// <summary>A fact that needs a virtual X screen; skipped, saying why, where none can be started.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        var reason = VirtualScreen.WhyUnavailable();
        if (reason is not null)
        {
            Skip = reason;
        }
    }
}
