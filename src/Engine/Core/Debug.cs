using System;
using System.IO;

namespace Engine;

/// <summary>
/// The debug log: console and a log file in the data folder. Opening the file keeps the logs of earlier runs as
/// ".1" (the last) to ".<see cref="KeptLogs"/>"; a log that grows past <see cref="MaxFileBytes"/> moves on the same way.
/// Every line of the file starts with the local time.
/// </summary>
public static class Debug
{
    public const int KeptLogs = 3;
    private static readonly object gate = new();
    private static StreamWriter? file;
    private static string? filePath;

    public static long MaxFileBytes { get; set; } = 4L * 1024 * 1024;

    /// <summary>Lines below this level are dropped (0 info, 1 warning, 2 error).</summary>
    public static int MinLevel { get; set; }
    public static bool ToConsole { get; set; } = true;
    /// <summary>Lines below this level reach the log file but not the console.</summary>
    public static int ConsoleMinLevel { get; set; }
    public static event Action<int, string>? LineLogged;

    /// <summary>Opens the log file, keeping the earlier logs; null closes it.</summary>
    public static void OpenFile(string? path)
    {
        lock (gate)
        {
            filePath = path;
            Reopen();
        }
    }

    // log.2 -> log.3, log.1 -> log.2, log -> log.1; the oldest goes.
    private static void Rotate(string path)
    {
        for (int n = KeptLogs; n >= 1; n--)
        {
            string from = n == 1 ? path : path + "." + (n - 1);
            string to = path + "." + n;
            try
            {
                if (File.Exists(from)) File.Move(from, to, true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"log {from} not kept: {e.Message}");
            }
        }
    }

    private static void Reopen()
    {
        var path = filePath;
        file?.Dispose();
        file = null;
        if (path == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            Rotate(path);
            file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"log file {path} not opened: {e.Message}");
        }
    }

    public static void Log(object? message) => Write(0, message?.ToString() ?? "null");
    public static void LogWarning(object? message) => Write(1, message?.ToString() ?? "null");
    public static void LogError(object? message) => Write(2, message?.ToString() ?? "null");
    public static void LogException(Exception e) => Write(2, e.ToString());

    private static void Write(int level, string text)
    {
        if (level < MinLevel) return;
        string prefix = level switch { 0 => "[info] ", 1 => "[warn] ", _ => "[error] " };
        lock (gate)
        {
            if (ToConsole && level >= ConsoleMinLevel)
            {
                if (level >= 2) Console.Error.WriteLine(prefix + text);
                else Console.WriteLine(prefix + text);
            }
            if (file != null)
            {
                file.Write(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ", System.Globalization.CultureInfo.InvariantCulture));
                file.WriteLine(prefix + text);
                if (file.BaseStream.Length > MaxFileBytes) Reopen();
            }
        }
        LineLogged?.Invoke(level, text);
    }
}
