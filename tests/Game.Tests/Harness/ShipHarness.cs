using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;

namespace Game.Tests.Harness;

/// <summary>The ship in play and scripted touches for it.</summary>
public static class ShipHarness
{
    /// <summary>Play running with the ship out and enemies counted, touches read from <paramref name="touches"/>.</summary>
    public static PlayerControll ShipInPlay(this GameHarness h, Func<ShipTouch> touches = null)
    {
        h.EnterPlay();
        h.Controller.SetEnemyCount(5);
        h.Step();
        var pc = h.Controller.playerControll;
        if (touches != null) pc.ReadTouches = touches;
        return pc;
    }

    /// <summary>Screen pixels of a world point.</summary>
    public static Vector2 Screen(this GameHarness h, float x, float y)
    {
        var s = h.Scene.Camera.WorldToScreenPoint(new Vector3(x, y, 0f));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The live player bullets under a store.</summary>
    public static List<Move> LiveBullets(Transform store) =>
        Enumerable.Range(0, store.ChildCount).Select(i => store.GetChild(i).GameObject)
            .Where(g => g.ActiveSelf).Select(g => g.GetComponent<Move>()).Where(m => m != null).ToList();
}
