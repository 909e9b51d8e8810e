using System.Runtime.InteropServices;

namespace Handfire.Platform.Services;

/// <summary>What a path names once links are followed (a regular file, a FIFO, a device, a folder), told without opening it.</summary>
static partial class FileKind
{
    const int KindMask = 0xF000;
    const int RegularFile = 0x8000;

    /// <summary>
    /// Null when the path is a regular file, is missing or cannot be told (Windows, where the runtime cannot open
    /// a FIFO or a device by a plain path); else what it is in words, such as "a FIFO".
    /// </summary>
    public static string? NotRegular(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }
        var kind = Of(path);
        return kind is null || kind == RegularFile ? null : Name(kind.Value);
    }

    static string Name(int kind) => kind switch
    {
        0x1000 => "a FIFO",
        0x2000 => "a character device",
        0x4000 => "a folder",
        0x6000 => "a block device",
        0xC000 => "a socket",
        _ => "not a plain file",
    };

    /// <summary>The file-type bits of the path's mode, or null when it cannot be told (a missing file is left to the open).</summary>
    static int? Of(string path)
    {
        try
        {
            return Stat(path, out var status) == 0 ? status.Mode & KindMask : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The runtime's own portable stat; its status begins with flags and the mode on every platform.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    struct FileStatus
    {
        public int Flags;
        public int Mode;
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, out FileStatus status);
}
