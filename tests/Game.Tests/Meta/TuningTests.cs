/*
 * Checks watchtoEarnCoins, the component that holds the game's tuning values, and how remote
 * settings reach it. Build creates the holder, Remote loads JSON and raises the update that copies
 * values into its fields, and Frames lets the holder's start work run. Fields change at once on an
 * update, but labels and Prefs follow only when SetText runs, which also happens at start. The
 * holder, the settings, the version and the prefs store are static, so they are reset around each
 * test.
 */
using System;
using System.Linq;
using Engine;
using Engine.UI;
using Game;

namespace Game.Tests.Meta;

public class TuningTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so the new world is in place before
    /// the statics are reset.
    /// </summary>
    private readonly World world = World.StartNew();

    /// <summary>
    /// xUnit builds a new instance for each case, so this runs every time. Current must be cleared
    /// because a second holder destroys itself when one is already registered.
    /// </summary>
    public TuningTests()
    {
        Prefs.Store = new MemoryPrefsStore();
        RemoteSettings.Clear();
        Control_VipSystem.ResetStatics();
        watchtoEarnCoins.Current = null;
        watchtoEarnCoins.OnRateLevelDue = null;
        Done_GameController.Current = null;
    }

    /// <summary>
    /// Runs even after a failed assert, so a version, hook or remote value set by one test does not
    /// reach other test classes.
    /// </summary>
    public void Dispose()
    {
        AppInfo.Version = null;
        watchtoEarnCoins.OnRateLevelDue = null;
        RemoteSettings.Clear();
    }

    /// <summary>
    /// The callback sets fields while the construction scope is still open, so labels, limits and
    /// objects are in place by the time the holder starts. Start effects need at least one call to
    /// Frames afterwards; a pending remote value does not.
    /// </summary>
    private watchtoEarnCoins Build(Action<watchtoEarnCoins> configure = null)
    {
        using (world.BeginConstruction())
        {
            var w = new GameObject("Tuning").AddComponent<watchtoEarnCoins>();
            configure?.Invoke(w);
            return w;
        }
    }

    private static Text Label() => GameObject.CreateWith<RectTransform>("Label").AddComponent<Text>();

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) world.Step();
    }

    /// <summary>
    /// Loading and announcing are separate steps: LoadJson only has to accept the text, and
    /// RaiseUpdated is what makes a living holder read it.
    /// </summary>
    private static void Remote(string json)
    {
        Assert.True(RemoteSettings.LoadJson(json, false));
        RemoteSettings.RaiseUpdated();
    }

    /// <summary>
    /// Each key is paired with a getter for the field it must fill, so the same table serves as
    /// test data and as the full list of fields to compare.
    /// </summary>
    public static TheoryData<string, Func<watchtoEarnCoins, int>> IntKeys => new()
    {
        { "Level_Active_show_SaleFighter", w => w.Level_Active_show_SaleFighter },
        { "TurnOnSaleFighter", w => w.TurnOnSaleFighter },
        { "endSaleTime", w => w.endSaleTime },
        { "Minutes_NewUser_RewardFreeShop_Coins", w => w.Minutes_NewUser_RewardFreeShop_Coins },
        { "Minutes_FreeUser_RewardFreeShop_Coins", w => w.Minutes_FreeUser_RewardFreeShop_Coins },
        { "Minutes_NewUser_RewardFreeShop_Gems", w => w.Minutes_NewUser_RewardFreeShop_Gems },
        { "Minutes_NewUser_RewardLuckyWheel", w => w.Minutes_NewUser_RewardLuckyWheel },
        { "Minutes_FreeUser_RewardLuckyWheel", w => w.Minutes_FreeUser_RewardLuckyWheel },
        { "CountTimePlaytoCheckUser", w => w.CountTimePlaytoCheckUser },
        { "CoinToUseLuckyWheel", w => w.CoinToUseLuckyWheel },
        { "NumberReward_ReceivedCoins_FreeShop", w => w.NumberReward_ReceivedCoins_FreeShop },
        { "NumberReward_ReceivedGems_FreeShop", w => w.NumberReward_ReceivedGems_FreeShop },
        { "NumberReward_ReceivedGems_ShopGems", w => w.NumberReward_ReceivedGems_ShopGems },
        { "NumberReward_ReceivedCoins_ShopCoins", w => w.NumberReward_ReceivedCoins_ShopCoins },
        { "FirstPlay_GiftGold_Number", w => w.FirstPlay_GiftGold_Number },
        { "FirstPlay_GiftGems_Number", w => w.FirstPlay_GiftGems_Number },
        { "limit_saveme", w => w.limit_saveme },
        { "Revival_Gems_Number", w => w.Revival_Gems_Number },
        { "Revival_Gems_Number1", w => w.Revival_Gems_Number1 },
        { "Revival_Gems_Number2", w => w.Revival_Gems_Number2 },
        { "Revival_Gems_Number3", w => w.Revival_Gems_Number3 },
        { "Revival_Gems_Number4", w => w.Revival_Gems_Number4 },
        { "LevelFirstShowAds", w => w.LevelFirstShowAds },
        { "LevelNextShowAds", w => w.LevelNextShowAds },
        { "ShowAdsBefore", w => w.ShowAdsBefore },
        { "minRate", w => w.minRate },
        { "maxRate", w => w.maxRate },
        { "stepRate", w => w.stepRate },
    };

    [Theory]
    [MemberData(nameof(IntKeys))]
    public void Each_int_key_fills_its_own_field_and_no_other(string key, Func<watchtoEarnCoins, int> field)
    {
        var w = Build();
        // All listed fields are read before and after. A key wired to the wrong field, or to two,
        // then shows as a wrong value or as a change count other than 1. The value 4321 works only
        // as long as it differs from the defaults.
        var before = IntKeys.Select(row => ((Func<watchtoEarnCoins, int>)row[1])(w)).ToArray();
        Remote($"{{\"{key}\": 4321}}");
        Assert.Equal(4321, field(w));
        var after = IntKeys.Select(row => ((Func<watchtoEarnCoins, int>)row[1])(w)).ToArray();
        Assert.Equal(1, before.Zip(after).Count(p => p.First != p.Second));
    }

    [Fact]
    public void An_update_without_a_key_keeps_the_value_held()
    {
        var w = Build(x => x.limit_saveme = 9);
        // Each of the four values has a different type: int, bool, string and float. The second
        // update names only minRate, and everything set by the first must survive it.
        Remote("{\"stepRate\": 4, \"UptoCloud\": false, \"versionAndroid\": \"2.0\", \"bossHP_Ratio\": 1.5}");
        Remote("{\"minRate\": 10}");
        // The four numbers come from four sources: 9 from the setup callback, 4 from the first
        // update, 10 from the second, and 50 is the default of maxRate.
        Assert.Equal((9, 4, 10, 50), (w.limit_saveme, w.stepRate, w.minRate, w.maxRate));
        Assert.False(w.UptoCloud);
        Assert.Equal("2.0", w.versionAndroid);
        Assert.Equal(1.5f, w.bossHP_Ratio);
        Assert.All(w.hesodame_Remote, v => Assert.Equal(1f, v));
    }

    /// <summary>
    /// Besides zero and negatives there are values of the wrong kind (text, null) and values too
    /// large for the field: 1e39 does not fit a float and 1e12 does not fit an int.
    /// </summary>
    public static TheoryData<string, string> RefusedValues => new()
    {
        { "DamageMiskel", "0" }, { "DamageElbrin", "-0.5" }, { "DamageTarvo", "1e39" }, { "DamageQuintar", "\"fast\"" },
        { "bossHP_Ratio", "0" }, { "bossHP_Ratio", "-2" }, { "bossHP_Ratio", "null" },
        { "CoinToUseLuckyWheel", "-100" }, { "CoinToUseLuckyWheel", "0" }, { "CoinToUseLuckyWheel", "1e12" },
        { "Revival_Gems_Number", "0" }, { "Revival_Gems_Number4", "-5" }, { "limit_saveme", "0" }, { "limit_saveme", "\"x\"" },
    };

    [Theory]
    [MemberData(nameof(RefusedValues))]
    public void A_price_limit_or_factor_of_zero_or_less_or_not_finite_is_refused_and_the_held_value_kept(string key, string json)
    {
        var w = Build();
        // Maps each key to the field it would change. Damage factors go by hero index, so
        // DamageQuintar, for instance, is entry 6.
        float Read() => key switch
        {
            "DamageMiskel" => w.hesodame_Remote[2], "DamageElbrin" => w.hesodame_Remote[0], "DamageTarvo" => w.hesodame_Remote[3],
            "DamageQuintar" => w.hesodame_Remote[6], "bossHP_Ratio" => w.bossHP_Ratio, "CoinToUseLuckyWheel" => w.CoinToUseLuckyWheel,
            "Revival_Gems_Number" => w.Revival_Gems_Number, "Revival_Gems_Number4" => w.Revival_Gems_Number4, _ => w.limit_saveme,
        };
        float held = Read();
        var logged = new System.Collections.Generic.List<string>();
        void Log(int level, string text) => logged.Add(text);
        Debug.LineLogged += Log;
        // A valid stepRate travels in the same update, which proves that one refused value does
        // not stop the others. The log handler is removed in the finally block because the event
        // is static.
        try { Remote($"{{\"{key}\": {json}, \"stepRate\": 7}}"); }
        finally { Debug.LineLogged -= Log; }
        Assert.Equal(held, Read());
        Assert.Equal(7, w.stepRate);
        // The refusal must be logged with the key's name, so that a bad remote value can be
        // traced.
        Assert.Contains(logged, l => l.Contains(key) && l.Contains("refused"));
    }

    [Fact]
    public void Values_received_before_the_holder_wakes_apply_when_it_does()
    {
        // No holder exists yet, so nobody hears this update. Build alone, without a frame, must
        // then pick the stored values up.
        Remote("{\"CoinToUseLuckyWheel\": 1800, \"DamageCasmirz\": 0.75, \"limit_saveme\": 5}");
        var w = Build();
        Assert.Equal((1800, 0.75f, 5), (w.CoinToUseLuckyWheel, w.hesodame_Remote[1], w.limit_saveme));
    }

    [Fact]
    public void A_normal_start_through_the_loading_scene_applies_the_remote_file()
    {
        // A unique folder keeps parallel or aborted runs from reading each other's settings file.
        var dir = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "eggstorm-remote-" + Guid.NewGuid().ToString("N"));
        System.IO.Directory.CreateDirectory(dir);
        System.IO.File.WriteAllText(System.IO.Path.Combine(dir, RemoteSettings.FileName), "{\"CoinToUseLuckyWheel\": 1800, \"limit_saveme\": 0}");
        var keep = Paths.DataDir;
        Paths.DataDir = dir;
        try
        {
            // Declared inside the try block, so the harness is disposed before the finally block
            // restores the data path and deletes the folder.
            using var h = new Harness.GameHarness();
            GameMain.Start(h.World, new GameOptions());
            // Loading takes a number of frames, so the loop waits for the scene but gives up after
            // 30; the extra five frames let its objects start.
            for (int i = 0; i < 30 && GameMain.Scene == null; i++) h.Step();
            h.Step(5);
            var w = watchtoEarnCoins.Current;
            // The price comes from the file, while the 0 for limit_saveme is refused and leaves
            // the default of 3.
            Assert.Equal((1800, 3), (w.CoinToUseLuckyWheel, w.limit_saveme));
        }
        finally
        {
            Paths.DataDir = keep;
            System.IO.Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Free_gems_minutes_of_a_free_user_are_not_remote()
    {
        // This field is missing from the key table above for this reason: the remote 99 is ignored
        // and the 7 set at build time stays.
        var w = Build(x => x.Minutes_FreeUser_RewardFreeShop_Gems = 7);
        Remote("{\"Minutes_FreeUser_RewardFreeShop_Gems\": 99}");
        Assert.Equal(7, w.Minutes_FreeUser_RewardFreeShop_Gems);
    }

    [Fact]
    public void Damage_keys_go_by_hero_and_Miskel_feeds_heroes_2_and_4()
    {
        var w = Build();
        Frames(1);
        // Six keys fill seven entries, since DamageMiskel goes to both 2 and 4, which is why 1.5
        // appears twice in the expected array.
        Remote("{\"DamageElbrin\": 0.5, \"DamageCasmirz\": 0.6, \"DamageMiskel\": 1.5, \"DamageTarvo\": 0.7, "
            + "\"DamageHudsel\": 0.8, \"DamageQuintar\": 0.9}");
        Assert.Equal(new[] { 0.5f, 0.6f, 1.5f, 0.7f, 1.5f, 0.8f, 0.9f }, w.hesodame_Remote);
        // The start has already stored 1 for each hero, and the update has changed only the
        // fields. SetText is what carries them into Prefs.
        Assert.Equal(1f, Prefs.GetFloat("hesodame2"));
        w.SetText();
        Assert.Equal(new[] { 0.5f, 0.6f, 1.5f, 0.7f, 1.5f, 0.8f, 0.9f },
            Enumerable.Range(0, 7).Select(i => Prefs.GetFloat("hesodame" + i)).ToArray());
    }

    [Fact]
    public void Labels_and_stored_values_change_only_at_the_next_SetText()
    {
        Text coinFree = Label(), gemFree = Label(), coinShop = Label(), gemShop = Label();
        var w = Build(x => { x.ShowCoinFree = coinFree; x.ShowGemFree = gemFree; x.ShowCoinShop = coinShop; x.ShowGemShop = gemShop; });
        Frames(1);
        Assert.Equal(("200", "+1", "200", "+1"), (coinFree.Content, gemFree.Content, coinShop.Content, gemShop.Content));
        Assert.Equal(0, Prefs.GetInt("UptoCloud"));

        Remote("{\"NumberReward_ReceivedCoins_FreeShop\": 500, \"NumberReward_ReceivedGems_FreeShop\": 3, "
            + "\"NumberReward_ReceivedCoins_ShopCoins\": 700, \"NumberReward_ReceivedGems_ShopGems\": 4, "
            + "\"UptoCloud\": false, \"DamageElbrin\": 2}");
        // A frame passes after the update to show that nothing refreshes labels or keys by itself.
        // Until SetText is called, the fields and what the player sees differ.
        Frames(1);
        Assert.Equal(("200", "+1"), (coinFree.Content, gemFree.Content));
        Assert.Equal(0, Prefs.GetInt("UptoCloud"));
        Assert.Equal(1f, Prefs.GetFloat("hesodame0"));

        w.SetText();
        Assert.Equal(("500", "+3", "700", "+4"), (coinFree.Content, gemFree.Content, coinShop.Content, gemShop.Content));
        // The flag is stored inverted, so UptoCloud false becomes 1.
        Assert.Equal(1, Prefs.GetInt("UptoCloud"));
        Assert.Equal(2f, Prefs.GetFloat("hesodame0"));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Server_switch_is_stored_inverted(bool upToCloud, int stored)
    {
        Build(x => x.UptoCloud = upToCloud);
        Frames(1);
        Assert.Equal(stored, Prefs.GetInt("UptoCloud"));
    }

    [Fact]
    public void Item_counts_start_at_two_only_when_missing()
    {
        Prefs.SetInt("Present3", 0);
        Prefs.SetInt("Present7", 9);
        Build();
        Frames(1);
        // Only a missing key is filled: Present3 keeps its stored 0 and Present7 its 9. Reading
        // with a default of -1 keeps a key that was never written from passing as 0. The range
        // ends at Present10.
        Assert.Equal(new[] { 2, 2, 2, 0, 2, 2, 2, 9, 2, 2, 2 },
            Enumerable.Range(0, 11).Select(i => Prefs.GetInt("Present" + i, -1)).ToArray());
        Assert.False(Prefs.HasKey("Present11"));
    }

    /// <summary>
    /// The current start is counted first and then compared with the threshold: 19 becomes 20,
    /// which is not enough, and 20 becomes 21, which is. Below the threshold the FreeUser key is
    /// not created at all.
    /// </summary>
    [Theory]
    // starts counted before, free user after this start
    [InlineData(19, false)]
    [InlineData(20, true)]
    public void User_becomes_free_after_more_starts_than_the_threshold(int before, bool free)
    {
        Prefs.SetInt("CountPlay", before);
        Build();
        Frames(1);
        Assert.Equal(before + 1, Prefs.GetInt("CountPlay"));
        Assert.Equal(free, Prefs.HasKey("FreeUser"));
        Assert.Equal(free ? 1 : 0, Prefs.GetInt("FreeUser"));
    }

    [Fact]
    public void A_free_user_stays_free_when_the_threshold_rises()
    {
        // With a threshold of 1000 the count alone would not qualify, so the stored flag must be
        // kept and not worked out anew.
        Prefs.SetInt("FreeUser", 1);
        Build(x => x.CountTimePlaytoCheckUser = 1000);
        Frames(1);
        Assert.Equal(1, Prefs.GetInt("FreeUser"));
    }

    /// <summary>
    /// Parts are compared as numbers from the left, so 1.10 is newer than 1.9. A missing part
    /// counts as 0, which makes 1.0.0 equal to 1.0. A suffix such as "-beta" does not prevent the
    /// comparison, while empty text and "abc" never show the notice.
    /// </summary>
    [Theory]
    // remote version, app version, notice shown
    [InlineData("1.10", "1.9", true)]
    [InlineData("1.9", "1.10", false)]
    [InlineData("1.0.1", "1.0", true)]
    [InlineData("1.0.0", "1.0", false)]
    [InlineData("1.0", "1.0", false)]
    [InlineData("2", "1.99.99", true)]
    [InlineData("1.2.0-beta", "1.1.9", true)]
    [InlineData("", "1.0.0", false)]
    [InlineData(null, "1.0.0", false)]
    [InlineData("abc", "1.0.0", false)]
    public void Update_notice_compares_versions_as_numbers(string remote, string app, bool shown)
    {
        AppInfo.Version = app;
        var popup = new GameObject("PopUpdate");
        popup.SetActive(false);
        var w = Build(x => x.PopUpdate = popup);
        // A null row sends no update at all, which covers a holder that never received a version.
        if (remote != null) Remote($"{{\"versionAndroid\": \"{remote}\"}}");
        w.ShowVersionUpdate();
        Assert.Equal(shown, popup.ActiveSelf);
    }

    /// <summary>
    /// At VIP 2 the wheel factor is 0.8, so 2500 * 0.8 = 2000. At VIP 0 the factor is 1 and the
    /// badge is hidden.
    /// </summary>
    [Theory]
    // VIP level, wheel price label, VIP badge shown
    [InlineData(0, "2500", false)]
    [InlineData(2, "2000", true)]
    public void Wheel_price_label_carries_the_VIP_factor(int vip, string price, bool badge)
    {
        Prefs.SetInt("currentVip", vip);
        Text a = Label(), b = Label();
        var badgeObject = new GameObject("Badge");
        var sensor = new GameObject("Sensor");
        sensor.SetActive(false);
        // The null between the two labels must be skipped without keeping the second from being
        // filled. The sensor begins inactive and has to be switched on by the start.
        Build(x => { x.CoinToUseLuckyWheel1 = new[] { a, null, b }; x.ShowBenefitLuckyWheel = badgeObject; x.SENSORE = new[] { sensor }; });
        Frames(1);
        Assert.Equal((price, price), (a.Content, b.Content));
        Assert.Equal(badge, badgeObject.ActiveSelf);
        Assert.True(sensor.ActiveSelf);
    }

    [Fact]
    public void Version_label_shows_one_second_after_start()
    {
        AppInfo.Version = "1.2.3";
        var label = Label();
        Build(x => x.Version_text = label);
        // Two checks bracket the delay: still empty after 30 frames, filled after 70 in total. The
        // gap leaves room for the exact frame to shift.
        Frames(30);
        Assert.Equal("", label.Content);
        Frames(40);
        Assert.Equal("1.2.3", label.Content);
    }

    [Fact]
    public void Start_draws_the_rate_level_once_and_takes_the_play_controller()
    {
        Done_GameController controller;
        using (world.BeginConstruction()) controller = new GameObject("Play").AddComponent<Done_GameController>();
        Done_GameController.Current = controller;
        int draws = 0;
        // The static hook stands in the way the holder asks for a rate level. Two frames are run
        // so that a second draw, if it came with each frame, would be counted.
        watchtoEarnCoins.OnRateLevelDue = () => draws++;
        var w = Build();
        Frames(2);
        Assert.Equal(1, draws);
        Assert.Same(controller, w.controller);
    }

    [Fact]
    public void A_second_holder_destroys_itself_and_a_destroyed_one_hears_no_updates()
    {
        var first = Build();
        var second = Build();
        // The surplus holder is gone after one frame, and the first one stays registered as
        // Current.
        Frames(1);
        Assert.False(second.GameObject.IsAlive());
        Assert.Same(first, watchtoEarnCoins.Current);

        DestroyNow(first);
        Assert.Null(watchtoEarnCoins.Current);
        // The C# object can still be read after destruction, so its default of 3 shows that it no
        // longer reacts to updates. The exception count rules out a handler that ran and failed.
        Remote("{\"limit_saveme\": 8}");
        Assert.Equal(3, first.limit_saveme);
        Assert.Equal(0, world.ExceptionCount);
    }

    /// <summary>
    /// The frame after Destroy lets the removal take effect before the test looks at Current.
    /// </summary>
    private void DestroyNow(Component c)
    {
        Engine.Object.Destroy(c.GameObject);
        Frames(1);
    }
}
