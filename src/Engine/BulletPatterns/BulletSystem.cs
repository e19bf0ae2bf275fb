using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;

namespace Engine.BulletPatterns;

/// <summary>
/// Moves every live pattern bullet once per frame (after routines and delayed calls, so bullets fired this frame move
/// this frame), releases those whose time is up or that flew far outside the camera view, and tests them against the
/// hit circles. Bullets come from its own pool of template instances. Steady frames allocate nothing.
/// </summary>
public sealed class BulletSystem : IWorldSystem, IWorldBound
{
    private World world = null!;
    private PatternBullet?[] live = new PatternBullet?[256];
    private int count;
    private int holes;
    private bool stepping;
    private readonly Dictionary<Prefab, Stack<PatternBullet>> free = new();
    private readonly List<HitCircle> hitTargets = new();
    private readonly List<(HitCircle circle, Vector2 centre)> activeTargets = new();
    private readonly Dictionary<string, (int frame, Transform? found)> tagCache = new(StringComparer.Ordinal);

    public FramePhase Phase => FramePhase.Tweens;

    public void Bind(World w) => world = w;

    /// <summary>The system of the current world.</summary>
    public static BulletSystem Current => World.Current.Service<BulletSystem>();

    /// <summary>Parent of spawned bullets when the shot names none.</summary>
    public Transform? BulletParent { get; set; }

    /// <summary>How far outside the camera view (world units) a bullet may fly before it is released.</summary>
    public float ReleaseMargin { get; set; } = 2f;

    /// <summary>Dresses a bullet in a sprite (set by the game: the package knows no renderer).</summary>
    public Action<PatternBullet, Sprite>? ApplySprite { get; set; }

    public int LiveCount => count - holes;

    public int FreeCount(Prefab template) => free.TryGetValue(template, out var s) ? s.Count : 0;

    /// <summary>Calls <paramref name="visit"/> for each live bullet.</summary>
    public void ForEachLive(Action<PatternBullet> visit)
    {
        int n = count;
        for (int i = 0; i < n && i < count; i++)
        {
            var b = live[i];
            if (b != null && b.live) visit(b);
        }
    }

    // ---- spawning and releasing ----

    /// <summary>
    /// Takes a bullet of <paramref name="template"/> from the pool (or builds one), places it, gives it a fresh motion
    /// state and activates it. The object gets a <see cref="PatternBullet"/> when the template has none.
    /// </summary>
    public PatternBullet Spawn(Prefab template, Vector3 position, float angle, float speed, Transform? parent = null)
    {
        if (template == null) throw new ArgumentNullException(nameof(template));
        parent ??= BulletParent;
        if (parent != null && !parent.IsAlive()) parent = null;
        var rotation = Quat.Z(BulletAngles.Normalize(angle));
        PatternBullet? b = TakeFree(template);
        if (b != null)
        {
            var go = b.GameObject;
            if (go.Transform.Parent != parent) go.Transform.SetParent(parent, false);
            go.Transform.Position = position;
            go.Transform.Rotation = rotation;
            Prepare(b, template, position, angle, speed);
            go.SetActive(true);
        }
        else
        {
            var go = template.Create(position, rotation, parent, active: false);
            b = go.GetComponent<PatternBullet>() ?? go.AddComponent<PatternBullet>();
            Prepare(b, template, position, angle, speed);
            go.SetActive(true);
        }
        return b;
    }

    private PatternBullet? TakeFree(Prefab template)
    {
        if (!free.TryGetValue(template, out var stack)) return null;
        while (stack.Count > 0)
        {
            var b = stack.Pop();
            if (b.IsAlive() && !b.live) return b;
        }
        return null;
    }

    private void Prepare(PatternBullet b, Prefab template, Vector3 position, float angle, float speed)
    {
        b.system = this;
        b.template = template;
        b.ResetState(angle, float.IsFinite(speed) ? speed : 0f);
        b.pos = position;
        b.seenVersion = b.Transform.Version;
        b.rotationDirty = false;
        b.live = true;
        if (count == live.Length) Array.Resize(ref live, live.Length * 2);
        b.slot = count;
        live[count++] = b;
    }

    /// <summary>Returns a bullet to its pool. Releasing twice, or a released bullet, does nothing.</summary>
    public void Release(PatternBullet? bullet)
    {
        if (bullet == null || !bullet.live || bullet.system != this) return;
        bullet.live = false;
        int i = bullet.slot;
        bullet.slot = -1;
        if (i >= 0 && i < count && live[i] == bullet)
        {
            if (stepping) { live[i] = null; holes++; }
            else
            {
                var last = live[--count]!;
                live[count] = null;
                if (last != bullet) { live[i] = last; last.slot = i; }
            }
        }
        if (bullet.template != null && !bullet.destroyed)
        {
            if (!free.TryGetValue(bullet.template, out var stack)) free[bullet.template] = stack = new Stack<PatternBullet>();
            stack.Push(bullet);
        }
        var go = bullet.GameObject;
        if (!go.destroyed) go.SetActive(false);
    }

    /// <summary>Releases the bullet carried by this object or by one of its parents (a collider may sit on a child).</summary>
    public void Release(GameObject? go)
    {
        if (go == null || !go.IsAlive()) return;
        Release(go.GetComponentInParent<PatternBullet>());
    }

    /// <summary>Releases every live bullet.</summary>
    public void ReleaseAll()
    {
        for (int i = count - 1; i >= 0; i--)
        {
            if (i >= count) continue;
            var b = live[i];
            if (b != null) Release(b);
        }
    }

    /// <summary>Makes bullets of <paramref name="template"/> until <paramref name="count"/> wait in the pool; for a scene that loads.</summary>
    public void Prewarm(Prefab template, int count)
    {
        int missing = count - FreeCount(template);
        if (missing <= 0) return;
        var made = new PatternBullet[missing];
        for (int i = 0; i < missing; i++) made[i] = Spawn(template, new Vector3(0f, 1e4f, 0f), 0f, 0f);
        foreach (var b in made) Release(b);
    }

    /// <summary>Releases every live bullet and forgets the pooled ones; for a scene that is replaced.</summary>
    public void Clear()
    {
        ReleaseAll();
        foreach (var stack in free.Values)
            foreach (var b in stack)
                if (b.IsAlive()) Object.Destroy(b.GameObject);
        free.Clear();
    }

    // ---- segment query ----

    /// <summary>
    /// The live bullet whose hit circle the segment from <paramref name="from"/> to <paramref name="to"/> meets first,
    /// only among bullets whose object carries <paramref name="tag"/> when one is given, and how far along the segment
    /// it is met. Bullets have no colliders, so this is how a ray meets them. Allocates nothing.
    /// </summary>
    public bool Linecast(Vector2 from, Vector2 to, out PatternBullet? hit, out float distance, string? tag = null)
    {
        hit = null;
        distance = float.PositiveInfinity;
        var d = to - from;
        float len = d.Length();
        var dir = len > 0f ? d / len : Vector2.Zero;
        for (int i = 0; i < count; i++)
        {
            var b = live[i];
            if (b == null || !b.live || b.destroyed) continue;
            var p = new Vector2(b.pos.X, b.pos.Y) - from;
            float r = b.HitRadius;
            float along = Vector2.Dot(p, dir);
            float miss2 = p.LengthSquared() - along * along;
            if (miss2 > r * r) continue;
            float half = MathF.Sqrt(MathF.Max(0f, r * r - miss2));
            // Where the segment enters the circle; its start when it starts inside.
            float enter = along - half;
            if (enter > len || along + half < 0f) continue;
            if (enter < 0f) enter = 0f;
            if (enter >= distance) continue;
            if (tag != null && !string.Equals(b.GameObject.Tag, tag, StringComparison.Ordinal)) continue;
            hit = b;
            distance = enter;
        }
        return hit != null;
    }

    /// <summary>
    /// Copies the live bullets whose centre lies within <paramref name="radius"/> of <paramref name="centre"/> into
    /// <paramref name="into"/>, as many as fit, and returns how many it copied. Allocates nothing.
    /// </summary>
    public int Near(Vector2 centre, float radius, Span<BulletSample> into)
    {
        int n = 0;
        float r2 = radius * radius;
        for (int i = 0; i < count && n < into.Length; i++)
        {
            var b = live[i];
            if (b == null || !b.live || b.destroyed) continue;
            var p = new Vector2(b.pos.X, b.pos.Y);
            if (Vector2.DistanceSquared(p, centre) > r2) continue;
            into[n++] = new BulletSample(p, b.dir * b.speed, b.HitRadius, b.homing);
        }
        return n;
    }

    // ---- hit circles ----

    public void AddHitTarget(HitCircle circle)
    {
        if (circle != null && !hitTargets.Contains(circle)) hitTargets.Add(circle);
    }

    public void RemoveHitTarget(HitCircle circle) => hitTargets.Remove(circle);

    // ---- the frame ----

    public void Step(World w)
    {
        float dt = w.Time.DeltaTime;
        if (dt <= 0f || count == 0) return;
        stepping = true;
        try
        {
            var view = ReleaseBounds();
            activeTargets.Clear();
            for (int i = 0; i < hitTargets.Count; i++)
                if (hitTargets[i].Resolve(out var c)) activeTargets.Add((hitTargets[i], c));

            int n = count;
            for (int i = 0; i < n; i++)
            {
                var b = live[i];
                if (b == null) continue;
                // Deactivated or destroyed bullets leave through their own hooks; this only guards a stale slot.
                if (b.destroyed) { Release(b); continue; }
                Move(b, dt);
                if (b.useAutoRelease && b.age >= b.autoReleaseTime - 1e-5f) { Release(b); continue; }
                var p = b.pos;
                if (p.X < view.Min.X || p.X > view.Max.X || p.Y < view.Min.Y || p.Y > view.Max.Y) { Release(b); continue; }
                for (int t = 0; t < activeTargets.Count && b.live; t++)
                {
                    var (circle, centre) = activeTargets[t];
                    float dx = p.X - centre.X, dy = p.Y - centre.Y, r = circle.Radius + b.HitRadius;
                    if (dx * dx + dy * dy > r * r) continue;
                    try { circle.OnHit(b); }
                    catch (Exception e) { world.ReportException(e, b, "bullet hit"); }
                }
            }
        }
        finally
        {
            stepping = false;
            Compact();
        }
    }

    private void Move(PatternBullet b, float dt)
    {
        var t = b.Transform;
        if (t.Version != b.seenVersion) b.pos = t.Position;

        if (b.homing)
        {
            var target = b.target;
            if (target == null || !target.IsAlive() || !target.GameObject.ActiveInHierarchy)
                b.target = target = b.targetTag == null ? null : FindByTag(b.targetTag);
            if (target != null)
            {
                float want = BulletAngles.Toward(b.pos, target.Position);
                float step = b.homingAngleSpeed * dt;
                float d = Mathf.DeltaAngle(b.angle, want);
                if (MathF.Abs(d) > 1e-4f) b.SetAngle(MathF.Abs(d) <= step ? want : b.angle + MathF.Sign(d) * step);
            }
        }
        if (b.accelTurn != 0f) b.SetAngle(b.angle + b.accelTurn * dt);

        float v = b.speed + b.accel * dt;
        if (b.useMaxSpeed && v > b.maxSpeed) v = b.maxSpeed;
        if (b.useMinSpeed && v < b.minSpeed) v = b.minSpeed;
        b.speed = v;

        b.pos.X += b.dir.X * v * dt;
        b.pos.Y += b.dir.Y * v * dt;
        b.age += dt;

        t.Position = b.pos;
        if (b.rotationDirty)
        {
            t.Rotation = Quat.Z(b.angle);
            b.rotationDirty = false;
        }
        b.seenVersion = t.Version;
    }

    private Bounds2 ReleaseBounds()
    {
        var cam = world.Service<RenderSystem>().MainCamera;
        Bounds2 view;
        if (cam != null && cam.IsAlive()) view = cam.ViewBounds();
        else
        {
            var s = world.Screen;
            float aspect = s.Height <= 0 ? 9f / 16f : (float)s.Width / s.Height;
            view = Bounds2.FromCenter(Vector2.Zero, new Vector2(10f * aspect, 10f));
        }
        var m = new Vector2(MathF.Max(0f, ReleaseMargin));
        return new Bounds2(view.Min - m, view.Max + m);
    }

    /// <summary>The active object with a tag, looked up at most once per frame per tag.</summary>
    internal Transform? FindByTag(string tag)
    {
        int frame = world.Time.FrameCount;
        if (tagCache.TryGetValue(tag, out var hit) && hit.frame == frame && (hit.found == null || hit.found.IsAlive())) return hit.found;
        var go = world.FindWithTag(tag);
        var found = go?.Transform;
        tagCache[tag] = (frame, found);
        return found;
    }

    private void Compact()
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var b = live[r];
            if (b == null) continue;
            b.slot = w;
            live[w++] = b;
        }
        Array.Clear(live, w, count - w);
        count = w;
        holes = 0;
    }
}

/// <summary>A live bullet as the last step left it: where it is, its velocity (world units per second), its hit radius
/// and whether it steers toward a target.</summary>
public readonly record struct BulletSample(Vector2 Position, Vector2 Velocity, float Radius, bool Homing);
