using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game;

/// <summary>Formation 30: the few enemies of group 0 fly into one row, or a front pair with a row behind.</summary>
public class Type30 : LV1_W1_ALL, Type_Of_Wave
{
    private readonly GameObject[] group = new GameObject[1];
    private float tungdo = 2f;
    private float tile;
    private float TIME;

    public override void Awake()
    {
        tile = Done_GameController.heSoTiLeManHinh;
        var c = Done_GameController.Current;
        if (c.IsAlive() && c.groupenemy.Length > 0) group[0] = c.groupenemy[0];
        BaseAwake();
    }

    public override void OnEnable()
    {
        var spawner = Spawner();
        if (spawner == null) return;
        TIME = spawner.TIME;
        var enemies = Children(group[0]);
        var slots = new System.Collections.Generic.List<Vector3>();
        for (int i = 0; i < enemies.Length; i++)
        {
            slots.Add(Slot(i, enemies.Length, tungdo, tile));
            enemies[i].Transform.MoveTo(slots[i], TIME + 1f);
        }
        // The row takes anchor 0 only: enemies of the other anchors sit next to it.
        SeatStrays(ChildrenOfAnchors(1), slots, tile, TIME + 1f);
        delay1 = 3f;
        BaseOnEnable();
    }

    public static Vector3 Slot(int i, int n, float tungdo, float tile)
    {
        if (n < 3) return new Vector3((i - (n - 1) / 2f) * 2f * tile, tungdo, 0f);
        if (i == 0) return new Vector3(-1f, tungdo, 0f) * tile;
        if (i == 1) return new Vector3(1f, tungdo, 0f) * tile;
        return new Vector3((i - 2 - (n - 3) / 2f) * 2f, tungdo + 1f, 0f) * tile;
    }
}
