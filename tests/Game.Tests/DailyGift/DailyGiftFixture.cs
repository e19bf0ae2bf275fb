/*
 * Boots a game on a clock that starts three hours before midnight, so tests reach a new day by
 * advancing time, and reads the calendar's marks by child index.
 */
using System;
using Engine;
using Game;
using Game.Tests.Harness;

namespace Game.Tests.DailyGift;

public sealed class DailyGiftGame : ClockedGame
{
    public static readonly DateTime Start = new(2026, 3, 10, 21, 0, 0);

    public DailyGiftGame(Action before = null, bool dev = false) : base(Start, before, dev) { }

    public UIcontroler Menu => H.Menu;
    public void NextDay() => Advance(TimeSpan.FromDays(1));

    public bool Red(int day) => Menu.AllDay[day].Transform.GetChild(0).GameObject.ActiveSelf;
    public bool Dark(int day) => Menu.AllDay[day].Transform.GetChild(3).GameObject.ActiveSelf;
    /// <summary>
    /// Tests positions 0 to 27, so the result is in ascending order.
    /// </summary>
    public int[] RedDays() => System.Linq.Enumerable.ToArray(System.Linq.Enumerable.Where(System.Linq.Enumerable.Range(0, 28), Red));

}

