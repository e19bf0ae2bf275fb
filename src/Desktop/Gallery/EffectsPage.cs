/*
 * Builds three particle emitters, a jagged lightning line and a ship with a trail, each with a
 * caption. Build sets everything up once; the particle systems then run on their own settings,
 * while Zap and FigureEight drive the line and the ship from their Update. Both take their motion
 * from the world time, so they keep no position between frames. Zap needs a LineRenderer on its
 * own object, with its point count already set.
 */
using System;
using System.Numerics;
using Desktop.Demo;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Desktop.Gallery;

/// <summary>Particles, a lightning line with a scrolling texture, and a ship drawing a trail.</summary>
public sealed class EffectsPage : GalleryPage
{
    public override string Title => "Effects";

    public override void Build(Transform world, RectTransform ui)
    {
        // Sparks fountain, falling feathers and a repeating burst.
        var sparks = Emitter(world, "Sparks", new Vector3(-1.6f, 2.2f, 0f), "spark_1");
        sparks.StartLifetime = new MinMax(0.6f, 1.2f);
        sparks.StartSpeed = new MinMax(1.5f, 3f);
        sparks.StartSize = new MinMax(0.12f, 0.28f);
        sparks.StartColor = Color.Hex("#FFE27A");
        // The end colour has zero alpha, so a spark fades out over its life instead of vanishing
        // at full strength.
        sparks.EndColor = Color.Hex("#FF5A3D").WithAlpha(0f);
        sparks.EndSize = 0.3f;
        sparks.GravityModifier = 0.35f;
        sparks.RateOverTime = 70f;

        var feathers = Emitter(world, "Feathers", new Vector3(1.4f, 2.6f, 0f), "feather");
        feathers.StartLifetime = new MinMax(1.5f, 2.5f);
        feathers.StartSpeed = new MinMax(0.2f, 0.8f);
        feathers.StartSize = new MinMax(0.2f, 0.35f);
        feathers.StartColor = Color.White;
        feathers.EndColor = Color.White.WithAlpha(0f);
        feathers.GravityModifier = 0.06f;
        feathers.RateOverTime = 8f;
        feathers.ShapeRadius = 0.4f;

        var boom = Emitter(world, "Burst", new Vector3(0f, 0.9f, 0f), "glow");
        boom.Duration = 1.2f;
        // With no steady rate, the particles come from the burst of 40 alone. The longest
        // lifetime, 0.9, is below the duration of 1.2, so one burst has died out before the next.
        boom.RateOverTime = 0f;
        boom.Bursts.Add(new Burst(0f, 40));
        boom.StartLifetime = new MinMax(0.4f, 0.9f);
        boom.StartSpeed = new MinMax(0.5f, 2.2f);
        boom.StartSize = new MinMax(0.25f, 0.5f);
        boom.StartColor = Color.Hex("#FFB23D");
        boom.EndColor = Color.Hex("#FF3D7F").WithAlpha(0f);
        boom.EndSize = 0.2f;

        // Lightning between two points, its texture scrolling along the line.
        var bolt = new GameObject("Lightning");
        bolt.Transform.SetParent(world, false);
        var line = bolt.AddComponent<LineRenderer>();
        // The line gets a Material of its own because Zap shifts the texture offset on it;
        // anything sharing the material would scroll as well.
        line.Material = new Material(DemoArt.Standalone("lightning"), "lightning") { MainTextureScale = new Vector2(2f, 1f) };
        line.TextureMode = LineTextureMode.Tile;
        line.StartWidth = 0.45f;
        line.EndWidth = 0.3f;
        line.StartColor = Color.White;
        line.EndColor = Color.Hex("#9FE8FF");
        line.PositionCount = 14;
        line.SortingLayerName = "Effects";
        // Added after the LineRenderer, which Zap fetches in Awake and then uses without a null
        // check.
        var zap = bolt.AddComponent<Zap>();
        zap.From = new Vector2(-2.3f, -1.1f);
        zap.To = new Vector2(2.3f, -0.5f);

        // A ship flying a figure of eight, leaving a trail.
        var flyer = new GameObject("Flyer");
        flyer.Transform.SetParent(world, false);
        flyer.Transform.Position = new Vector3(0f, -2.8f, 0f);
        var sr = flyer.AddComponent<SpriteRenderer>();
        sr.Sprite = Assets.Sprite("hero5_Skin6");
        // Higher than the trail's order of 5, so the ship is drawn over its own trail.
        sr.SortingOrder = 10;
        var trail = flyer.AddComponent<TrailRenderer>();
        trail.Time = 0.9f;
        trail.StartWidth = 0.4f;
        trail.EndWidth = 0.05f;
        trail.StartColor = UiKit.Lime.WithAlpha(0.8f);
        trail.EndColor = UiKit.Cyan.WithAlpha(0f);
        trail.SortingOrder = 5;
        // FigureEight overwrites the position on each update, so it needs the flyer's place as its
        // centre; otherwise the ship would circle the world's origin.
        flyer.AddComponent<FigureEight>().Centre = new Vector2(0f, -2.8f);

        Caption(world, "particles", new Vector3(0f, 3.65f, 0f));
        Caption(world, "line with a scrolling texture", new Vector3(0f, -0.05f, 0f));
        Caption(world, "trail", new Vector3(0f, -4.05f, 0f));
    }

    private static ParticleSystem Emitter(Transform world, string name, Vector3 at, string sprite)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(world, false);
        go.Transform.Position = at;
        var ps = go.AddComponent<ParticleSystem>();
        ps.Sprite = Assets.Sprite(sprite);
        ps.SortingLayerName = "Effects";
        return ps;
    }

    private static void Caption(Transform world, string text, Vector3 at)
    {
        var go = new GameObject("Caption " + text);
        go.Transform.SetParent(world, false);
        go.Transform.Position = at;
        var t = go.AddComponent<WorldText>();
        t.Content = text;
        t.Size = 0.24f;
        t.Color = UiKit.Violet;
    }
}

/// <summary>A jagged line between two points, re-drawn a few times a second, its texture scrolling.</summary>
public sealed class Zap : Behaviour
{
    public Vector2 From, To;
    public float Jitter = 0.3f, Every = 0.08f;
    private LineRenderer line = null!;
    /// <summary>
    /// World time of the next redraw. It starts at 0, so the first Update already shapes the line.
    /// </summary>
    private float next;

    public override void Awake() => line = GetComponent<LineRenderer>()!;

    public override void Update()
    {
        // Comes before the early return, so the texture scrolls on every frame while the shape
        // changes only once per Every seconds.
        line.Material!.SetTextureOffset(Material.MainTex, new Vector2(-World.Time.Time * 3f, 0f));
        if (World.Time.Time < next) return;
        next = World.Time.Time + Every;
        int n = line.PositionCount;
        // The direction turned by 90 degrees and scaled to length 1, so that off is a distance in
        // world units. For the bolt built above, the direction (4.6, 0.6) gives about (-0.13,
        // 0.99). From and To must differ, as a zero vector has no direction to normalize.
        var normal = Vector2.Normalize(new Vector2(-(To.Y - From.Y), To.X - From.X));
        for (int i = 0; i < n; i++)
        {
            // Runs from 0 at the first point to 1 at the last: with 14 points, i = 13 gives 13 /
            // 13. A single point would divide by zero, so it is placed at From.
            float t = n == 1 ? 0f : i / (float)(n - 1);
            // The two ends get no offset, which keeps the bolt attached to From and To.
            float off = i == 0 || i == n - 1 ? 0f : Rand.Range(-Jitter, Jitter);
            var p = Vector2.Lerp(From, To, t) + normal * off;
            line.SetPosition(i, new Vector3(p, 0f));
        }
    }
}

/// <summary>Flies its object along a figure of eight, facing the way it goes.</summary>
public sealed class FigureEight : Behaviour
{
    public Vector2 Centre;
    public float Width = 1.9f, Height = 0.75f, Speed = 1.3f;

    public override void Update()
    {
        float t = World.Time.Time * Speed;
        // The vertical sine runs at twice the rate of the horizontal one, so the path crosses the
        // centre twice per loop and forms a lying eight. A loop takes 2π / 1.3, about 4.8 seconds.
        var p = Centre + new Vector2(Width * MathF.Sin(t), Height * MathF.Sin(2f * t));
        // The derivative of the path by t. Speed is left out because the direction alone is used,
        // and a common factor does not change the angle.
        var v = new Vector2(Width * MathF.Cos(t), 2f * Height * MathF.Cos(2f * t));
        Transform.Position = new Vector3(p, 0f);
        // The 90 degrees are taken off because the ship's picture is treated as pointing up when
        // unrotated. At t = 0 the direction is (1.9, 1.5), an angle of about 38 degrees, so the
        // rotation is about -52.
        Transform.Rotation = Quat.Z(MathF.Atan2(v.Y, v.X) * Mathf.Rad2Deg - 90f);
    }
}
