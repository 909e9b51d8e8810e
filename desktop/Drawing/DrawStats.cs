namespace Handfire.Desktop.Drawing;

/// <summary>Draw calls issued by the host in the current frame, counted where they are made.</summary>
public sealed class DrawStats
{
    /// <summary>Draw calls of the frame so far.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Draw calls of the last finished frame.</summary>
    public int LastFrameDrawCalls { get; private set; }

    /// <summary>Counts one draw call.</summary>
    public void Count(int calls = 1) => DrawCalls += calls;

    /// <summary>Closes the frame's count.</summary>
    public void EndFrame()
    {
        LastFrameDrawCalls = DrawCalls;
        DrawCalls = 0;
    }
}
