using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A vertex of UI geometry in the graphic's local units (y up) with its texture coordinate (v down).</summary>
public readonly record struct UIVertex(Vector2 Position, Vector2 UV);

/// <summary>Where and how a canvas wants its graphics emitted.</summary>
public sealed class UIDrawContext
{
    public RenderList List = null!;
    /// <summary>True for the screen list (pixels, y down); false for the world list (world units, y up).</summary>
    public bool ScreenSpace;
    public float ScreenHeight;
    public int Layer, Order;
    public float Alpha = 1f;

    /// <summary>A world point of the canvas to the list's coordinates.</summary>
    public Vector2 Map(Vector2 world) => ScreenSpace ? new Vector2(world.X, ScreenHeight - world.Y) : world;

    public Vector2 Map(in Matrix4x4 localToWorld, Vector2 local) => Map(Vector2.Transform(local, localToWorld));
}

/// <summary>Base of everything a canvas draws. Graphics are drawn in hierarchy order; later ones lie on top.</summary>
public abstract class Graphic : Behaviour, IHasColor
{
    private Color color = Color.White;

    public virtual Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Whether the graphic takes pointer presses (and blocks those below it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A multiplier controls put on top of the colour (button state tints).</summary>
    public Color TintColor { get; set; } = Color.White;

    /// <summary>Set by controls that show or hide a part (a toggle's check mark, an input field's placeholder).</summary>
    internal bool hiddenByControl;

    public RectTransform RectTransform => Transform as RectTransform ?? GameObject.AddComponent<RectTransform>();

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>()?.RootCanvas;

    public override void Awake()
    {
        if (Transform is not UI.RectTransform) GameObject.AddComponent<RectTransform>();
    }

    /// <summary>The colour to draw with: colour × tint × canvas-group alpha.</summary>
    protected Color DrawColor(UIDrawContext ctx)
    {
        var c = color * TintColor;
        c.A *= ctx.Alpha;
        return c;
    }

    /// <summary>Emits this graphic's draw commands.</summary>
    protected internal abstract void Populate(UIDrawContext ctx);

    /// <summary>Whether a canvas world point hits the graphic (its rect by default).</summary>
    public virtual bool HitTest(Vector2 world) => RectTransform.ContainsWorldPoint(world);

    internal bool Drawable => !hiddenByControl;

    /// <summary>Emits local triangles (three vertices each) as one mesh.</summary>
    protected static void EmitTriangles(UIDrawContext ctx, List<UIVertex> tris, in Matrix4x4 m, Texture tex, Color c)
    {
        if (tris.Count < 3) return;
        var list = ctx.List;
        int start = list.BeginMesh();
        for (int i = 0; i < tris.Count; i++) list.AddVertex(ctx.Map(m, tris[i].Position), tris[i].UV, c);
        list.EndMesh(start, tex, ctx.Layer, ctx.Order);
    }

    /// <summary>Emits a local rectangle as a textured quad.</summary>
    protected static void EmitQuad(UIDrawContext ctx, Rect r, in Matrix4x4 m, Texture tex, Vector2 uvMin, Vector2 uvMax, Color c)
    {
        ctx.List.AddQuad(tex,
            ctx.Map(m, new Vector2(r.XMin, r.YMin)), ctx.Map(m, new Vector2(r.XMax, r.YMin)),
            ctx.Map(m, new Vector2(r.XMax, r.YMax)), ctx.Map(m, new Vector2(r.XMin, r.YMax)),
            uvMin, uvMax, c, ctx.Layer, ctx.Order);
    }
}

/// <summary>Draws a texture over its rect with a scrollable UV rect (for moving backgrounds).</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>The texture region, in 0..1 with y up from the bottom; values past 1 tile on repeating textures.</summary>
    public Rect UVRect { get; set; } = new(0f, 0f, 1f, 1f);

    protected internal override void Populate(UIDrawContext ctx)
    {
        var u = UVRect;
        var m = Transform.LocalToWorldMatrix;
        EmitQuad(ctx, RectTransform.Rect, m, Texture ?? Texture.White,
            new Vector2(u.X, 1f - u.YMax), new Vector2(u.XMax, 1f - u.Y), DrawColor(ctx));
    }
}
