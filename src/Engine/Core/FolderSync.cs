using System;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Flushes a folder's entries to disk, so that a file renamed into it survives a power cut.</summary>
public static class FolderSync
{
    private const int ReadOnly = 0;
    private static bool unsupported = OperatingSystem.IsWindows();

    /// <summary>Flushes <paramref name="dir"/>; where the system has no such call (Windows) this does nothing.</summary>
    public static void Flush(string dir)
    {
        if (unsupported) return;
        try
        {
            int fd = open(dir, ReadOnly);
            if (fd < 0) return;
            try { fsync(fd); }
            finally { close(fd); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unsupported = true;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc")]
    private static extern int close(int fd);
}
