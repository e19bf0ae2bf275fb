using System;
using Engine;
using Game;
using Game.Tests.Harness;

namespace Game.Tests.LuckyWheel;

/// <summary>A game whose clock starts on a fixed local date and runs only when the test moves it.</summary>
public sealed class WheelGame : IDisposable
{
    public static readonly DateTime Start = new(2026, 7, 14, 9, 30, 0, DateTimeKind.Local);
    public readonly GameHarness H;
    private TimeSpan run;

    public WheelGame(Action before = null, bool dev = false)
    {
        H = new GameHarness(dev: dev);
        var c = SafeClock.Current;
        c.Device = () => Start;
        c.Monotonic = () => run;
        Prefs.SetInt("level_name", 1);
        Prefs.SetInt("damua1", 1);
        before?.Invoke();
        H.Build();
        Wheel.Pick = () => NextSlice;
    }

    public int NextSlice = 5;
    public watchtoEarnCoins W => H.Scene.Tuning;
    public Game.LuckyWheel Wheel => W.miniGame;
    public DateTime Now => SafeClock.Current.Now;
    public void Advance(TimeSpan t) => run += t;

    /// <summary>Runs the spin on screen to its end.</summary>
    public void FinishSpin()
    {
        Wheel.GameObject.SetActive(true);
        int guard = 0;
        while (Wheel.Spinning && guard++ < 1000) H.Step();
    }

    public void Dispose() => H.Dispose();
}
