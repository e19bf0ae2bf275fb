/*
 * Each frame Update reads the ship's position, casts either one slanted ray or up to three
 * vertical ones, and moves this object to where the beam stops. Both ray methods first let
 * BulletFirst veto the hit, then store the struck object in Enemy and call DamageTick, which
 * relies on that field and on the new position. The line is drawn last, so it joins the ship to
 * the end point left by this frame's rays.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.BulletPatterns;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>
/// The end of a beam drawn up from the ship: rays cast upward put the end on the first enemy met, which takes
/// <see cref="lightdame"/> every <see cref="Tick"/> seconds while the beam rests on it.
/// </summary>
public class LightningDame : Behaviour
{
    public const float Length = 10f;
    public const float Tick = 0.05f;

    public Transform Player;
    public LineRenderer lineRenderer;
    public int colliderMask;
    public Transform parentLazel;
    public Prefab EffectColitionPrefab;
    public float scaleEffectColitionInstant = 0.2f;
    public AudioSource sound;

    public float lightdame;
    public float offset = 0.2f;
    public bool isDameOneLine;
    public bool isRotation;
    /// <summary>
    /// Sideways shift of the beam's end over the full Length; used by the single ray and by the
    /// parent's rotation.
    /// </summary>
    public float x;

    public Transform chuaHieuung;
    /// <summary>
    /// Slots 0, 1 and 2 hold the left, centre and right ray; a ray not cast this frame leaves its
    /// slot unchanged.
    /// </summary>
    public bool[] isColition = new bool[3];
    public RaycastHit2D[] hit = new RaycastHit2D[3];
    public GameObject Enemy;
    public float countTime;
    public GameObject EffectColitionInstant;

    public override void Awake()
    {
        var c = Done_GameController.Current;
        chuaHieuung = c.IsAlive() ? c.luutru4 : null;
    }

    public override void Start()
    {
        if (lineRenderer != null) lineRenderer.SortingOrder = 1;
    }

    public override void OnEnable()
    {
        if (sound.IsAlive()) sound.Play();
    }

    public override void OnDisable()
    {
        if (sound.IsAlive()) sound.Stop();
    }

    public override void Update()
    {
        if (Player == null) return;
        var p3 = Player.Position;
        var p = new Vector2(p3.X, p3.Y);
        // Atan gives the lean from vertical, negated because a positive Z turn is
        // counter-clockwise: x = 10 over Length 10 gives -45 degrees, a lean to the right.
        if (isRotation && parentLazel != null)
            parentLazel.Rotation = Quat.Euler(0f, 0f, MathF.Atan(x / Length) * -180f / MathF.PI);
        if (isDameOneLine) OneLine(p);
        else ThreeRays(p);
        if (lineRenderer != null)
        {
            if (lineRenderer.PositionCount < 2) lineRenderer.PositionCount = 2;
            lineRenderer.SetPosition(0, p3);
            lineRenderer.SetPosition(1, Transform.Position);
        }
    }

    private bool ShipUp => Player.GameObject.ActiveInHierarchy;

    private void OneLine(Vector2 p)
    {
        var end = p + new Vector2(x, Length);
        var h = Physics2D.Linecast(p, end, colliderMask);
        hit[1] = h;
        isColition[1] = h;
        // Returning here leaves the end point and countTime as they were.
        if (BulletFirst(p, end, h)) return;
        if (!h)
        {
            Transform.Position = new Vector3(end, 0f);
            return;
        }
        Enemy = h.Collider.GameObject;
        if (Enemy.Tag == BulletTag || !ShipUp) return;
        Transform.Position = new Vector3(h.Point, 0f);
        DamageTick();
    }

    /// <summary>
    /// With offset 0.2 the rays start at -0.2, 0 and 0.2 from the ship, and the first hit ends the
    /// loop. Only the hit's height is used, so the beam stays vertical above the ship.
    /// </summary>
    private void ThreeRays(Vector2 p)
    {
        for (int k = -1; k <= 1; k++)
        {
            var from = p + new Vector2(k * offset, 0f);
            var to = from + new Vector2(0f, Length);
            var h = Physics2D.Linecast(from, to, colliderMask);
            hit[k + 1] = h;
            isColition[k + 1] = h;
            if (BulletFirst(from, to, h)) return;
            if (!h)
            {
                // Full length is provisional: a later ray that hits overwrites it.
                Transform.Position = new Vector3(p.X, p.Y + Length, 0f);
                continue;
            }
            Enemy = h.Collider.GameObject;
            if (Enemy.Tag == BulletTag || !ShipUp) return;
            Transform.Position = new Vector3(p.X, h.Point.Y, 0f);
            DamageTick();
            return;
        }
    }

    // An enemy bullet nearer than what the ray hit blocks the beam as a bullet with a collider would.
    private static bool BulletFirst(Vector2 from, Vector2 to, RaycastHit2D h)
    {
        if (!BulletSystem.Current.Linecast(from, to, out _, out float d, BulletTag)) return false;
        return !h || d < h.Distance;
    }

    /// <summary>The tag of enemy bullets.</summary>
    public const string BulletTag = "dandich";

    /// <summary>
    /// Time adds up only in frames with a hit and is kept between targets. The excess is dropped:
    /// frames of 0.02 s reach 0.06 on the third, which deals damage and restarts from 0.
    /// </summary>
    private void DamageTick()
    {
        countTime += Time.DeltaTime;
        if (!(countTime > Tick)) return;
        countTime = 0f;
        var target = Enemy.GetComponent<Done_DestroyByContact>();
        if (target != null) target.Vacham(lightdame);
        if (EffectColitionPrefab != null)
        {
            EffectColitionInstant = Pool.Spawn(EffectColitionPrefab, Transform.Position, Quaternion.Identity, chuaHieuung);
            EffectColitionInstant.Transform.LocalScale = new Vector3(scaleEffectColitionInstant);
        }
    }
}
