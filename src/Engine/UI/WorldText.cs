using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Text placed in the world: one em is <see cref="Size"/> world units; the anchor says which point of the block sits on the transform.</summary>
public sealed class WorldText : Renderer, IHasColor
{
    private const float LayoutSize = 100f;
    private readonly TextLayout layout = new();
    private string content = "";
    private Font? font;
    private float lineSpacing = 1f;
    private bool richText = true, dirty = true;

    public string Content
    {
        get => content;
        set { value ??= ""; if (value == content) return; content = value; dirty = true; }
    }

    public Font? Font { get => font; set { font = value; dirty = true; } }
    public float LineSpacing { get => lineSpacing; set { lineSpacing = float.IsFinite(value) ? value : 1f; dirty = true; } }
    public bool SupportRichText { get => richText; set { richText = value; dirty = true; } }

    /// <summary>Height of one em in world units.</summary>
    public float Size { get; set; } = 0.5f;
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;
    /// <summary>Alignment of the lines within the block (only the column is used).</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public Color Color { get; set; } = Color.White;

    private TextLayout Layout
    {
        get
        {
            if (dirty)
            {
                var s = new TextSettings
                {
                    Font = font, FontSize = (int)LayoutSize, LineSpacing = lineSpacing, RichText = richText,
                    HorizontalOverflow = HorizontalWrapMode.Overflow, VerticalOverflow = VerticalWrapMode.Overflow,
                };
                layout.Build(content, s, new Vector2(float.PositiveInfinity, float.PositiveInfinity));
                dirty = false;
            }
            return layout;
        }
    }

    /// <summary>Width and height of the block in world units (before the transform's scale).</summary>
    public Vector2 BlockSize
    {
        get
        {
            var l = Layout;
            float k = Size / LayoutSize;
            return new Vector2(l.Width * k, l.Height * k);
        }
    }

    public override void Render(RenderList list)
    {
        var l = Layout;
        if (l.Pieces.Count == 0) return;
        float k = Size / LayoutSize;
        int acol = (int)Anchor % 3, arow = (int)Anchor / 3, col = (int)Alignment % 3;
        float w = l.Width, h = l.Height;
        // top-left of the block in layout units, y up from the anchor point
        float left = -w * acol * 0.5f, top = h * arow * 0.5f;
        var m = Transform.LocalToWorldMatrix;
        float scale = new Vector2(m.M21, m.M22).Length();
        float rot = Mathf.Atan2Deg(m.M12, m.M11);
        for (int i = 0; i < l.Pieces.Count; i++)
        {
            var p = l.Pieces[i];
            float lw = l.Lines[p.Line].Width;
            float ox = col == 0 ? 0f : col == 1 ? (w - lw) * 0.5f : w - lw;
            var local = new Vector2((left + ox + p.X) * k, (top - p.Y) * k);
            var world = Vector2.Transform(local, m);
            var c = p.Color is Color pc ? new Color(pc.R, pc.G, pc.B, pc.A * Color.A) : Color;
            list.AddText(font ?? Assets.DefaultFont, p.Text, world, p.Size * k * scale, c, rot, SortingLayerIndex, SortingOrder, Depth);
        }
    }
}
