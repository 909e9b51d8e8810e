using Raylib_cs;

namespace Handfire.Desktop.Drawing;

/// <summary>Encodes a picture as PNG in memory, so that the file is written the game's own way and not by the drawing library.</summary>
public static class PngBytes
{
    /// <summary>The picture as PNG bytes; null when the library cannot encode it.</summary>
    public static unsafe byte[]? Of(Image image)
    {
        var length = 0;
        var type = ".png\0"u8;
        byte* data;
        fixed (byte* name = type)
        {
            data = Raylib.ExportImageToMemory(image, (sbyte*)name, &length);
        }
        if (data == null)
        {
            return null;
        }
        var png = new ReadOnlySpan<byte>(data, length).ToArray();
        Raylib.MemFree(data);
        return png;
    }
}
