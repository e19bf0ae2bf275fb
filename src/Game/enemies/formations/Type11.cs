using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game;

/// <summary>The 35-enemy block of formations 11 and 39: it slides in from the left edge into a grid seven wide.</summary>
public static class BlockEntrance
{
    public const int Count = 35;

    /// <summary>
    /// Places the enemies of anchor 0 at their start points and moves them into their slots. A block of any other size
    /// than 35 fills the first slots with what it has and is logged.
    /// </summary>
    public static int Fly(LV1_W1_ALL formation, GameObject anchor, GameObject[] hazards, float tile, float duration,
        System.Func<int, Vector3> slot)
    {
        if (!anchor.IsAlive()) return 0;
        var t = anchor.Transform;
        int sl = t.ChildCount;
        if (sl != Count)
            Debug.LogWarning($"{formation.GameObject.Name}: {sl} enemies in group 0 where the block has {Count}");
        int n = System.Math.Min(sl, System.Math.Min(Count, hazards.Length));
        for (int i = 0; i < n; i++) hazards[i] = t.GetChild(i).GameObject;
        for (int i = 0; i < n; i++)
        {
            int c = i % 7, r = i / 7;
            var e = hazards[i].Transform;
            if (i == 0) e.LocalPosition = new Vector3(-4.2f * tile, 0f, 0f);
            else e.Position = new Vector3(-4.2f, r * 0.6f, 0f) * tile;
        }
        for (int i = 0; i < n; i++)
            hazards[i].Transform.MoveTo(slot(i), duration).SetDelay(0.1f * (i % 7)).SetEase(Ease.InOutCubic);
        return sl;
    }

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

    public void nhom3() => sl = BlockEntrance.Fly(this, group1[0], hazards, tile, timespace, SlotOf);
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
