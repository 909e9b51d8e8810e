using Handfire.Platform.Replay;

namespace Handfire.Desktop.Hosting;

/// <summary>Saves a recording where --record asked, saying where it went or why it could not.</summary>
public static class RecordingFile
{
    public static bool TrySave(ReplayRecorder recorder, string path, TextWriter output, TextWriter error)
    {
        try
        {
            recorder.Save(path);
            output.WriteLine($"recorded {recorder.frames} frames to {path}");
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
