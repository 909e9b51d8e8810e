/*
 * Checks the bytes of the two icon containers, ICO and ICNS, and of the pictures painted into
 * them. Small made-up payloads test the container layout alone; the later tests write real icons
 * and read the PNG sizes back. The helpers at the end are a minimal reader, independent of the
 * writing code. ICO numbers are little-endian, while those of ICNS and PNG are big-endian, so each
 * reader must match its format.
 */
using System.Buffers.Binary;
using System.Text;
using Handfire.Desktop.Windowing;
using Handfire.Tests.Support;

namespace Handfire.Tests.Desktop;

public class IconFileTests
{
    [Fact]
    public void An_ico_lists_each_picture_with_its_size_and_where_its_bytes_are()
    {
        byte[][] payloads = [[1, 2, 3], [4, 5], [6, 7, 8, 9]];
        var file = IconFile.Ico([(16, payloads[0]), (48, payloads[1]), (256, payloads[2])]);

        // The header is three 16-bit numbers: a reserved zero, type 1 for an icon, and the number
        // of pictures.
        Assert.Equal((0, 1, 3), (Le16(file, 0), Le16(file, 2), Le16(file, 4)));
        // Width and height have one byte each, so 256 doesn't fit and is stored as 0.
        int[] widths = [16, 48, 0];
        for (var i = 0; i < payloads.Length; i++)
        {
            // Entries of 16 bytes follow the 6-byte header, so the third starts at 6 + 32 = 38.
            var entry = 6 + 16 * i;
            Assert.Equal(widths[i], file[entry]);
            Assert.Equal(widths[i], file[entry + 1]);
            // Bits per pixel.
            Assert.Equal(32, Le16(file, entry + 6));
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(entry + 8));
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(entry + 12));
            // The offset counts from the start of the file, not from the entry.
            Assert.Equal(payloads[i], file.AsSpan(offset, length).ToArray());
        }
        // Header, three entries and 3 + 2 + 4 payload bytes make 63, which leaves no room for
        // gaps.
        Assert.Equal(6 + 16 * 3 + 9, file.Length);
    }

    [Fact]
    public void An_icns_is_a_chain_of_typed_entries_whose_lengths_add_up_to_the_file()
    {
        var file = IconFile.Icns([("ic07", [1, 2, 3]), ("ic10", [4])]);

        Assert.Equal("icns", Encoding.ASCII.GetString(file, 0, 4));
        // The total includes the 8-byte file header: 8 + (8 + 3) + (8 + 1) = 28.
        Assert.Equal(file.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(4)));
        var entries = IcnsEntries(file);
        Assert.Equal(["ic07", "ic10"], entries.Select(e => e.Type));
        Assert.Equal([1, 2, 3], entries[0].Data);
        Assert.Equal([4], entries[1].Data);
    }

    [Fact]
    public void The_painted_icon_files_hold_a_png_of_every_size_they_list()
    {
        using var folder = new Handfire.Tests.Platform.Services.TempFolder();
        Assert.True(WindowIcon.Write(folder.File("icon.icns")));
        Assert.True(WindowIcon.Write(folder.File("icon.ico")));

        var icns = IcnsEntries(File.ReadAllBytes(folder.File("icon.icns")));
        // Must come before the loop: Zip stops at the shorter list and would pass over a missing
        // entry.
        Assert.Equal(IconFile.IcnsEntries.Select(e => e.Type), icns.Select(e => e.Type));
        foreach (var ((size, _), (_, png)) in IconFile.IcnsEntries.Zip(icns))
        {
            Assert.Equal((size, size), PngSize(png));
        }
        var ico = File.ReadAllBytes(folder.File("icon.ico"));
        for (var i = 0; i < IconFile.IcoSizes.Length; i++)
        {
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(ico.AsSpan(6 + 16 * i + 12));
            // The slice runs on to the end of the file, which does no harm because only the start
            // of the PNG is read.
            Assert.Equal((IconFile.IcoSizes[i], IconFile.IcoSizes[i]), PngSize(ico.AsSpan(offset).ToArray()));
        }
    }

    [Fact]
    public void The_windows_program_s_icon_is_the_one_the_icon_code_paints()
    {
        var committed = Path.Combine(RepositoryRoot.Path, "desktop", "handfire.ico");
        var painted = IconFile.Ico([.. IconFile.IcoSizes.Select(s => (s, WindowIcon.Png(s)))]);

        // Compared byte for byte, so any change to the painting calls for writing the committed
        // file again.
        Assert.True(File.ReadAllBytes(committed).AsSpan().SequenceEqual(painted),
            "desktop/handfire.ico is out of step with the icon code: write it again with --write-icon");
    }

    static int Le16(byte[] file, int at) => BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(at));

    /// <summary>
    /// Walks the chain from just after the 8-byte file header. An entry's length counts its own 8
    /// bytes of type and length, so the data is length - 8 long and the next entry starts at +
    /// length.
    /// </summary>
    static List<(string Type, byte[] Data)> IcnsEntries(byte[] file)
    {
        var entries = new List<(string, byte[])>();
        for (var at = 8; at < file.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 4));
            entries.Add((Encoding.ASCII.GetString(file, at, 4), file.AsSpan(at + 8, length - 8).ToArray()));
            at += length;
        }
        return entries;
    }

    // The signature, then the IHDR chunk whose first fields are the width and height.
    static (int, int) PngSize(byte[] png)
    {
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        // The 8-byte signature and the chunk's length and type, 4 bytes each, put the width at 16
        // and the height at 20.
        return ((int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(16)), (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(20)));
    }
}
