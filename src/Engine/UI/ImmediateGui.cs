/*
 * Records the drawing calls made through the static GUI class and replays them, in call order,
 * into the screen list when DrawScreen runs. GUI forwards to the ImmediateGui service of the
 * current world, which Bind must have tied to its world and the render system first. Two flags
 * mark the border between frames, so calls pile up until a draw and the next call after it starts
 * afresh. Text layouts are kept across frames in lists that run parallel to the recorded items.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Look of an immediate-mode label or box. Sizes are screen pixels.</summary>
public sealed class GUIStyle
{
    public int FontSize { get; set; } = 16;
    public Color TextColor { get; set; } = Color.White;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public bool WordWrap { get; set; }
    public Font? Font { get; set; }
    /// <summary>Fill of boxes and buttons.</summary>
    public Color Background { get; set; } = new(0f, 0f, 0f, 0.6f);

    /// <summary>
    /// A shallow copy: values can be changed on the clone without touching the source, while the
    /// Font object is shared.
    /// </summary>
    public GUIStyle Clone() => (GUIStyle)MemberwiseClone();
}

/// <summary>Immediate-mode drawing for overlays, called from OnGUI. Rects are screen pixels, origin top-left, y down.</summary>
public static class GUI
{
    /// <summary>
    /// Looked up on each use, so the calls follow whichever world is current.
    /// </summary>
    private static ImmediateGui G => World.Current.Service<ImmediateGui>();

    /// <summary>Tint applied to everything drawn after it is set (reset each drawn frame).</summary>
    public static Color Color
    {
        get => G.Tint;
        set => G.Tint = value;
    }

    public static void Label(Rect rect, string? text, GUIStyle? style = null) => G.Label(rect, text, style);

    public static void Box(Rect rect, string? text = null, GUIStyle? style = null) => G.Box(rect, text, style);

    public static void DrawTexture(Rect rect, Texture texture) => G.DrawTexture(rect, texture);

    /// <summary>Draws a button; true in the frame a press that began inside it is released inside it.</summary>
    public static bool Button(Rect rect, string? text, GUIStyle? style = null) => G.Button(rect, text, style);
}

/// <summary>Collects the immediate-mode calls of one drawn frame and emits them above every canvas.</summary>
public sealed class ImmediateGui : IScreenDrawer, IWorldBound
{
    private enum Kind { Label, Box, Texture }

    /// <summary>
    /// A copy of what a call asked for. Style values are taken over at the call, so changing the
    /// style object later does not alter items already recorded.
    /// </summary>
    private struct Item
    {
        public Kind Kind;
        public Rect Rect;
        public string? Text;
        public Texture? Texture;
        public int FontSize;
        public Color TextColor, Background;
        public TextAnchor Alignment;
        public bool Wrap;
        public Font? Font;
    }

    /// <summary>The screen-list layer of overlay commands, above every canvas.</summary>
    public const int OverlayLayer = 1_000_000;

    /// <summary>
    /// These instances serve all calls that pass no style and differ only in alignment.
    /// </summary>
    private static readonly GUIStyle DefaultStyle = new();
    private static readonly GUIStyle DefaultBoxStyle = new() { Alignment = TextAnchor.UpperCenter };
    private static readonly GUIStyle DefaultButtonStyle = new() { Alignment = TextAnchor.MiddleCenter };

    private readonly List<Item> items = new();
    // One layout per drawn item, rebuilt only when its text or box changes, so a steady overlay allocates nothing.
    private readonly List<TextLayout> layouts = new();
    /// <summary>
    /// The inputs that the layout at the same index was last built from. Both lists only grow, so
    /// slots survive frames with fewer items.
    /// </summary>
    private readonly List<(string? text, int size, Font? font, bool wrap, Vector2 box)> built = new();
    private World world = null!;
    /// <summary>
    /// The first flag makes the next recorded call drop the drawn items; the second tells
    /// DrawScreen whether anything was recorded since the last draw.
    /// </summary>
    private bool drawnSinceRecord, recordedSinceDraw;

    public Color Tint { get; set; } = Color.White;

    public int ScreenOrder => int.MaxValue;

    /// <summary>
    /// Items stay in the list after a draw, so this still reports the drawn frame until the next
    /// call or an idle draw clears it.
    /// </summary>
    public int Count => items.Count;

    /// <summary>
    /// Needed before Button, which reads input and screen size from the world. Registering as a
    /// screen drawer is what ties DrawScreen to rendering.
    /// </summary>
    public void Bind(World w)
    {
        world = w;
        w.Service<RenderSystem>().AddScreenDrawer(this);
        w.Service<EventSystem>();
    }

    private void BeginRecord()
    {
        // Only the first call after a draw clears the list; later ones append, even if several
        // rounds of calls come before the next draw.
        if (drawnSinceRecord)
        {
            items.Clear();
            drawnSinceRecord = false;
            Tint = Color.White;
        }
        recordedSinceDraw = true;
    }

    private void Add(Kind kind, Rect rect, string? text, Texture? tex, GUIStyle style)
    {
        BeginRecord();
        items.Add(new Item
        {
            Kind = kind, Rect = rect, Text = text, Texture = tex, FontSize = style.FontSize,
            TextColor = style.TextColor * Tint, Background = style.Background * Tint,
            Alignment = style.Alignment, Wrap = style.WordWrap, Font = style.Font,
        });
    }

    public void Label(Rect rect, string? text, GUIStyle? style) => Add(Kind.Label, rect, text, null, style ?? DefaultStyle);

    public void Box(Rect rect, string? text, GUIStyle? style) => Add(Kind.Box, rect, text, null, style ?? DefaultBoxStyle);

    public void DrawTexture(Rect rect, Texture texture) => Add(Kind.Texture, rect, null, texture, DefaultStyle);

    /// <summary>
    /// Records a box with centred text by default, then answers from the current input without
    /// keeping any state per button.
    /// </summary>
    public bool Button(Rect rect, string? text, GUIStyle? style)
    {
        Add(Kind.Box, rect, text, null, style ?? DefaultButtonStyle);
        var input = world.Input;
        if (!input.PointerUp) return false;
        float h = world.Screen.Height;
        var now = input.PointerPosition;
        var press = world.Service<EventSystem>().Pointer.PressPosition;
        // Pointer positions have y up and rects y down, so both are flipped: at a height of 600, a
        // pointer y of 580 is 20 below the top. Checking the press as well rejects a drag that
        // began elsewhere.
        return rect.Contains(new Vector2(now.X, h - now.Y)) && rect.Contains(new Vector2(press.X, h - press.Y));
    }

    public void DrawScreen(RenderList worldList, RenderList screenList)
    {
        // With no calls since the last draw the items are left over from an older frame, and
        // without this they would stay on screen forever.
        if (!recordedSinceDraw) items.Clear();
        recordedSinceDraw = false;
        drawnSinceRecord = true;
        // The overlay is drawn unclipped, and the caller's clip is put back at the end.
        var saved = screenList.CurrentClip;
        screenList.CurrentClip = RenderList.NoClip;
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            var r = it.Rect;
            if (it.Kind == Kind.Box || it.Kind == Kind.Texture)
            {
                var tex = it.Texture ?? Texture.White;
                var c = it.Kind == Kind.Texture ? Tint : it.Background;
                // Corners go bottom left, bottom right, top right, top left. With y down, the
                // bottom is YMax.
                screenList.AddQuad(tex, new Vector2(r.XMin, r.YMax), new Vector2(r.XMax, r.YMax), new Vector2(r.XMax, r.YMin),
                    new Vector2(r.XMin, r.YMin), Vector2.Zero, Vector2.One, c, OverlayLayer);
            }
            // Texture items have no text and end here, as do empty labels and boxes.
            if (string.IsNullOrEmpty(it.Text)) continue;
            var settings = new TextSettings
            {
                Font = it.Font, FontSize = it.FontSize, LineSpacing = 1f, RichText = true,
                HorizontalOverflow = it.Wrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow,
                VerticalOverflow = VerticalWrapMode.Overflow,
            };
            // A new slot holds a default key with null text, which can't equal the key of a
            // non-empty text, so its layout is built on first use.
            while (layouts.Count <= i)
            {
                layouts.Add(new TextLayout());
                built.Add(default);
            }
            var layout = layouts[i];
            // Only what shapes the layout is compared. Position, alignment and colour are applied
            // below on each draw, so a moving or fading label is not rebuilt.
            var key = (it.Text, it.FontSize, it.Font, it.Wrap, r.Size);
            if (!built[i].Equals(key))
            {
                layout.Build(it.Text, settings, r.Size);
                built[i] = key;
            }
            foreach (var p in layout.Pieces)
            {
                var off = layout.AlignOffset(p.Line, it.Alignment, r.Size);
                // A piece with its own colour keeps its RGB but fades with the label: alpha 0.5 in
                // a label of alpha 0.5 gives 0.25.
                var col = p.Color is Color pc ? new Color(pc.R, pc.G, pc.B, pc.A * it.TextColor.A) : it.TextColor;
                screenList.AddText(it.Font ?? Assets.DefaultFont, p.Text, new Vector2(r.X + off.X + p.X, r.Y + off.Y + p.Y),
                    p.Size, col, 0f, OverlayLayer);
            }
        }
        screenList.CurrentClip = saved;
    }
}
