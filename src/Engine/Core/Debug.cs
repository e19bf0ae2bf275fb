using System;
using System.IO;

namespace Engine;

/// <summary>The debug log: console and a log file in the data folder.</summary>
public static class Debug
{
    private static readonly object gate = new();
    private static StreamWriter? file;

    /// <summary>Lines below this level are dropped (0 info, 1 warning, 2 error).</summary>
    public static int MinLevel { get; set; }
    public static bool ToConsole { get; set; } = true;
    public static event Action<int, string>? LineLogged;

    /// <summary>Opens (or re-opens) the log file; null closes it.</summary>
    public static void OpenFile(string? path)
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
            if (path == null) return;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"log file {path} not opened: {e.Message}");
            }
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
            if (ToConsole)
            {
                if (level >= 2) Console.Error.WriteLine(prefix + text);
                else Console.WriteLine(prefix + text);
            }
            file?.WriteLine(prefix + text);
        }
        LineLogged?.Invoke(level, text);
    }
}
