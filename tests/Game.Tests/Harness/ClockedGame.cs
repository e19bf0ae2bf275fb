using System;
using Engine;

namespace Game.Tests.Harness;

/// <summary>
/// A game past level 1 with fighter 1 owned, whose clock starts on a fixed local date and runs only when the test
/// moves it.
/// </summary>
public abstract class ClockedGame : IDisposable
{
    public readonly GameHarness H;
    private TimeSpan run;

    protected ClockedGame(DateTime start, Action before, bool dev)
    {
        H = new GameHarness(dev: dev);
        var c = SafeClock.Current;
        c.Device = () => start;
        c.Monotonic = () => run;
        c.Boot = () => null;
        Prefs.SetInt("level_name", 1);
        Prefs.SetInt("damua1", 1);
        before?.Invoke();
        H.Build();
    }

    public DateTime Now => SafeClock.Current.Now;
    public void Advance(TimeSpan t) => run += t;

    public void Dispose() => H.Dispose();
}
