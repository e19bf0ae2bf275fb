using System;
using System.IO;
using System.Text;

namespace Engine;

/// <summary>
/// An append-only text file kept under a size cap: when a line would take it past the cap, the file becomes
/// "NAME.1" (replacing an older one) and a new file starts. Not thread-safe; callers hold their own lock.
/// </summary>
public sealed class RotatingFile : IDisposable
{
    public const long DefaultCap = 4L * 1024 * 1024;

    private readonly string path;
    private readonly long cap;
    private FileStream? stream;
    private long length;

    public RotatingFile(string path, long cap = DefaultCap)
    {
        this.path = Path.GetFullPath(path);
        this.cap = Math.Max(1024, cap);
    }

    public string OldPath => path + ".1";

    /// <summary>Appends one line; IO errors throw to the caller.</summary>
    public void WriteLine(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        if (stream == null) Open();
        if (length > 0 && length + bytes.Length > cap)
        {
            stream!.Dispose();
            stream = null;
            File.Move(path, OldPath, overwrite: true);
            Open();
        }
        stream!.Write(bytes, 0, bytes.Length);
        stream.Flush();
        length += bytes.Length;
    }

    private void Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        length = stream.Length;
    }

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
