using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game;

/// <summary>The 35-enemy block of formations 11 and 39: its size and the guards of its enable step.</summary>
public static class BlockEntrance
{
    public const int Count = 35;

    /// <summary>The holder-size, spawner and active-spawner guards.</summary>
    internal static bool Guards(CreateEnemys spawner, bool holderOk) =>
        holderOk && spawner != null && spawner.GameObject.ActiveSelf;
}

/// <summary>The shared steps of formations 11 and 39: the block flies into the slots its formation gives.</summary>
public abstract class BlockFormation : LV1_W1_ALL, Type_Of_Wave
{
    private float timespace = 4f;
    private int sl;
    private readonly GameObject[] hazards = new GameObject[40];
    private readonly GameObject[] group1 = new GameObject[1];
    protected float tile;
    private float TIME;

    /// <summary>Slot <paramref name="i"/> of the block at the current screen factor.</summary>
    protected abstract Vector3 SlotOf(int i);

    public override void Awake()
    {
        var c = Done_GameController.Current;
        if (c.IsAlive() && c.groupenemy.Length > 0) group1[0] = c.groupenemy[0];
        tile = Done_GameController.heSoTiLeManHinh;
        BaseAwake();
    }

    public override void OnEnable()
    {
        var spawner = Spawner();
        if (!BlockEntrance.Guards(spawner, HolderSizeOk())) return;
        TIME = spawner.TIME;
        timespace = TIME + 4f;
        nhom3();
        delay1 = 5f;
        if (spawner.isdanduoi == 0) BaseOnEnable();
    }

    /// <summary>
    /// Places the enemies of anchor 0 at their start points and moves them into their slots. A block of another size
    /// than 35 fills the first slots with what it has and is logged once; enemies beyond the 35, and any in anchors 1
    /// to 4, are seated next to the block.
    /// </summary>
    public void nhom3()
    {
        var anchor = group1[0];
        if (!anchor.IsAlive()) return;
        var t = anchor.Transform;
        sl = t.ChildCount;
        if (sl != BlockEntrance.Count) LogCount(sl, BlockEntrance.Count);
        int n = System.Math.Min(sl, BlockEntrance.Count);
        for (int i = 0; i < n; i++) hazards[i] = t.GetChild(i).GameObject;
        for (int i = 0; i < n; i++)
        {
            var e = hazards[i].Transform;
            if (i == 0) e.LocalPosition = new Vector3(-4.2f * tile, 0f, 0f);
            else e.Position = new Vector3(-4.2f, i / 7 * 0.6f, 0f) * tile;
        }
        for (int i = 0; i < n; i++)
            hazards[i].Transform.MoveTo(SlotOf(i), timespace).SetDelay(0.1f * (i % 7)).SetEase(Ease.InOutCubic);
        var strays = new List<GameObject>();
        for (int i = n; i < sl; i++) strays.Add(t.GetChild(i).GameObject);
        strays.AddRange(ChildrenOfAnchors(1));
        var taken = new List<Vector3>();
        for (int i = 0; i < n; i++) taken.Add(SlotOf(i));
        SeatStrays(strays, taken, tile, timespace);
    }
}

/// <summary>Formation 11: a block of 35 into a grid seven wide and five high.</summary>
public class Type11 : BlockFormation
{
    protected override Vector3 SlotOf(int i) => Slot(i, tile);

    public static Vector3 Slot(int i, float tile) => new Vector3((3 - i % 7) * 0.7f, (3.2f - i / 7) * 0.7f, 0f) * tile;

}

/// <summary>Formation 39: the block of formation 11 set higher, four of it in a short row below.</summary>
public class Type39 : BlockFormation
{
    protected override Vector3 SlotOf(int i) => Slot(i, tile);

    public static Vector3 Slot(int i, float tile)
    {
        float low = 3.2f - 5 * 0.7f;
        return i switch
        {
            17 => new Vector3(-0.7f, low, 0f) * tile,
            28 => new Vector3(1.4f, low, 0f) * tile,
            31 => new Vector3(0.7f, low, 0f) * tile,
            34 => new Vector3(-1.4f, low, 0f) * tile,
            _ => new Vector3((3 - i % 7) * 0.7f, 3.2f - 0.7f * (i / 7), 0f) * tile,
        };
    }
}
