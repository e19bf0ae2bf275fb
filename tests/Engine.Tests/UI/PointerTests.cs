/*
 * Drives pointer input through UIFixture's Click, Press, Move, Release and Drag-free steps, and
 * checks which control reacts. Buttons made by MakeButton add their name to a shared log when
 * clicked, so the log gives both the target and the order of the clicks. The tests cover hit order
 * and blocking, the press and release rules of buttons, listeners, tints and handlers, then toggle
 * groups and a canvas placed in the world.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class HitTestTests
{
    // 1080x1920 at scale 1: canvas units are screen pixels, the centre is (540, 960).
    private static readonly Vector2 Mid = new(540f, 960f);

    [Fact]
    public void Topmost_target_takes_the_press_and_blocks_the_one_below()
    {
        using var f = new UIFixture(1080, 1920);
        var canvas = f.MakeCanvas();
        var log = new List<string>();
        // Below covers x 340 to 740 and Above, created later and so on top, covers 490 to 890.
        // They overlap between 490 and 740, where only the upper one may log.
        UIFixture.MakeButton(canvas.Transform, "Below", Vector2.Zero, new Vector2(400f, 400f), log);
        UIFixture.MakeButton(canvas.Transform, "Above", new Vector2(150f, 0f), new Vector2(400f, 400f), log);

        f.Click(Mid + new Vector2(100f, 0f));   // overlap
        f.Click(Mid + new Vector2(-150f, 0f));  // only Below
        f.Click(Mid + new Vector2(300f, 0f));   // only Above
        f.Click(Mid + new Vector2(0f, 500f));   // nothing

        Assert.Equal(new[] { "Above", "Below", "Above" }, log);
    }

    [Fact]
    public void Graphics_that_are_not_raycast_targets_let_presses_through_and_plain_targets_block_them()
    {
        using var f = new UIFixture(1080, 1920);
        var canvas = f.MakeCanvas();
        var log = new List<string>();
        UIFixture.MakeButton(canvas.Transform, "Button", Vector2.Zero, new Vector2(400f, 400f), log);
        var decor = UIFixture.MakeRect("Decor", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(-100f, 0f), new Vector2(200f, 400f));
        // The decor covers x 340 to 540, the left half of the button. With RaycastTarget off, the
        // press at x 390 has to reach the button beneath it.
        decor.GameObject.AddComponent<Image>().RaycastTarget = false;
        var button = f.World.Find("Button").Transform;
        var label = UIFixture.MakeRect("Label", button, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 100f));
        label.GameObject.AddComponent<Text>().Content = "Play"; // a target itself: the press goes up to the button
        // The cover spans x 640 to 740 and is a sibling of the button, not its child. A press on
        // it therefore finds no button on the way up, and the third click logs nothing.
        var cover = UIFixture.MakeRect("Cover", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(150f, 0f), new Vector2(100f, 400f));
        cover.GameObject.AddComponent<Image>().Color = Color.Clear; // invisible but a target

        f.Click(Mid + new Vector2(-150f, 0f)); // under the decor
        f.Click(Mid);                          // on the label
        f.Click(Mid + new Vector2(150f, 0f));  // under the cover

        Assert.Equal(new[] { "Button", "Button" }, log);
        // Being over the UI depends on hitting a target, not a button: the transparent cover
        // counts, while the empty canvas area 600 above the centre does not.
        f.Move(Mid + new Vector2(150f, 0f));
        Assert.True(EventSystem.IsPointerOverUI);
        f.Move(Mid + new Vector2(0f, 600f));
        Assert.False(EventSystem.IsPointerOverUI);
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_is_hit_first_whatever_the_creation_order()
    {
        using var f = new UIFixture(1080, 1920);
        // The popup is created first, so creation order alone would put the Hud on top. Its
        // sorting order of 10 has to win over 0.
        var popup = f.MakeCanvas(sortingOrder: 10, name: "Popup");
        var hud = f.MakeCanvas(sortingOrder: 0, name: "Hud");
        var log = new List<string>();
        UIFixture.MakeButton(popup.Transform, "Popup", Vector2.Zero, new Vector2(300f, 300f), log);
        UIFixture.MakeButton(hud.Transform, "Hud", Vector2.Zero, new Vector2(300f, 300f), log);

        f.Click(Mid);
        // Both buttons fill the same rectangle. Once the popup is inactive, the same click must
        // reach the one it was covering.
        popup.GameObject.SetActive(false);
        f.Click(Mid);

        Assert.Equal(new[] { "Popup", "Hud" }, log);
    }

    [Fact]
    public void Canvas_group_that_does_not_block_raycasts_and_clipped_parts_are_not_hit()
    {
        using var f = new UIFixture(1080, 1920);
        var canvas = f.MakeCanvas();
        var log = new List<string>();
        UIFixture.MakeButton(canvas.Transform, "Back", Vector2.Zero, new Vector2(600f, 600f), log);
        var ghost = UIFixture.MakeButton(canvas.Transform, "Ghost", Vector2.Zero, new Vector2(300f, 300f), log);
        // Ghost lies over the middle of Back, but its group lets raycasts through, so the click at
        // the centre goes to Back.
        ghost.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var mask = UIFixture.MakeRect("Mask", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 500f), new Vector2(200f, 100f));
        mask.GameObject.AddComponent<RectMask2D>();
        // The mask spans y 1410 to 1510 and the button y 1310 to 1510. The click at y 1440 is in
        // both, while the one at y 1380 is in the button only. Back ends at y 1260, so that last
        // click can't land on it either.
        UIFixture.MakeButton(mask, "Inside", new Vector2(0f, -50f), new Vector2(200f, 200f), log); // lower half sticks out

        f.Click(Mid);
        f.Click(Mid + new Vector2(0f, 480f));   // inside the mask
        f.Click(Mid + new Vector2(0f, 420f));   // outside the mask, over the button's lower half

        Assert.Equal(new[] { "Back", "Inside" }, log);
    }
}

public class ButtonTests
{
    private static readonly Vector2 Mid = new(540f, 960f);

    [Fact]
    public void Click_needs_press_and_release_on_the_same_control()
    {
        using var f = new UIFixture(1080, 1920);
        var canvas = f.MakeCanvas();
        var log = new List<string>();
        UIFixture.MakeButton(canvas.Transform, "A", new Vector2(-200f, 0f), new Vector2(200f, 200f), log);
        UIFixture.MakeButton(canvas.Transform, "B", new Vector2(200f, 0f), new Vector2(200f, 200f), log);
        var a = Mid + new Vector2(-200f, 0f);
        var b = Mid + new Vector2(200f, 0f);

        // None of these three gestures may click: each has its press or its release away from the
        // control that got the other. The empty log is checked here so that a stray entry can't
        // hide among the valid clicks below.
        f.Press(a); f.Release(b);                                  // onto another control
        f.Press(a); f.Move(a + new Vector2(0f, 400f)); f.Release(); // dragged off
        f.Press(a + new Vector2(0f, 400f)); f.Release(a);          // pressed elsewhere
        Assert.Empty(log);

        // Leaving the control during a press doesn't cancel the click; only the place of the
        // release counts. The 20 unit shift still lies within A, which reaches 100 to each side of
        // its centre.
        f.Press(a); f.Move(a + new Vector2(0f, 400f)); f.Move(a + new Vector2(20f, 0f)); f.Release(); // off and back
        // Holding for 30 steps shows that a long press still ends in a click.
        f.Press(b); f.Step(30); f.Release();                       // held a while
        Assert.Equal(new[] { "A", "B" }, log);
    }

    [Fact]
    public void Buttons_work_at_time_scale_zero_and_not_when_disabled()
    {
        using var f = new UIFixture(1080, 1920);
        var canvas = f.MakeCanvas();
        var log = new List<string>();
        var button = UIFixture.MakeButton(canvas.Transform, "Resume", Vector2.Zero, new Vector2(200f, 200f), log);
        // With scaled time stopped, as in a pause menu, the first click must still come through.
        f.World.Time.TimeScale = 0f;

        f.Click(Mid);
        button.Interactable = false;
        f.Click(Mid);
        // The button's own flag goes back on first, so that the third click is stopped by the
        // canvas group alone.
        button.Interactable = true;
        button.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        f.Click(Mid);

        Assert.Equal(new[] { "Resume" }, log);
    }

    [Fact]
    public void Listeners_are_added_and_removed_at_run_time_and_a_throwing_one_does_not_stop_the_others()
    {
        using var f = new UIFixture(1080, 1920);
        var canvas = f.MakeCanvas();
        var log = new List<string>();
        var button = UIFixture.MakeButton(canvas.Transform, "first", Vector2.Zero, new Vector2(200f, 200f), log);
        // The delegate is kept in a variable because removal needs an equal delegate, and a second
        // lambda with the same body wouldn't be one.
        System.Action second = () => log.Add("second");
        // This listener sits between the logging one and "second", so "second" in the log proves
        // that the calls go on after an exception.
        button.OnClick.AddListener(() => throw new System.InvalidOperationException("boom"));
        button.OnClick.AddListener(second);

        f.Click(Mid);
        button.OnClick.RemoveListener(second);
        f.Click(Mid);
        // This also drops the listener that MakeButton added, so the third click logs nothing.
        button.OnClick.RemoveAllListeners();
        f.Click(Mid);

        Assert.Equal(new[] { "first", "second", "first" }, log);
        // The throwing listener ran on the first two clicks and was gone by the third, hence two.
        f.ExpectedExceptions = 2;
    }

    [Fact]
    public void Target_graphic_is_tinted_by_state()
    {
        using var f = new UIFixture(1080, 1920);
        var canvas = f.MakeCanvas();
        var button = UIFixture.MakeButton(canvas.Transform, "B", Vector2.Zero, new Vector2(200f, 200f), new List<string>());
        var image = button.GetComponent<Image>();
        var colors = button.Colors;

        f.Press(Mid);
        Assert.Equal(colors.Pressed, image.TintColor);
        // The release is 500 above the centre, well outside the button, so the tint returns to
        // Normal with no pointer over it.
        f.Release(Mid + new Vector2(0f, 500f));
        Assert.Equal(colors.Normal, image.TintColor);
        // The tint is read right after this assignment, without a Step, so the setter itself has
        // to bring about the new colour.
        button.Interactable = false;
        Assert.Equal(colors.Disabled, image.TintColor);
    }

    [Fact]
    public void Pointer_handlers_of_game_components_receive_down_up_and_click()
    {
        using var f = new UIFixture(1080, 1920);
        var canvas = f.MakeCanvas();
        var rt = UIFixture.MakeRect("Pad", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f));
        rt.GameObject.AddComponent<Image>();
        var child = UIFixture.MakeRect("Icon", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        child.GameObject.AddComponent<Image>();
        var probe = rt.GameObject.AddComponent<Probe>();

        // Icon is the topmost target but has no handler, so the events go to Probe on its parent.
        // The log also fixes their order: the click comes after the release.
        f.Click(Mid); // on the child: handlers are found upward

        Assert.Equal(new[] { "down", "up", "click" }, probe.Log);
    }

    /// <summary>
    /// Records the pointer events it receives, in order of arrival.
    /// </summary>
    private sealed class Probe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> Log = new();
        public void OnPointerDown(PointerEventData e) => Log.Add("down");
        public void OnPointerUp(PointerEventData e) => Log.Add("up");
        public void OnPointerClick(PointerEventData e) => Log.Add("click");
    }
}

public class ToggleAndWorldCanvasTests
{
    [Fact]
    public void Toggles_in_a_group_keep_exactly_one_on_and_show_their_check_mark()
    {
        using var f = new UIFixture(1080, 1920);
        var canvas = f.MakeCanvas();
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            // The toggles are centred at x 240, 540 and 840 and are 200 wide, so each click below
            // falls on exactly one.
            var rt = UIFixture.MakeRect("T" + i, canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(-300f + 300f * i, 0f), new Vector2(200f, 200f));
            rt.GameObject.AddComponent<Image>();
            var mark = UIFixture.MakeRect("Check", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50f, 50f));
            var t = rt.GameObject.AddComponent<Toggle>();
            t.Graphic = mark.GameObject.AddComponent<Image>();
            t.Group = group;
            toggles[i] = t;
        }
        var changes = new List<string>();
        // The copy k gives each listener its own index. Capturing i would make them all report 3,
        // its value after the loop.
        for (int i = 0; i < 3; i++) { int k = i; toggles[i].OnValueChanged.AddListener(on => changes.Add(k + (on ? "+" : "-"))); }

        f.Click(new Vector2(240f, 960f));
        f.Click(new Vector2(840f, 960f));
        f.Click(new Vector2(840f, 960f)); // the only one on stays on

        Assert.Equal(new[] { false, false, true }, System.Array.ConvertAll(toggles, t => t.IsOn));
        // Turning on toggle 2 reports toggle 0 going off first. The repeated click adds nothing,
        // since the group keeps its last toggle on.
        Assert.Equal(new[] { "0+", "0-", "2+" }, changes);
        Assert.True(toggles[0].Graphic.hiddenByControl);
        Assert.False(toggles[2].Graphic.hiddenByControl);
    }

    [Fact]
    public void World_space_canvas_draws_into_the_world_list_and_is_hit_through_the_camera()
    {
        using var f = new UIFixture(540, 960);
        var cam = new GameObject("Main Camera").AddComponent<Engine.Rendering.Camera>();
        var go = GameObject.CreateWith<RectTransform>("Sign");
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        var root = (RectTransform)go.Transform;
        // Centred on (1, 2), the 2x1 sign covers x 0 to 2 and y 1.5 to 2.5 in world units. The
        // point (1.5, 2.2) is inside it, and (2.5, 2) lies half a unit past its right edge.
        root.SizeDelta = new Vector2(2f, 1f);
        root.Position = new Vector3(1f, 2f, 0f);
        var log = new List<string>();
        var b = UIFixture.MakeButton(root, "Sign", Vector2.Zero, Vector2.Zero, log);
        ((RectTransform)b.Transform).Stretch();

        // Clicks take screen pixels, so the world point is projected with the same camera and its
        // Z is dropped.
        var screenPoint = cam.WorldToScreenPoint(new Vector3(1.5f, 2.2f, 0f));
        f.Click(new Vector2(screenPoint.X, screenPoint.Y));
        var miss = cam.WorldToScreenPoint(new Vector3(2.5f, 2f, 0f));
        f.Click(new Vector2(miss.X, miss.Y));
        var (world, screen) = f.Draw();

        Assert.Equal(new[] { "Sign" }, log);
        Assert.Equal(0, screen.Count);
        Assert.Equal(1, world.Count);
        // P0 is the lower left corner and P2 the upper right one, both in world units and not in
        // pixels.
        Assert.Equal(new Vector2(0f, 1.5f), world[0].P0);
        Assert.Equal(new Vector2(2f, 2.5f), world[0].P2);
    }
}
