using System.Threading;
using Engine;

namespace Game;

/// <summary>
/// The game's only wrapper around the ad mediation SDK: starts it, keeps one interstitial loaded, shows interstitials
/// and rewarded videos, and hands a watched video's reward to the dispatcher in the next frame step. A new instance
/// takes over <see cref="Current"/> and starts the SDK again.
/// </summary>
public partial class Zuv_Ad : Behaviour
{
    public static Zuv_Ad Current;

    public static string mediation_appKey_android => ServiceSettings.MediationAppKey;
    public static string mediation_uniqueUserId => ServiceSettings.MediationUserId;

    // Set by the SDK's rewarded event on any thread; taken by the frame step in one exchange.
    private int watchedVideo;

    public AdMediationSdk Sdk { get; private set; }
    private VideoAdOverlay overlay;
    private bool subscribed;

    /// <summary>A rewarded video has reported its reward that the dispatcher has not had yet.</summary>
    public bool isWatchedVideo => Volatile.Read(ref watchedVideo) == 1;

    /// <summary>An advert fills the window now.</summary>
    public bool IsShowingAd => overlay.IsAlive() && overlay.IsOpen;

    public override void Awake() => Current = this;

    public override void Start() => InitAndConfigMediation();

    public override void Update() => GiveRewardAfterWatchVid();

    public override void OnDestroy()
    {
        Unsubscribe();
        if (Current == this) Current = null;
    }

    public override void OnApplicationPause(bool paused) => Sdk?.OnApplicationPause(paused);

    /// <summary>The screen adverts play on, made on first use.</summary>
    public VideoAdOverlay Overlay()
    {
        if (!overlay.IsAlive())
        {
            overlay = VideoAdOverlay.Create(Transform);
            overlay.Clicked = kind => Sdk?.ClickAdvert(kind);
        }
        return overlay;
    }

    public void InitAndConfigMediation()
    {
        Sdk = AdMediationSdk.Instance;
        Sdk.Screen = Overlay;
        // The advertiser id is read for the SDK's sake only; it never goes to the log.
        bool hasId = !string.IsNullOrEmpty(Sdk.GetAdvertiserId());
        Debug.Log("ads: advertiser id " + (hasId ? "present" : "missing"));
        Sdk.ValidateIntegration();
        Debug.Log("ads: sdk version " + Sdk.Version);
        Sdk.SetClientSideCallbacks(true);
        Debug.Log("ads: initialising");
        Sdk.SetUserId(mediation_uniqueUserId);
        Sdk.Init(mediation_appKey_android);
        Subscribe();
        LoadInterstitialMediation();
    }

    public void LoadInterstitialMediation()
    {
        Debug.Log("ads: loading an interstitial");
        Sdk?.LoadInterstitial();
    }

    public void ShowInterstitialMediation()
    {
        Debug.Log("ads: interstitial requested");
        if (Sdk == null) return;
        if (Sdk.IsInterstitialReady())
        {
            Sdk.ShowInterstitial();
            return;
        }
        LoadInterstitialMediation();
        Debug.Log("ads: no interstitial ready");
    }

    /// <summary>Shows a rewarded video when one is available; returns whether it is showing.</summary>
    public bool ShowRewardedVideoMediation()
    {
        Debug.Log("ads: rewarded video requested");
        if (Sdk != null && Sdk.IsRewardedVideoAvailable())
        {
            Sdk.ShowRewardedVideo();
            return IsShowingAd;
        }
        Debug.Log("ads: no rewarded video available");
        return false;
    }

    public void ShowVideo() => ShowRewardedVideoMediation();

    /// <summary>The frame step: a reported reward goes to the dispatcher once, the flag cleared first.</summary>
    public void GiveRewardAfterWatchVid()
    {
        if (Interlocked.Exchange(ref watchedVideo, 0) == 0) return;
        var hub = Zuv_Interface.Current;
        if (hub.IsAlive()) hub.OnRewardAdcallback();
    }

    // ---- SDK events. The rewarded event only sets the flag; the rest run on the main thread. ----

    public void InterstitialAdReadyEvent() => Debug.Log("ads: interstitial ready");
    public void InterstitialAdLoadFailedEvent(AdError e) => Debug.Log("ads: interstitial load failed, code " + Num.Str(e.Code) + ", " + e.Description);
    public void InterstitialAdShowSucceededEvent() => Debug.Log("ads: interstitial shown");
    public void InterstitialAdShowFailedEvent(AdError e) => Debug.Log("ads: interstitial show failed, code " + Num.Str(e.Code) + ", " + e.Description);
    public void InterstitialAdClickedEvent() => Debug.Log("ads: interstitial clicked");
    public void InterstitialAdOpenedEvent() => Debug.Log("ads: interstitial opened");

    public void InterstitialAdClosedEvent()
    {
        LoadInterstitialMediation();
        Debug.Log("ads: interstitial closed");
    }

    public void InterstitialAdRewardedEvent() => Debug.Log("ads: interstitial rewarded");
    public void RewardedVideoAdOpenedEvent() => Debug.Log("ads: rewarded video opened");
    public void RewardedVideoAdClosedEvent()
    {
        // Closed without its reward: the request is spent, so a stray reward later grants nothing.
        if (!isWatchedVideo && Zuv_Interface.Current.IsAlive()) Zuv_Interface.Current.ForgetReward();
        Debug.Log("ads: rewarded video closed");
    }
    public void RewardedVideoAvailabilityChangedEvent(bool canShowAd) { }
    public void RewardedVideoAdStartedEvent() => Debug.Log("ads: rewarded video started");
    public void RewardedVideoAdEndedEvent() => Debug.Log("ads: rewarded video ended");
    public void RewardedVideoAdRewardedEvent(AdPlacement placement) => Interlocked.Exchange(ref watchedVideo, 1);
    public void RewardedVideoAdShowFailedEvent(AdError e) => Debug.Log("ads: rewarded video show failed, code " + Num.Str(e.Code) + ", " + e.Description);
    public void RewardedVideoAdClickedEvent(AdPlacement p) => Debug.Log("ads: rewarded video clicked, reward " + p.RewardName);

    // Handlers kept so that they can be removed again.
    private System.Action onReady, onShown, onClicked, onOpened, onClosed, onVOpened, onVClosed, onVStarted, onVEnded;
    private System.Action<AdError> onLoadFailed, onShowFailed, onVShowFailed;
    private System.Action<bool> onAvailability;
    private System.Action<AdPlacement> onRewarded, onVClicked;

    private static System.Action Main(System.Action a) => () => MainThread.Post(a);
    private static System.Action<T> Main<T>(System.Action<T> a) => x => MainThread.Post(() => a(x));

    private void Subscribe()
    {
        if (subscribed) return;
        subscribed = true;
        var s = Sdk;
        s.InterstitialReady += onReady = Main(InterstitialAdReadyEvent);
        s.InterstitialLoadFailed += onLoadFailed = Main<AdError>(InterstitialAdLoadFailedEvent);
        s.InterstitialShown += onShown = Main(InterstitialAdShowSucceededEvent);
        s.InterstitialShowFailed += onShowFailed = Main<AdError>(InterstitialAdShowFailedEvent);
        s.InterstitialClicked += onClicked = Main(InterstitialAdClickedEvent);
        s.InterstitialOpened += onOpened = Main(InterstitialAdOpenedEvent);
        s.InterstitialClosed += onClosed = Main(InterstitialAdClosedEvent);
        s.RewardedOpened += onVOpened = Main(RewardedVideoAdOpenedEvent);
        s.RewardedClosed += onVClosed = Main(RewardedVideoAdClosedEvent);
        s.RewardedAvailabilityChanged += onAvailability = Main<bool>(RewardedVideoAvailabilityChangedEvent);
        s.RewardedStarted += onVStarted = Main(RewardedVideoAdStartedEvent);
        s.RewardedEnded += onVEnded = Main(RewardedVideoAdEndedEvent);
        s.Rewarded += onRewarded = RewardedVideoAdRewardedEvent;
        s.RewardedShowFailed += onVShowFailed = Main<AdError>(RewardedVideoAdShowFailedEvent);
        s.RewardedClicked += onVClicked = Main<AdPlacement>(RewardedVideoAdClickedEvent);
    }

    private void Unsubscribe()
    {
        if (!subscribed || Sdk == null) return;
        subscribed = false;
        var s = Sdk;
        s.InterstitialReady -= onReady;
        s.InterstitialLoadFailed -= onLoadFailed;
        s.InterstitialShown -= onShown;
        s.InterstitialShowFailed -= onShowFailed;
        s.InterstitialClicked -= onClicked;
        s.InterstitialOpened -= onOpened;
        s.InterstitialClosed -= onClosed;
        s.RewardedOpened -= onVOpened;
        s.RewardedClosed -= onVClosed;
        s.RewardedAvailabilityChanged -= onAvailability;
        s.RewardedStarted -= onVStarted;
        s.RewardedEnded -= onVEnded;
        s.Rewarded -= onRewarded;
        s.RewardedShowFailed -= onVShowFailed;
        s.RewardedClicked -= onVClicked;
        if (s.Screen == (System.Func<VideoAdOverlay>)Overlay) s.Screen = null;
    }

    internal static void ResetStatics()
    {
        Current = null;
        AdMediationSdk.ResetStatics();
    }
}
