/*
 * Spawns drifting extras, keeps them moving, and declares small base classes for enemy records.
 * Each_Indifferent turns lists of entries into child objects, pooled or already in place, and
 * hands each entry's motion to the child's Childr, which animates it in local space while the
 * group drifts down. A recycling group stays empty until SpawBorder is called; one that does not
 * recycle builds itself whenever it is enabled. SpanwerEnemy and Move_Indifferent work alone, each
 * on its own timer.
 */
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;

namespace Game;

/// <summary>Drops a new copy of a random template every second at a random x across the box's width.</summary>
public class SpanwerEnemy : Behaviour
{
    public List<Prefab> _enemies = new();
    public BoxCollider2D _box;

    public override void Awake() => _box = GetComponent<BoxCollider2D>();

    public override void Start() => StartRoutine(Spanwer());

    public IEnumerator Spanwer()
    {
        while (true)
        {
            // The wait comes before the empty-list check, so an empty list still yields once a
            // second instead of looping without end.
            yield return Wait.Seconds(1f);
            if (_enemies.Count == 0) continue;
            float w = _box.IsAlive() ? _box.Size.X : 0f;
            // Centred on x = 0 and not on the spawner: a box 6 wide gives -3 to 3, and no box
            // gives 0.
            float x = Rand.Range(-w / 2f, w / 2f);
            var p = Transform.Position;
            _enemies[Rand.Range(0, _enemies.Count)]?.Create(new Vector3(x, p.Y, p.Z), Transform.Rotation, null);
        }
    }
}

/// <summary>Motion of a decorative child: 0 still, 1 spin, 2 slide, 3 slide and spin, 4 bob.</summary>
public class Childr : Behaviour
{
    public int typeOfMove;
    public float speedRotate;
    private int slideDir = -1;

    public void TurnOnRotate(int typeOfMove, float speedRotate)
    {
        this.typeOfMove = typeOfMove;
        this.speedRotate = speedRotate;
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        switch (typeOfMove)
        {
            case 1: Spin(speedRotate * dt); break;
            case 2: Slide(dt); break;
            // One speed serves both motions: at 1 the child slides 1 unit and turns 50 degrees per
            // second.
            case 3: Slide(dt); Spin(50f * speedRotate * dt); break;
            case 4:
                var p = Transform.LocalPosition;
                // Sets y outright, between -2 and 2 around the parent's origin, so the height the
                // child was placed at is lost.
                Transform.LocalPosition = new Vector3(p.X, 2f * Mathf.Sin(Time.Now * speedRotate), p.Z);
                break;
        }
    }

    private void Spin(float degrees)
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, e.Y, e.Z + degrees);
    }

    private void Slide(float dt)
    {
        var p = Transform.LocalPosition;
        float x = p.X + slideDir * speedRotate * dt;
        // Pins the child to the edge before turning it, so that an overshoot cannot leave it
        // outside and flip it again next frame. This relies on a positive speed.
        if (x <= -2f) { x = -2f; slideDir = 1; }
        else if (x >= 2f) { x = 2f; slideDir = -1; }
        Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
    }
}

/// <summary>One decoration of a group.</summary>
public sealed class Type_Move_Indifferent
{
    public Vector2 Trans;
    public Vector3 Euler;
    public int Type;
    public float Speed;
    public Sprite sprite;
    public Vector3 Scale = Vector3.One;
}

/// <summary>A group of moving decorations that drifts down the screen; a recycling group returns to the pool when its time is up.</summary>
public class Each_Indifferent : Behaviour
{
    public Prefab Border;
    public float OldTimeToLive;
    public List<Type_Move_Indifferent> TypeMove = new(), MyType = new();
    public float Speedy;
    public bool isRecicle = true;
    public GameObject[] a = new GameObject[100], b = new GameObject[100];

    public override void OnEnable()
    {
        if (isRecicle) return;
        OldTimeToLive = 10f;
        IDLE();
        SetToChildrent();
    }

    public void SpawBorder(float FireRate)
    {
        // Speed times life is a fixed 20 units: a FireRate of 2 drifts at 2 units per second for
        // 10 seconds. Zero gives no speed and no life, so the first Update starts the clean-up.
        Speedy = FireRate != 0f ? 4f / FireRate : 0f;
        OldTimeToLive = FireRate * 5f;
        IDLE();
        SetToChildrent();
    }

    /// <summary>Builds the <see cref="MyType"/> decorations.</summary>
    public void IDLE() => Build(MyType, a, 0);

    /// <summary>Builds the <see cref="TypeMove"/> decorations; without recycling from the children after the first two.</summary>
    public void SetToChildrent() => Build(TypeMove, b, 2);

    private void Build(List<Type_Move_Indifferent> entries, GameObject[] into, int childOffset)
    {
        var p = Transform.Position;
        for (int i = 0; i < entries.Count && i < into.Length; i++)
        {
            var entry = entries[i];
            GameObject go;
            if (isRecicle)
            {
                if (Border == null) return;
                go = Pool.Spawn(Border, new Vector3(p.X + entry.Trans.X, p.Y + entry.Trans.Y, p.Z), Quat.Euler(entry.Euler));
            }
            else
            {
                // Children keep their own place here; Trans and Euler go unused. MyType takes
                // children from 0 and TypeMove from 2, so a third MyType entry would share child 2
                // with the first TypeMove entry.
                if (i + childOffset >= Transform.ChildCount) return;
                go = Transform.GetChild(i + childOffset).GameObject;
            }
            into[i] = go;
            var r = go.GetComponent<SpriteRenderer>();
            if (r != null) r.Sprite = entry.sprite;
            go.GetComponent<Childr>()?.TurnOnRotate(entry.Type, entry.Speed);
            go.Transform.LocalScale = entry.Scale;
            go.Transform.SetParent(Transform, true);
        }
    }

    public override void Update()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y - Speedy * Time.DeltaTime, p.Z);
        if (!isRecicle) return;
        OldTimeToLive -= Time.DeltaTime;
        if (OldTimeToLive > 0f) return;
        // The group itself goes only in an Update that finds no children, so later than they do.
        // The loop runs backwards so that a child leaving the list shifts none still to be
        // visited.
        if (Transform.ChildCount > 0)
            for (int i = Transform.ChildCount - 1; i >= 0; i--) Pool.Despawn(Transform.GetChild(i).GameObject);
        else Pool.Despawn(GameObject);
    }
}

/// <summary>Every <see cref="fireRate"/> seconds the group's children jump to random points.</summary>
public class Move_Indifferent : Behaviour
{
    public GameObject Group;
    public float CountDown2;
    public float fireRate = 2f;

    public override void Update()
    {
        CountDown2 += Time.DeltaTime;
        // Time keeps adding up while there is no group, so one that appears after fireRate has
        // passed jumps at once.
        if (CountDown2 <= fireRate || !Group.IsAlive()) return;
        CountDown2 = 0f;
        var g = Group.Transform;
        for (int i = 0; i < g.ChildCount; i++)
            g.GetChild(i).JumpTo(new Vector3(Rand.Range(-3f, 3f), Rand.Range(-5f, 5f), 0f), Rand.Range(1f, 2f), 1, 2f);
    }
}

/// <summary>An object's instance id with its enemy component.</summary>
public sealed class DonDestroy
{
    public int InstanID_Object;
    public Done_DestroyByContact Don;
}

/// <summary>Empty base of the enemy record tree.</summary>
public class Explosion : Behaviour { }
public abstract class IMPACT : Explosion { }
/// <summary>
/// Bullet_Enemy derives from IMPACT instead, and so has neither health nor score.
/// </summary>
public abstract class ENEMY : IMPACT
{
    public float Health;
    public int scoreValue;
}
public abstract class Basic_Enemy : ENEMY { }
public abstract class Boss : ENEMY { }
public abstract class Meteorites : ENEMY { }
public abstract class Bullet_Enemy : IMPACT { }
