using System;
using System.Globalization;
using Engine;
using Engine.UI;

namespace Game;

// Stored end times, the four cooldowns with their countdowns, the three ways to spin the wheel and the play-time count.
public partial class watchtoEarnCoins
{
    public DateTime earncoin2, earnGemFree, LuckyWheelFreeTime, LucKyWheelVideoTime, timeLeftSaleFighter;

    public Text timeFreeBtnFree, timeGemFree, LucKyWheelFreeTextTime, LuckyWheelVideoTextTime;
    public Button FreeBtnFree, GemFree, LuckyWheelFreeBtn, LuckyWheelVideoBtn;
    public GameObject FreeBtnFreeDark, GemFreeDark, LuckyWheelFreeBtnDark, LuckyWheelVideoBtnDark;

    /// <summary>The prize wheel that the spins start.</summary>
    public LuckyWheel miniGame;

    /// <summary>Play time in seconds since the last daily reset.</summary>
    public float countTime;
    public int minute;
    private float tempMinute;
    private int timeWait;

    public const int FreeSpinMinutes = 1440;
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;
    private const long KindLocal = unchecked((long)0x8000_0000_0000_0000);
    private const long TicksCeiling = 0x4000_0000_0000_0000;

    private static DateTime ClockNow => SafeClock.Current.Now;

    partial void AwakeTimers()
    {
        countTime = Prefs.GetFloat("timeCountMission");
        SetDefaultRead();
    }

    /// <summary>The 64-bit form of a date: ticks in the low 62 bits, the kind above; local dates are kept as UTC.</summary>
    public static long Serialize(DateTime date)
    {
        if (date.Kind != DateTimeKind.Local) return date.Ticks | ((long)date.Kind << 62);
        long ticks = date.Ticks - TimeZoneInfo.Local.GetUtcOffset(date).Ticks;
        if (ticks < 0) ticks += TicksCeiling;
        return ticks | KindLocal;
    }

    /// <summary>The date of a 64-bit form; null when it holds no valid date.</summary>
    public static DateTime? Deserialize(long value)
    {
        if (value == 0) return null;
        long ticks = value & TicksMask;
        if ((value & KindLocal) != 0)
        {
            if (ticks > TicksCeiling - TimeSpan.TicksPerDay) ticks -= TicksCeiling;
            if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) return null;
            var utc = new DateTime(ticks, DateTimeKind.Utc);
            long local = ticks + TimeZoneInfo.Local.GetUtcOffset(utc).Ticks;
            local = Math.Clamp(local, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
            return new DateTime(local, DateTimeKind.Local);
        }
        if (ticks > DateTime.MaxValue.Ticks) return null;
        int kind = (int)((ulong)value >> 62);
        return new DateTime(ticks, kind == 1 ? DateTimeKind.Utc : DateTimeKind.Unspecified);
    }

    /// <summary>The date stored under <paramref name="key"/>, or <paramref name="fallback"/> when none (or no number) is stored.</summary>
    public static DateTime ReadTimestamp(string key, DateTime fallback)
    {
        string s = Prefs.GetString(key, "0");
        if (!long.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long v)) return fallback;
        return Deserialize(v) ?? fallback;
    }

    public static void WriteTimestamp(string key, DateTime date)
    {
        Prefs.SetString(key, Serialize(date).ToString(CultureInfo.InvariantCulture));
        Prefs.Save();
    }

    /// <summary>Loads the five end times; a missing one means available now.</summary>
    public void SetDefaultRead()
    {
        var now = ClockNow;
        earncoin2 = ReadTimestamp("earnCoin2", now);
        earnGemFree = ReadTimestamp("earnGemFree", now);
        LuckyWheelFreeTime = ReadTimestamp("LuckyWheelFreeTime", now);
        LucKyWheelVideoTime = ReadTimestamp("LucKyWheelVideoTime", now);
        timeLeftSaleFighter = ReadTimestamp("timeLeftSaleFighter", now);
    }

    private void WriteAll()
    {
        WriteTimestamp("earnCoin2", earncoin2);
        WriteTimestamp("earnGemFree", earnGemFree);
        WriteTimestamp("LuckyWheelFreeTime", LuckyWheelFreeTime);
        WriteTimestamp("LucKyWheelVideoTime", LucKyWheelVideoTime);
        WriteTimestamp("timeLeftSaleFighter", timeLeftSaleFighter);
        Prefs.SetFloat("timeCountMission", countTime);
    }

    public override void Update()
    {
        if (Current != this) return;
        float dt = Time.DeltaTime;
        countTime += dt;
        minute = (int)(countTime / 60f);
        tempMinute += dt;
        if (tempMinute > 59f)
        {
            Prefs.SetInt("Q120", minute);
            Prefs.SetInt("Q121", minute);
            Prefs.SetInt("Q122", minute);
            tempMinute = 0f;
        }
        TrungGianUpdate(earncoin2, timeFreeBtnFree, FreeBtnFree, FreeBtnFreeDark);
        TrungGianUpdate(earnGemFree, timeGemFree, GemFree, GemFreeDark);
        TrungGianUpdate(LuckyWheelFreeTime, LucKyWheelFreeTextTime, LuckyWheelFreeBtn, LuckyWheelFreeBtnDark);
        TrungGianUpdate(LucKyWheelVideoTime, LuckyWheelVideoTextTime, LuckyWheelVideoBtn, LuckyWheelVideoBtnDark);
        UpdateSaleFighter(timeLeftSaleFighter, TimeLeftSale, BTN_Sale_Fighter, TimeLeftSale2);
    }

    /// <summary>The countdown text of a remaining time: hours of the day, minutes, seconds; empty when none is left.</summary>
    public static string CountdownText(TimeSpan remaining) =>
        remaining.TotalSeconds > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", remaining.Hours, remaining.Minutes, remaining.Seconds)
            : "";

    private readonly System.Collections.Generic.Dictionary<Text, int> shownSeconds = new();

    /// <summary>One cooldown's countdown: the button reacts and its cover hides once the end time has passed.</summary>
    public void TrungGianUpdate(DateTime end, Text text, Button button, GameObject dark)
    {
        var remaining = end - ClockNow;
        bool waiting = remaining.TotalSeconds > 0;
        // The text changes once a second: it is rewritten only then, so a running countdown allocates nothing per frame.
        int shown = waiting ? remaining.Hours * 3600 + remaining.Minutes * 60 + remaining.Seconds : -1;
        if (text.IsAlive() && (!shownSeconds.TryGetValue(text, out int last) || last != shown))
        {
            shownSeconds[text] = shown;
            text.Content = CountdownText(remaining);
        }
        if (button.IsAlive()) button.Interactable = !waiting;
        if (dark.IsAlive() && dark.ActiveSelf != waiting) dark.SetActive(waiting);
    }

    private static bool IsFreeUser => Prefs.HasKey("FreeUser");

    private DateTime StartCooldown(string key, int minutes)
    {
        timeWait = Math.Max(0, minutes);
        var end = ClockNow + TimeSpan.FromSeconds(timeWait * 60.0);
        WriteTimestamp(key, end);
        return end;
    }

    /// <summary>Starts the free-coins cooldown.</summary>
    public void Click2() =>
        earncoin2 = StartCooldown("earnCoin2", IsFreeUser ? Minutes_FreeUser_RewardFreeShop_Coins : Minutes_NewUser_RewardFreeShop_Coins);

    /// <summary>Starts the free-gems cooldown.</summary>
    public void Click3() =>
        earnGemFree = StartCooldown("earnGemFree", IsFreeUser ? Minutes_FreeUser_RewardFreeShop_Gems : Minutes_NewUser_RewardFreeShop_Gems);

    /// <summary>A spin earned by video: starts the video-spin cooldown and spins.</summary>
    public void VideoLucKyWheel()
    {
        LucKyWheelVideoTime = StartCooldown("LucKyWheelVideoTime",
            IsFreeUser ? Minutes_FreeUser_RewardLuckyWheel : Minutes_NewUser_RewardLuckyWheel);
        Spin();
    }

    /// <summary>The free spin: ignored while its cooldown runs, else starts the 24-hour wait and spins.</summary>
    public void FreeLucKyWheel()
    {
        if (LuckyWheelFreeTime > ClockNow) return;
        LuckyWheelFreeTime = StartCooldown("LuckyWheelFreeTime", FreeSpinMinutes);
        Spin();
    }

    /// <summary>The coin price of one spin after the VIP factor.</summary>
    public int LuckyWheelPrice => (int)(Control_VipSystem.BenefitFloat(3) * CoinToUseLuckyWheel);

    /// <summary>The coin spin: pays the price and spins, or shows the not-enough-coins popup.</summary>
    public void UseLuckyWheel()
    {
        int price = LuckyWheelPrice;
        var c = Done_GameController.Current;
        if (Prefs.GetInt("gold") < price)
        {
            if (c.IsAlive()) c.ShowBuyMore(0);
            return;
        }
        Earn_gift.Earn("gold", -price);
        if (c.IsAlive()) c.UpdateGold();
        Spin();
    }

    private void Spin()
    {
        if (miniGame.IsAlive()) miniGame.AllowPayRound();
        else LuckyWheel.SpinAtOnce();
    }

    public override void OnApplicationPause(bool paused)
    {
        if (Current != this) return;
        if (paused) WriteAll();
        else
        {
            countTime = Prefs.GetFloat("timeCountMission");
            SetDefaultRead();
        }
    }

    public override void OnApplicationQuit()
    {
        if (Current == this) WriteAll();
    }
}
