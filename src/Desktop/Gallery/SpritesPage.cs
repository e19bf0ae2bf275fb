/*
 * Lays every loaded sprite out in a scrolling grid, grouped by texture under a heading. Build
 * walks the groups with a running height y that places each heading and cell and finally becomes
 * the height of the content. KeyScrollRect then scrolls that content, adding the Up and Down keys
 * to the drag scrolling of its base class. The content must have its final height for the scroll
 * limit to be right.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Desktop.Demo;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Desktop.Gallery;

/// <summary>Every sprite of every atlas on a grid with its name, atlas by atlas; scrolls by drag or Up/Down.</summary>
public sealed class SpritesPage : GalleryPage
{
    private const int Columns = 5;
    private const float Cell = 208f, CellHeight = 250f, Header = 90f, Margin = 20f;

    public override string Title => "Sprites";

    public override void Build(Transform world, RectTransform ui)
    {
        var view = UiKit.Fill("Viewport", ui);
        // Keeps the grid clear of the title bar, which starts 10 below the top edge and is 150
        // high.
        view.OffsetMax = new Vector2(0f, -170f);
        view.OffsetMin = new Vector2(0f, 10f);
        view.GameObject.AddComponent<Image>().Color = Color.Clear; // takes the drags
        // The height of 100 is provisional; the real one is known after the loop and set there.
        var content = UiKit.Rect("Content", view, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(Columns * Cell, 100f));

        var atlases = Assets.AllSprites.GroupBy(s => s.Texture.Name).OrderBy(g => g.Key, StringComparer.Ordinal);
        // Distance from the top of the content down to the next free row. It grows downwards, so
        // positions use its negative.
        float y = 0f;
        foreach (var atlas in atlases)
        {
            var sprites = atlas.ToList();
            var t = atlas.First().Texture;
            UiKit.Label(UiKit.Rect("Atlas " + atlas.Key, content, new Vector2(0f, 1f), new Vector2(Margin, -y), new Vector2(Columns * Cell - Margin, Header)),
                $"{atlas.Key}  ({t.Width}×{t.Height}, {sprites.Count} sprites)", 44, UiKit.Cyan, TextAnchor.MiddleLeft);
            y += Header;
            for (int i = 0; i < sprites.Count; i++)
            {
                var s = sprites[i];
                // Column from the remainder, row from the whole-number division: i = 7 lands in
                // column 2, row 1, at x = 2 * 208 + 4 = 420 and 250 below the first row.
                var cell = UiKit.Rect(s.Name, content, new Vector2(0f, 1f),
                    new Vector2(i % Columns * Cell + 4f, -y - i / Columns * CellHeight), new Vector2(Cell - 8f, CellHeight - 8f));
                // Does not take the pointer, so that drags reach the viewport's clear image; the
                // picture below does the same.
                UiKit.Image(cell, "panel_inner").RaycastTarget = false;
                var pic = UiKit.Rect("Picture", cell, new Vector2(0.5f, 1f), new Vector2(0, -12f), new Vector2(Cell - 32f, 170f));
                var img = pic.GameObject.AddComponent<Image>();
                img.Sprite = s;
                img.PreserveAspect = true;
                img.RaycastTarget = false;
                var name = UiKit.Label(UiKit.Rect("Name", cell, new Vector2(0.5f, 0f), new Vector2(0, 8f), new Vector2(Cell - 16f, 52f)),
                    s.Name, 26, Color.White);
                name.BestFit = true;
                name.MinSize = 14;
                name.MaxSize = 26;
                name.HorizontalOverflow = HorizontalWrapMode.Overflow;
            }
            // Rounds the number of rows up: 11 sprites give (11 + 4) / 5 = 3 rows, so y grows by
            // 750 plus a gap of 20.
            y += (sprites.Count + Columns - 1) / Columns * CellHeight + 20f;
        }
        content.SizeDelta = new Vector2(Columns * Cell, y);

        var scroll = view.GameObject.AddComponent<KeyScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
    }
}

/// <summary>A vertical scroll view that the Up/Down keys move too.</summary>
public sealed class KeyScrollRect : ScrollRect
{
    public float KeySpeed = 1400f;

    public override void Update()
    {
        if (Content == null) return;
        // Both keys held together cancel out to 0, which leaves the content where it is.
        float dir = (Input.GetKey(KeyCode.DownArrow) ? 1f : 0f) - (Input.GetKey(KeyCode.UpArrow) ? 1f : 0f);
        if (dir == 0f) return;
        // How far the content can travel; 0 when it fits in the viewport, which then pins it to
        // the top.
        float room = MathF.Max(0f, Content.Size.Y - Viewport.Size.Y);
        var p = Content.AnchoredPosition;
        // Uses unscaled time, so scrolling does not depend on the game's time scale. At 60 frames
        // a second a step is about 23 units.
        p.Y = Mathf.Clamp(p.Y + dir * KeySpeed * Time.UnscaledDeltaTime, 0f, room);
        Content.AnchoredPosition = p;
        // Drops any speed left from a drag, so that it does not carry on against the keys.
        Velocity = Vector2.Zero;
    }
}
