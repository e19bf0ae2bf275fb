/*
 * Checks the weapon in slot 7 by watching enemy health change from frame to frame. Ready starts
 * the game, stores the level limit, power and damage factor, and places the enemies; Strikes then
 * steps the game and turns health changes into a list of shots. A test calls Ready, sets the time
 * scale, picks a level with congdan and compares shots, lines and counters. The harness that Ready
 * returns belongs to the test, which disposes it.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.Weapons;

public class ChainLightningTests
{
    private const float Health = 100000f;

    private static (GameHarness h, Shoot_Player2 chain, List<Done_DestroyByContact> enemies) Ready(Vector3[] at)
    {
        var h = GameHarness.Start();
        h.ReadyForPlay();
        Prefs.SetInt("limitlv7", 5);
        Prefs.SetInt("power7", 3);
        Prefs.SetFloat("hesodame7", 2f);
        var enemies = h.FillAnchors(new[] { at.Length }, Health);
        for (int i = 0; i < at.Length; i++) enemies[i].Transform.Position = at[i];
        h.Step(2);
        return (h, (Shoot_Player2)h.Controller.Weapon(7), enemies);
    }

    // Per strike (one shot), which enemies it hit; frames without a hit are left out.
    private static List<int[]> Strikes(GameHarness h, List<Done_DestroyByContact> enemies, float seconds, List<float> widths = null, List<int> frames = null)
    {
        var shots = new List<int[]>();
        var last = enemies.Select(e => e.m).ToArray();
        for (int f = 0; f < (int)(seconds * 60f); f++)
        {
            h.Step();
            // An enemy counts as hit when its m differs from the frame before, so two shots
            // landing in one frame would merge into one entry.
            var hit = Enumerable.Range(0, enemies.Count).Where(i => enemies[i].m != last[i]).ToArray();
            if (hit.Length > 0)
            {
                shots.Add(hit);
                frames?.Add(f);
            }
            last = enemies.Select(e => e.m).ToArray();
            var line = ((Shoot_Player2)h.Controller.Weapon(7)).lineRenderer[0];
            if (line.Enabled) widths?.Add(line.StartWidth);
        }
        return shots;
    }

    [Theory]
    // nearest enemy, enemies struck by the later shots of a burst (the random pick of three is always the second)
    [InlineData(0, new[] { 0, 1 })]
    [InlineData(1, new[] { 1 })]
    public void A_burst_strikes_the_nearest_then_also_a_random_second_and_pauses(int nearest, int[] later)
    {
        var at = new[] { new Vector3(2f, 3f, 0f), new Vector3(-1.5f, 2.5f, 0f), new Vector3(1.5f, 4f, 0f) };
        // The moved enemy becomes the closest, so the case decides whether the random pick, index
        // 1, is another enemy (case 0, later shots hit 0 and 1) or the nearest itself (case 1,
        // they hit just 1).
        at[nearest] = new Vector3(0.3f, -1f, 0f);
        var (h, chain, enemies) = Ready(at);
        using (h)
        {
            Time.TimeScale = 1f;
            chain.congdan(9);
            Assert.Equal(5, chain.LvBullet);
            var widths = new List<float>();
            var frames = new List<int>();
            var shots = Strikes(h, enemies, 4.2f, widths, frames);
            // Two bursts of four shots 0.35 s apart, a pause of more than 1 s between them.
            Assert.Equal(8, shots.Count);
            for (int b = 0; b < 2; b++)
            {
                Assert.Equal(new[] { nearest }, shots[4 * b]);
                Assert.All(shots.Skip(4 * b + 1).Take(3), s => Assert.Equal(later, s));
            }
            // At 60 frames a second 0.35 s is 21 frames, with one more allowed for rounding up to
            // a whole frame. Index 4 is left out because that gap holds the pause between bursts.
            Assert.All(new[] { 1, 2, 3, 5, 6 }, i => Assert.InRange(frames[i] - frames[i - 1], 21, 22));
            Assert.True(frames[4] - frames[3] > 60 * (chain.FireTime + chain.TimeWait));

            float strike = chain.arrayBullets.data.At(2, 4) * 2f;
            // Eight shots cost the nearest enemy eight strikes in both cases, so a random pick
            // that falls on it adds no second hit.
            Assert.Equal(Health - 8f * strike, enemies[nearest].m, 1);
            Assert.InRange(widths.Max(), 0.9f * chain.FireTime * 15f, chain.FireTime * 15f + 0.01f);
        }
    }

    [Fact]
    public void Without_a_listed_enemy_a_shot_strikes_nothing_and_does_not_count()
    {
        var (h, chain, enemies) = Ready(new[] { new Vector3(0f, 1f, 0f) });
        using (h)
        {
            Time.TimeScale = 1f;
            enemies[0].Vacham(2f * Health);
            chain.congdan(1);
            h.Step(60);
            Assert.Equal(0, chain.count);
            Assert.False(chain.lineRenderer[0].Enabled);
        }
    }

    [Fact]
    public void Turning_the_weapon_off_hides_both_lines_and_stops_striking()
    {
        var (h, chain, enemies) = Ready(new[] { new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 0f), new Vector3(-1f, 2f, 0f) });
        using (h)
        {
            Time.TimeScale = 1f;
            // The wait below makes sure a line is lit when TurnOffFire is called; otherwise
            // finding both lines hidden would prove nothing.
            chain.congdan(1);
            while (!chain.lineRenderer[0].Enabled) h.Step();
            chain.TurnOffFire();
            Assert.False(chain.lineRenderer[0].Enabled || chain.lineRenderer[1].Enabled);
            Assert.Empty(Strikes(h, enemies, 1f));
            chain.congdan(1);
            chain.congdan(0);
            Assert.Equal((0, false), (chain.LvBullet, chain.IsFire));
        }
    }
}
