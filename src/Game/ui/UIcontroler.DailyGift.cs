using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using Engine;
using Engine.UI;

namespace Game;

public partial class UIcontroler
{
    /// <summary>The calendar panel and its 28 day tiles in day order.</summary>
    public GameObject DailyGift;
    public GameObject[] AllDay = new GameObject[0];
    public Scrollbar barDailyGift;
    public GameObject claimDailyGift, closeDailyGift, noteDailyGift, PopUpX2DailyGift;
    public SetImageToDailyGIFT ImageDailyGift;
    private GameObject[] image_red = new GameObject[0], image_dark = new GameObject[0];
    private string[] kk = new string[0];
    private int[] countGift = new int[0];

    /// <summary>Today's calendar day, always a valid index.</summary>
    private static int CountDay
    {
        get
        {
            int d = Prefs.GetInt("countday");
            return d < 0 || d >= SetImageToDailyGIFT.Days ? 0 : d;
        }
    }

    /// <summary>The new-day check: opens the calendar on the first day and advances it on every new calendar day.</summary>
    public void Set_gold_daily()
    {
        if (Prefs.GetInt("level_name") <= 0) return;
        BindDayMarkers();
        string today = SafeClock.Current.DayMarker();
        if (!Prefs.HasKey("begindaily"))
        {
            OpenCalendar();
            Nhapnhay(0);
            Prefs.SetString("begindaily", today);
        }
        else if (Prefs.GetString("begindaily") != today)
        {
            Prefs.SetString("begindaily", today);
            int day = CountDay + 1;
            if (day >= SetImageToDailyGIFT.Days) day = 0;
            Prefs.SetInt("countday", day);
            OpenCalendar();
            Nhapnhay(day);
            StartRoutine(RD());
        }
        CheckReceivedDailyGift();
    }

    private void OpenCalendar()
    {
        if (DailyGift.IsAlive()) DailyGift.SetActive(true);
        if (dailyGiftxuathien.IsAlive()) dailyGiftxuathien.Play();
    }

    /// <summary>Shows the claim button and badge while today's gift waits, else the close button and the claimed days.</summary>
    public void CheckReceivedDailyGift()
    {
        BindDayMarkers();
        bool played = Prefs.GetInt("level_name") > 0;
        bool waiting = Prefs.GetInt("received_daily_gift") == 0 && played;
        Show(claimDailyGift, waiting);
        Show(noteDailyGift, waiting);
        Show(closeDailyGift, !waiting);
        if (waiting) Nhapnhay(CountDay);
        else if (played) ShowReceived(CountDay == SetImageToDailyGIFT.Days - 1 ? 0 : CountDay + 1);
    }

    private static void Show(GameObject go, bool on)
    {
        if (go.IsAlive()) go.SetActive(on);
    }

    /// <summary>Marks days before <paramref name="day"/> as claimed and starts the blinking of that day.</summary>
    public void Nhapnhay(int day)
    {
        BindDayMarkers();
        if (barDailyGift.IsAlive()) barDailyGift.Value = 1f;
        foreach (var r in image_red) Show(r, false);
        for (int i = 0; i < day && i < image_red.Length; i++)
        {
            Show(image_red[i], true);
            if (i < image_dark.Length) Show(image_dark[i], true);
        }
        if (day >= 0 && day < image_red.Length) Show(image_red[day], true);
        // Each check restarts the one blink instead of stacking another.
        CancelInvoke(nameof(TrungGianDaily));
        InvokeRepeating(nameof(TrungGianDaily), 0f, 0.4f);
    }

    /// <summary>One blink of today's red marker.</summary>
    public void TrungGianDaily()
    {
        int d = CountDay;
        if (d < image_red.Length && image_red[d].IsAlive()) StartRoutine(Repeat(image_red[d]));
    }

    private static IEnumerator Repeat(GameObject marker)
    {
        if (marker.IsAlive()) marker.SetActive(false);
        yield return Wait.Seconds(0.2f);
        if (marker.IsAlive()) marker.SetActive(true);
        yield return Wait.Seconds(0.2f);
    }

    /// <summary>Marks the first <paramref name="days"/> days as claimed.</summary>
    public void ShowReceived(int days)
    {
        BindDayMarkers();
        foreach (var r in image_red) Show(r, false);
        for (int i = 0; i < days && i < image_red.Length; i++)
        {
            Show(image_red[i], true);
            if (i < image_dark.Length) Show(image_dark[i], true);
        }
    }

    public void BeforeDisableDaily() => DisableX1();

    public void DisableX1()
    {
        Disable_Daily(false);
        Show(PopUpX2DailyGift, false);
    }

    /// <summary>The doubled claim, reached after the rewarded video.</summary>
    public void DisableX2()
    {
        Disable_Daily(true);
        Show(PopUpX2DailyGift, false);
    }

    /// <summary>Claims today's gift; a claim when no gift waits (already claimed, or before the first cleared level) pays nothing.</summary>
    public void Disable_Daily(bool isX2)
    {
        // A video that ends after today's plain claim must not pay the day again.
        if (Prefs.GetInt("received_daily_gift") == 1 || Prefs.GetInt("level_name") <= 0)
        {
            CheckReceivedDailyGift();
            return;
        }
        Prefs.SetInt("received_daily_gift", 1);
        int day = CountDay;
        Congtien_congitem(day, isX2);
        if (Zuv_Interface.Current.IsAlive()) Zuv_Interface.Current.LogDailyGift(day + 1);
        StartRoutine(turn());
        CheckReceivedDailyGift();
    }

    private IEnumerator turn()
    {
        if (dailyGiftthanhcong.IsAlive()) dailyGiftthanhcong.Play();
        if (sound_gold.IsAlive()) sound_gold.Play();
        yield return Wait.Seconds(2f);
        CancelInvoke(nameof(TrungGianDaily));
    }

    /// <summary>Pays the rewards of <paramref name="day"/>, doubled by <paramref name="isX2"/>.</summary>
    public void Congtien_congitem(int day, bool isX2)
    {
        var days = ImageDailyGift.IsAlive() ? ImageDailyGift.moingay : null;
        if (days == null || day < 0 || day >= days.Length || days[day] == null) return;
        var d = days[day];
        int factor = isX2 ? 2 : 1;
        var kinds = new List<string>();
        var amounts = new List<int>();
        // An amount that is not a whole number pays nothing rather than stopping the claim.
        if (!string.IsNullOrEmpty(d.soluong1) && Whole(d.soluong1, out int a1) && !string.IsNullOrEmpty(d.loaianh1))
        {
            kinds.Add(d.loaianh1);
            amounts.Add(factor * a1);
        }
        if (!string.IsNullOrEmpty(d.soluong2) && Whole(d.soluong2, out int a2) && !string.IsNullOrEmpty(d.loaianh2))
        {
            kinds.Add(d.loaianh2);
            amounts.Add(factor * a2);
        }
        for (int i = 0; i < kinds.Count; i++) Earn_gift.Earn(kinds[i], amounts[i]);
        kk = kinds.ToArray();
        countGift = amounts.ToArray();
        if (Controller.IsAlive())
        {
            if (kk.Length > 0) Controller.HieuUngNhanTien(kk, countGift);
            Controller.UpdateGold();
            Controller.Updatequa();
        }
        UpdateLuckyBox();
    }

    private static bool Whole(string s, out int v) =>
        int.TryParse(s.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out v) && v is > int.MinValue / 2 and < int.MaxValue / 2;

    /// <summary>Takes each tile's red (child 0) and dark (child 3) marker.</summary>
    private void BindDayMarkers()
    {
        if (image_red.Length == AllDay.Length) return;
        image_red = new GameObject[AllDay.Length];
        image_dark = new GameObject[AllDay.Length];
        for (int i = 0; i < AllDay.Length; i++)
        {
            if (!AllDay[i].IsAlive()) continue;
            var t = AllDay[i].Transform;
            if (t.ChildCount > 0) image_red[i] = t.GetChild(0).GameObject;
            if (t.ChildCount > 3) image_dark[i] = t.GetChild(3).GameObject;
        }
    }

    /// <summary>The last grant's kinds and amounts.</summary>
    public (string[] kinds, int[] amounts) LastDailyGrant => (kk, countGift);
}
