/*
 * Checks the level bosses' attacks by what leaves the emitter: bullet counts, speeds and headings
 * of volleys, one long sweep, and the animation speed of one boss. The tests start an Arena fight,
 * let a VolleyRecorder step through 14 seconds of it, and search the recorded frames for the
 * expected pattern. Exact float comparison works because the recorder rounds its values.
 */
using System.Linq;
using Engine;
using Game.Tests.Harness;
using static Game.Tests.Bosses.BossArenaFixture;

namespace Game.Tests.Bosses;

public class LevelBossAttackTests
{
    // Emitter headings are the boss angle − 90: straight down 270 is 180 here.
    public static TheoryData<string, int, int, float[], float[]> Volleys => new()
    {
        // boss, tier, bullets in one frame, their speeds, their headings (null: not checked)
        { "LV4_W9_BOSSSHOOT", 0, 7, new[] { 3.0f }, new[] { 159f, 166f, 173f, 180f, 187f, 194f, 201f } },
        { "LV4_W9_BOSSSHOOT", 2, 7, new[] { 4.0f }, null },
        { "LV8_W10_BOSS", 0, 9, new[] { 3.0f }, new[] { 140f, 150f, 160f, 170f, 180f, 190f, 200f, 210f, 220f } },
        { "LV8_W10_BOSS", 1, 9, new[] { 3.4f }, null },
        { "LV12_W10_BOSS", 0, 24, new[] { 2.6f }, new[] { 0f, 45f, 90f, 135f, 180f, 225f, 270f, 315f } },
        { "LV12_W10_BOSS", 2, 24, new[] { 3.4f }, null },
        // Phase 1: three rings of 24 at once.
        { "LV16_W10_BOSS", 0, 72, new[] { 2.4f }, null },
        { "LV16_W10_BOSS", 2, 72, new[] { 3.0f }, null },
        // Phase 1: eight-way rings, each bullet 0.1 slower round the ring.
        { "LV20_W10", 0, 8, new[] { 2.3f, 2.4f, 2.5f, 2.6f, 2.7f, 2.8f, 2.9f, 3.0f }, null },
        { "LV20_W10", 1, 8, new[] { 2.6f, 2.7f, 2.8f, 2.9f, 3.0f, 3.1f, 3.2f, 3.3f }, null },
    };

    /// <summary>
    /// The expected speeds and headings must be listed in ascending order without repeats, because
    /// the recorded ones are made distinct and sorted before the comparison.
    /// </summary>
    [Theory]
    [MemberData(nameof(Volleys))]
    public void Volleys_of_each_row(string boss, int tier, int count, float[] speeds, float[] headings)
    {
        using var h = Arena(boss, tier);
        var rec = new VolleyRecorder();
        rec.Step(h, 14 * 60);
        // Takes the first frame with the right bullet count whose first bullet has an expected
        // speed. The count is tested first, so f[0] is not read on an empty frame.
        var frame = rec.Frames.FirstOrDefault(f => f.Count == count && speeds.Contains(f[0].speed));
        Assert.NotNull(frame);
        Assert.Equal(speeds, frame.Select(b => b.speed).Distinct().OrderBy(s => s).ToArray());
        // Bullets that share a heading collapse into one entry: the 24 bullets of LV12_W10_BOSS
        // leave only eight headings, 45 degrees apart.
        if (headings != null) Assert.Equal(headings, frame.Select(b => b.angle).Distinct().OrderBy(a => a).ToArray());
    }

    [Theory]
    [InlineData(0, 3.2f)]
    [InlineData(1, 3.6f)]
    public void The_level_4_sweep_turns_240_degrees_in_25_single_shots(int tier, float speed)
    {
        using var h = Arena("LV4_W9_BOSSSHOOT", tier);
        var rec = new VolleyRecorder();
        rec.Step(h, 14 * 60);
        // Frames with one new bullet at the sweep's speed are joined in order, which drops the
        // empty frames between shots and the volleys.
        var singles = rec.Frames.Where(f => f.Count == 1 && f[0].speed == speed).Select(f => f[0].angle).ToList();
        int start = singles.IndexOf(140f);
        Assert.True(start >= 0);
        var sweep = singles.Skip(start).Take(25).ToArray();
        // Shot i heads 140 + 10 * i, wrapped at 360: shot 22 is 0 and the last, shot 24, is 20.
        // Twenty-four steps of 10 make the 240 degrees.
        Assert.Equal(Enumerable.Range(0, 25).Select(i => (140f + 10f * i) % 360f).ToArray(), sweep);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1.6f)]
    [InlineData(2, 2f)]
    // Beyond the rows: the hardest row at the normal speed, never frozen.
    [InlineData(4, 1f)]
    public void The_level_8_boss_animates_at_its_rows_time_scale(int tier, float scale)
    {
        using var h = Arena("LV8_W10_BOSS", tier);
        var b = Boss<LV8_W10_BOSS>(h);
        h.Step(4 * 60);
        // The row index stops at 2, so tier 4 uses row 2 but runs at scale 1 where tier 2 runs at
        // 2.
        Assert.Equal(System.Math.Min(tier, 2), b.dokho);
        Assert.Equal(scale, b.hesoTimeScaleAnim);
        // The stored scale must also have reached the animation playing on track 0.
        Assert.Equal(scale, b.animationBoss.AnimationState.GetCurrent(0).TimeScale);
    }
}
