using Handfire.Platform.Services;
using Raylib_cs;

namespace Handfire.Desktop.Drawing;

/// <summary>Writes what is on the screen to a PNG; call inside the frame, after everything is drawn.</summary>
public static class Screenshot
{
    /// <summary>The most a screenshot may hold: more than a picture of the largest window the game opens.</summary>
    public const long MaxFileBytes = 512L * 1024 * 1024;

    /// <summary>
    /// Flushes the batch so the interface is in the picture, then writes the screen to the file as a PNG; false, with
    /// the reason in <paramref name="problem"/>, when it cannot be written.
    /// </summary>
    public static bool Save(string file, out string problem)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var png = PngBytes.Of(image);
            if (png is null)
            {
                problem = "the picture could not be encoded";
                return false;
            }
            var folder = Path.GetDirectoryName(Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            OutputFile.Replace(file, png, MaxFileBytes);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
