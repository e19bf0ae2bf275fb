using System.Collections.Generic;
using System.Globalization;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>
/// The service hub of the scene: rewarded videos, interstitials, the reward dispatcher, analytics and app events, and
/// the rate and group links. A second hub destroys itself before doing anything.
/// </summary>
public partial class Zuv_Interface : Behaviour
{
    public static Zuv_Interface Current;

    /// <summary>Creations that send a session milestone.</summary>
    public static readonly int[] SessionMilestones = { 5, 7, 10, 15, 20 };

    /// <summary>Set to "rank" when a result screen is complete.</summary>
    public string panel = "";
    public bool PushState;

    public List<Sprite> iconArray;
    public AudioSource muathanhcong;
    public GameObject PanelBuySuccess;
    public Text boughtSuccessfully;

    public override void Awake()
    {
        if (Current.IsAlive() && Current != this)
        {
            Destroy(GameObject);
            return;
        }
        Current = this;
        iconArray = new List<Sprite>();
        RemoteSettings.Updated += HandleRemoteUpdate;
        // Social first, so that the session milestone of this start reaches it.
        ActivateSocial();
        LogCountPlay();
    }

    public override void OnDestroy()
    {
        if (Current == this) Current = null;
        RemoteSettings.Updated -= HandleRemoteUpdate;
    }

    public override void OnApplicationPause(bool paused)
    {
        if (Current != this || paused) return;
        ActivateSocial();
    }

    private static void ActivateSocial()
    {
        if (SocialSdk.IsInitialized) SocialSdk.ActivateApp();
        else SocialSdk.Init(SocialSdk.ActivateApp);
    }

    /// <summary>Counts this start and sends the session milestone when it is one.</summary>
    public void LogCountPlay()
    {
        int n = Prefs.GetInt("countPlayKez") + 1;
        Prefs.SetInt("countPlayKez", n);
        n = Prefs.GetInt("countPlayKez");
        if (System.Array.IndexOf(SessionMilestones, n) >= 0) LogEventString("Kez_Session" + Num.Str(n));
    }

    /// <summary>An event without parameters, to each service that is ready; a service not ready misses it.</summary>
    public void LogEventString(string name)
    {
        if (string.IsNullOrEmpty(name)) return;
        var a = AnalyticsStarter.current;
        if (a.IsAlive() && a.isInit_analytics) AnalyticsSdk.LogEvent(name);
        if (SocialSdk.IsInitialized) SocialSdk.LogAppEvent(name);
    }

    public void X2coin() => LogEventString("X2Coin_by_video");
    public void UpgradeByVideo() => LogEventString("UpgradeByVideo");
    public void LogOpenLucKyBoxByVideo(int n) => LogEventString("OpenBox_" + Num.Str(n) + "byVideo");
    public void RandomCoinVideo() => LogEventString("RandomCoin_by_Video");
    public void LogX2DailyGift() => LogEventString("X2_DailyGift");
    public void LogLevel(int level) => LogEventString("Kez_1stPassLevel_" + Num.Str(level));
    public void LogDailyGift(int day) => LogEventString("Kez_DailyGift_Day" + Num.Str(day));
    public void Respawn() => LogEventString("Respawn");
    public void Upgrade_By_Currency() => LogEventString("Upgrade_By_Currency");
    public void LogInFb() => LogEventString("LogInFb_Success");

    public void LogEventInt(string name, int value) { }
    public void UpgradePowerFighter(int fighterNumber) { }
    public void UpgradeLimitLevelFighter(int fighterNumber) { }

    public void ShowInterstitialAd()
    {
        Debug.Log("Hienthi quang cao");
        if (Zuv_Ad.Current.IsAlive()) Zuv_Ad.Current.ShowInterstitialMediation();
    }

    /// <summary>Opens the store page of the game.</summary>
    public void RateInApp() => Links.Open(ServiceSettings.RateUrl);

    /// <summary>Opens the player group: the social app's address, then the web address.</summary>
    public void JoinGroup()
    {
        float t = Time.Now;
        Links.Open(ServiceSettings.GroupAppUrl);
        if (Time.Now - t <= 1f) Links.Open(ServiceSettings.GroupWebUrl);
    }

    public bool isUS_User() => CultureInfo.InstalledUICulture.TwoLetterISOLanguageName == "en";

    /// <summary>The screen adverts play on.</summary>
    public VideoAdOverlay VideoOverlay() => Zuv_Ad.Current.IsAlive() ? Zuv_Ad.Current.Overlay() : null;

    internal static void ResetStatics()
    {
        Current = null;
        AnalyticsStarter.current = null;
        AnalyticsSdk.ResetStatics();
        SocialSdk.ResetStatics();
        ServiceEventLog.Clear();
        Links.ResetStatics();
    }
}
