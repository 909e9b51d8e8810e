using System.Runtime.InteropServices;

namespace Handfire.Platform.Services;

/// <summary>
/// The user's home folder, always an absolute one. HOME is taken when it is absolute; an unset, empty or relative
/// HOME (a service, a sandbox, a mistyped export) falls back to the system's own account record, and when that
/// names none either the game stops naming both, instead of keeping progress under whatever the current folder is.
/// </summary>
public static partial class HomeFolder
{
    /// <summary>This user's home folder; a <see cref="DataFolderException"/> when neither HOME nor the account record gives an absolute one.</summary>
    public static string OfThisUser() =>
        OperatingSystem.IsWindows()
            ? Find(_ => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), () => null)
            : Find(Environment.GetEnvironmentVariable, AccountRecordHome);

    /// <summary>The choice with the environment and the account record's home passed in.</summary>
    internal static string Find(Func<string, string?> environment, Func<string?> accountRecord)
    {
        var home = environment("HOME");
        if (IsAbsolute(home))
        {
            return home!;
        }
        var recorded = accountRecord();
        if (IsAbsolute(recorded))
        {
            return recorded!;
        }
        var said = home is null ? "not set" : home.Trim().Length == 0 ? "empty" : $"relative ('{home}')";
        throw new DataFolderException(
            $"there is no home folder to keep the progress in: HOME is {said} and the system's account record for "
            + $"this user names {(string.IsNullOrEmpty(recorded) ? "no home" : $"a relative one ('{recorded}')")}; "
            + "set HOME (or XDG_DATA_HOME) to an absolute folder, or give one with --data-dir");
    }

    static bool IsAbsolute(string? path) => !string.IsNullOrWhiteSpace(path) && Path.IsPathFullyQualified(path);

    /// <summary>The home folder of the effective user in the system's account database (getpwuid), or null.</summary>
    internal static string? AccountRecordHome()
    {
        const int bufferBytes = 64 * 1024;
        var buffer = Marshal.AllocHGlobal(bufferBytes);
        try
        {
            return GetPwUidR(GetEUid(), out var entry, buffer, bufferBytes) == 0
                ? Marshal.PtrToStringUTF8(entry.HomeDirectory)
                : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        finally
        {
            Marshal.FreeHGlobal(buffer);
        }
    }

    /// <summary>The runtime's portable copy of a password database entry.</summary>
    [StructLayout(LayoutKind.Sequential)]
    struct PasswordEntry
    {
        public IntPtr Name;
        public IntPtr Password;
        public uint UserId;
        public uint GroupId;
        public IntPtr UserInfo;
        public IntPtr HomeDirectory;
        public IntPtr Shell;
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_GetEUid")]
    private static partial uint GetEUid();

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_GetPwUidR")]
    private static partial int GetPwUidR(uint userId, out PasswordEntry entry, IntPtr buffer, int bufferLength);
}
