/*
 * Drives a slider, a dropdown and an input field through simulated pointer and keyboard input, and
 * checks their values, events and visible parts. Each test class has a factory that builds its
 * control in the middle of a 1080x1920 screen, where canvas units equal pixels, so pointer targets
 * can be worked out by hand. Tests subscribe to the events first, then act through the UIFixture
 * or the control's properties, and finally compare the state with what the listeners recorded.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class SliderTests
{
    private static readonly Vector2 Mid = new(540f, 960f);

    // A 400-wide slider at the screen centre with a fill area and a handle area spanning it.
    private static Slider MakeSlider(UIFixture f, float min, float max, bool whole)
    {
        var canvas = f.MakeCanvas();
        var root = UIFixture.MakeRect("Slider", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 40f));
        root.GameObject.AddComponent<Image>();
        var fillArea = UIFixture.MakeRect("Fill Area", root, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fillArea.Stretch();
        var fill = UIFixture.MakeRect("Fill", fillArea, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // A zero size delta leaves the fill exactly as large as the span of its anchors, so its
        // width depends on the anchors alone.
        fill.SizeDelta = Vector2.Zero;
        fill.GameObject.AddComponent<Image>();
        var handleArea = UIFixture.MakeRect("Handle Area", root, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        handleArea.Stretch();
        var handle = UIFixture.MakeRect("Handle", handleArea, Vector2.Zero, Vector2.Zero, new Vector2(40f, 0f));
        handle.GameObject.AddComponent<Image>();
        var s = root.GameObject.AddComponent<Slider>();
        s.MinValue = min;
        s.MaxValue = max;
        s.WholeNumbers = whole;
        s.FillRect = fill;
        s.HandleRect = handle;
        return s;
    }

    [Theory]
    [InlineData(0f, 1f, false, 0.25f, 0.25f)]
    [InlineData(0f, 1f, false, 1.5f, 1f)]     // past the end clamps
    [InlineData(0f, 1f, false, -0.5f, 0f)]
    [InlineData(10f, 20f, false, 0.5f, 15f)]
    [InlineData(0f, 10f, true, 0.33f, 3f)]    // whole numbers round
    [InlineData(0f, 10f, true, 0.36f, 4f)]
    public void Press_sets_the_value_from_the_pointer_position_along_the_track(float min, float max, bool whole, float at, float expected)
    {
        using var f = new UIFixture(1080, 1920);
        var s = MakeSlider(f, min, max, whole);
        var changes = new List<float>();
        s.OnValueChanged.AddListener(changes.Add);
        // The track runs from x = 340 to 740, so a share of 0.25 is at x = 440. Shares of 1.5 and
        // -0.5 lie beyond its ends, at 940 and 140.
        float x = 340f + 400f * at;
        var start = new Vector2(540f, 960f);

        // the press lands on the slider, then it is dragged (possibly off the slider) and released
        f.Press(start);
        // The press in the middle already sets the halfway value, and the drag then replaces it.
        // This is why only the last recorded change is compared below.
        f.Move(new Vector2(x, 960f));
        f.Release();

        Assert.Equal(expected, s.Value, 3);
        Assert.Equal(expected, changes[^1], 3);
        // Fill and handle must follow the stored value and not the raw pointer: with whole
        // numbers, 0.33 of 0..10 is stored as 3, so both anchors are at 0.3.
        Assert.Equal(s.NormalizedValue, s.FillRect.AnchorMax.X, 4);
        Assert.Equal(s.NormalizedValue, s.HandleRect.AnchorMin.X, 4);
    }

    [Fact]
    public void Setting_the_value_clamps_and_without_notify_stays_silent()
    {
        using var f = new UIFixture(1080, 1920);
        var s = MakeSlider(f, 0f, 1f, false);
        int calls = 0;
        s.OnValueChanged.AddListener(_ => calls++);
        // The first assignment clamps to 1 and notifies. The second clamps to the same 1, so there
        // is no change to report.
        s.Value = 7f;
        s.Value = 7f;
        s.SetValueWithoutNotify(0.5f);
        // NaN becomes 0, a change from the silent 0.5, and this makes the second of the two
        // expected calls.
        s.Value = float.NaN;
        Assert.Equal(0f, s.Value);
        Assert.Equal(2, calls);
        Assert.Equal(0f, s.FillRect.AnchorMax.X);
    }
}

public class DropdownTests
{
    /// <summary>
    /// Centre of the 1080x1920 screen, which is also the centre of the dropdown, so a click here
    /// hits it.
    /// </summary>
    private static readonly Vector2 Mid = new(540f, 960f);

    private static Dropdown MakeDropdown(UIFixture f)
    {
        var canvas = f.MakeCanvas();
        var rt = UIFixture.MakeRect("Language", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 90f));
        rt.GameObject.AddComponent<Image>();
        var caption = UIFixture.MakeRect("Label", rt, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        caption.Stretch();
        var d = rt.GameObject.AddComponent<Dropdown>();
        d.CaptionText = caption.GameObject.AddComponent<Text>();
        // Four entries make 3 the highest valid index. The caption shows the first entry without
        // any selection being made.
        d.AddOptions(new[] { "English", "Tiếng Việt", "Português", "日本語" });
        return d;
    }

    [Fact]
    public void Click_opens_the_list_and_picking_an_entry_sets_the_value_and_closes_it()
    {
        using var f = new UIFixture(1080, 1920);
        var d = MakeDropdown(f);
        var picked = new List<int>();
        d.OnValueChanged.AddListener(picked.Add);
        Assert.Equal("English", d.CaptionText.Content);

        f.Click(Mid);
        Assert.True(d.IsExpanded);
        // the list hangs under the dropdown: entry i is centred 45 + 90 * i below its bottom edge
        f.Click(new Vector2(540f, 960f - 45f - 45f - 90f * 2f));
        // One more step runs before the checks, which also expect the list object to be gone from
        // the world.
        f.Step();

        Assert.False(d.IsExpanded);
        Assert.Equal(2, d.Value);
        // Comparing the whole list proves that the pick was reported exactly once.
        Assert.Equal(new[] { 2 }, picked);
        Assert.Equal("Português", d.CaptionText.Content);
        Assert.Null(f.World.Find("Dropdown List"));
    }

    [Fact]
    public void Clicking_outside_the_open_list_closes_it_without_a_change()
    {
        using var f = new UIFixture(1080, 1920);
        var d = MakeDropdown(f);
        int calls = 0;
        d.OnValueChanged.AddListener(_ => calls++);

        f.Click(Mid);
        // Well clear of the dropdown and of the list hanging below it, so this click can only
        // dismiss.
        f.Click(new Vector2(100f, 1800f));
        f.Step();

        Assert.False(d.IsExpanded);
        Assert.Equal(0, d.Value);
        Assert.Equal(0, calls);
        // An index past the end is clamped to the last entry, 3. The call count was checked before
        // this, so it covers the dismissal only.
        d.Value = 9;
        Assert.Equal(3, d.Value);
        Assert.Equal("日本語", d.CaptionText.Content);
    }
}

public class InputFieldTests
{
    private static readonly Vector2 Mid = new(540f, 960f);

    /// <summary>
    /// A limit of 0 means no limit: the cases that pass 0 keep the whole of their accepted text.
    /// </summary>
    private static InputField MakeField(UIFixture f, int limit, ContentType type)
    {
        var canvas = f.MakeCanvas();
        var rt = UIFixture.MakeRect("Name", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500f, 90f));
        rt.GameObject.AddComponent<Image>();
        var text = UIFixture.MakeRect("Text", rt, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        text.Stretch();
        var hint = UIFixture.MakeRect("Placeholder", rt, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        hint.Stretch();
        var field = rt.GameObject.AddComponent<InputField>();
        field.TextComponent = text.GameObject.AddComponent<Text>();
        var ph = hint.GameObject.AddComponent<Text>();
        ph.Content = "Enter a name";
        field.Placeholder = ph;
        field.CharacterLimit = limit;
        field.ContentType = type;
        return field;
    }

    [Theory]
    [InlineData(5, ContentType.Standard, "hello world", "hello")]
    [InlineData(0, ContentType.Standard, "Ân 2", "Ân 2")]
    [InlineData(0, ContentType.IntegerNumber, "-12a-3", "-123")]
    [InlineData(3, ContentType.IntegerNumber, "98765", "987")]
    public void Typing_into_the_focused_field_respects_the_limit_and_content_type(int limit, ContentType type, string typed, string expected)
    {
        using var f = new UIFixture(1080, 1920);
        var field = MakeField(f, limit, type);
        // Typed before the field has focus, so none of it may appear in the text.
        f.Input.Typed = "ignored";
        f.Step();
        Assert.Equal("", field.Text);

        f.Click(Mid);
        Assert.True(field.IsFocused);
        // One character per step, so each is checked against the text entered so far. For integers
        // a minus counts only at the front: "-12a-3" loses the letter and the second minus and
        // becomes "-123".
        foreach (char c in typed) { f.Input.Typed = c.ToString(); f.Step(); }

        Assert.Equal(expected, field.Text);
        Assert.Equal(expected, field.TextComponent.Content);
    }

    [Fact]
    public void Backspace_and_return_edit_and_end_the_entry()
    {
        using var f = new UIFixture(1080, 1920);
        var field = MakeField(f, 0, ContentType.Standard);
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);
        var placeholder = (Graphic)field.Placeholder;

        f.Click(Mid);
        // Three characters arriving in a single step raise one change event, which is why "abc" is
        // the first entry in the list of changes.
        f.Input.Typed = "abc";
        f.Step();
        Assert.True(placeholder.hiddenByControl);
        // The key is down for one step and released in the next, so one press deletes one
        // character and "abc" becomes "ab".
        f.Input.Keys.Add(KeyCode.Backspace); f.Step();
        f.Input.Keys.Remove(KeyCode.Backspace); f.Step();
        f.Input.Keys.Add(KeyCode.Return); f.Step();
        f.Input.Keys.Remove(KeyCode.Return);
        // Return has ended the entry by now, so this text must neither reach the field nor raise a
        // change.
        f.Input.Typed = "zzz";
        f.Step();

        Assert.Equal(new[] { "abc", "ab" }, changes);
        Assert.Equal(new[] { "ab" }, ends);
        Assert.False(field.IsFocused);
        Assert.Equal("ab", field.Text);
    }

    [Fact]
    public void Pressing_elsewhere_ends_the_entry()
    {
        using var f = new UIFixture(1080, 1920);
        var field = MakeField(f, 0, ContentType.Standard);
        var ends = new List<string>();
        field.OnEndEdit.AddListener(ends.Add);
        f.Click(Mid);
        f.Input.Typed = "x";
        f.Step();
        // The field covers x 290 to 790 and y 915 to 1005, so this point is outside it. Focus is
        // lost and the end event raised within the click itself, with no further step.
        f.Click(new Vector2(100f, 100f));
        Assert.Equal(new[] { "x" }, ends);
        Assert.False(field.IsFocused);
    }
}
