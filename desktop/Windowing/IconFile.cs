using System.Buffers.Binary;
using System.Text;

namespace Handfire.Desktop.Windowing;

/// <summary>
/// Packs square PNG pictures of one icon at several sizes into the icon files of the systems: a Windows .ico
/// (PNG entries, read by every Windows since Vista) and a macOS .icns (PNG entries of the types the Finder reads).
/// </summary>
public static class IconFile
{
    /// <summary>The sizes a Windows icon carries: small lists, the taskbar, large views.</summary>
    public static readonly int[] IcoSizes = [16, 32, 48, 256];

    /// <summary>The sizes a macOS icon carries, each with its entry type (1024 is the 512-point Retina picture).</summary>
    public static readonly (int Size, string Type)[] IcnsEntries =
        [(16, "icp4"), (32, "icp5"), (64, "icp6"), (128, "ic07"), (256, "ic08"), (512, "ic09"), (1024, "ic10")];

    /// <summary>An .ico holding the pictures (size and PNG bytes) in order.</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        const int header = 6;
        const int entry = 16;
        var file = new byte[header + entry * pictures.Count + pictures.Sum(p => p.Png.Length)];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)pictures.Count);
        var offset = header + entry * pictures.Count;
        for (var i = 0; i < pictures.Count; i++)
        {
            var (size, png) = pictures[i];
            ArgumentOutOfRangeException.ThrowIfGreaterThan(size, 256);
            var at = span[(header + entry * i)..];
            // A width or height of 256 does not fit a byte and is written as 0.
            at[0] = (byte)(size % 256);
            at[1] = (byte)(size % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(at[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(at[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(at[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(at[12..], (uint)offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }
        return file;
    }

    /// <summary>An .icns holding the pictures, each under its entry type.</summary>
    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> pictures)
    {
        const int header = 8;
        var file = new byte[header + pictures.Sum(p => header + p.Png.Length)];
        var span = file.AsSpan();
        Tag(span, "icns");
        BinaryPrimitives.WriteUInt32BigEndian(span[4..], (uint)file.Length);
        var offset = header;
        foreach (var (type, png) in pictures)
        {
            Tag(span[offset..], type);
            BinaryPrimitives.WriteUInt32BigEndian(span[(offset + 4)..], (uint)(header + png.Length));
            png.CopyTo(span[(offset + header)..]);
            offset += header + png.Length;
        }
        return file;
    }

    static void Tag(Span<byte> at, string tag) => Encoding.ASCII.GetBytes(tag).CopyTo(at);
}
