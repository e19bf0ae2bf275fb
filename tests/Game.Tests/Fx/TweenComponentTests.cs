/*
 * Steps a real game world to check Tween_Run entrances, the growth played by Scale_Animation and
 * the ring that Setposition lays out. The two entrance tests share one path: Entrance builds an
 * inactive object and fills its settings, the test activates it, steps past the tween's duration
 * and reads the end state. The grow and ring tests build their objects directly, and the ring
 * needs no stepping.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Harness;

namespace Game.Tests.Fx;

public class TweenComponentTests
{
    private static Tween_Run Entrance(GameHarness h, System.Action<Tween_Run> set, bool ui = false)
    {
        // The object goes inactive before Tween_Run is added, so activation, left to the caller,
        // comes after the settings and listeners are in place.
        var go = ui ? GameObject.CreateWith<RectTransform>("E") : new GameObject("E");
        if (ui) go.Transform.SetParent(h.Scene.Canvas.Transform, false);
        go.SetActive(false);
        go.AddComponent<Image>();
        var t = go.AddComponent<Tween_Run>();
        set(t);
        return t;
    }

    [Theory]
    [InlineData("color", true)]
    [InlineData("loop scale", false)]
    [InlineData("move", true)]
    public void The_entrance_raises_its_event_after_the_tween_that_leads(string kind, bool raised)
    {
        using var h = GameHarness.Start();
        int done = 0;
        var t = Entrance(h, e =>
        {
            e.isColor = kind == "color";
            e.color = new Color(1f, 0f, 0f);
            e.durationColor = 0.5f;
            // Only the "loop scale" row turns scaling on; isLoopScale is true in the other rows
            // too, but without isScale their events must still fire.
            e.isScale = kind == "loop scale";
            e.isLoopScale = true;
            e.scale = 2f;
            e.duration = 0.2f;
            e.isMove = kind == "move";
            e.PositionMove = new Vector3(1f, 2f, 0f);
            e.durationMove = 0.5f;
        });
        t.OnComplete.AddListener(() => done++);
        t.GameObject.SetActive(true);
        // At 60 frames to the second this is one second, twice the 0.5 s colour and move tweens.
        h.Step(60);
        Assert.Equal(raised ? 1 : 0, done);
        if (kind == "color") Assert.Equal(new Color(1f, 0f, 0f), t.GetComponent<Image>().Color);
        if (kind == "move") Assert.Equal(new Vector3(1f, 2f, 0f), t.Transform.Position);
    }

    [Fact]
    public void A_ui_entrance_moves_its_anchored_position_to_the_target()
    {
        using var h = GameHarness.Start();
        var target = new GameObject("T").Transform;
        target.Position = new Vector3(40f, 60f, 0f);
        var t = Entrance(h, e => { e.isMove = true; e.Target = target; e.durationMove = 0.25f; }, ui: true);
        t.GameObject.SetActive(true);
        h.Step(30);
        Assert.Equal(new Vector3(40f, 60f, 0f), ((RectTransform)t.Transform).AnchoredPosition3D);
    }

    [Fact]
    public void The_grow_animation_starts_from_nothing_after_the_first_enable()
    {
        using var h = GameHarness.Start();
        var go = new GameObject("G");
        go.AddComponent<Scale_Animation>();
        h.Step(60);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        go.SetActive(false);
        // No frame is stepped in between, so disabling itself must reset the scale to zero.
        Assert.Equal(Vector3.Zero, go.Transform.LocalScale);
        go.SetActive(true);
        // The first growth was complete within 60 frames; halfway there, the range rules out both
        // a growth that has not begun and one left at full size.
        h.Step(30);
        Assert.InRange(go.Transform.LocalScale.X, 0.1f, 0.99f);
    }

    [Fact]
    public void A_ring_of_four_sits_at_radius_thirty()
    {
        using var h = GameHarness.Start();
        var ring = new GameObject("Ring").AddComponent<Setposition>();
        ring.bulet = new Prefab("Dot", go => go.AddComponent<Engine.Rendering.SpriteRenderer>());
        ring.Instan(4);
        // Dot i sits at 90 * i degrees: dot 1 at (0, 30), dot 2 at (-30, 0). The tolerance absorbs
        // rounding.
        var expected = new[] { new Vector3(30, 0, 0), new Vector3(0, 30, 0), new Vector3(-30, 0, 0), new Vector3(0, -30, 0) };
        for (int i = 0; i < 4; i++) Assert.True(Vector3.Distance(expected[i], ring.Transform.GetChild(i).LocalPosition) < 1e-4f);
    }
}
