using Handfire.Platform.Replay;

namespace Handfire.Desktop.Hosting;

/// <summary>Tells where a recording goes, and saves it there, saying where it went or why it could not.</summary>
public static class RecordingFile
{
    /// <summary>Says, before the first frame, where the recording will go and how to end it early.</summary>
    public static void Announce(string path, TextWriter output)
    {
        output.WriteLine($"recording to {path} (Ctrl+C ends the run and saves it)");
        output.Flush();
    }

    public static bool TrySave(ReplayRecorder recorder, string path, TextWriter output, TextWriter error)
    {
        try
        {
            recorder.Save(path);
            output.WriteLine($"recorded {recorder.Frames} frames to {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                      or NotSupportedException)
        {
            error.WriteLine($"cannot write the recording to {path}: {e.Message}");
            return false;
        }
    }
}
