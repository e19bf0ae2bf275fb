using System.Numerics;
using Engine;

namespace Game;

/// <summary>Spawns 24 enemies and lays them on three hexagonal rings about the origin, each turning forth and back.</summary>
public class hexagon : Behaviour
{
    public Prefab enemy_pre;
    public GameObject group_enemy;
    public int countEnemy = 24;
    public float Radius = 0.8f;
    public int Quantity = 6;
    public GameObject[] enemy = new GameObject[0];
    public Vector3[] Circle, Circle2, Circle3, Circle4, Circle5;

    public override void Start()
    {
        enemy_pre ??= Prefabs.Get("Enemy");
        group_enemy ??= Motion.Anchor(0);
        if (enemy_pre == null || !group_enemy.IsAlive()) return;
        // A wave's spawner may have filled the group already; only the missing enemies are made here.
        int before = group_enemy.Transform.ChildCount;
        for (int i = before; i < countEnemy; i++)
        {
            var e = Pool.Spawn(enemy_pre, group_enemy.Transform.Position, Quaternion.Identity, group_enemy.Transform);
            e.GetComponent<Done_DestroyByContact>()?.Translate_heart(3f, 0f);
        }
        (Circle, Circle2, Circle3, Circle4, Circle5) = HexRings.Build(Vector3.Zero, Radius, Quantity);
        var kids = Motion.Children(group_enemy);
        enemy = kids.Length > countEnemy ? kids[^countEnemy..] : kids;
        for (int k = 0; k < enemy.Length; k++) HexRings.Fly(enemy[k], k, Circle, Circle2, Circle5, null);
        Debug.Log("hexagon at " + group_enemy.Transform.Position);
    }

    public Vector3[] Way(int Sort, Vector3[] VtNguon) => Motion.Way(Sort, VtNguon);
}

/// <summary>A component with the fields of a rhombus layout and no behaviour: it only allocates its empty tables.</summary>
public class rhombus : Behaviour
{
    public Prefab enemy_pre;
    public GameObject group_enemy, player;
    public int countEnemy, Quantity;
    public float Radius;
    public GameObject[] enemy = new GameObject[24];
    public Vector3[] Circle = new Vector3[6], Circle2 = new Vector3[6];
}
