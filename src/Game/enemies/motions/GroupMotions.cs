/*
 * Drives whole groups of enemies in four independent ways: a ring winding inward, jumps to random
 * columns, a swinging group and hops to random spots. Tornado sets up all its tweens once on
 * enable; the other three count time in Update. There StudyTween shifts the group's own transform,
 * so the children ride along, whereas Agility and TypeBoss1 give each child a new tween per
 * interval. Groups come from the play controller's anchors, though Tornado, Agility and StudyTween
 * keep one that is already set.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game;

/// <summary>A ring that winds inward through a middle ring to an inner ring in 2 s and then turns it forth and back.</summary>
public class Tornado : Behaviour
{
    public float Radius = 2.5f;
    public int Quantity = 12;
    public GameObject Group;
    public Vector3[] Circle, Circle2, Circle3;
    public float[] anggle;
    public GameObject[] enemy1;
    public Vector3 Center_circle;

    public override void OnEnable()
    {
        Group ??= Motion.Anchor(0);
        enemy1 = Motion.Children(Group);
        // At least one ring point per child, so the index i below stays in range; fewer children
        // than Quantity leave a gap in the ring.
        int n = System.Math.Max(Quantity, enemy1.Length);
        float r = Radius;
        Circle = Motion.Ring(Vector3.Zero, n, r, 0f);
        // Each ring is smaller and turned one radian further than the last, which bends the way in
        // into a spiral: with Radius 2.5 the radii are 2.5, 1.5 and 1.
        Circle2 = Motion.Ring(Vector3.Zero, n, 0.6f * r, 1f);
        Circle3 = Motion.Ring(Vector3.Zero, n, r / 2.5f, 2f);
        anggle = new float[n];
        for (int i = 0; i < n; i++) anggle[i] = 2f * System.MathF.PI * i / n;
        for (int i = 0; i < enemy1.Length; i++)
        {
            var t = enemy1[i].Transform;
            t.Position = Circle[i];
            t.PathTo(new[] { Circle[i], Circle2[i], Circle3[i] }, 2f, PathType.CatmullRom, false, 10).SetEase(Ease.Linear);
            // The 2.01 s delay lets the 2 s path end first. The lap starts at the enemy's own
            // point i of Circle3, where that path leaves it, so there is no jump.
            Motion.TurnForever(enemy1[i], Circle3, i, 10f, 2.01f);
        }
    }

    /// <summary>
    /// Needs Circle3, which OnEnable builds.
    /// </summary>
    public Vector3[] Way(int Sort) => Motion.Way(Sort, Circle3);
}

/// <summary>The group jumps to random columns away from the ship every <see cref="fireRate"/> s.</summary>
public class Agility : Behaviour
{
    public GameObject Group;
    public float CountDown2, fireRate = 1f;
    public GameObject player;
    public List<float> temp = new();
    public List<int> temp2 = new();
    public List<float> temp3 = new();

    public override void Start()
    {
        Group ??= Motion.Anchor(0);
        if (!player.IsAlive() && Done_GameController.Current.IsAlive()) player = Done_GameController.Current.player;
        temp.Clear();
        // Thirty columns, from -3.0 to 2.8 in steps of 0.2.
        for (int k = -15; k < 15; k++) temp.Add(k * 0.2f);
    }

    public override void Update()
    {
        // Counts up despite its name and restarts from 0 once it passes fireRate.
        CountDown2 += Time.DeltaTime;
        if (CountDown2 <= fireRate) return;
        CountDown2 = 0f;
        Jump();
    }

    /// <summary>The columns left once those at and beside the ship's integer x are taken out.</summary>
    public List<float> FreeColumns(float shipX)
    {
        int p = (int)shipX;
        // The cast cuts towards zero, so the nine columns from -0.8 to 0.8 all become 0. temp2
        // runs parallel to temp3, which is why each removal is made in both at the same index.
        temp2 = temp.ConvertAll(v => (int)v);
        temp3 = new List<float>(temp);
        for (int i = 0; i < temp2.Count; i++)
        {
            if (temp2[i] != p) continue;
            temp2.RemoveAt(i);
            temp3.RemoveAt(i);
            if (i >= 2)
            {
                temp2.RemoveAt(i - 1);
                temp3.RemoveAt(i - 1);
            }
            if (i < temp2.Count - 1)
            {
                temp2.RemoveAt(i + 1);
                temp3.RemoveAt(i + 1);
            }
        }
        return temp3;
    }

    private void Jump()
    {
        float x = player.IsAlive() ? player.Transform.Position.X : 0f;
        Debug.Log(Num.Str((int)x));
        var free = FreeColumns(x);
        if (free.Count == 0) return;
        // Enemies draw their columns independently and may share one. The move lasts fireRate, so
        // it fills the time until the next jump.
        foreach (var e in Motion.Children(Group))
            e.Transform.MoveTo(new Vector3(free[Rand.Range(0, free.Count)], Rand.Range(-2f, 4f), 0f), fireRate).SetEase(Ease.InOutCubic);
    }
}

/// <summary>A group swinging left and right while its marker object is active.</summary>
public class StudyTween : Behaviour
{
    public GameObject Enemy, Group;
    public float t1 = 1f, t2 = 1f, Biendo = 1.2f, x, Speed = 1.5f, xGroup;
    public Vector3[] x0 = new Vector3[0];
    public Vector3 NextPositon;

    public override void OnEnable()
    {
        Group ??= Motion.Anchor(0);
        Enemy ??= Group;
        if (!Group.IsAlive()) return;
        xGroup = Group.Transform.Position.X;
        var kids = Motion.Children(Group);
        x0 = new Vector3[kids.Length];
        // Local positions stay valid while the group swings, so Move can send a child back to its
        // place.
        for (int i = 0; i < kids.Length; i++) x0[i] = kids[i].Transform.LocalPosition;
    }

    public override void Update()
    {
        // The phase advances before the check, so it runs on while the marker is inactive. At
        // Speed 1.5 a full swing takes about 4.2 s.
        x += Time.DeltaTime * Speed;
        if (!Group.IsAlive() || !Enemy.IsAlive() || !Enemy.ActiveInHierarchy) return;
        var p = Group.Transform.Position;
        Group.Transform.Position = new Vector3(xGroup + Biendo * System.MathF.Cos(x), p.Y, 0f);
    }

    public void NewTween() => Move(t1, t2, 1);

    public void Move(float t1, float t2, int NoEnemy)
    {
        // Must come before the tweens, as it sets NextPositon. NoEnemy may not be negative; only
        // the upper end is checked.
        Caculating(NoEnemy);
        if (!Group.IsAlive() || NoEnemy >= Group.Transform.ChildCount) return;
        var t = Group.Transform.GetChild(NoEnemy);
        t.MoveTo(new Vector3(0f, 3f, 0f), t1);
        // Delayed by t1 to start when the flight to (0, 3) ends.
        t.LocalMoveTo(NextPositon, t2).SetDelay(t1);
    }

    private void Caculating(int NoEnemy) => NextPositon = NoEnemy < x0.Length ? x0[NoEnemy] : Vector3.Zero;
}

/// <summary>The enemies of group 0 hop to random spots every 3 s during the object's first activation.</summary>
public class TypeBoss1 : Behaviour
{
    public const float Every = 3f;
    public GameObject[] hazards = new GameObject[30];
    public GameObject group1;
    public int g;
    public float timesstart = 2f, tile, count;
    /// <summary>
    /// Cleared by the first disable and not set again here, so later activations stay still.
    /// </summary>
    public bool Begin = true;

    public override void Awake()
    {
        tile = Done_GameController.heSoTiLeManHinh;
        group1 = Motion.Anchor(0);
    }

    public override void Update()
    {
        if (!Begin) return;
        count += Time.DeltaTime;
        if (count < Every) return;
        count = 0f;
        Move();
    }

    public void Move()
    {
        var holder = Transform.Parent;
        // Hops only while the second child of this object's parent carries a CreateEnemys. The
        // timer is already reset by then, so a refused hop is tried again after another 3 s.
        if (holder == null || holder.ChildCount < 2 || holder.GetChild(1).GameObject.GetComponent<CreateEnemys>() == null) return;
        var kids = Motion.Children(group1);
        g = System.Math.Min(kids.Length, hazards.Length);
        for (int i = 0; i < g; i++)
        {
            hazards[i] = kids[i];
            float r = Rand.Range(-2.5f, 2.5f);
            int k = Rand.Range(-1, 4);
            // At the default 2 s the move leaves about 1 s of rest before the next hop.
            kids[i].Transform.MoveTo(new Vector3(r * tile * tile, k * tile, 0f), timesstart).OnStart(Fire);
        }
    }

    public void Fire() { }

    public override void OnDisable() => Begin = false;
}
