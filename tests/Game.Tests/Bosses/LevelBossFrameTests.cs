/*
 * Checks the calculations the level bosses share: the row for a fire delay, the aim angle, and the
 * health ratio with its remote update. The row and aim cases call LevelBoss directly without a
 * game. The ratio cases need a started harness, because they work on the current watchtoEarnCoins
 * object.
 */
using System.Numerics;
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.Bosses;

public class LevelBossFrameTests
{
    [Theory]
    [InlineData(2.5f, 0)]
    [InlineData(1.8f, 1)]
    [InlineData(1.0f, 2)]
    // Tiers 3 to 6 take the hardest row instead of keeping a stale one.
    [InlineData(0.9f, 2)]
    [InlineData(0.8f, 2)]
    [InlineData(0.7f, 2)]
    [InlineData(0.6f, 2)]
    public void Boss_delays_map_to_rows(float delay, int row) => Assert.Equal(row, LevelBoss.RowOf(delay));

    /// <summary>
    /// An unlisted delay gives null, not a nearest or default row, so callers can tell that no tier
    /// was written.
    /// </summary>
    [Fact]
    public void A_delay_no_tier_writes_maps_to_nothing() => Assert.Null(LevelBoss.RowOf(3f));

    /// <summary>
    /// Source, target and expected angle in degrees. The values fit minus the arctangent of dx /
    /// dy: for (1, -5) that is -atan(-0.2) = 11.3099, and for (3, 0) the quotient is infinite,
    /// giving -90.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> Aims => new()
    {
        { Vector3.Zero, new Vector3(0f, -5f, 0f), 0f },
        { Vector3.Zero, new Vector3(1f, -5f, 0f), 11.3099f },
        // Above the source the shot flies away from the target.
        { Vector3.Zero, new Vector3(1f, 5f, 0f), -11.3099f },
        { Vector3.Zero, new Vector3(3f, 0f, 0f), -90f },
        // Source and target in one point: straight down, never NaN.
        { new Vector3(1f, 2f, 0f), new Vector3(1f, 2f, 0f), 0f },
    };

    [Theory]
    [MemberData(nameof(Aims))]
    public void Aim_angles_follow_the_single_argument_arctangent(Vector3 s, Vector3 p, float alpha) =>
        Assert.Equal(alpha, LevelBoss.Aim(s, p), 3);

    /// <summary>
    /// Zero, negative and NaN ratios are read as 1, while a positive one such as 1.5 passes
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(1.5f, 1.5f)]
    public void The_boss_ratio_is_never_zero_or_negative(float stored, float used)
    {
        using var h = GameHarness.Start();
        watchtoEarnCoins.Current.bossHP_Ratio = stored;
        Assert.Equal(used, LevelBoss.Ratio);
    }

    [Theory]
    [InlineData("{\"bossHP_Ratio\": 0}")]
    [InlineData("{\"bossHP_Ratio\": -1}")]
    [InlineData("{}")]
    public void A_remote_ratio_of_zero_negative_or_missing_keeps_the_last_positive_ratio(string json)
    {
        using var h = GameHarness.Start();
        var t = watchtoEarnCoins.Current;
        // A good value goes in first. Being 1.25, it differs from the fallback of 1, so the final
        // check can tell keeping the last ratio from resetting it.
        RemoteSettings.LoadJson("{\"bossHP_Ratio\": 1.25}", false);
        t.HandleRemoteUpdate();
        RemoteSettings.LoadJson(json, false);
        // The handler is called by hand after each load, and it must leave the field alone when
        // the new value is not positive or is missing.
        t.HandleRemoteUpdate();
        Assert.Equal(1.25f, t.bossHP_Ratio);
    }
}
