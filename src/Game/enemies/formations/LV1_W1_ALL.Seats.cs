using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game;

// Enemies a formation's table has no slot for: they are seated next to the picture instead of staying parked.
public abstract partial class LV1_W1_ALL
{
    /// <summary>Grid step of the seats, before the screen factor.</summary>
    public const float SeatStep = 0.7f;

    /// <summary>The area seats are taken in, before the screen factor: the width of the widest pictures, above the ship.</summary>
    public const float SeatHalfWidth = 2.45f, SeatBottom = -1.4f, SeatTop = 4.2f;

    private string loggedCount;

    /// <summary>Logs once per formation object that the wave brought another number of enemies than the table has.</summary>
    protected void LogCount(int have, int table)
    {
        string text = $"{GameObject.Name}: {Num.Str(have)} enemies where the table has {Num.Str(table)}";
        if (loggedCount == text) return;
        loggedCount = text;
        Debug.LogWarning(text);
    }

    /// <summary>
    /// Free cells for <paramref name="n"/> enemies: the cells of a <see cref="SeatStep"/> grid through the last slot
    /// of <paramref name="taken"/>, nearest to that slot first, clear of every taken slot and inside the seat area
    /// (world positions, scaled by <paramref name="tile"/>). When the area is full the cells are used again.
    /// </summary>
    public static List<Vector3> FreeSeats(IReadOnlyList<Vector3> taken, int n, float tile)
    {
        var seats = new List<Vector3>(n);
        if (n <= 0) return seats;
        var origin = taken.Count > 0 ? taken[taken.Count - 1] : new Vector3(0f, 2.1f * tile, 0f);
        origin.Z = 0f;
        float step = SeatStep * tile;
        var cells = new List<(float d, Vector3 p)>();
        for (int dx = -8; dx <= 8; dx++)
            for (int dy = -10; dy <= 10; dy++)
            {
                var p = origin + new Vector3(dx * step, dy * step, 0f);
                if (MathF.Abs(p.X) > SeatHalfWidth * tile + 1e-3f || p.Y < SeatBottom * tile - 1e-3f || p.Y > SeatTop * tile + 1e-3f) continue;
                bool free = true;
                foreach (var t in taken)
                    if (MathF.Abs(t.X - p.X) < step * 0.5f && MathF.Abs(t.Y - p.Y) < step * 0.5f) { free = false; break; }
                if (free) cells.Add((Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(origin.X, origin.Y)), p));
            }
        cells.Sort((a, b) => a.d != b.d ? a.d.CompareTo(b.d) : b.p.Y != a.p.Y ? b.p.Y.CompareTo(a.p.Y) : a.p.X.CompareTo(b.p.X));
        if (cells.Count == 0) cells.Add((0f, origin));
        for (int i = 0; i < n; i++) seats.Add(cells[i % cells.Count].p);
        return seats;
    }

    /// <summary>Moves <paramref name="strays"/> into free seats next to <paramref name="taken"/> in <paramref name="duration"/> seconds.</summary>
    protected static void SeatStrays(IReadOnlyList<GameObject> strays, IReadOnlyList<Vector3> taken, float tile, float duration)
    {
        if (strays.Count == 0) return;
        var seats = FreeSeats(taken, strays.Count, tile);
        for (int i = 0; i < strays.Count; i++)
            if (strays[i].IsAlive()) strays[i].Transform.MoveTo(seats[i], duration);
    }

    /// <summary>The children of anchors <paramref name="from"/> to 4 of the play controller, in anchor and child order.</summary>
    protected static List<GameObject> ChildrenOfAnchors(int from)
    {
        var list = new List<GameObject>();
        var c = Done_GameController.Current;
        if (!c.IsAlive()) return list;
        for (int k = from; k < 5 && k < c.groupenemy.Length; k++) list.AddRange(Children(c.groupenemy[k]));
        return list;
    }
}
