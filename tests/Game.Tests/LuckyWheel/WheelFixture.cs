/*
 * Opens a clocked game at a fixed local time and lets a test choose where the lucky wheel stops.
 */
using System;
using Engine;
using Game;
using Game.Tests.Harness;

namespace Game.Tests.LuckyWheel;

public sealed class WheelGame : ClockedGame
{
    public static readonly DateTime Start = new(2026, 7, 14, 9, 30, 0, DateTimeKind.Local);

    /// <summary>
    /// The lambda reads NextSlice at each pick, so a test may change it between spins.
    /// </summary>
    public WheelGame(Action before = null, bool dev = false) : base(Start, before, dev) => Wheel.Pick = () => NextSlice;

    public int NextSlice = 5;
    public watchtoEarnCoins W => H.Scene.Tuning;
    public Game.LuckyWheel Wheel => W.miniGame;

    /// <summary>Runs the spin on screen to its end.</summary>
    public void FinishSpin()
    {
        Wheel.GameObject.SetActive(true);
        int guard = 0;
        while (Wheel.Spinning && guard++ < 1000) H.Step();
    }

}
