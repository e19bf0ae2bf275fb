using System;
using Engine;
using Game;
using Game.Tests.Harness;

namespace Game.Tests.DailyGift;

/// <summary>A game whose clock starts on a fixed local date and runs only when the test moves it.</summary>
public sealed class DailyGiftGame : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 10, 21, 0, 0);
    public readonly GameHarness H;
    private TimeSpan run;

    public DailyGiftGame(Action before = null, bool dev = false)
    {
        H = new GameHarness(dev: dev);
        var c = SafeClock.Current;
        c.Device = () => Start;
        c.Monotonic = () => run;
        Prefs.SetInt("level_name", 1);
        Prefs.SetInt("damua1", 1);
        before?.Invoke();
        H.Build();
    }

    public UIcontroler Menu => H.Menu;
    public void Advance(TimeSpan t) => run += t;
    public void NextDay() => Advance(TimeSpan.FromDays(1));

    public bool Red(int day) => Menu.AllDay[day].Transform.GetChild(0).GameObject.ActiveSelf;
    public bool Dark(int day) => Menu.AllDay[day].Transform.GetChild(3).GameObject.ActiveSelf;
    public int[] RedDays() => System.Linq.Enumerable.ToArray(System.Linq.Enumerable.Where(System.Linq.Enumerable.Range(0, 28), Red));

    public void Dispose() => H.Dispose();
}

