using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>Looks shared by the templates that glow: additive halos in the colours of the heroes' shots.</summary>
public static class JuiceLooks
{
    /// <summary>Shot colours by hero: cyan, blue, lime, repeating.</summary>
    private static readonly Color[] ShotColors =
    {
        new(0.24f, 0.95f, 1f), new(0.31f, 0.55f, 1f), new(0.65f, 1f, 0.24f),
    };

    public static Color ShotColor(int hero) => ShotColors[((hero % 3) + 3) % 3];

    /// <summary>A soft additive halo under <paramref name="parent"/>, <paramref name="size"/> units across.</summary>
    public static SpriteRenderer AddGlow(Transform parent, Color tint, float size, string layer, int order = -1)
    {
        var go = new GameObject("Glow");
        go.Transform.SetParent(parent, false);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Assets.HasSprite("glow") ? Assets.Sprite("glow") : null;
        float w = r.Sprite != null ? r.Sprite.WorldSize.X : 0.5f;
        go.Transform.LocalScale = new Vector3(size / w);
        r.Color = tint;
        r.Blend = BlendMode.Additive;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>Makes a renderer glow: drawn additively.</summary>
    public static T Glowing<T>(this T r) where T : Renderer
    {
        if (r != null) r.Blend = BlendMode.Additive;
        return r;
    }
}
