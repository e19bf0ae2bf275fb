using System;
using System.IO;

namespace Engine;

/// <summary>Where the game finds its content and keeps its saved data.</summary>
public static class Paths
{
    private static string? dataDir;
    private static string? contentDir;

    /// <summary>The read-only game content ("data/" beside the program).</summary>
    public static string ContentDir
    {
        get => contentDir ??= Path.Combine(AppContext.BaseDirectory, "data");
        set => contentDir = Path.GetFullPath(value);
    }

    /// <summary>The folder for preferences, logs and other saved files.</summary>
    public static string DataDir
    {
        get => dataDir ??= DefaultDataDir();
        set => dataDir = Path.GetFullPath(value);
    }

    public static string DefaultDataDir()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Eggstorm");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, "eggstorm");
    }
}
