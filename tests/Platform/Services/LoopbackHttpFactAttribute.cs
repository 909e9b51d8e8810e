namespace Handfire.Tests.Platform.Services;

/// <summary>A fact that is skipped, with the reason, where no HTTP server can listen on 127.0.0.1.</summary>
public sealed class LoopbackHttpFactAttribute : FactAttribute
{
    public LoopbackHttpFactAttribute()
    {
        if (!TinyHttpServer.Available)
        {
            Skip = LoopbackHttpTheoryAttribute.Reason;
        }
    }
}
