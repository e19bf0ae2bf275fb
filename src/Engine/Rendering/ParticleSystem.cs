using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>A constant or a random value between two constants (both ends included).</summary>
public readonly record struct MinMax(float Min, float Max)
{
    public static implicit operator MinMax(float v) => new(v, v);
    public float Sample() => Min == Max ? Min : Rand.Range(Min, Max);
    public float Largest => MathF.Max(Min, Max);
}

/// <summary>A number of particles emitted at a time after the start of each cycle.</summary>
public readonly record struct Burst(float Time, int Count);

/// <summary>
/// Sprite particles in a fixed pool of <see cref="MaxParticles"/>: emitted at a rate and in bursts from a circle of
/// <see cref="ShapeRadius"/>, moving outward at the start speed, pulled by gravity, fading from the start to the end colour.
/// </summary>
public class ParticleSystem : Renderer
{
    private struct Particle
    {
        public Vector2 Pos, Vel;
        public float Age, Life, Size;
        public float Angle, Spin;
        public Color Color;
    }

    public const float Gravity = 9.81f;

    private Particle[] pool = Array.Empty<Particle>();
    private int alive;
    private float cycleTime, rateCarry;
    private int nextBurst;
    private bool playing, paused, emitting;

    public float Duration { get; set; } = 5f;
    public bool Loop { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public MinMax StartLifetime { get; set; } = 1f;
    public MinMax StartSpeed { get; set; } = 1f;
    public MinMax StartSize { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    /// <summary>Colour multiplier at the end of a particle's life (from white at birth); default fades out.</summary>
    public Color EndColor { get; set; } = Color.White;
    /// <summary>Size multiplier at the end of a particle's life.</summary>
    public float EndSize { get; set; } = 1f;
    public float ShapeRadius { get; set; }
    /// <summary>Turn of each particle at birth, degrees counter-clockwise.</summary>
    public MinMax StartRotation { get; set; } = 0f;
    /// <summary>Turning speed of each particle, degrees per second.</summary>
    public MinMax StartSpin { get; set; } = 0f;
    /// <summary>Multiplier of the downward pull of <see cref="Gravity"/> units/s².</summary>
    public float GravityModifier { get; set; }
    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;
    public List<Burst> Bursts { get; } = new();
    /// <summary>Particles stay where they were emitted when the system moves; otherwise they move with it.</summary>
    public bool SimulateInWorldSpace { get; set; } = true;
    public Sprite? Sprite { get; set; }

    public int MaxParticles
    {
        get => pool.Length == 0 ? maxParticles : pool.Length;
        set { maxParticles = Math.Max(1, value); if (pool.Length != 0 && pool.Length != maxParticles) Resize(); }
    }
    private int maxParticles = 1000;

    public int ParticleCount => alive;
    /// <summary>Playing until stopped and every particle has died (a non-looping system stops by itself).</summary>
    public bool IsPlaying => playing && !paused;
    public bool IsPaused => paused;
    public bool IsEmitting => playing && emitting;
    public bool IsAlive => alive > 0 || IsEmitting;

    public override void Awake() => EnsurePool();

    /// <summary>With <see cref="PlayOnAwake"/>, every activation (also of a pooled object) starts afresh.</summary>
    public override void OnEnable()
    {
        base.OnEnable();
        if (!PlayOnAwake) return;
        Stop(clear: true);
        Play();
    }

    private void EnsurePool() { if (pool.Length == 0) pool = new Particle[maxParticles]; }

    private void Resize()
    {
        var np = new Particle[maxParticles];
        alive = Math.Min(alive, np.Length);
        Array.Copy(pool, np, alive);
        pool = np;
    }

    public void Play()
    {
        EnsurePool();
        if (paused) { paused = false; return; }
        if (playing && emitting) return;
        playing = true;
        emitting = true;
        cycleTime = 0f;
        rateCarry = 0f;
        nextBurst = 0;
    }

    public void Pause() { if (playing) paused = true; }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        paused = false;
        if (clear) Clear();
        if (alive == 0) playing = false;
    }

    public void Clear() => alive = 0;

    /// <summary>Emits <paramref name="n"/> particles now (as many as the pool has room for).</summary>
    public void Emit(int n)
    {
        EnsurePool();
        var origin = Origin();
        for (int i = 0; i < n && alive < pool.Length; i++) Spawn(origin);
        if (alive > 0) playing = true;
    }

    private Vector2 Origin()
    {
        if (!SimulateInWorldSpace) return Vector2.Zero;
        var p = Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    private void Spawn(Vector2 origin)
    {
        float angle = Rand.Range(0f, MathF.PI * 2f);
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float r = ShapeRadius > 0f ? ShapeRadius * MathF.Sqrt(Rand.Value) : 0f;
        ref var p = ref pool[alive++];
        p.Pos = origin + dir * r;
        p.Vel = dir * StartSpeed.Sample();
        p.Age = 0f;
        p.Life = MathF.Max(1e-3f, StartLifetime.Sample());
        p.Size = StartSize.Sample();
        p.Angle = StartRotation.Sample() * Mathf.Deg2Rad;
        p.Spin = StartSpin.Sample() * Mathf.Deg2Rad;
        p.Color = StartColor;
    }

    public override void Update() => Simulate(World.Time.DeltaTime);

    /// <summary>Advances the system by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (!playing || paused || dt <= 0f) return;
        var g = new Vector2(0f, -Gravity * GravityModifier * dt);
        for (int i = 0; i < alive;)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Life) { pool[i] = pool[--alive]; continue; }
            p.Vel += g;
            p.Pos += p.Vel * dt;
            p.Angle += p.Spin * dt;
            i++;
        }
        if (emitting) EmitOverTime(dt);
        if (!emitting && alive == 0) playing = false;
    }

    private void EmitOverTime(float dt)
    {
        var origin = Origin();
        float dur = MathF.Max(1e-3f, Duration);
        float t = cycleTime + dt;
        // Bursts due in this step, restarting them at each new cycle of a looping system.
        while (true)
        {
            float end = MathF.Min(t, dur);
            while (nextBurst < Bursts.Count && Bursts[nextBurst].Time <= end)
            {
                for (int k = 0; k < Bursts[nextBurst].Count && alive < pool.Length; k++) Spawn(origin);
                nextBurst++;
            }
            if (t < dur) break;
            if (!Loop) { emitting = false; break; }
            t -= dur;
            nextBurst = 0;
        }
        if (RateOverTime > 0f && (emitting || Loop))
        {
            rateCarry += RateOverTime * dt;
            int n = (int)rateCarry;
            rateCarry -= n;
            for (int k = 0; k < n && alive < pool.Length; k++) Spawn(origin);
        }
        cycleTime = t;
    }

    public override Bounds2? GetBounds() => null;

    public override void Render(RenderList list)
    {
        if (alive == 0) return;
        var s = Sprite;
        var tex = s?.Texture ?? Texture.White;
        var (uvMin, uvMax) = s != null ? s.UV : (Vector2.Zero, Vector2.One);
        var offset = Vector2.Zero;
        if (!SimulateInWorldSpace)
        {
            var wp = Transform.Position;
            offset = new Vector2(wp.X, wp.Y);
        }
        float depth = Depth;
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref pool[i];
            float t = p.Age / p.Life;
            float half = p.Size * Mathf.Lerp(1f, EndSize, t) * 0.5f;
            var c = p.Color * Color.LerpUnclamped(Color.White, EndColor, t);
            var q = p.Pos + offset;
            if (p.Angle == 0f)
            {
                list.AddQuad(tex, q + new Vector2(-half, -half), q + new Vector2(half, -half), q + new Vector2(half, half),
                    q + new Vector2(-half, half), uvMin, uvMax, c, SortingLayerIndex, SortingOrder, depth);
                continue;
            }
            // Half extents of the sprite, turned by the particle's angle.
            var (sin, cos) = MathF.SinCos(p.Angle);
            float hx = half, hy = half;
            if (s != null && s.Rect.W > 0 && s.Rect.H > 0)
            {
                float k = MathF.Max(s.Rect.W, s.Rect.H);
                hx = half * s.Rect.W / k;
                hy = half * s.Rect.H / k;
            }
            var ax = new Vector2(cos, sin) * hx;
            var ay = new Vector2(-sin, cos) * hy;
            list.AddQuad(tex, q - ax - ay, q + ax - ay, q + ax + ay, q - ax + ay, uvMin, uvMax, c, SortingLayerIndex, SortingOrder, depth);
        }
    }
}
