using System.Diagnostics;

namespace Handfire.Tests.Platform.Services;

/// <summary>Files that are not plain files (a FIFO) or are far larger than what they hold (sparse), for the tests of hostile inputs.</summary>
static class SpecialFiles
{
    /// <summary>Makes a FIFO at the path with the system's mkfifo.</summary>
    public static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path])!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// Makes a character device at the path with the numbers of the null device (writing to it is harmless, should
    /// a test fail), in the test's own folder: never under /dev. Needs root.
    /// </summary>
    public static void MakeDevice(string path)
    {
        using var mknod = Process.Start("mknod", [path, "c", "1", "3"])!;
        mknod.WaitForExit();
        Assert.Equal(0, mknod.ExitCode);
    }

    /// <summary>What the path names, links not followed, in the words of the system's stat ("fifo", "regular file").</summary>
    public static string Kind(string path)
    {
        string[] args = OperatingSystem.IsMacOS() ? ["-f", "%HT", path] : ["-c", "%F", path];
        using var stat = Process.Start(new ProcessStartInfo("stat", args) { RedirectStandardOutput = true })!;
        var kind = stat.StandardOutput.ReadToEnd().Trim();
        stat.WaitForExit();
        Assert.Equal(0, stat.ExitCode);
        return kind;
    }

    /// <summary>A file of <paramref name="length"/> bytes that takes no room on the disk: the given start, then a hole.</summary>
    public static void MakeSparse(string path, long length, ReadOnlySpan<byte> start = default)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
        file.Write(start);
        file.SetLength(length);
    }

    /// <summary>
    /// Runs <paramref name="read"/>, which must not wait on the FIFO at <paramref name="fifo"/>. Should it block in
    /// an open, the FIFO is opened from this side too, so that the test fails instead of hanging the run.
    /// </summary>
    public static T WithoutWaitingOn<T>(string fifo, Func<T> read)
    {
        var task = Task.Run(read);
        if (!task.Wait(TimeSpan.FromSeconds(60)))
        {
            using (new FileStream(fifo, FileMode.Open, FileAccess.ReadWrite))
            {
            }
            Assert.Fail($"reading blocked on the FIFO {fifo}");
        }
        return task.Result;
    }
}
