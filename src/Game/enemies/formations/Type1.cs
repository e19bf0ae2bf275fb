using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game;

/// <summary>Formation 1: five rows fly in one after another from alternating sides along linear paths.</summary>
public class Type1 : LV1_W1_ALL, Type_Of_Wave
{
    private readonly GameObject[] group_enemy = new GameObject[5];
    private float tile;
    public float TIME;

    /// <summary>Per row start: anchor, delay, side (1 from the right), run time, row height.</summary>
    public static readonly (int anchor, int delay, int side, float time, float y)[] Rows =
    {
        (0, 3, 1, 3f, 3.2f),
        (1, 1, -1, 3f, 2.4f),
        (2, 4, -1, 3f, 0.8f),
        (3, 0, 1, 3f, 1.6f),
        (4, 2, 1, 3f, 0f),
    };

    public override void Awake()
    {
        tile = Done_GameController.heSoTiLeManHinh;
        var c = Done_GameController.Current;
        if (c.IsAlive())
            for (int i = 0; i < 5 && i < c.groupenemy.Length; i++) group_enemy[i] = c.groupenemy[i];
        BaseAwake();
    }

    public override void OnEnable()
    {
        foreach (var r in Rows) StartRoutine(Group1(r.delay, group_enemy[r.anchor], r.side, r.time, r.y));
        delay1 = 15f;
        if (SingleFire()) BaseOnEnable();
    }

    /// <summary>The slot of enemy <paramref name="i"/> of <paramref name="k"/> in a row flown in from side <paramref name="s"/>.</summary>
    public static Vector3 Slot(int i, int k, int s, float y, float tile) =>
        new Vector3((i - (k - 1) / 2f) * 0.7f * s, y, 0f) * tile;

    public IEnumerator Group1(int delay, GameObject group, int traiphai, float timerun, float y)
    {
        var enemies = Children(group);
        int k = enemies.Length;
        int s = traiphai;
        var start = new Vector3(6.5f * s, -1.2f, 0f) * tile;
        foreach (var e in enemies) e.Transform.Position = start;
        yield return Wait.Seconds(delay);
        for (int i = 0; i < k; i++)
        {
            if (!enemies[i].IsAlive()) continue;
            var path = new[]
            {
                start,
                new Vector3(2.5f * s, -1.2f, 0f) * tile,
                new Vector3(2.4f * s, y, 0f) * tile,
                Slot(i, k, s, y, tile),
            };
            enemies[i].Transform.PathTo(path, timerun, PathType.Linear, false, 1).SetDelay(delay + 0.15f * i);
        }
    }
}
