/*
 * Checks dragging and settling of PageSnapList and ScrollRect, then the drawing of OnGUI labels
 * and world text. The scroll tests build a viewport with larger content, drag across it, Step
 * until the motion has ended, and read the content's AnchoredPosition. The drawing tests inspect
 * the commands that Draw returns in its world and screen lists.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class PageSnapListTests
{
    // A 600-wide viewport at the screen centre with three 600-wide pages side by side.
    private static PageSnapList MakeList(UIFixture f)
    {
        var canvas = f.MakeCanvas();
        var vp = UIFixture.MakeRect("Fighters", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 400f));
        vp.GameObject.AddComponent<Image>();
        var content = UIFixture.MakeRect("Content", vp, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(1800f, 400f));
        // With pivot and anchor both at the viewport's left edge, the content's X is 0 on page 0
        // and falls by 600 per page: -600, then -1200.
        content.Pivot = new Vector2(0f, 0.5f);
        content.AnchoredPosition = Vector2.Zero;
        for (int i = 0; i < 3; i++)
        {
            var page = UIFixture.MakeRect("Page" + i, content, new Vector2(0f, 0.5f), new Vector2(300f + 600f * i, 0f), new Vector2(600f, 400f));
            page.GameObject.AddComponent<Image>();
        }
        var list = vp.GameObject.AddComponent<PageSnapList>();
        list.Content = content;
        return list;
    }

    [Fact]
    public void A_long_swipe_turns_one_page_and_the_list_settles_on_it()
    {
        using var f = new UIFixture(1080, 1920);
        var list = MakeList(f);
        var pages = new List<int>();
        list.PageChanged.AddListener(pages.Add);
        // Stopping scaled time shows that the snap animation runs independently of it.
        f.World.Time.TimeScale = 0f;

        f.Drag(new Vector2(700f, 960f), new Vector2(460f, 960f)); // 40% of the width to the left
        // Gives the snap time to finish; the position and IsSnapping are only meaningful after
        // that.
        f.Step(120);

        Assert.Equal(1, list.CurrentPage);
        // The list must hold a single entry: the page change is reported once, not on each frame
        // of the snap.
        Assert.Equal(new[] { 1 }, pages);
        Assert.Equal(-600f, list.Content.AnchoredPosition.X, 1);
        Assert.False(list.IsSnapping);
    }

    [Fact]
    public void A_short_drag_returns_to_the_same_page_without_an_event()
    {
        using var f = new UIFixture(1080, 1920);
        var list = MakeList(f);
        int events = 0;
        list.PageChanged.AddListener(_ => events++);

        // 40 of 600 units is under 7% of the page width, so the content moves but has to come
        // back.
        f.Drag(new Vector2(700f, 960f), new Vector2(660f, 960f)); // past the drag threshold, under the swipe threshold
        f.Step(120);

        Assert.Equal(0, list.CurrentPage);
        Assert.Equal(0, events);
        Assert.Equal(0f, list.Content.AnchoredPosition.X, 1);
    }

    [Fact]
    public void GoToPage_clamps_and_a_button_on_a_page_is_not_clicked_by_a_swipe()
    {
        using var f = new UIFixture(1080, 1920);
        var list = MakeList(f);
        var log = new List<string>();
        UIFixture.MakeButton(list.Content.GetChild(0), "Buy", Vector2.Zero, new Vector2(300f, 300f), log);

        // The content follows the pointer, so the button is still under it at the release. It is
        // the drag, not a release elsewhere, that has to suppress the click.
        f.Drag(new Vector2(540f, 960f), new Vector2(300f, 960f));
        Assert.Empty(log);

        // Page 7 clamps to the last index, 2. With immediate set, the position is already final
        // without a Step.
        list.GoToPage(7, immediate: true);
        Assert.Equal(2, list.CurrentPage);
        Assert.Equal(-1200f, list.Content.AnchoredPosition.X, 1);
        list.GoToPage(0);
        f.Step(120);
        Assert.Equal(0f, list.Content.AnchoredPosition.X, 1);
        // After the list has settled on page 0 again, a plain click works, so the earlier swipe
        // leaves no lasting block on the button.
        f.Click(new Vector2(540f, 960f));
        Assert.Equal(new[] { "Buy" }, log);
    }
}

public class ScrollRectTests
{
    // A 400x400 viewport with a 400x1200 content column whose top starts at the viewport's top.
    private static ScrollRect MakeScroll(UIFixture f, MovementType movement, bool inertia)
    {
        var canvas = f.MakeCanvas();
        var vp = UIFixture.MakeRect("Map", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 400f));
        vp.GameObject.AddComponent<Image>();
        var content = UIFixture.MakeRect("Content", vp, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(400f, 1200f));
        // With a top pivot, Y is 0 at the top and grows as the content moves up. It can travel
        // 1200 - 400 = 800, so the normalized position is 1 - Y / 800.
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        content.GameObject.AddComponent<Image>();
        var s = vp.GameObject.AddComponent<ScrollRect>();
        s.Content = content;
        s.Horizontal = false;
        s.MovementType = movement;
        s.Inertia = inertia;
        return s;
    }

    [Fact]
    public void Clamped_content_stops_at_its_ends()
    {
        using var f = new UIFixture(1080, 1920);
        var s = MakeScroll(f, MovementType.Clamped, inertia: false);
        f.Drag(new Vector2(540f, 1000f), new Vector2(540f, 800f)); // pull down past the top
        Assert.Equal(0f, s.Content.AnchoredPosition.Y, 2);
        Assert.Equal(1f, s.VerticalNormalizedPosition, 3);

        f.Drag(new Vector2(540f, 800f), new Vector2(540f, 1150f));
        f.Drag(new Vector2(540f, 800f), new Vector2(540f, 1150f));
        // Each drag pulls up by at most 350, so two reach only 700 and it takes the third to run
        // into the end at 800.
        f.Drag(new Vector2(540f, 800f), new Vector2(540f, 1150f));
        Assert.Equal(800f, s.Content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, s.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Content_glides_after_a_fling_and_elastic_content_springs_back()
    {
        using var f = new UIFixture(1080, 1920);
        var s = MakeScroll(f, MovementType.Elastic, inertia: true);
        f.World.Time.TimeScale = 0f;
        // Covers 200 units in four steps, so the content still has speed when the pointer lets go.
        f.Drag(new Vector2(540f, 800f), new Vector2(540f, 1000f), steps: 4);
        float atRelease = s.Content.AnchoredPosition.Y;
        f.Step(10);
        Assert.True(s.Content.AnchoredPosition.Y > atRelease + 10f);
        f.Step(300);
        float settled = s.Content.AnchoredPosition.Y;
        f.Step(10);
        // The comparison is exact: the glide must come to a full stop, not go on creeping by tiny
        // amounts.
        Assert.Equal(settled, s.Content.AnchoredPosition.Y);

        f.Drag(new Vector2(540f, 1000f), new Vector2(540f, 600f)); // far past the top
        f.Step(300);
        Assert.Equal(0f, s.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Normalized_position_moves_the_content_and_the_viewport_clips_its_drawing()
    {
        using var f = new UIFixture(1080, 1920);
        var s = MakeScroll(f, MovementType.Clamped, inertia: false);
        var seen = new List<Vector2>();
        s.OnValueChanged.AddListener(seen.Add);
        f.Step();
        s.VerticalNormalizedPosition = 0.25f;
        f.Step();
        // (1 - 0.25) * 800 = 600.
        Assert.Equal(600f, s.Content.AnchoredPosition.Y, 2);
        Assert.Equal(0.25f, seen[^1].Y, 3);

        var (_, screen) = f.Draw();
        Assert.Equal(RenderList.NoClip, screen[0].Clip);                  // the viewport's own image
        // The clip is x, y, width and height of the viewport, which is centred at (540, 960). It
        // applies to the viewport's children and not to its own image.
        Assert.Equal(new Vector4(340f, 760f, 400f, 400f), screen[1].Clip); // the content, clipped to the viewport
    }
}

public class OverlayAndWorldTextTests
{
    /// <summary>
    /// Draws one label in each OnGUI pass while Show is set, which lets the test stop redrawing it.
    /// </summary>
    private sealed class Hud : Behaviour
    {
        public bool Show = true;
        public override void OnGUI()
        {
            if (Show) GUI.Label(new Rect(10f, 20f, 300f, 40f), "FPS 60", new GUIStyle { FontSize = 20, TextColor = Color.Yellow });
        }
    }

    [Fact]
    public void Labels_drawn_in_OnGUI_reach_the_screen_list_once_and_vanish_when_not_redrawn()
    {
        using var f = new UIFixture(540, 960);
        var hud = new GameObject("Hud").AddComponent<Hud>();
        f.Step();

        f.World.RunOnGUI();
        var (_, screen) = f.Draw();
        Assert.Equal(1, screen.Count);
        Assert.Equal("FPS 60", screen[0].Text);
        Assert.Equal(new Vector2(10f, 20f), screen[0].P0);
        Assert.Equal(20f, screen[0].Size);
        Assert.Equal(Color.Yellow, screen[0].Color);

        f.World.RunOnGUI();
        // A second pass must replace the first label, not add to it, so the count stays at 1.
        Assert.Equal(1, f.Draw().screen.Count);

        hud.Show = false;
        f.World.RunOnGUI();
        Assert.Equal(0, f.Draw().screen.Count);
    }

    [Fact]
    public void World_text_is_placed_by_its_anchor_in_world_units()
    {
        using var f = new UIFixture(540, 960);
        var go = new GameObject("Damage");
        go.Transform.Position = new Vector3(1f, 2f, 0f);
        var t = go.AddComponent<WorldText>();
        t.Content = "99";
        t.Size = 1f;
        t.Anchor = TextAnchor.MiddleCenter;

        var (world, _) = f.Draw();

        Assert.Equal(1, world.Count);
        // "99" is 1.1 wide and 1.2 high at one unit per em
        Assert.Equal(1f - 0.55f, world[0].P0.X, 3);
        // P0 is the top left corner of the text. World Y points up, so the top lies half the
        // height above the anchor.
        Assert.Equal(2f + 0.6f, world[0].P0.Y, 3);
        Assert.Equal(1f, world[0].Size, 3);
    }
}
