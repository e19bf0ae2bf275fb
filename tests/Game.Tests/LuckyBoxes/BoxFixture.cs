/*
 * Builds a bare OpenLuckyBox tier in a fresh world, with preferences held in memory and a fixed
 * random seed. Construction replaces the static store and random state, so a second fixture drops
 * what the first one stored. The helpers read tickets, items and the cycle counter from the
 * preferences, not from the component.
 */
using System.Linq;
using Engine;
using Game;

namespace Game.Tests.LuckyBoxes;

/// <summary>One tier over in-memory preferences: slot i grants 1 of "Item"+i unless keys are given.</summary>
public sealed class BoxFixture
{
    public readonly World World;
    public readonly OpenLuckyBox Box;
    public readonly GameObject Shortage, Show;

    public BoxFixture(float[] weights, int boiso = 1, int tier = 0, string[] keys = null, int[] amounts = null, bool setUp = true)
    {
        World = World.StartNew();
        Rand.SetSeed(7);
        Prefs.Store = new MemoryPrefsStore();
        GameMain.ResetStatics();
        Shortage = new GameObject("buymore2");
        Shortage.SetActive(false);
        Show = new GameObject("Show");
        Show.SetActive(false);
        var go = new GameObject("Tier");
        using (World.BeginConstruction())
        {
            Box = go.AddComponent<OpenLuckyBox>();
            Box.typeBox = tier;
            Box.newSX = weights;
            Box.tenPhanThuong = keys ?? Enumerable.Range(0, weights.Length).Select(i => "Item" + i).ToArray();
            Box.soLuongPhanThuong = amounts ?? Enumerable.Repeat(1, weights.Length).ToArray();
            Box.Boiso = boiso;
            Box.nameOfProbability = "Ticket";
            Box.nameOfTime = "Cycle";
            Box.buymore2 = Shortage;
            Box.Show = Show;
        }
        // Pass setUp as false to store tickets, items or skins first; the caller then has to run
        // SetUp or an operation that leads to it.
        if (setUp) Box.SetUp();
    }

    public int Tickets(int slot) => Prefs.GetInt("Ticket" + slot);
    public int Items(int slot) => Prefs.GetInt("Item" + slot);
    public int Cycle => Prefs.GetInt("Cycle");

    /// <summary>A 21-slot bag of "Item"+i keys with only the given slots weighted.</summary>
    public static float[] Only(params (int Slot, float Weight)[] w)
    {
        // Slots that are not named keep weight 0 and so get no tickets.
        var a = new float[OpenLuckyBox.Slots];
        foreach (var (s, v) in w) a[s] = v;
        return a;
    }
}
