using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>Sorting layers by name, drawn in the order they are defined.</summary>
public static class SortingLayers
{
    private static readonly List<string> names = new() { "Default" };

    /// <summary>Defines the layer order, back to front. "Default" is added first when missing.</summary>
    public static void Define(params string[] backToFront)
    {
        names.Clear();
        names.AddRange(backToFront);
        if (!names.Contains("Default")) names.Insert(0, "Default");
    }

    public static int IndexOf(string? name)
    {
        if (string.IsNullOrEmpty(name)) return names.IndexOf("Default");
        int i = names.IndexOf(name);
        return i < 0 ? names.IndexOf("Default") : i;
    }

    public static IReadOnlyList<string> Names => names;
}

/// <summary>An axis-aligned box in world units (x, y).</summary>
public readonly record struct Bounds2(Vector2 Min, Vector2 Max)
{
    public static Bounds2 FromCenter(Vector2 c, Vector2 size) => new(c - size * 0.5f, c + size * 0.5f);
    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;
    public bool Overlaps(Bounds2 o) => Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y;
    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;
    public Bounds2 Encapsulate(Vector2 p) => new(Vector2.Min(Min, p), Vector2.Max(Max, p));
}

/// <summary>Base of everything drawn in the world. Enabled renderers are collected every drawn frame.</summary>
public abstract class Renderer : Behaviour
{
    private string sortingLayerName = "Default";
    internal bool wasVisible;
    internal int registryIndex = -1;

    public string SortingLayerName
    {
        get => sortingLayerName;
        set { sortingLayerName = value ?? "Default"; SortingLayerIndex = SortingLayers.IndexOf(sortingLayerName); }
    }

    public int SortingLayerIndex { get; private set; } = SortingLayers.IndexOf("Default");
    public int SortingOrder { get; set; }

    /// <summary>How the renderer's commands mix with what lies below; additive for glowing things.</summary>
    public BlendMode Blend { get; set; }

    /// <summary>Strength (0..1) of a white flash drawn over the renderer; 0 draws none.</summary>
    public float Flash { get; set; }

    /// <summary>Whether the renderer's bounds touched the camera's view at the last visibility check.</summary>
    public bool IsVisible => wasVisible;

    public override void OnEnable() => World.Service<RenderSystem>().Register(this);
    public override void OnDisable() => World.Service<RenderSystem>().Unregister(this);

    /// <summary>Adds this renderer's draw commands to the world list.</summary>
    public abstract void Render(RenderList list);

    /// <summary>World bounds for the visibility test; null means "never tested" (always considered visible).</summary>
    public virtual Bounds2? GetBounds() => null;

    /// <summary>The world depth used in sorting.</summary>
    protected float Depth => Transform.Position.Z;
}

/// <summary>Collects renderers and canvases each drawn frame and runs the became-visible test after LateUpdate.</summary>
public sealed class RenderSystem : IWorldSystem
{
    private readonly List<Renderer?> renderers = new();
    private readonly List<IScreenDrawer?> screenDrawers = new();
    private int holes;

    public FramePhase Phase => FramePhase.LateFrame;

    public Camera? MainCamera { get; set; }

    public int RendererCount => renderers.Count - holes;

    internal void Register(Renderer r)
    {
        if (r.registryIndex >= 0) return;
        r.registryIndex = renderers.Count;
        renderers.Add(r);
    }

    internal void Unregister(Renderer r)
    {
        int i = r.registryIndex;
        if (i < 0) return;
        renderers[i] = null;
        r.registryIndex = -1;
        holes++;
        if (r.wasVisible)
        {
            r.wasVisible = false;
            SendVisibility(r, false);
        }
    }

    /// <summary>Screen-space drawers (UI canvases, overlays) register here.</summary>
    public void AddScreenDrawer(IScreenDrawer d) { if (!screenDrawers.Contains(d)) screenDrawers.Add(d); }
    public void RemoveScreenDrawer(IScreenDrawer d) { int i = screenDrawers.IndexOf(d); if (i >= 0) screenDrawers[i] = null; }

    public void Step(World world)
    {
        Compact();
        var cam = MainCamera;
        if (cam == null || !cam.IsAlive()) return;
        var view = cam.ViewBounds();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r == null) continue;
            var b = r.GetBounds();
            bool vis = b == null || b.Value.Overlaps(view);
            if (vis == r.wasVisible) continue;
            r.wasVisible = vis;
            SendVisibility(r, vis);
        }
    }

    private static void SendVisibility(Renderer r, bool visible)
    {
        var go = r.GameObject;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && b.enableInEffect)
                go.world.SafeCall(b, visible ? Hook.OnBecameVisible : Hook.OnBecameInvisible);
    }

    private void Compact()
    {
        if (holes == 0) return;
        int w = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r == null) continue;
            r.registryIndex = w;
            renderers[w++] = r;
        }
        renderers.RemoveRange(w, renderers.Count - w);
        holes = 0;
        screenDrawers.RemoveAll(static d => d == null);
    }

    /// <summary>Drops removed drawers and orders the rest by ScreenOrder, keeping registration order among equals.</summary>
    private void SortScreenDrawers()
    {
        screenDrawers.RemoveAll(static d => d == null);
        for (int i = 1; i < screenDrawers.Count; i++)
        {
            var d = screenDrawers[i]!;
            int j = i - 1;
            while (j >= 0 && screenDrawers[j]!.ScreenOrder > d.ScreenOrder) { screenDrawers[j + 1] = screenDrawers[j]; j--; }
            screenDrawers[j + 1] = d;
        }
    }

    /// <summary>Fills the world list (renderers) and the screen list (canvases, overlays) for one drawn frame.</summary>
    public void Collect(World world, RenderList worldList, RenderList screenList)
    {
        worldList.Clear();
        screenList.Clear();
        Compact();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r == null || !r.enableInEffect) continue;
            int first = worldList.Count;
            worldList.CurrentBlend = r.Blend;
            try
            {
                r.Render(worldList);
                if (r.Flash > 0f) worldList.AddFlash(first, r.Flash);
            }
            catch (Exception e) { world.ReportException(e, r, "Render"); }
            worldList.CurrentBlend = BlendMode.Alpha;
        }
        SortScreenDrawers();
        for (int i = 0; i < screenDrawers.Count; i++)
        {
            var d = screenDrawers[i];
            if (d == null) continue;
            try { d.DrawScreen(worldList, screenList); }
            catch (Exception e) { world.ReportException(e, null, "DrawScreen " + d.GetType().Name); }
        }
    }
}

/// <summary>Draws into the screen list (or, for world-space canvases, the world list) after the renderers.</summary>
public interface IScreenDrawer
{
    /// <summary>Lower draws first.</summary>
    int ScreenOrder { get; }
    void DrawScreen(RenderList worldList, RenderList screenList);
}
