using System;
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A label: font, size (or best fit between MinSize and MaxSize), alignment, wrap, line breaks and rich colour tags.</summary>
public sealed class Text : Graphic
{
    private string content = "";
    private Font? font;
    private int fontSize = 40, minSize = 10, maxSize = 40;
    private bool bestFit, richText = true;
    private float lineSpacing = 1f;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode horizontal = HorizontalWrapMode.Wrap;
    private VerticalWrapMode vertical = VerticalWrapMode.Overflow;

    private readonly TextLayout layout = new();
    /// <summary>The input field whose caret this label shows while it is focused.</summary>
    internal InputField? caretOwner;
    private bool dirty = true;
    private Vector2 laidOutFor;

    // A counter: the prefix followed by the number, laid out from shared digit strings; content is built only when read.
    private bool isNumber, contentStale, numberGrouped;
    private long number;
    private string numberPrefix = "";

    /// <summary>The text shown, rich tags included.</summary>
    public string Content
    {
        get
        {
            if (contentStale)
            {
                content = numberPrefix + (numberGrouped ? Num.Format(number) : number.ToString(Num.C));
                contentStale = false;
            }
            return content;
        }
        set
        {
            value ??= "";
            if (!isNumber && value == content) return;
            isNumber = contentStale = false;
            content = value;
            dirty = true;
        }
    }

    /// <summary>
    /// Shows <paramref name="prefix"/> followed by <paramref name="value"/> ("#,##0" when grouped, plain digits otherwise),
    /// without allocating: the digits come from shared strings and the content string is built only when read.
    /// </summary>
    public void SetNumber(string? prefix, long value, bool grouped = true)
    {
        prefix ??= "";
        if (isNumber && value == number && grouped == numberGrouped && prefix == numberPrefix) return;
        isNumber = contentStale = true;
        numberPrefix = prefix;
        number = value;
        numberGrouped = grouped;
        dirty = true;
    }

    /// <summary>The font; null uses <see cref="Assets.DefaultFont"/>.</summary>
    public Font? Font { get => font; set { font = value; dirty = true; } }
    public int FontSize { get => fontSize; set { fontSize = Math.Max(0, value); dirty = true; } }
    public bool BestFit { get => bestFit; set { bestFit = value; dirty = true; } }
    public int MinSize { get => minSize; set { minSize = Math.Max(0, value); dirty = true; } }
    public int MaxSize { get => maxSize; set { maxSize = Math.Max(0, value); dirty = true; } }
    public float LineSpacing { get => lineSpacing; set { lineSpacing = float.IsFinite(value) ? value : 1f; dirty = true; } }
    public TextAnchor Alignment { get => alignment; set { alignment = value; dirty = true; } }
    public bool SupportRichText { get => richText; set { richText = value; dirty = true; } }
    public HorizontalWrapMode HorizontalOverflow { get => horizontal; set { horizontal = value; dirty = true; } }
    public VerticalWrapMode VerticalOverflow { get => vertical; set { vertical = value; dirty = true; } }

    /// <summary>The laid-out text for the current rect (rebuilt only when something changed).</summary>
    public TextLayout Layout
    {
        get
        {
            var size = RectTransform.Size;
            if (dirty || size != laidOutFor)
            {
                if (isNumber) layout.BuildNumber(numberPrefix, number, numberGrouped, Settings, size);
                else layout.Build(content, Settings, size);
                laidOutFor = size;
                dirty = false;
            }
            return layout;
        }
    }

    /// <summary>The size the text is drawn at (the best-fit result when best fit is on).</summary>
    public float SizeUsed => Layout.Size;

    /// <summary>Width and height of the text on one line per line break, without wrapping.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var s = Settings;
            s.HorizontalOverflow = HorizontalWrapMode.Overflow;
            s.VerticalOverflow = VerticalWrapMode.Overflow;
            s.BestFit = false;
            var l = new TextLayout();
            l.Build(Content, s, new Vector2(float.PositiveInfinity, float.PositiveInfinity));
            return new Vector2(l.Width, l.Height);
        }
    }

    private TextSettings Settings => new()
    {
        Font = font,
        FontSize = fontSize,
        BestFit = bestFit,
        MinSize = minSize,
        MaxSize = maxSize,
        LineSpacing = lineSpacing,
        RichText = richText,
        HorizontalOverflow = horizontal,
        VerticalOverflow = vertical,
    };

    protected internal override void Populate(UIDrawContext ctx)
    {
        var l = Layout;
        var m = Transform.LocalToWorldMatrix;
        var color = DrawColor(ctx);
        if (caretOwner != null && caretOwner.IsAlive() && caretOwner.IsFocused) EmitCaret(ctx, l, m, color);
        if (l.Pieces.Count == 0) return;
        var comps = GameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Shadow fx || !fx.IsActiveAndEnabled) continue;
            var ec = fx.EffectColor;
            if (fx.UseGraphicAlpha) ec.A *= color.A;
            var d = fx.EffectDistance;
            if (fx is Outline)
            {
                Emit(ctx, l, m, new Vector2(d.X, d.Y), ec, true);
                Emit(ctx, l, m, new Vector2(d.X, -d.Y), ec, true);
                Emit(ctx, l, m, new Vector2(-d.X, d.Y), ec, true);
                Emit(ctx, l, m, new Vector2(-d.X, -d.Y), ec, true);
            }
            else Emit(ctx, l, m, d, ec, true);
        }
        Emit(ctx, l, m, Vector2.Zero, color, false);
    }

    // A blinking bar after the last character.
    private void EmitCaret(UIDrawContext ctx, TextLayout l, in Matrix4x4 m, Color color)
    {
        if (World.Time.UnscaledTime % 1f >= 0.5f) return;
        var r = RectTransform.Rect;
        int line = Math.Max(0, l.Lines.Count - 1);
        float x = 0f, y = 0f;
        if (l.Pieces.Count > 0)
        {
            var p = l.Pieces[^1];
            x = p.X + p.Width;
            y = p.Y;
            line = p.Line;
        }
        var off = l.AlignOffset(line, alignment, r.Size);
        float h = Assets.Graphics.MeasureText(font ?? Assets.DefaultFont, "A", l.Size).Y;
        float w = MathF.Max(2f, l.Size * 0.08f);
        float left = r.XMin + off.X + x, top = r.YMax - off.Y - y;
        EmitQuad(ctx, new Rect(left, top - h, w, h), m, Texture.White, Vector2.Zero, Vector2.One, color);
    }

    private void Emit(UIDrawContext ctx, TextLayout l, in Matrix4x4 m, Vector2 offset, Color color, bool effect)
    {
        var r = RectTransform.Rect;
        var size = r.Size;
        float scale = new Vector2(m.M21, m.M22).Length();
        float angle = Mathf.Atan2Deg(m.M12, m.M11);
        float rot = ctx.ScreenSpace ? -angle : angle;
        for (int i = 0; i < l.Pieces.Count; i++)
        {
            var p = l.Pieces[i];
            var off = l.AlignOffset(p.Line, alignment, size);
            var local = new Vector2(r.XMin + off.X + p.X + offset.X, r.YMax - off.Y - p.Y + offset.Y);
            var c = color;
            if (!effect && p.Color is Color pc) c = new Color(pc.R, pc.G, pc.B, pc.A * color.A);
            ctx.List.AddText(font ?? Assets.DefaultFont, p.Text, ctx.Map(m, local), p.Size * scale, c, rot, ctx.Layer, ctx.Order);
        }
    }
}

/// <summary>Draws a text once more, offset and in another colour, behind it.</summary>
public class Shadow : Behaviour
{
    public Vector2 EffectDistance { get; set; } = new(1f, -1f);
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);
    public bool UseGraphicAlpha { get; set; } = true;
}

/// <summary>Draws a text four times behind it, offset diagonally by the effect distance.</summary>
public sealed class Outline : Shadow
{
}
