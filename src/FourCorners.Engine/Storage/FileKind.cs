using System.Runtime.InteropServices;

namespace FourCorners.Engine.Storage;

/// <summary>What sits at a path, asked without opening it (opening a FIFO blocks until a writer comes).</summary>
public enum FileKind { Missing, Regular, Directory, Other }

public static partial class FileKinds
{
    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux() && StatxMode(path) is { } mode)
        {
            if (mode < 0) return FileKind.Missing;
            return (mode & 0xF000) switch
            {
                0x8000 => FileKind.Regular,
                0x4000 => FileKind.Directory,
                _ => FileKind.Other,
            };
        }
        if (Directory.Exists(path)) return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    const int AtFdCwd = -100, StatxType = 0x1, StatxModeOffset = 0x1C, StatxSize = 256;

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int Statx(int dirfd, string path, int flags, uint mask, byte* buffer);

    /// <summary>The file's mode (links followed); -1 when nothing is there; null when statx cannot be asked.</summary>
    static unsafe int? StatxMode(string path)
    {
        byte* buf = stackalloc byte[StatxSize];
        try
        {
            if (Statx(AtFdCwd, path, 0, StatxType, buf) == 0) return *(ushort*)(buf + StatxModeOffset);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
        int errno = Marshal.GetLastPInvokeError();
        const int ENOENT = 2, EACCES = 13, ENOTDIR = 20, ENOSYS = 38;
        return errno switch
        {
            ENOENT or ENOTDIR => -1,
            EACCES => 0x8000, // a folder on the way is closed to us: let the read fail and say so
            ENOSYS => null,
            _ => 0, // an unknown kind: not a regular file
        };
    }
}
