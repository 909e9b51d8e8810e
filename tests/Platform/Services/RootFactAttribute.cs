using Handfire.Tests.Desktop;

namespace Handfire.Tests.Platform.Services;

/// <summary>A fact that makes device nodes (in its own temporary folder), which only root may do; skipped otherwise.</summary>
public sealed class RootFactAttribute : FactAttribute
{
    public RootFactAttribute()
    {
        if (new PosixFactAttribute().Skip is { } skip)
        {
            Skip = skip;
        }
        else if (!Environment.IsPrivilegedProcess)
        {
            Skip = "making a device node needs root (CI runs as root)";
        }
    }
}
