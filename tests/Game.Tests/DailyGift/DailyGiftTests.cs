/*
 * Pins the daily gift from the clock to the payout: which day it is, which calendar position is
 * open and what a claim pays. When the clock's day marker differs from the stored begindaily,
 * Set_gold_daily moves countday on by one and opens the claim again; DisableX1 then pays the
 * position plainly and DisableX2 pays it doubled. The clock tests drive SafeClock through its
 * Device, Monotonic and Boot delegates. The others run in a DailyGiftGame and read the outcome
 * from Prefs and the menu objects, so the order of claiming, advancing and calling Set_gold_daily
 * matters.
 */
using System;
using System.Globalization;
using System.Linq;
using Engine;
using Engine.UI;
using Game;

namespace Game.Tests.DailyGift;

public class DayMarkerTests
{
    [Fact]
    public void The_marker_is_todays_midnight_and_ignores_device_clock_changes()
    {
        World.StartNew();
        // An empty store holds no last-seen time, so the first marker can come from the device
        // clock alone.
        Prefs.Store = new MemoryPrefsStore();
        var device = new DateTime(2026, 3, 10, 21, 30, 0);
        var run = TimeSpan.Zero;
        var c = SafeClock.Current;
        c.Device = () => device;
        c.Monotonic = () => run;
        c.Boot = () => null;

        string today = c.DayMarker();
        Assert.Equal(new DateTime(2026, 3, 10).ToString(CultureInfo.CurrentCulture), today);

        // The device jumps three days while the monotonic clock stands still: no real time has
        // passed, so the marker must not move.
        device = device.AddDays(3);
        Assert.Equal(today, c.DayMarker());
        // 21:30 plus two real hours is 23:30 on the 10th. The three-day jump of the device is not
        // in the sum.
        run = TimeSpan.FromHours(2);
        Assert.Equal(new DateTime(2026, 3, 10, 23, 30, 0), c.Now);
        Assert.Equal(today, c.DayMarker());
        // One hour more gives 00:30 on the 11th, and the marker changes with real time.
        run = TimeSpan.FromHours(3);
        Assert.Equal(new DateTime(2026, 3, 11).ToString(CultureInfo.CurrentCulture), c.DayMarker());
    }

    // Last seen on 12 March at 08:00, one hour after boot "A". Then: the boot at the next start (null: the system tells
    // none), real hours since then, the device clock at that start, and the time the clock starts from.
    public static TheoryData<string, double, string, string> Restarts => new()
    {
        // Same boot: the real time passed counts, whatever the device says.
        { "A", 2, "2026-03-15 10:00", "2026-03-12 10:00" },
        { "A", 2, "2026-03-11 10:00", "2026-03-12 10:00" },
        { "A", 20, "2026-03-01 04:00", "2026-03-13 04:00" },
        { "A", 26, "2026-03-13 10:00", "2026-03-13 10:00" },
        // After a reboot, or where the system tells no boot, the device time is taken, never earlier than last seen.
        { "B", 0.1, "2026-03-13 08:00", "2026-03-13 08:00" },
        { "B", 0.1, "2026-03-11 08:00", "2026-03-12 08:00" },
        { null, 0, "2026-03-13 08:00", "2026-03-13 08:00" },
        { null, 0, "2026-03-11 08:00", "2026-03-12 08:00" },
    };

    [Theory]
    [MemberData(nameof(Restarts))]
    public void A_start_after_the_clock_was_changed_pays_no_extra_day_and_freezes_nothing(string boot, double hours, string device, string starts)
    {
        World.StartNew();
        Prefs.Store = new MemoryPrefsStore();
        var c = SafeClock.Current;
        c.Device = () => new DateTime(2026, 3, 12, 8, 0, 0);
        c.Boot = () => ("A", TimeSpan.FromHours(1));
        c.Monotonic = () => TimeSpan.Zero;
        // Called for what it leaves in the store, not for its result: the next clock has to find
        // the last-seen time and boot there.
        c.DayMarker();

        // The world is new but Prefs keeps its store, which is how a restart looks to the clock.
        var next = World.StartNew().Service<SafeClock>();
        next.Device = () => DateTime.Parse(device, CultureInfo.InvariantCulture);
        next.Monotonic = () => TimeSpan.Zero;
        // On boot "A" the uptime continues from the one hour already seen. With 26 hours it reads
        // 27, the difference is 26, and 12 March 08:00 becomes 13 March 10:00. Another boot
        // reports an uptime that says nothing about the time since last seen.
        next.Boot = () => boot == null ? null : (boot, TimeSpan.FromHours(boot == "A" ? 1 + hours : hours));
        Assert.Equal(DateTime.Parse(starts, CultureInfo.InvariantCulture), next.Now);
        Assert.Equal(next.Now.Date.ToString(CultureInfo.CurrentCulture), next.DayMarker());
    }
}

public class DailyGiftCycleTests
{
    /// <summary>
    /// A task counter that is not zero before the start. It still reads 5 if no task reset ran and
    /// 0 if one did.
    /// </summary>
    private static void Dirty() => Prefs.SetInt("Q100", 5);

    [Fact]
    public void The_first_arrival_opens_day_0_with_the_claim_and_runs_no_task_reset()
    {
        using var g = new DailyGiftGame(Dirty);
        var m = g.Menu;
        Assert.Equal(SafeClock.Current.DayMarker(), Prefs.GetString("begindaily"));
        Assert.Equal(0, Prefs.GetInt("countday"));
        Assert.True(m.DailyGift.ActiveSelf);
        Assert.Equal((true, true, false), (m.claimDailyGift.ActiveSelf, m.noteDailyGift.ActiveSelf, m.closeDailyGift.ActiveSelf));
        Assert.Equal(new[] { 0 }, g.RedDays());
        Assert.Equal(5, Prefs.GetInt("Q100"));
        Assert.True(m.IsInvoking(nameof(UIcontroler.TrungGianDaily)));
    }

    [Fact]
    public void An_open_calendar_goes_with_the_menu_when_a_game_starts()
    {
        using var g = new DailyGiftGame();
        Assert.True(g.Menu.DailyGift.ActiveInHierarchy);
        g.H.EnterPlay();
        Assert.False(g.Menu.DailyGift.ActiveInHierarchy);
    }

    [Fact]
    public void Nothing_happens_before_the_first_cleared_level()
    {
        // With level_name at 0 the gift stays out entirely: no start day is stored, and even a
        // direct DisableX1 neither pays nor sets the received flag.
        using var g = new DailyGiftGame(() => Prefs.SetInt("level_name", 0));
        Assert.False(Prefs.HasKey("begindaily"));
        Assert.False(g.Menu.DailyGift.ActiveSelf);
        Assert.False(g.Menu.claimDailyGift.ActiveSelf);
        g.Menu.DisableX1();
        Assert.Equal((0, 0), (Prefs.GetInt("gold"), Prefs.GetInt("received_daily_gift")));
    }

    [Fact]
    public void The_same_day_claims_once_and_then_shows_the_close_button_and_day_0_marked()
    {
        using var g = new DailyGiftGame();
        var m = g.Menu;
        // Closed by hand, so that an unwanted reopening by Set_gold_daily would show.
        m.DailyGift.SetActive(false);
        // The clock goes from 21:00 to 23:00, still the same marker.
        g.Advance(TimeSpan.FromHours(2));
        m.Set_gold_daily();
        Assert.False(m.DailyGift.ActiveSelf);

        m.DisableX1();
        // The amount is read from the calendar's own data, so the test holds when the shipped
        // reward changes, as long as it is a whole number.
        int day0 = int.Parse(m.ImageDailyGift.moingay[0].soluong1);
        Assert.Equal(day0, Prefs.GetInt(m.ImageDailyGift.moingay[0].loaianh1));
        Assert.Equal((false, false, true), (m.claimDailyGift.ActiveSelf, m.noteDailyGift.ActiveSelf, m.closeDailyGift.ActiveSelf));
        Assert.Equal(new[] { 0 }, g.RedDays());
        Assert.True(g.Dark(0));
        Assert.False(g.Dark(1));

        // A video that ends after the plain claim pays nothing more.
        m.DisableX2();
        Assert.Equal(day0, Prefs.GetInt(m.ImageDailyGift.moingay[0].loaianh1));

        // A little over two seconds at 60 frames a second, after which the repeated call must have
        // ended because the gift is claimed.
        g.H.Step(125);
        Assert.False(m.IsInvoking(nameof(UIcontroler.TrungGianDaily)));
    }

    [Fact]
    public void A_new_day_advances_the_calendar_and_starts_the_task_reset()
    {
        using var g = new DailyGiftGame(Dirty);
        var m = g.Menu;
        m.DisableX1();
        m.DailyGift.SetActive(false);
        g.NextDay();
        // The two spin values are made to differ, so that the reset shows: a few frames later
        // CurrentSpin has taken the 3 from TotalSpin.
        Prefs.SetInt("CurrentSpin", 0);
        Prefs.SetInt("TotalSpin", 3);
        m.Set_gold_daily();

        Assert.Equal(1, Prefs.GetInt("countday"));
        Assert.Equal(SafeClock.Current.DayMarker(), Prefs.GetString("begindaily"));
        Assert.Equal((0, 0), (Prefs.GetInt("received_daily_gift"), Prefs.GetInt("Q100")));
        Assert.True(m.DailyGift.ActiveSelf);
        Assert.True(m.claimDailyGift.ActiveSelf);
        Assert.Equal(new[] { 0, 1 }, g.RedDays());
        g.H.Step(3);
        Assert.Equal(3, Prefs.GetInt("CurrentSpin"));
        Assert.True(DailyTasks.HasValidDraw());

        // Several days away count as one.
        g.Advance(TimeSpan.FromDays(5));
        // Position 1 was never claimed in this test, so an unclaimed gift does not hold the
        // calendar back either.
        m.Set_gold_daily();
        Assert.Equal(2, Prefs.GetInt("countday"));
    }

    [Fact]
    public void Day_27_wraps_to_day_0_and_a_claimed_day_27_marks_nothing()
    {
        using var g = new DailyGiftGame(() =>
        {
            // Any text that is not today's marker counts as another day, so the start itself moves
            // countday from 26 to 27.
            Prefs.SetString("begindaily", "yesterday");
            Prefs.SetInt("countday", 26);
        });
        var m = g.Menu;
        Assert.Equal(27, Prefs.GetInt("countday"));
        m.DisableX1();
        // Once the last position is claimed no day stays red, so the close button is what shows
        // that the claim went through.
        Assert.Empty(g.RedDays());
        Assert.True(m.closeDailyGift.ActiveSelf);

        // The next step would be 28, one past the last position, and becomes 0.
        g.NextDay();
        m.Set_gold_daily();
        Assert.Equal(0, Prefs.GetInt("countday"));
        Assert.True(m.claimDailyGift.ActiveSelf);
        m.DisableX1();
        Assert.Equal(new[] { 0 }, g.RedDays());
    }

    [Theory]
    [InlineData(28)]
    [InlineData(-3)]
    public void A_stored_day_outside_the_calendar_counts_as_day_0(int stored)
    {
        using var g = new DailyGiftGame(() =>
        {
            // Today's marker keeps the start from advancing countday, so the value outside 0 to 27
            // is still there when the claim reads it.
            Prefs.SetString("begindaily", SafeClock.Current.DayMarker());
            Prefs.SetInt("countday", stored);
        });
        g.Menu.DisableX1();
        var d0 = g.Menu.ImageDailyGift.moingay[0];
        Assert.Equal(int.Parse(d0.soluong1), Prefs.GetInt(d0.loaianh1));
        Assert.Equal(new[] { 0 }, g.RedDays());
    }
}

public class DailyGiftPaymentTests
{
    /// <summary>
    /// An amount that is empty or not a number drops its own reward and leaves the other: "lots" of
    /// gold beside 4 gems still pays gem:4. Doubling applies to each reward, so 500 and 1 become
    /// 1000 and 2.
    /// </summary>
    [Theory]
    // first kind, amount, second kind, amount, doubled, expected (kind:amount) grants
    [InlineData("gold", "500", "gem", "1", true, "gold:1000 gem:2")]
    [InlineData("gold", "500", "gem", "1", false, "gold:500 gem:1")]
    [InlineData("gold", "", "CountEpicBox", "3", false, "CountEpicBox:3")]
    [InlineData("gold", "", "CountEpicBox", "3", true, "CountEpicBox:6")]
    [InlineData("Present2", "2", "", "", true, "Present2:4")]
    [InlineData("gold", "", "gem", "", true, "")]
    [InlineData("gold", "lots", "gem", "4", false, "gem:4")]
    public void A_claim_pays_each_filled_reward_of_today_once_or_doubled(string k1, string a1, string k2, string a2, bool x2, string expected)
    {
        using var g = new DailyGiftGame();
        var m = g.Menu;
        // A fresh game stands at position 0, so replacing that entry before the claim decides what
        // is paid.
        m.ImageDailyGift.moingay[0] = new ThongSoMoiNgay(k1, a1, k2, a2);
        if (x2) m.DisableX2();
        else m.DisableX1();

        // The two lists run in parallel, kind beside amount. Dropped rewards are in neither, so a
        // claim with nothing to pay joins to an empty string.
        var (kinds, amounts) = m.LastDailyGrant;
        Assert.Equal(expected, string.Join(" ", kinds.Zip(amounts, (k, a) => k + ":" + Num.Str(a))));
        // The stored value can be compared with the grant itself because these counters start at
        // zero.
        foreach (var (k, a) in kinds.Zip(amounts)) Assert.Equal(a, Prefs.GetInt(k));
        Assert.Equal(1, Prefs.GetInt("received_daily_gift"));
        // Granted boxes show on the box counters at once.
        foreach (var t in m.LuckyBox_)
            if (t.IsAlive() && kinds.Contains(t.CountKey)) Assert.Equal("+" + Num.Str(Prefs.GetInt(t.CountKey)), t.OpenCount.Content);
    }

    [Fact]
    public void The_claim_and_video_buttons_pay_today_doubled_and_the_close_button_then_shuts_the_calendar()
    {
        using var g = new DailyGiftGame(dev: true);
        var m = g.Menu;
        m.ImageDailyGift.moingay[0] = new ThongSoMoiNgay("gold", "500", "gem", "1");
        g.H.SkipLoading();
        g.H.Step(2);
        // This press opens the popup with the choice. The Video button in it pays 2 x 500 gold and
        // 2 x 1 gem, and closes it.
        g.H.Click(m.claimDailyGift.GetComponent<Button>());
        Assert.True(m.PopUpX2DailyGift.ActiveSelf);
        g.H.Click(m.PopUpX2DailyGift.Transform.Find("Panel").Find("Video").GameObject.GetComponent<Button>());
        Assert.Equal((1000, 2), (Prefs.GetInt("gold"), Prefs.GetInt("gem")));
        Assert.False(m.PopUpX2DailyGift.ActiveSelf);
        // The reward popup shows the gift on top; its confirm closes it.
        var c = g.H.Controller;
        Assert.True(c.HieuungTien.ActiveSelf);
        g.H.Click(c.ButTonOk.GetComponent<Button>());
        // The popup is checked 20 frames after its confirm, which leaves time for it to close.
        g.H.Step(20);
        Assert.False(c.HieuungTien.ActiveSelf);
        g.H.Click(m.closeDailyGift.GetComponent<Button>());
        Assert.False(m.DailyGift.ActiveSelf);
    }

    [Fact]
    public void The_menu_button_sits_top_right_and_opens_the_calendar()
    {
        using var g = new DailyGiftGame();
        var m = g.Menu;
        // The first arrival opens the calendar by itself, so it has to be shut before the button
        // can prove anything.
        m.DailyGift.SetActive(false);
        var b = (RectTransform)g.H.Scene.MenuHome.Transform.Find("DailyGiftButton");
        // The anchor (1, 1) is the top right corner, so the negative offsets move the button 110
        // left and 320 down from it.
        Assert.Equal((new System.Numerics.Vector2(1f, 1f), new System.Numerics.Vector2(-110f, -320f), new System.Numerics.Vector2(UiBuilder.MenuIconSize, UiBuilder.MenuIconSize)),
            (b.AnchorMin, b.AnchoredPosition, b.SizeDelta));
        Assert.True(m.noteDailyGift.ActiveSelf);
        // Invokes the handler directly, so this checks the wiring of the button and not whether a
        // pointer can reach it.
        b.GameObject.GetComponent<Button>().OnClick.Invoke();
        Assert.True(m.DailyGift.ActiveSelf);
    }
}
