using System;
using System.IO;

namespace Engine;

/// <summary>The debug log: console and a log file in the data folder.</summary>
public static class Debug
{
    private static readonly object gate = new();
    private static RotatingFile? file;

    /// <summary>Lines below this level are dropped (0 info, 1 warning, 2 error).</summary>
    public static int MinLevel { get; set; }
    public static bool ToConsole { get; set; } = true;
    public static event Action<int, string>? LineLogged;

    /// <summary>Size past which the log file is set aside as "NAME.1" and started anew.</summary>
    public static long FileCap { get; set; } = RotatingFile.DefaultCap;

    /// <summary>Opens (or re-opens) the log file, starting it empty; null closes it.</summary>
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
                File.WriteAllText(path, "");
                file = new RotatingFile(path, FileCap);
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
            try { file?.WriteLine(prefix + text); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file.Dispose();
                file = null;
                Console.Error.WriteLine($"log file closed: {e.Message}");
            }
        }
        LineLogged?.Invoke(level, text);
    }
}
