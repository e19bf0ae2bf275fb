using System;
using System.Threading;
using System.Threading.Tasks;
using Engine;

namespace Game;

/// <summary>An error the ad SDK reports with a failed load or show.</summary>
public sealed record AdError(int Code, string Description);

/// <summary>The placement of a rewarded video: what it rewards.</summary>
public sealed record AdPlacement(string RewardName, int RewardAmount);

/// <summary>
/// The desktop stand-in for the ad mediation SDK. Adverts play in a <see cref="VideoAdOverlay"/> over the game; a
/// rewarded video reports its reward only when watched to the end. Events are raised on a worker thread, as a real SDK
/// may do; the raising call waits for the handlers, which hand their work to the main thread themselves.
/// </summary>
public sealed class AdMediationSdk
{
    public const int NoFillCode = 509;

    public static AdMediationSdk Instance = new();

    public event Action InterstitialReady, InterstitialShown, InterstitialClicked, InterstitialOpened, InterstitialClosed;
    public event Action<AdError> InterstitialLoadFailed, InterstitialShowFailed, RewardedShowFailed;
    public event Action RewardedOpened, RewardedClosed, RewardedStarted, RewardedEnded;
    public event Action<bool> RewardedAvailabilityChanged;
    public event Action<AdPlacement> Rewarded, RewardedClicked;

    /// <summary>Whether the network has adverts to give; without fill loads fail and no video is available.</summary>
    public bool HasFill = true;
    /// <summary>Builds the screen adverts play on; the ad wrapper supplies it.</summary>
    public Func<VideoAdOverlay> Screen;

    public string AppKey { get; private set; }
    public string UserId { get; private set; }
    public bool Initialised { get; private set; }
    public bool ClientCallbacks { get; private set; }
    public bool Paused { get; private set; }
    public int InitCount { get; private set; }
    public int LoadRequests { get; private set; }
    public bool InterstitialIsReady => Volatile.Read(ref interstitialReady);

    /// <summary>The advertiser id of this install; never to be written to a log.</summary>
    public string AdvertiserId { get; } = Guid.NewGuid().ToString();
    public string Version => "standin-1.0";

    private bool interstitialReady;

    public string GetAdvertiserId() => AdvertiserId;
    public void ValidateIntegration() { }
    public void SetClientSideCallbacks(bool on) => ClientCallbacks = on;
    public void SetUserId(string id) => UserId = id;

    public void Init(string appKey)
    {
        AppKey = appKey;
        Initialised = !string.IsNullOrEmpty(appKey);
        InitCount++;
        Raise(() => RewardedAvailabilityChanged?.Invoke(IsRewardedVideoAvailable()));
    }

    public void OnApplicationPause(bool paused) => Paused = paused;

    public void LoadInterstitial()
    {
        LoadRequests++;
        bool fill = Initialised && HasFill;
        Raise(() =>
        {
            if (!fill)
            {
                InterstitialLoadFailed?.Invoke(new AdError(NoFillCode, "no fill"));
                return;
            }
            Volatile.Write(ref interstitialReady, true);
            InterstitialReady?.Invoke();
        });
    }

    public bool IsInterstitialReady() => Initialised && InterstitialIsReady;

    public void ShowInterstitial()
    {
        var screen = Screen?.Invoke();
        if (!IsInterstitialReady() || screen == null || screen.IsOpen)
        {
            Raise(() => InterstitialShowFailed?.Invoke(new AdError(NoFillCode, "no interstitial loaded")));
            return;
        }
        Volatile.Write(ref interstitialReady, false);
        screen.Open(VideoAdOverlay.Kind.Interstitial, InterstitialEnded, InterstitialEnded);
        Raise(() =>
        {
            InterstitialOpened?.Invoke();
            InterstitialShown?.Invoke();
        });
    }

    public bool IsRewardedVideoAvailable()
    {
        var screen = Screen?.Invoke();
        return Initialised && HasFill && screen != null && !screen.IsOpen;
    }

    public void ShowRewardedVideo()
    {
        if (!IsRewardedVideoAvailable())
        {
            Raise(() => RewardedShowFailed?.Invoke(new AdError(NoFillCode, "no video available")));
            return;
        }
        Screen().Open(VideoAdOverlay.Kind.Rewarded, VideoWatched, VideoClosedEarly);
        Raise(() =>
        {
            RewardedOpened?.Invoke();
            RewardedStarted?.Invoke();
        });
    }

    /// <summary>What the overlay's advert button reports: a click on the advert.</summary>
    public void ClickAdvert(VideoAdOverlay.Kind kind)
    {
        if (kind == VideoAdOverlay.Kind.Interstitial) Raise(() => InterstitialClicked?.Invoke());
        else Raise(() => RewardedClicked?.Invoke(RewardPlacement));
    }

    public static readonly AdPlacement RewardPlacement = new("Reward", 1);

    /// <summary>The reward of a watched video, as the network sends it; tests may call it to play the network.</summary>
    public void ReportReward() => Raise(() => Rewarded?.Invoke(RewardPlacement));

    private void InterstitialEnded() => Raise(() => InterstitialClosed?.Invoke());

    private void VideoWatched()
    {
        Raise(() => RewardedEnded?.Invoke());
        ReportReward();
        Raise(() => RewardedClosed?.Invoke());
    }

    private void VideoClosedEarly() => Raise(() => RewardedClosed?.Invoke());

    private static void Raise(Action a)
    {
        try
        {
            Task.Run(a).Wait();
        }
        catch (AggregateException e)
        {
            Debug.LogException(e.InnerException ?? e);
        }
    }

    internal static void ResetStatics() => Instance = new AdMediationSdk();
}
