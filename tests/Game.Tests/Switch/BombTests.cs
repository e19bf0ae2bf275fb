/*
 * Follows the bomb from the press to the blast in simulated seconds. A press raises the shield and
 * the charge effect, the bomb launches at about 2 s, the busy flag drops by about 4 s, and the
 * blast comes up to half a second later. Live bombs are counted among the children of the
 * controller's luutru1, and the damage is read from the health of enemies placed at chosen
 * distances from the centre.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.Switch;

public class BombTests
{
    private static Done_DestroyByContact Enemy(GameHarness h, Vector3 at, float health)
    {
        var e = Pool.Spawn(Prefabs.Require("Enemy"), at, Quaternion.Identity, h.Controller.groupenemy[0].Transform);
        e.Transform.Position = at;
        var d = e.GetComponent<Done_DestroyByContact>();
        d.Translate_heart(health, 0f);
        return d;
    }

    private static List<AtomBoom> LiveBombs(Done_GameController c)
    {
        var found = new List<AtomBoom>();
        for (int i = 0; i < c.luutru1.ChildCount; i++)
        {
            var b = c.luutru1.GetChild(i).GameObject.GetComponent<AtomBoom>();
            if (b != null && b.GameObject.ActiveSelf) found.Add(b);
        }
        return found;
    }

    [Fact]
    public void One_press_charges_under_the_shield_launches_at_two_seconds_and_blasts_the_centre()
    {
        using var h = SwitchPlay.Start();
        var c = h.Controller;
        // Silences the ship's guns, whose hits would blur the damage measured below.
        c.Turn_Off_Fire();
        c.player.Transform.Position = new Vector3(1.5f, -3f, 0f);
        // The near enemy is 2.8 units from the centre and the far one 5.3, on either side of the
        // five-unit radius; the ship stands off centre, so a blast around the ship would not pass
        // for one around the centre.
        var near = Enemy(h, new Vector3(2f, 2f, 0f), 1000f);
        var far = Enemy(h, new Vector3(4f, 3.5f, 0f), 1000f);
        Time.TimeScale = 0.1f;

        c.DestroyByNewAtomBoom();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(c.isUsingNovaburst && c.Tukhi.ActiveSelf);
        Assert.True(c.doneDestroyByContact1.IsShielded);
        h.Step(SwitchPlay.Second);
        // Pressing again during the charge must neither launch early nor add a second bomb.
        c.DestroyByNewAtomBoom();
        Assert.Empty(LiveBombs(c));

        h.Step(SwitchPlay.Second + 5);
        var bombs = LiveBombs(c);
        Assert.Single(bombs);
        Assert.False(c.Tukhi.Transform.GetChild(0).GameObject.ActiveSelf);
        c.DestroyByNewAtomBoom();
        h.Step(2 * SwitchPlay.Second);
        Assert.False(c.isUsingNovaburst || c.Tukhi.ActiveSelf);
        Assert.Single(LiveBombs(c));
        Assert.Equal(1000f, near.m);

        h.Step(SwitchPlay.Second / 2 + 5);
        Assert.Empty(LiveBombs(c));
        Assert.Equal(750f, near.m);
        Assert.Equal(1000f, far.m);
    }

    [Fact]
    public void A_second_bomb_may_start_while_the_first_is_still_flying_and_both_blast()
    {
        using var h = SwitchPlay.Start();
        var c = h.Controller;
        c.Turn_Off_Fire();
        var target = Enemy(h, new Vector3(-2.5f, 1f, 0f), 1000f);
        c.DestroyByNewAtomBoom();
        h.Step(4 * SwitchPlay.Second + 10);
        Assert.False(c.isUsingNovaburst);
        c.DestroyByNewAtomBoom();
        Assert.True(c.isUsingNovaburst);
        h.Step(5 * SwitchPlay.Second);
        // Two blasts of 250 each: 1000 - 500 = 500.
        Assert.Equal(500f, target.m);
    }

    [Fact]
    public void A_bomb_cut_short_by_a_reset_launches_nothing_and_leaves_the_next_one_whole()
    {
        using var h = SwitchPlay.Start();
        var c = h.Controller;
        c.DestroyByNewAtomBoom();
        h.Step(SwitchPlay.Second);
        c.Default_State();
        h.EnterPlay();
        // This passes the 2 s mark at which the cancelled press would have launched.
        h.Step(SwitchPlay.Second + 10);
        Assert.Empty(LiveBombs(c));
        Assert.False(c.Tukhi.ActiveSelf);

        c.DestroyByNewAtomBoom();
        h.Step(3 * SwitchPlay.Second);
        Assert.Single(LiveBombs(c));
        // The cancelled press would have dropped the flag within these three seconds, so the flag
        // still being set shows that nothing of it is left running.
        Assert.True(c.isUsingNovaburst);
    }

    [Fact]
    public void The_blast_clears_enemy_fire_within_five_units_only()
    {
        using var h = SwitchPlay.Start();
        var sys = Engine.BulletPatterns.BulletSystem.Current;
        var template = Prefabs.Require(EnemyTemplates.EnemyBulletName);
        // (3, 3) is 4.24 units from the centre and (4, 4) is 5.66, so the pair straddles the
        // radius.
        var inside = sys.Spawn(template, new Vector3(3f, 3f, 0f), 0f, 0f);
        var outside = sys.Spawn(template, new Vector3(4f, 4f, 0f), 0f, 0f);
        var bomb = Pool.Spawn(h.Controller.atomBoom, Vector3.Zero, Quaternion.Identity);
        bomb.GetComponent<AtomBoom>().Overlapthis();
        Assert.False(inside.IsLive);
        Assert.True(outside.IsLive);
    }
}
