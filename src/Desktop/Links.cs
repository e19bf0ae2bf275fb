using System.Diagnostics;
using System.IO;
using Engine;

namespace Desktop;

/// <summary>Opens addresses with the platform opener: one argument, no shell.</summary>
public sealed class PlatformLinkOpener : Game.ILinkOpener
{
    public void Open(string url)
    {
        string opener = System.OperatingSystem.IsWindows() ? "explorer.exe" : System.OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var psi = new ProcessStartInfo(opener) { UseShellExecute = false };
        psi.ArgumentList.Add(url);
        using var p = Process.Start(psi);
    }
}

public static class Links
{
    /// <summary>In a window links open in the browser; headless they are only recorded. Service events go to the data folder.</summary>
    public static void Install(Options o)
    {
        Game.Links.Opener = o.Headless ? null : new PlatformLinkOpener();
        Game.ServiceEventLog.FilePath = Path.Combine(Paths.DataDir, Game.ServiceEventLog.FileName);
    }
}
