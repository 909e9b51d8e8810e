using Raylib_cs;

namespace Handfire.Desktop.Drawing;

/// <summary>Writes what is on the screen to a PNG; call inside the frame, after everything is drawn.</summary>
public static class Screenshot
{
    /// <summary>Flushes the batch so the interface is in the picture, then exports the screen to the file.</summary>
    public static bool Save(string file)
    {
        var path = Path.GetFullPath(file);
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
