namespace Handfire.Tests.Platform.Services;

/// <summary>A theory that is skipped, with the reason, where no HTTP server can listen on 127.0.0.1.</summary>
public sealed class LoopbackHttpTheoryAttribute : TheoryAttribute
{
    public const string Reason = "HttpListener cannot listen on 127.0.0.1 on this machine";

    public LoopbackHttpTheoryAttribute()
    {
        if (!TinyHttpServer.Available)
        {
            Skip = Reason;
        }
    }
}
