/*
 * Checks the waits behind the reward and wheel buttons and the play-time counter of
 * watchtoEarnCoins. A WheelGame supplies a started game and a clock that tests move with Advance;
 * a following step lets the buttons and texts catch up. Cooldowns are stored as the moment they
 * end, so a test starts one, moves the clock and compares the button, the text or the stored
 * stamp. Pausing and resuming the application stands in for a restart, with the live field wiped
 * in between.
 */
using System;
using Engine;
using Game;

namespace Game.Tests.LuckyWheel;

public class CooldownTests
{
    [Fact]
    public void First_start_has_every_button_on_with_no_text_and_no_cover()
    {
        // The stored text "0" is not a date and has to count as no wait.
        using var g = new WheelGame(() => Prefs.SetString("LuckyWheelFreeTime", "0"));
        var w = g.W;
        g.H.Step();

        Assert.Equal(g.Now, w.earncoin2);
        foreach (var (b, t, d) in new[] { (w.LuckyWheelFreeBtn, w.LucKyWheelFreeTextTime, w.LuckyWheelFreeBtnDark),
                     (w.LuckyWheelVideoBtn, w.LuckyWheelVideoTextTime, w.LuckyWheelVideoBtnDark) })
        {
            Assert.True(b.Interactable);
            Assert.Equal("", t.Content);
            Assert.False(d.ActiveSelf);
        }
    }

    /// <summary>
    /// The columns are the method to call, the key it writes, whether the player is a free user,
    /// and the wait in minutes. Free users wait 0 minutes except for the free spin, whose 1440
    /// minutes are 24 hours.
    /// </summary>
    public static readonly TheoryData<string, string, bool, int> Starts = new()
    {
        { "Click2", "earnCoin2", false, 20 },
        { "Click2", "earnCoin2", true, 0 },
        { "Click3", "earnGemFree", false, 20 },
        { "Click3", "earnGemFree", true, 0 },
        { "VideoLucKyWheel", "LucKyWheelVideoTime", false, 20 },
        { "VideoLucKyWheel", "LucKyWheelVideoTime", true, 0 },
        { "FreeLucKyWheel", "LuckyWheelFreeTime", true, 1440 },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void Starting_a_cooldown_stores_now_plus_the_minutes_of_the_user_class(string op, string key, bool freeUser, int minutes)
    {
        using var g = new WheelGame(() => { if (freeUser) Prefs.SetInt("FreeUser", 1); });
        // The class depends on the key being present, so startup must not create it for other
        // players.
        Assert.Equal(freeUser, Prefs.HasKey("FreeUser"));
        // Moving the clock first makes a stamp based on the startup time differ from the expected
        // one.
        g.Advance(TimeSpan.FromHours(3));
        var start = g.Now;
        // The method is found by name at run time, so renaming one in the class fails here, not in
        // the build.
        typeof(watchtoEarnCoins).GetMethod(op)!.Invoke(g.W, null);

        var stored = watchtoEarnCoins.ReadTimestamp(key, DateTime.MinValue);
        Assert.Equal(start.AddMinutes(minutes), stored);
        // SetDefaultRead loads the stamps back into the fields, which must agree with what was
        // stored.
        g.W.SetDefaultRead();
        Assert.Equal(stored, key switch
        {
            "earnCoin2" => g.W.earncoin2,
            "earnGemFree" => g.W.earnGemFree,
            "LucKyWheelVideoTime" => g.W.LucKyWheelVideoTime,
            _ => g.W.LuckyWheelFreeTime,
        });
    }

    [Fact]
    public void Video_spin_waits_then_comes_back_and_a_free_user_gets_it_at_once()
    {
        using var g = new WheelGame();
        g.W.VideoLucKyWheel();
        g.H.Step();
        Assert.False(g.W.LuckyWheelVideoBtn.Interactable);
        Assert.True(g.W.LuckyWheelVideoBtnDark.ActiveSelf);
        Assert.Equal("00:20:00", g.W.LuckyWheelVideoTextTime.Content);

        g.Advance(TimeSpan.FromMinutes(20));
        g.H.Step();
        Assert.True(g.W.LuckyWheelVideoBtn.Interactable);
        Assert.False(g.W.LuckyWheelVideoBtnDark.ActiveSelf);

        // A free user's wait is 0 minutes, so the same call now leaves the button on.
        Prefs.SetInt("FreeUser", 1);
        g.W.VideoLucKyWheel();
        g.H.Step();
        Assert.True(g.W.LuckyWheelVideoBtn.Interactable);
    }

    [Fact]
    public void Free_spin_comes_back_after_24_hours_and_survives_a_restart()
    {
        using var g = new WheelGame();
        g.W.FreeLucKyWheel();
        g.FinishSpin();
        Assert.False(g.W.LuckyWheelFreeBtn.Interactable);

        int q = Prefs.GetInt("Q102");
        g.W.FreeLucKyWheel(); // a tap that reached it anyway spins nothing
        Assert.Equal(q, Prefs.GetInt("Q102"));

        g.Advance(TimeSpan.FromHours(23));
        g.W.OnApplicationPause(true);
        // Clearing the field proves that resuming reads the end time back from the store; 23 of
        // the 24 hours are gone, so one remains.
        g.W.LuckyWheelFreeTime = default;
        g.W.OnApplicationPause(false);
        g.H.Step();
        Assert.Equal("01:00:00", g.W.LucKyWheelFreeTextTime.Content);

        g.Advance(TimeSpan.FromHours(1));
        g.H.Step();
        Assert.True(g.W.LuckyWheelFreeBtn.Interactable);
        g.W.FreeLucKyWheel();
        Assert.Equal(q + 1, Prefs.GetInt("Q102"));
    }

    [Fact]
    public void Right_after_a_free_spin_the_text_shows_23_59_59()
    {
        using var g = new WheelGame();
        g.W.FreeLucKyWheel();
        // After 300 ms, 23:59:59.7 is left, and the fraction is cut off, not rounded up to
        // 24:00:00.
        g.Advance(TimeSpan.FromMilliseconds(300));
        g.H.Step();
        Assert.Equal("23:59:59", g.W.LucKyWheelFreeTextTime.Content);
    }

    [Fact]
    public void Play_minutes_are_set_into_the_daily_counters_and_kept_over_pause_and_cleared_by_the_daily_reset()
    {
        using var g = new WheelGame();
        g.W.countTime = 125f;
        // Time runs ten times faster, so 400 steps add the 60 to 70 seconds needed to pass the
        // third minute.
        Time.TimeScale = 10f;
        g.H.Step(400);
        // The scale is static and would otherwise carry over into later tests.
        Time.TimeScale = 1f;
        Assert.InRange(g.W.countTime, 185f, 195f);
        // 185 to 195 seconds hold three whole minutes. The counters are set to that number; adding
        // it on repeated updates would give more than 3.
        Assert.Equal(3, Prefs.GetInt("Q120"));
        Assert.Equal((3, 3), (Prefs.GetInt("Q121"), Prefs.GetInt("Q122")));

        float kept = g.W.countTime;
        g.W.OnApplicationPause(true);
        g.W.countTime = 0f;
        g.W.OnApplicationPause(false);
        Assert.Equal(kept, g.W.countTime);

        // Both the live field and its stored copy must be cleared, or the next resume would bring
        // the old time back.
        DailyTasks.ResetCounters();
        Assert.Equal(0f, g.W.countTime);
        Assert.Equal(0f, Prefs.GetFloat("timeCountMission"));
    }
}
