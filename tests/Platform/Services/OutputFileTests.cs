/*
 * Checks the OutputFile writers against targets that are not regular files and against contents at
 * and just past a byte limit. A test works in its own temporary folder, mostly on the path Target,
 * and looks at the exception, at what the target holds afterwards and at stray files left beside
 * it. The tests on special files take a writer's name from Writers and hand it to Write, which
 * turns it into one OutputFile call, so a new way of writing needs an entry in both.
 */
using System.Text;
using Handfire.Platform.Services;
using Handfire.Tests.Desktop;

namespace Handfire.Tests.Platform.Services;

/// <summary>Every way the game writes a file, given something that is not a regular file, or more than the file may hold.</summary>
public sealed class OutputFileTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Only a path: nothing exists there until a test makes it, so the first append in a test also
    /// creates the file.
    /// </summary>
    string Target => _folder.File("out.bin");

    /// <summary>The ways of writing, each handed the path it writes.</summary>
    public static TheoryData<string> Writers() => ["replace", "replace through a link", "append", "open for appending"];

    static void Write(string writer, string path)
    {
        // The names must match those in Writers exactly, because any other name falls through to
        // the default and opens for appending.
        switch (writer)
        {
            case "replace":
                OutputFile.Replace(path, "new", 1024);
                break;
            case "replace through a link":
                var link = path + ".link";
                // Creating a link fails if its name is taken, so this writer can run once for each
                // path. The link itself is no FIFO or folder, so a refusal has to come from what
                // it leads to.
                File.CreateSymbolicLink(link, path);
                OutputFile.Replace(link, "new", 1024);
                break;
            case "append":
                OutputFile.Append(path, "new", 1024);
                break;
            default:
                // Opening alone must already refuse a bad target, so the stream is closed without
                // a byte written.
                OutputFile.OpenAppend(path).Dispose();
                break;
        }
    }

    [PosixTheory]
    [MemberData(nameof(Writers))]
    public void A_fifo_is_refused_without_being_opened_and_stays_a_fifo(string writer)
    {
        SpecialFiles.MakeFifo(Target);
        var kind = SpecialFiles.Kind(Target);

        // Opening a FIFO for writing can block until something reads it, hence the guard with its
        // time limit. The exception is recorded inside the delegate, so it comes back as a plain
        // result and not wrapped by the task.
        var error = SpecialFiles.WithoutWaitingOn(Target, () => Record.Exception(() => Write(writer, Target)));

        Assert.Contains("is not a regular file (a FIFO); nothing is written to it", Assert.IsType<OutputFileException>(error).Message,
            StringComparison.Ordinal);
        Assert.Equal(kind, SpecialFiles.Kind(Target));
        // Looks for the suffix and not for an exact list of names, since the writer that goes
        // through a link leaves its link in the folder.
        Assert.DoesNotContain(_folder.FileNames(), n => n.EndsWith(OutputFile.TempSuffix, StringComparison.Ordinal));
    }

    [PosixTheory]
    [MemberData(nameof(Writers))]
    public void A_folder_is_refused_and_left_as_it_was(string writer)
    {
        Directory.CreateDirectory(Target);
        File.WriteAllText(Path.Combine(Target, "inside"), "kept");

        var error = Assert.IsType<OutputFileException>(Record.Exception(() => Write(writer, Target)));

        Assert.Contains("(a folder)", error.Message, StringComparison.Ordinal);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(Target, "inside")));
        Assert.DoesNotContain(_folder.FileNames(), n => n.EndsWith(OutputFile.TempSuffix, StringComparison.Ordinal));
    }

    [RootFact]
    public void A_device_node_is_refused_by_every_writer_and_is_never_replaced_by_a_file()
    {
        foreach (var writer in Writers())
        {
            // Each writer gets a device of its own, for example "device-replace-through-a-link",
            // so one writer's outcome cannot hide another's.
            var device = _folder.File("device-" + writer.Replace(' ', '-'));
            SpecialFiles.MakeDevice(device);
            var kind = SpecialFiles.Kind(device);

            var error = Record.Exception(() => Write(writer, device));

            Assert.Contains("(a character device)", Assert.IsType<OutputFileException>(error).Message, StringComparison.Ordinal);
            Assert.Equal(kind, SpecialFiles.Kind(device));
        }
    }

    [Fact]
    public void A_replacement_larger_than_the_file_may_hold_is_refused_and_the_old_contents_stay()
    {
        File.WriteAllText(Target, "old");

        // One byte over the limit of 2048, which the message gives as 2 KB. The same call with
        // exactly 2048 bytes passes below, so the limit is inclusive.
        var error = Assert.Throws<OutputFileException>(() => OutputFile.Replace(Target, new byte[2049], 2048));

        Assert.Contains("would hold more than 2 KB", error.Message, StringComparison.Ordinal);
        Assert.Equal("old", File.ReadAllText(Target));
        Assert.Equal(["out.bin"], _folder.FileNames());
        OutputFile.Replace(Target, new byte[2048], 2048);
        Assert.Equal(2048, new FileInfo(Target).Length);
    }

    [Fact]
    public void An_append_that_would_pass_the_bound_is_refused_whole()
    {
        // The bound is on the whole file, not on the added text: 5 + 4 = 9 bytes is refused, then
        // 5 + 3 = 8 just fits. Had the refused call written even part of its text, the final
        // contents would differ.
        OutputFile.Append(Target, "12345", 8);

        Assert.Throws<OutputFileException>(() => OutputFile.Append(Target, "6789", 8));

        OutputFile.Append(Target, "678", 8);
        Assert.Equal("12345678", File.ReadAllText(Target));
    }

    [Fact]
    public void A_new_file_is_never_written_over_anything_and_a_failed_write_leaves_nothing()
    {
        File.WriteAllText(Target, "someone else's");

        Assert.ThrowsAny<IOException>(() => OutputFile.CreateNew(Target, "report", 1024));
        Assert.Throws<OutputFileException>(() => OutputFile.CreateNew(_folder.File("big.txt"), new string('x', 1025), 1024));

        Assert.Equal("someone else's", File.ReadAllText(Target));
        Assert.Equal(["out.bin"], _folder.FileNames());
        OutputFile.CreateNew(_folder.File("report.txt"), "report é", 1024);
        // Nine bytes for eight characters, as "é" takes two in UTF-8, and no byte order mark in
        // front.
        Assert.Equal("report é"u8.ToArray(), File.ReadAllBytes(_folder.File("report.txt")));
    }

    [PosixFact]
    public void A_link_planted_where_a_new_file_goes_is_not_followed()
    {
        using var elsewhere = new TempFolder();
        var outside = elsewhere.File("outside.txt");
        File.WriteAllText(outside, "outside");
        // The link leads to an existing file, so a writer that followed it would change "outside"
        // in the other folder.
        File.CreateSymbolicLink(Target, outside);

        Assert.ThrowsAny<IOException>(() => OutputFile.CreateNew(Target, "report", 1024));

        Assert.Equal("outside", File.ReadAllText(outside));
    }

    [Fact]
    public void Text_is_written_as_utf8_without_a_byte_order_mark()
    {
        OutputFile.Replace(Target, "ç", 16);

        // Two bytes are expected; a byte order mark would make it five.
        Assert.Equal(Encoding.UTF8.GetBytes("ç"), File.ReadAllBytes(Target));
    }
}
