/*
 * Sways shots, spawns rings of bullets, returns spent bullets to the pool and draws a scrolling
 * ring. The components share no state and never call each other. Engine callbacks drive them,
 * apart from InstantiateBullet, which needs an explicit call; what Awake, Start or OnEnable stores
 * is what the later steps read.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>Marker classes of the ship; they hold nothing.</summary>
public class Bullet_Player : Behaviour { }
public class PLAYER : Bullet_Player { }

/// <summary>Flies up while swaying sideways on a sine.</summary>
public class SinWaveShot : Behaviour
{
    public float MoveSpeed = 5f, frequency = 10f, magnitude = 15f;
    public Vector3 axis, pos;
    public float rd;

    public override void Start()
    {
        rd = Rand.Range(0, 3);
        pos = Transform.Position;
        // Stored once, so turning the object later bends its path but not the direction of the
        // sway.
        axis = Transform.Right;
    }

    public override void Update()
    {
        // pos is the path without the sway; reading Transform.Position back instead would add each
        // frame's sway to the next.
        pos += Transform.Up * Time.DeltaTime * MoveSpeed;
        Transform.Position = pos + axis * MathF.Sin(Time.Now * frequency + rd) * magnitude;
    }
}

/// <summary>Spawns a ring of copies of a bullet around the object.</summary>
public class InstantiateAnotherBullet : Behaviour
{
    public Prefab another;
    public Transform chuadan;

    public override void Awake()
    {
        var c = Done_GameController.Current;
        if (c.IsAlive()) chuadan = c.luutru1;
    }

    public void InstantiateBullet(int soluong)
    {
        if (another == null || soluong <= 0) return;
        // Whole degrees only: 8 copies stand 45 apart, but 7 get 51, so the last sits at 306 and
        // leaves a gap of 54. Above 360 copies the step is 0 and all share one angle.
        int step = 360 / soluong;
        for (int i = 0; i < soluong; i++)
        {
            var go = Pool.Spawn(another, Transform.Position, Quat.Euler(0f, 0f, step * i), chuadan);
            go.Transform.LocalScale = Vector3.One;
        }
    }
}

/// <summary>Returns a bullet to the pool once when it reaches the kill zone.</summary>
public class damecuadan : Behaviour
{
    public int Sothutudan;
    public bool isDestroy;
    public TrailRenderer thistrai;

    public override void Awake() => thistrai = GameObject.GetComponent<TrailRenderer>();

    public override void OnEnable() => isDestroy = false;

    public override void OnTriggerEnter2D(Engine.Physics.Collider2D other)
    {
        if (isDestroy || !other.GameObject.CompareTag("Destroy")) return;
        isDestroy = true;
        if (thistrai != null) thistrai.Enabled = false;
        Pool.Despawn(GameObject);
    }
}

/// <summary>The scrolling ring drawn around the ship.</summary>
public class Circle_Player_Collider : Behaviour
{
    public int segments = 40;
    public float xradius = 0.6f, yradius = 0.6f;
    public LineRenderer line;
    public int layerID;
    public float distance = 1f;

    public override void OnEnable()
    {
        line = GameObject.GetComponent<LineRenderer>();
        if (line == null || segments + 1 <= 0) return;
        line.SortingOrder = layerID;
        line.PositionCount = segments + 1;
        line.UseWorldSpace = false;
        float angle = 20f;
        // One point more than segments closes the ring: with 40, the points run from 20 to 380
        // degrees in steps of 9.
        for (int i = 0; i <= segments; i++)
        {
            float r = angle * MathF.PI / 180f;
            line.SetPosition(i, new Vector3(MathF.Sin(r) * xradius, MathF.Cos(r) * yradius, 0f));
            angle += 360f / segments;
        }
    }

    public override void Update()
    {
        var m = line?.Material;
        if (m == null) return;
        float t = Time.Now;
        m.SetTextureOffset(Material.MainTex, new Vector2(t * -1.2f * 6f, 0f));
        // The scale grows with time: at distance 1 it is 0.2 after 100 seconds.
        m.SetTextureScale(Material.MainTex, new Vector2(distance * (t * 0.2f / 100f), 1f));
    }
}
