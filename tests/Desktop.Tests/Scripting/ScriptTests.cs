/*
 * Tests the input script language in two halves: InputScript.Parse, which turns text into steps or
 * refuses a line, and ScriptPlayer, which performs the steps frame by frame. The player tests use
 * ScriptWorld, a small canvas whose buttons log their names in Clicks. Buttons are added first,
 * Play then parses a script and makes its player the world's input source, and Run steps the world
 * until the player has finished. After that a test reads Clicks, StepsDone and FailedStep.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Desktop.Scripting;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Desktop.Tests.Scripting;

public class ScriptParseTests
{
    [Fact]
    public void Every_command_is_read_with_its_values_and_comments_are_skipped()
    {
        var steps = InputScript.Parse("""
            # a comment
            wait Play
            wait Home 2.5
            click Menu/Play

            tap 0.5 0.25
            hold 0 1 30
            drag 0.1 0.9 0.9 0.1 20
            key escape
            frames 0
            shot /tmp/a.png
            """);
        Assert.Equal(new[] { StepKind.Wait, StepKind.Wait, StepKind.Click, StepKind.Tap, StepKind.Hold, StepKind.Drag, StepKind.Key, StepKind.Frames, StepKind.Shot },
            steps.ConvertAll(s => s.Kind));
        Assert.Equal(2, steps[0].Line);
        Assert.Equal((int)(InputScript.DefaultWaitSeconds * 60), steps[0].Frames);
        // Times become frames at 60 per second: 2.5 s gives 150.
        Assert.Equal(150, steps[1].Frames);
        Assert.Equal("Menu/Play", steps[2].Name);
        Assert.Equal(new Vector2(0.5f, 0.25f), new Vector2(steps[3].X1, steps[3].Y1));
        Assert.Equal(30, steps[4].Frames);
        Assert.Equal((0.1f, 0.9f, 0.9f, 0.1f, 20), (steps[5].X1, steps[5].Y1, steps[5].X2, steps[5].Y2, steps[5].Frames));
        Assert.Equal(KeyCode.Escape, steps[6].Key);
        Assert.Equal("/tmp/a.png", steps[8].Name);
    }

    [Theory]
    [InlineData("clik Play", "unknown command")]
    [InlineData("wait", "wait takes 1 to 2 values")]
    [InlineData("wait Play soon", "not a time")]
    [InlineData("wait Play -1", "not a time")]
    [InlineData("click", "click takes 1 value")]
    [InlineData("tap 0.5", "tap takes 2 values")]
    [InlineData("tap 1.5 0.5", "not a fraction")]
    [InlineData("tap NaN 0.5", "not a fraction")]
    [InlineData("hold 0.5 0.5 0", "not a whole number from 1")]
    [InlineData("drag 0 0 1 1", "drag takes 5 values")]
    [InlineData("key Hyper", "not a key")]
    [InlineData("key 65", "not a key")]
    [InlineData("frames -3", "not a whole number")]
    [InlineData("frames 2.5", "not a whole number")]
    [InlineData("shot", "shot takes 1 value")]
    public void A_bad_line_is_refused_naming_its_line(string line, string why)
    {
        var e = Assert.Throws<ScriptSyntaxException>(() => InputScript.Parse("# first\nframes 1\n" + line, "s.txt"));
        Assert.StartsWith("s.txt:3: ", e.Message);
        Assert.Contains(why, e.Message);
    }
}

/// <summary>A screen canvas with buttons, driven only by a script player.</summary>
public sealed class ScriptWorld : IDisposable
{
    public readonly World World;
    public readonly Canvas Canvas;
    public readonly List<string> Clicks = new();
    public ScriptPlayer Player;

    public ScriptWorld()
    {
        // The world has to exist before the canvas, since game objects are created in the current
        // world. The 540 by 960 screen is what the pointer positions in the tests are worked out
        // from.
        World = World.StartNew();
        World.Screen.Width = 540;
        World.Screen.Height = 960;
        Assets.Graphics = new ApproximateGraphics();
        var go = GameObject.CreateWith<RectTransform>("Canvas");
        Canvas = go.AddComponent<Canvas>();
        Canvas.UpdateLayout();
    }

    /// <summary>
    /// Adds a 200 by 100 button. Both anchors sit at the centre of the parent, so pos is an offset
    /// from that centre, and without a parent it is measured from the middle of the canvas.
    /// </summary>
    public Button Button(string name, Vector2 pos, Transform parent = null)
    {
        var go = GameObject.CreateWith<RectTransform>(name);
        var rt = (RectTransform)go.Transform;
        rt.SetParent(parent ?? Canvas.Transform, false);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(200f, 100f);
        rt.AnchoredPosition = pos;
        go.AddComponent<Image>();
        var b = go.AddComponent<Button>();
        b.OnClick.AddListener(() => Clicks.Add(name));
        return b;
    }

    /// <summary>
    /// May be called again on the same world: the new player replaces the old one, while Clicks
    /// keeps what was logged before.
    /// </summary>
    public ScriptWorld Play(string script)
    {
        Player = new ScriptPlayer(InputScript.Parse(script));
        World.Input.Source = Player;
        return this;
    }

    /// <summary>Runs until the script is over (or a frame cap); returns the frames run.</summary>
    public int Run(int cap = 2000, Action everyFrame = null)
    {
        int n = 0;
        // The player acts before the world steps, so the step sees this frame's input. Finished is
        // tested between the two, so the call that ends the script is not counted as a frame.
        for (; n < cap; n++)
        {
            Player.BeforeFrame(World);
            if (Player.Finished) break;
            World.Step();
            everyFrame?.Invoke();
        }
        return n;
    }

    public void Dispose() => World.Dispose();
}

public class ScriptPlayerTests
{
    [Fact]
    public void Wait_holds_the_script_until_the_button_shows_then_click_presses_it_through_the_event_system()
    {
        using var w = new ScriptWorld();
        var b = w.Button("Play", new Vector2(0f, -200f));
        b.GameObject.SetActive(false);
        w.Play("wait Play 5\nclick Play");
        int shownAt = 30, frame = 0;
        // The callback runs after the step, so a button shown in frame 30 is first found by the
        // player in frame 31. With two pressed frames and one for the release the run takes 33
        // frames.
        int frames = w.Run(everyFrame: () => { if (++frame == shownAt) b.GameObject.SetActive(true); });
        Assert.Null(w.Player.FailedStep);
        Assert.Equal(new[] { "Play" }, w.Clicks);
        // Shown at frame 30: pressed on the next two, released (clicked) on the one after.
        Assert.Equal(shownAt + 1 + ScriptPlayer.TapFrames, frames);
    }

    [Fact]
    public void A_button_covered_by_another_or_not_interactable_is_not_pressable()
    {
        using var w = new ScriptWorld();
        var under = w.Button("Under", Vector2.Zero);
        // Both buttons have the same place and size. Cover is the later sibling, so it lies on top
        // and takes the pointer.
        var cover = w.Button("Cover", Vector2.Zero);
        w.Play("wait Under 0.5");
        w.Run();
        Assert.Contains("wait Under 0.5: timed out after 0.5 s", w.Player.FailedStep);

        // With the cover gone, Interactable is the one thing left that can make the click fail.
        cover.GameObject.SetActive(false);
        under.Interactable = false;
        w.Play("click Under");
        w.Run();
        Assert.Contains("not active or covered", w.Player.FailedStep);
        Assert.Empty(w.Clicks);
    }

    [Fact]
    public void Click_on_a_missing_name_fails_and_stops_the_script()
    {
        using var w = new ScriptWorld();
        w.Button("Play", Vector2.Zero);
        w.Play("frames 3\nclick Nothing\nclick Play");
        w.Run();
        Assert.Equal("line 2: click Nothing: no such object", w.Player.FailedStep);
        // "frames 3" is the one step done. The valid click on Play after the failure must not
        // happen, which the empty Clicks confirms.
        Assert.Equal(1, w.Player.StepsDone);
        Assert.Empty(w.Clicks);
    }

    [Fact]
    public void A_path_name_picks_the_button_under_that_parent()
    {
        using var w = new ScriptWorld();
        var left = w.Button("Left", new Vector2(-150f, 0f)).Transform;
        var right = w.Button("Right", new Vector2(150f, 0f)).Transform;
        // Both panels hold an "OK"; the clicks are told apart by their parent.
        var okLeft = w.Button("OK", new Vector2(0f, 300f), left);
        var okRight = w.Button("OK", new Vector2(0f, 300f), right);
        // These listeners come after the one added by Button, so a click logs "OK" first and then
        // its side.
        okLeft.OnClick.AddListener(() => w.Clicks.Add("left"));
        okRight.OnClick.AddListener(() => w.Clicks.Add("right"));
        w.Play("click Right/OK\nclick Left/OK");
        w.Run();
        Assert.Equal(new[] { "OK", "right", "OK", "left" }, w.Clicks);
    }

    [Fact]
    public void Tap_hold_drag_and_key_feed_the_pointer_and_keys_frame_by_frame()
    {
        using var w = new ScriptWorld();
        w.Play("tap 0.5 0.25\nhold 0 0 3\ndrag 0 1 1 0 4\nkey Space");
        var seen = new List<(Vector2 p, bool held, bool space)>();
        w.Run(everyFrame: () => seen.Add((w.World.Input.PointerPosition, w.World.Input.PointerHeld, w.World.Input.GetKey(KeyCode.Space))));
        // Script positions are fractions from the top left, while the pointer counts pixels from
        // the bottom left: 0.5 0.25 becomes 0.5 * 540 = 270 and (1 - 0.25) * 960 = 720. A tap is
        // two held frames and a release, and a hold of 3 is three held frames and a release.
        var expected = new List<(Vector2, bool, bool)>
        {
            (new Vector2(270f, 720f), true, false), (new Vector2(270f, 720f), true, false), (new Vector2(270f, 720f), false, false),
            (new Vector2(0f, 960f), true, false), (new Vector2(0f, 960f), true, false), (new Vector2(0f, 960f), true, false),
            (new Vector2(0f, 960f), false, false),
        };
        // A drag over 4 frames shows 5 held positions, since both ends are included, and then a
        // release at the end point. Its script y runs from 1 to 0, so the pointer y rises from 0
        // to 960.
        for (int i = 0; i <= 4; i++) expected.Add((new Vector2(540f * i / 4f, 960f * i / 4f), true, false));
        expected.Add((new Vector2(540f, 960f), false, false));
        // The key is down for one frame and up in the next, with the pointer left where the drag
        // ended.
        expected.Add((new Vector2(540f, 960f), false, true));
        expected.Add((new Vector2(540f, 960f), false, false));
        Assert.Equal(expected, seen);
    }
}
