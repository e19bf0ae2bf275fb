/*
 * Checks small visual scripts one by one: the lightning strands, Lerp, the mirrored position, the
 * stretched line and the scrolling line texture. Each test builds bare objects in a started
 * GameHarness, sets the script's public fields, steps frames and reads the resulting transform,
 * line or material. Where a script needs its children or references as it wakes, the object stays
 * inactive until they are in place.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Tests.Harness;

namespace Game.Tests.Fx;

public class SmallVisualTests
{
    [Fact]
    public void The_bomb_lightning_shows_one_strand_at_a_time()
    {
        using var h = GameHarness.Start();
        var root = new GameObject("Lightning");
        // Kept inactive until the three strands are attached, so that the component is activated
        // with its children already there.
        root.SetActive(false);
        for (int i = 0; i < 3; i++) new GameObject("S" + i).Transform.SetParent(root.Transform, false);
        var l = root.AddComponent<ControlerLighningAtomBoom>();
        root.SetActive(true);
        // Checked on each of 20 frames, because a change of strand could leave none or two showing
        // for a single frame.
        for (int f = 0; f < 20; f++)
        {
            h.Step();
            int on = 0;
            foreach (var s in l.lighning) if (s.ActiveSelf) on++;
            Assert.Equal(1, on);
        }
    }

    /// <summary>
    /// A stays at 0 and B is at x = 10, so 0.25 gives 2.5. Fractions outside 0 to 1 are clamped:
    /// 1.5 lands on B and -1 on A.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2.5f)]
    [InlineData(1.5f, 10f)]
    [InlineData(-1f, 0f)]
    public void Lerp_places_its_object_on_the_clamped_fraction(float fraction, float x)
    {
        using var h = GameHarness.Start();
        var l = new GameObject("L").AddComponent<Lerp>();
        (l.A, l.B, l.C) = (new GameObject("A").Transform, new GameObject("B").Transform, new GameObject("C").Transform);
        l.B.Position = new Vector3(10f, 0f, 0f);
        l.speed = fraction;
        h.Step();
        Assert.Equal(x, l.C.Position.X, 4);
    }

    [Fact]
    public void The_mirror_keeps_z_and_the_buttons_move_the_followed_object()
    {
        using var h = GameHarness.Start();
        var m = new GameObject("M").AddComponent<SamePosition>();
        (m.Player, m.Enemy) = (new GameObject("P"), new GameObject("E"));
        m.Player.Transform.Position = new Vector3(1f, 2f, 3f);
        // Raises Player from y = 2 to 3. The mirror then negates x and y and keeps z, giving (-1,
        // -3, 3).
        m.Up();
        h.Step();
        Assert.Equal(new Vector3(-1f, -3f, 3f), m.Enemy.Transform.Position);
    }

    [Fact]
    public void The_stretched_line_reaches_past_its_offset_when_the_top_is_below()
    {
        using var h = GameHarness.Start();
        var go = new GameObject("K");
        // The line child and the top reference must exist before the script is activated.
        go.SetActive(false);
        var child = new GameObject("Line");
        child.Transform.SetParent(go.Transform, false);
        var line = child.AddComponent<LineRenderer>();
        var k = go.AddComponent<SetKichthuoc>();
        k.top = new GameObject("Top").Transform;
        k.top.Position = new Vector3(0f, -1f, 0f);
        go.SetActive(true);
        h.Step();
        // The expected end uses the game's own screen ratio, as the offset of 130 is divided by
        // it. The height of top, -1, is added and goes into the Z of the line's second point.
        float r = Done_GameController.heSoTiLeManHinh;
        Assert.Equal(-1f + 130f / r, line.GetPosition(1).Z, 2);
    }

    [Fact]
    public void The_line_texture_scrolls_only_while_animated()
    {
        using var h = GameHarness.Start();
        var go = new GameObject("U");
        var line = go.AddComponent<LineRenderer>();
        line.Material = new Material();
        var u = go.AddComponent<TestUpdateLine>();
        u.UVTime = 2f;
        u.initialBeamOffset = 0.5f;
        h.Step(5);
        Assert.Equal(Vector2.Zero, line.Material.MainTextureOffset);
        u.AnimateUV = true;
        h.Step();
        // Offset is time * 2 + 0.5, taken from the absolute time. The frames spent with animation
        // off therefore still count once it is switched on.
        Assert.Equal(Time.Now * 2f + 0.5f, line.Material.MainTextureOffset.X, 4);
    }
}
