using System;
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>
/// Now and then a comet crosses the backdrop: from beyond one side of the view, falling gently, to beyond the other,
/// its tail trailing behind it. Between passes it is hidden.
/// </summary>
public class PassingComet : Behaviour
{
    public float minWait = 6f, maxWait = 14f;
    public float crossSeconds = 2.6f;
    /// <summary>The picture of the head and the tail behind it (a line along the object's −x).</summary>
    public GameObject look;

    // Decoration draws from its own numbers, so that it never shifts the game's seeded draws.
    private readonly System.Random random = new(1207);
    private float wait, t;
    private bool flying;
    private Vector3 from, to;

    public bool IsFlying => flying;

    public override void OnEnable()
    {
        flying = false;
        // The first one comes sooner.
        wait = Range(minWait, maxWait) * 0.5f;
        Show(false);
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (!flying)
        {
            wait -= dt;
            if (wait <= 0f) Launch();
            return;
        }
        t += dt / MathF.Max(0.1f, crossSeconds);
        Transform.Position = Vector3.Lerp(from, to, MathF.Min(1f, t));
        if (t < 1f) return;
        flying = false;
        Show(false);
        wait = Range(minWait, maxWait);
    }

    /// <summary>Starts a pass now: a side, a height and a fall picked at random.</summary>
    public void Launch()
    {
        var cam = Camera.Main;
        float halfW = cam != null ? cam.HalfWidth : 2.8f, halfH = cam != null ? cam.HalfHeight : 5f;
        var centre = cam != null ? cam.Center : Vector2.Zero;
        float side = random.Next(2) == 0 ? -1f : 1f;
        float y0 = centre.Y + Range(0.1f, 0.85f) * halfH;
        from = new Vector3(centre.X + side * (halfW + 3f), y0, 0f);
        to = new Vector3(centre.X - side * (halfW + 3f), y0 - Range(1.5f, 4.5f), 0f);
        var d = to - from;
        Transform.Position = from;
        Transform.Rotation = Quat.Euler(0f, 0f, MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg);
        t = 0f;
        flying = true;
        Show(true);
    }

    private float Range(float a, float b) => a + (b - a) * (float)random.NextDouble();

    private void Show(bool on)
    {
        if (look.IsAlive() && look.ActiveSelf != on) look.SetActive(on);
    }
}
