using System;
using System.Diagnostics;
using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The game's clock of the local date and time. It reads the device time once and then runs on a monotonic
/// counter, so changing the device clock while the game runs moves no day or cooldown. Across starts it never
/// reads earlier than the last day it handed out, so turning the device date back brings no day again.
/// </summary>
public sealed class SafeClock
{
    private static readonly Stopwatch Watch = Stopwatch.StartNew();

    /// <summary>The device's local time; read once, when the clock is first asked.</summary>
    public Func<DateTime> Device = () => DateTime.Now;
    /// <summary>A counter that only runs forward.</summary>
    public Func<TimeSpan> Monotonic = () => Watch.Elapsed;
    /// <summary>A correction in seconds added to every reading.</summary>
    public double OffsetSeconds;

    public const string LastKey = "clockLast";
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
                var device = Device();
                if (long.TryParse(Prefs.GetString(LastKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out long last)
                    && last > device.Ticks && last <= DateTime.MaxValue.Ticks)
                    device = new DateTime(last, DateTimeKind.Local);
                anchor = device;
                anchorTick = Monotonic();
            }
            var run = Monotonic() - anchorTick;
            if (run < TimeSpan.Zero) run = TimeSpan.Zero;
            return anchor.Value + run + TimeSpan.FromSeconds(OffsetSeconds);
        }
    }

    /// <summary>Reads the device time again at the next reading.</summary>
    public void Resync() => anchor = null;

    /// <summary>Today cut to midnight, as text in the device's default date-and-time form; a different text is a new day.</summary>
    public string DayMarker()
    {
        var now = Now;
        Prefs.SetString(LastKey, now.Ticks.ToString(CultureInfo.InvariantCulture));
        return now.Date.ToString(CultureInfo.CurrentCulture);
    }
}
