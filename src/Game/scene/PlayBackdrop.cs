using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>
/// The life of the play field's backdrop over the space strip: a haze stretched over the view, far debris and dust
/// bands drifting at their own speeds, near debris on a parallax layer, and a comet now and then.
/// </summary>
public static class PlayBackdrop
{
    // Sorting orders in the background layer, above the space strip (0) and its parallax tile (1).
    private const int HazeOrder = 0, FarOrder = 2, BandOrder = 3, NearOrder = 4, CometOrder = 5;

    /// <summary>Scale of the parents of the local-unit scrollers: 100 local units per world unit.</summary>
    private const float LocalUnits = 0.01f;

    /// <summary>World sizes: a far-debris tile is 12.8 tall, a dust-band tile 8 wide (the scrollers' wrap steps over three tiles).</summary>
    public const float FarTile = 12.8f, BandTile = 8f;

    public static void Build(Transform background, Done_GameController controller)
    {
        Haze(background);
        FarDebris(background);
        DustBands(background);
        NearDebris(background, controller);
        Comet(background);
    }

    private static Sprite Sprite(string name) => Assets.HasSprite(name) ? Assets.Sprite(name) : null;

    private static SpriteRenderer Picture(Transform parent, string name, string sprite, int order, Color color, bool glow)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite(sprite);
        r.SortingLayerName = "Background";
        r.SortingOrder = order;
        r.Color = color;
        if (glow) r.Glowing();
        return r;
    }

    private static Transform Group(Transform parent, string name, float scale)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return go.Transform;
    }

    // A faint violet haze over the whole view, nearer than the strip so that it lies on top of it.
    private static void Haze(Transform parent)
    {
        var r = Picture(parent, "Haze", "dust_band", HazeOrder, new Color(0.8f, 0.7f, 1f, 0.45f), true);
        r.Transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
        r.GameObject.AddComponent<ScaleBackground>();
    }

    // Three tiles, 1280 local units apart, falling slowly (the scroller wraps at -1500 by 3840).
    private static void FarDebris(Transform parent)
    {
        var group = Group(parent, "FarDebris", LocalUnits);
        for (int i = 0; i < 3; i++)
        {
            var r = Picture(group, "Far" + Num.Str(i), "debris_far", FarOrder, new Color(1f, 1f, 1f, 0.7f), false);
            float h = r.Sprite != null ? r.Sprite.WorldSize.Y : FarTile;
            r.Transform.LocalScale = new Vector3(FarTile / h / LocalUnits);
            r.Transform.LocalPosition = new Vector3(0f, (i - 1) * FarTile / LocalUnits, 0f);
            r.GameObject.AddComponent<Done_BGScroller>().speedy = 2.5f;
        }
    }

    // Two bands drifting left: one in world units (two tiles, wrap at -8 by 16), one in local units (three tiles, wrap at -1000 by 2400).
    private static void DustBands(Transform parent)
    {
        for (int i = 0; i < 2; i++)
        {
            var r = Band(parent, "Band" + Num.Str(i), 1f, new Color(1f, 1f, 1f, 0.6f));
            r.Transform.LocalPosition = new Vector3(i * BandTile, 2.2f, 0f);
            r.GameObject.AddComponent<NewMoveBackGroundLeft>().speedy = 0.18f;
        }
        var group = Group(parent, "LowBand", LocalUnits);
        for (int i = 0; i < 3; i++)
        {
            var r = Band(group, "LowBand" + Num.Str(i), 1f / LocalUnits, new Color(0.7f, 0.9f, 1f, 0.45f));
            r.Transform.LocalPosition = new Vector3(i * BandTile / LocalUnits, -260f, 0f);
            r.GameObject.AddComponent<Done_BackGround_Moveleft>().speedy = 3f;
        }
    }

    private static SpriteRenderer Band(Transform parent, string name, float unit, Color color)
    {
        var r = Picture(parent, name, "dust_band", BandOrder, color, true);
        float w = r.Sprite != null ? r.Sprite.WorldSize.X : BandTile;
        r.Transform.LocalScale = new Vector3(BandTile / w * unit);
        return r;
    }

    // Near debris: three tall strips laid end to end by the parallax, fitted to the view's width.
    private static void NearDebris(Transform parent, Done_GameController controller)
    {
        var go = new GameObject("NearDebris");
        go.Transform.SetParent(parent, false);
        var p = go.AddComponent<Parallax>();
        p.IsHorizontal = false;
        p.Speed = 0.8f;
        var link = go.AddComponent<ParallaxSpeedLink>();
        link.parallax = p;
        link.controller = controller;
        link.baseSpeed = p.Speed;
        var layer = new ParallaxElement { SpeedRatio = 1f, FitToView = true, GameObjects = new List<GameObject>() };
        for (int i = 0; i < 3; i++)
            layer.GameObjects.Add(Picture(go.Transform, "Near" + Num.Str(i), "debris_near", NearOrder, new Color(1f, 1f, 1f, 0.75f), false).GameObject);
        p.Elements = new List<ParallaxElement> { layer };
    }

    // The comet: a glowing head and a tail whose two streak layers scroll at their own rates.
    private static void Comet(Transform parent)
    {
        var go = new GameObject("Comet");
        go.Transform.SetParent(parent, false);
        var look = new GameObject("Look");
        look.Transform.SetParent(go.Transform, false);
        var head = Picture(look.Transform, "Head", "comet_head", CometOrder, Color.White, true);
        head.Transform.LocalScale = new Vector3(0.9f);
        var tailGo = new GameObject("Tail");
        tailGo.Transform.SetParent(look.Transform, false);
        var tail = tailGo.AddComponent<LineRenderer>();
        tail.SortingLayerName = "Background";
        tail.SortingOrder = CometOrder;
        tail.Glowing();
        tail.UseWorldSpace = false;
        tail.StartWidth = 0.3f;
        tail.EndWidth = 0.04f;
        tail.StartColor = new Color(1f, 1f, 1f, 0.9f);
        tail.EndColor = new Color(0.45f, 0.85f, 1f, 0f);
        tail.PositionCount = 2;
        tail.SetPosition(0, Vector3.Zero);
        tail.SetPosition(1, new Vector3(-2.6f, 0f, 0f));
        var streak = Sprite("comet_streak")?.Texture;
        tail.Materials.Add(new Material(streak, "comet streak") { MainTextureScale = new Vector2(1.4f, 1f) });
        tail.Materials.Add(new Material(streak, "comet streak fine") { MainTextureScale = new Vector2(0.7f, 1f), Color = new Color(0.7f, 0.95f, 1f, 0.7f) });
        var beam = tailGo.AddComponent<F3DBeam>();
        beam.AnimateUV = true;
        beam.UVTime = 1.6f;
        beam.UVTime2 = 2.7f;
        beam.MaxBeamLength = 2.6f;
        var comet = go.AddComponent<PassingComet>();
        comet.look = look;
    }
}
