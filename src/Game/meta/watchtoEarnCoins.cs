using System;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The tuning holder: values the operators can change remotely, each with a built-in default, copied from
/// <see cref="RemoteSettings"/> on every update. At start it writes the derived labels and preferences, counts the
/// game start for the user class and shows the version label.
/// </summary>
public partial class watchtoEarnCoins : Behaviour
{
    public static watchtoEarnCoins Current;

    /// <summary>Raised at the end of <see cref="SetText"/>: the play controller draws its rate-prompt level.</summary>
    public static Action OnRateLevelDue;

    public int Level_Active_show_SaleFighter = 4, TurnOnSaleFighter, endSaleTime = 60;
    public int Minutes_NewUser_RewardFreeShop_Coins = 20, Minutes_FreeUser_RewardFreeShop_Coins;
    public int Minutes_NewUser_RewardFreeShop_Gems = 20, Minutes_FreeUser_RewardFreeShop_Gems;
    public int Minutes_NewUser_RewardLuckyWheel = 20, Minutes_FreeUser_RewardLuckyWheel;
    public int CountTimePlaytoCheckUser = 20, CoinToUseLuckyWheel = 2500;
    public int NumberReward_ReceivedCoins_FreeShop = 200, NumberReward_ReceivedGems_FreeShop = 1;
    public int NumberReward_ReceivedGems_ShopGems = 1, NumberReward_ReceivedCoins_ShopCoins = 200;
    public int FirstPlay_GiftGold_Number, FirstPlay_GiftGems_Number = 5;
    public int limit_saveme = 3;
    public int Revival_Gems_Number = 5, Revival_Gems_Number1 = 5, Revival_Gems_Number2 = 5, Revival_Gems_Number3 = 5, Revival_Gems_Number4 = 5;
    public int LevelFirstShowAds = 2, LevelNextShowAds = 1, ShowAdsBefore;
    public int minRate = 30, maxRate = 50, stepRate = 3;
    public bool UptoCloud = true;
    public string versionAndroid;
    public float bossHP_Ratio = 1f;
    /// <summary>Damage factor by hero index 0..6.</summary>
    public float[] hesodame_Remote = { 1f, 1f, 1f, 1f, 1f, 1f, 1f };

    public Done_GameController controller;
    public Control_VipSystem VipSystem;
    public PopupPaper language;
    public Text Version_text;
    public GameObject SaleFighterPanel;

    // Labels and objects that SetText refreshes.
    public Text[] CoinToUseLuckyWheel1;
    public GameObject ShowBenefitLuckyWheel;
    public GameObject[] SENSORE;
    public Text ShowCoinFree, ShowCoinShop, ShowGemFree, ShowGemShop;
    /// <summary>The update notice.</summary>
    public GameObject PopUpdate;

    /// <summary>Damage keys by hero index; hero 4 shares the key of hero 2.</summary>
    public static readonly string[] DamageKeys =
        { "DamageElbrin", "DamageCasmirz", "DamageMiskel", "DamageTarvo", "DamageMiskel", "DamageHudsel", "DamageQuintar" };

    public const int HeroCount = 7;
    public const int ItemCount = 11;

    public override void Awake()
    {
        if (Current != null && Current.IsAlive() && Current != this)
        {
            Destroy(GameObject);
            return;
        }
        Current = this;
        RemoteSettings.Updated += HandleRemoteUpdate;
        // The settings may have arrived during loading, before this holder existed to hear them.
        if (RemoteSettings.HasValues) HandleRemoteUpdate();
        controller = Done_GameController.Current;
        AwakeTimers();
    }

    /// <summary>Loads the play-time count and stored end times.</summary>
    partial void AwakeTimers();

    public override void Start()
    {
        if (Current != this) return;
        SetText();
        CheckUser();
        Invoke(nameof(ShowVersionLabel), 1f);
    }

    public override void OnDestroy()
    {
        RemoteSettings.Updated -= HandleRemoteUpdate;
        if (Current == this) Current = null;
    }

    /// <summary>Copies every remote key into its field. A key the configuration lacks keeps the value held.</summary>
    public void HandleRemoteUpdate()
    {
        Int("Level_Active_show_SaleFighter", ref Level_Active_show_SaleFighter);
        Int("TurnOnSaleFighter", ref TurnOnSaleFighter);
        Int("endSaleTime", ref endSaleTime);
        Int("Minutes_NewUser_RewardFreeShop_Coins", ref Minutes_NewUser_RewardFreeShop_Coins);
        Int("Minutes_FreeUser_RewardFreeShop_Coins", ref Minutes_FreeUser_RewardFreeShop_Coins);
        Int("Minutes_NewUser_RewardFreeShop_Gems", ref Minutes_NewUser_RewardFreeShop_Gems);
        Int("Minutes_NewUser_RewardLuckyWheel", ref Minutes_NewUser_RewardLuckyWheel);
        Int("Minutes_FreeUser_RewardLuckyWheel", ref Minutes_FreeUser_RewardLuckyWheel);
        Int("CountTimePlaytoCheckUser", ref CountTimePlaytoCheckUser);
        Positive("CoinToUseLuckyWheel", ref CoinToUseLuckyWheel);
        Int("NumberReward_ReceivedCoins_FreeShop", ref NumberReward_ReceivedCoins_FreeShop);
        Int("NumberReward_ReceivedGems_FreeShop", ref NumberReward_ReceivedGems_FreeShop);
        Int("NumberReward_ReceivedGems_ShopGems", ref NumberReward_ReceivedGems_ShopGems);
        Int("NumberReward_ReceivedCoins_ShopCoins", ref NumberReward_ReceivedCoins_ShopCoins);
        Int("FirstPlay_GiftGold_Number", ref FirstPlay_GiftGold_Number);
        Int("FirstPlay_GiftGems_Number", ref FirstPlay_GiftGems_Number);
        Positive("limit_saveme", ref limit_saveme);
        Positive("Revival_Gems_Number", ref Revival_Gems_Number);
        Positive("Revival_Gems_Number1", ref Revival_Gems_Number1);
        Positive("Revival_Gems_Number2", ref Revival_Gems_Number2);
        Positive("Revival_Gems_Number3", ref Revival_Gems_Number3);
        Positive("Revival_Gems_Number4", ref Revival_Gems_Number4);
        Int("LevelFirstShowAds", ref LevelFirstShowAds);
        Int("LevelNextShowAds", ref LevelNextShowAds);
        Int("ShowAdsBefore", ref ShowAdsBefore);
        Int("minRate", ref minRate);
        Int("maxRate", ref maxRate);
        Int("stepRate", ref stepRate);
        if (RemoteSettings.TryGetBool("UptoCloud", out var cloud)) UptoCloud = cloud;
        if (RemoteSettings.TryGetString("versionAndroid", out var v)) versionAndroid = v;
        Positive("bossHP_Ratio", ref bossHP_Ratio);

        if (hesodame_Remote == null || hesodame_Remote.Length < HeroCount) ResizeFactors();
        for (int i = 0; i < HeroCount; i++) Positive(DamageKeys[i], ref hesodame_Remote[i]);
    }

    // Prices, limits and factors: a value of 0 or less (or not a finite number) would make a level endless or a
    // price pay out, so it is refused and the value held stays.
    private static void Positive(string key, ref int field)
    {
        if (!RemoteSettings.HasKey(key)) return;
        if (RemoteSettings.TryGetFloat(key, out var v) && v > 0f && v <= int.MaxValue && RemoteSettings.TryGetInt(key, out var i) && i > 0) field = i;
        else Refuse(key, field);
    }

    private static void Positive(string key, ref float field)
    {
        if (!RemoteSettings.HasKey(key)) return;
        if (RemoteSettings.TryGetFloat(key, out var v) && v > 0f && float.IsFinite(v)) field = v;
        else Refuse(key, field);
    }

    private static void Refuse(string key, object kept)
    {
        RemoteSettings.TryGetString(key, out var raw);
        Debug.LogWarning($"remote setting {key} = {raw} refused: it must be a number above 0; {kept} kept");
    }

    private static void Int(string key, ref int field)
    {
        if (RemoteSettings.TryGetInt(key, out var v)) field = v;
    }

    private static void Float(string key, ref float field)
    {
        if (RemoteSettings.TryGetFloat(key, out var v) && float.IsFinite(v)) field = v;
    }

    private void ResizeFactors()
    {
        var old = hesodame_Remote ?? Array.Empty<float>();
        hesodame_Remote = new float[HeroCount];
        for (int i = 0; i < HeroCount; i++) hesodame_Remote[i] = i < old.Length ? old[i] : 1f;
    }

    /// <summary>Refreshes the price and reward labels and the derived preferences from the values held now.</summary>
    public void SetText()
    {
        float factor = Control_VipSystem.BenefitFloat(3);
        string price = Num.Str((float)CoinToUseLuckyWheel * factor);
        if (CoinToUseLuckyWheel1 != null)
            foreach (var t in CoinToUseLuckyWheel1) Write(t, price);
        if (ShowBenefitLuckyWheel.IsAlive()) ShowBenefitLuckyWheel.SetActive(factor != 1f);
        if (SENSORE != null)
            foreach (var o in SENSORE) if (o.IsAlive()) o.SetActive(true);

        Write(ShowCoinFree, Num.Str(NumberReward_ReceivedCoins_FreeShop));
        Write(ShowCoinShop, Num.Str(NumberReward_ReceivedCoins_ShopCoins));
        Write(ShowGemFree, "+" + Num.Str(NumberReward_ReceivedGems_FreeShop));
        Write(ShowGemShop, "+" + Num.Str(NumberReward_ReceivedGems_ShopGems));

        // Stored 1 means uploads are off.
        Prefs.SetInt("UptoCloud", UptoCloud ? 0 : 1);
        for (int i = 0; i < ItemCount; i++)
        {
            string key = "Present" + Num.Str(i);
            if (!Prefs.HasKey(key)) Prefs.SetInt(key, 2);
        }
        // The counters on screen follow every change of the item counts.
        var c = Done_GameController.Current;
        if (c.IsAlive()) c.Updatequa();
        SetDamage();
        var due = OnRateLevelDue;
        if (due != null) World.Current.SafeInvoke(due, this, "rate level draw");
    }

    private void Write(Text t, string s)
    {
        if (!t.IsAlive()) return;
        if (language.IsAlive()) language.Set(t, s);
        else t.Content = s;
    }

    /// <summary>Stores the seven damage factors as "hesodame" + hero index.</summary>
    public void SetDamage()
    {
        if (hesodame_Remote == null || hesodame_Remote.Length < HeroCount) ResizeFactors();
        for (int i = 0; i < HeroCount; i++) Prefs.SetFloat("hesodame" + Num.Str(i), hesodame_Remote[i]);
    }

    /// <summary>Counts a game start; past <see cref="CountTimePlaytoCheckUser"/> starts the user is free for good.</summary>
    public void CheckUser()
    {
        int count = Prefs.GetInt("CountPlay") + 1;
        Prefs.SetInt("CountPlay", count);
        if (count > CountTimePlaytoCheckUser) Prefs.SetInt("FreeUser", 1);
    }

    /// <summary>Shows the update notice when the published version is later than this one.</summary>
    public void ShowVersionUpdate()
    {
        Debug.Log("Phien ban hien tai" + AppInfo.Version);
        if (AppInfo.IsNewer(versionAndroid, AppInfo.Version) && PopUpdate.IsAlive()) PopUpdate.SetActive(true);
    }

    private void ShowVersionLabel()
    {
        if (!Version_text.IsAlive()) return;
        string s = (language.IsAlive() ? language.Version : "") + AppInfo.Version;
        Write(Version_text, s);
        Version_text.Localize("Version", AppInfo.Version);
    }
}
