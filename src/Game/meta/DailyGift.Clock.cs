using System;
using System.Diagnostics;
using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The game's clock of the local date and time. It reads the device time once and then runs on a monotonic
/// counter, so changing the device clock while the game runs moves no day or cooldown. With the last time it handed
/// out it stores the machine's boot and the time since boot; a later start within the same boot takes that last time
/// plus the real time passed, whatever the device clock says now, so setting the clock forward or back before a start
/// pays no extra day and freezes nothing. After a reboot there is no such figure: the device time is taken, never
/// earlier than the last time handed out.
/// </summary>
public sealed class SafeClock
{
    private static readonly Stopwatch Watch = Stopwatch.StartNew();

    /// <summary>The device's local time; read once, when the clock is first asked.</summary>
    public Func<DateTime> Device = () => DateTime.Now;
    /// <summary>A counter that only runs forward.</summary>
    public Func<TimeSpan> Monotonic = () => Watch.Elapsed;
    /// <summary>The machine's boot and the real time since it (sleep included); null where the system tells neither.</summary>
    public Func<(string id, TimeSpan sinceBoot)?> Boot = MachineBoot.Read;
    /// <summary>A correction in seconds added to every reading.</summary>
    public double OffsetSeconds;

    public const string LastKey = "clockLast";
    /// <summary>The boot and time since boot at the last time handed out: "id ticks".</summary>
    public const string BootKey = "clockBoot";
    private DateTime? anchor;
    private TimeSpan anchorTick;

    /// <summary>The clock of the current world.</summary>
    public static SafeClock Current => World.Current.Service<SafeClock>();

    public DateTime Now
    {
        get
        {
            if (anchor == null)
            {
                anchor = StartTime();
                anchorTick = Monotonic();
            }
            var run = Monotonic() - anchorTick;
            if (run < TimeSpan.Zero) run = TimeSpan.Zero;
            return anchor.Value + run + TimeSpan.FromSeconds(OffsetSeconds);
        }
    }

    private DateTime StartTime()
    {
        var device = Device();
        if (!long.TryParse(Prefs.GetString(LastKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out long last)
            || last < DateTime.MinValue.Ticks || last > DateTime.MaxValue.Ticks)
            return device;
        var lastSeen = new DateTime(last, DateTimeKind.Local);
        var boot = Boot?.Invoke();
        var stored = Prefs.GetString(BootKey).Split(' ');
        if (boot is { } b && stored.Length == 2 && stored[0] == b.id
            && long.TryParse(stored[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out long then) && then >= 0
            && b.sinceBoot.Ticks >= then && b.sinceBoot.Ticks - then <= DateTime.MaxValue.Ticks - last)
            return lastSeen + TimeSpan.FromTicks(b.sinceBoot.Ticks - then);
        return last > device.Ticks ? lastSeen : device;
    }

    private void Remember(DateTime now)
    {
        Prefs.SetString(LastKey, now.Ticks.ToString(CultureInfo.InvariantCulture));
        if (Boot?.Invoke() is { } b) Prefs.SetString(BootKey, b.id + " " + b.sinceBoot.Ticks.ToString(CultureInfo.InvariantCulture));
        else Prefs.DeleteKey(BootKey);
    }

    /// <summary>Reads the device time again at the next reading.</summary>
    public void Resync() => anchor = null;

    /// <summary>Today cut to midnight, as text in the device's default date-and-time form; a different text is a new day.</summary>
    public string DayMarker()
    {
        var now = Now;
        Remember(now);
        return now.Date.ToString(CultureInfo.CurrentCulture);
    }
}

/// <summary>The machine's boot id and its time since boot, read from the system where it tells them (Linux).</summary>
public static class MachineBoot
{
    public static (string id, TimeSpan sinceBoot)? Read()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            string id = System.IO.File.ReadAllText("/proc/sys/kernel/random/boot_id").Trim();
            // The first figure of /proc/uptime counts sleep too, unlike the monotonic counters.
            string up = System.IO.File.ReadAllText("/proc/uptime").Split(' ')[0];
            if (id.Length == 0 || !double.TryParse(up, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || !(seconds >= 0)) return null;
            return (id, TimeSpan.FromSeconds(seconds));
        }
        catch (Exception e) when (e is System.IO.IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
