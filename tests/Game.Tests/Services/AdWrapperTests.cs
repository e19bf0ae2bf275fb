/*
 * Exercises the ad services against the AdMediationSdk object, from a request through the video
 * overlay to the reward or the next load. Tests start a GameHarness, ask for an ad through
 * Scene.Services, then step frames, click the close button or report rewards directly. SDK events
 * take effect on a later frame, so a Step stands between raising one and checking its result. The
 * SDK is reached through a shared Instance, whose counters show how often it was started or asked
 * to load.
 */
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.Services;

public class AdWrapperTests
{
    /// <summary>
    /// Turns seconds into frames at 60 per second, plus 30 frames of slack so that the video has
    /// surely ended: 5 s gives 330.
    /// </summary>
    private static int Frames(float seconds) => (int)(seconds * 60) + 30;

    [Fact]
    public void Two_reward_events_from_worker_threads_before_the_next_frame_grant_once()
    {
        using var h = GameHarness.Start();
        h.Step();
        h.Scene.Services.ShowVideoAd(5);
        Assert.True(h.Scene.Services.VideoOverlay().IsOpen);
        Parallel.Invoke(AdMediationSdk.Instance.ReportReward, AdMediationSdk.Instance.ReportReward);
        // Still 0 here: a reward reported from another thread only waits until the next frame,
        // where the two reports together grant 200 gold once.
        Assert.Equal(0, Prefs.GetInt("gold"));
        h.Step();
        Assert.Equal(200, Prefs.GetInt("gold"));
        // The video then plays to its end and reports again: its reward was already given.
        h.Step(Frames(VideoAdOverlay.Length));
        Assert.Equal(200, Prefs.GetInt("gold"));
        Assert.Equal(1, Prefs.GetInt("Q112"));
    }

    [Fact]
    public void A_video_closed_early_grants_nothing_now_or_later()
    {
        using var h = GameHarness.Start();
        h.Step();
        var video = h.Scene.Services.VideoOverlay();
        h.Scene.Services.ShowVideoAd(5);
        h.Step(60);
        h.Click(video.CloseButton);
        h.Step(Frames(VideoAdOverlay.Length));
        Assert.False(video.IsOpen);
        // A late report finds no pending reward, because closing the video early has already set
        // RewardId to NoReward.
        AdMediationSdk.Instance.ReportReward();
        h.Step(3);
        Assert.Equal(0, Prefs.GetInt("gold"));
        Assert.Equal(Zuv_Interface.NoReward, h.Scene.Services.RewardId);
    }

    [Fact]
    public void Without_a_video_available_a_request_shows_nothing_and_leaves_no_reward_behind()
    {
        // Fill is switched off before the game starts, so the load made at start-up already comes
        // back empty.
        using var h = GameHarness.Start(before: () => AdMediationSdk.Instance.HasFill = false);
        h.Step();
        h.Scene.Services.ShowVideoAd(5);
        Assert.False(h.Scene.Services.VideoOverlay().IsOpen);
        // The refused request must not leave its reward id waiting, or this report would pay out
        // for a video nobody saw.
        AdMediationSdk.Instance.ReportReward();
        h.Step(2);
        Assert.Equal(0, Prefs.GetInt("gold"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_interstitial_shows_when_loaded_and_the_next_one_loads_after_it_closes(bool closeEarly)
    {
        using var h = GameHarness.Start();
        h.Step();
        var sdk = AdMediationSdk.Instance;
        var video = h.Scene.Services.VideoOverlay();
        // Start-up itself makes the first load request, so the count is 1 before any interstitial
        // is asked for.
        Assert.Equal(1, sdk.LoadRequests);
        Assert.True(sdk.IsInterstitialReady());

        h.Scene.Services.ShowInterstitialAd();
        Assert.True(video.IsOpen);
        Assert.Equal(VideoAdOverlay.Kind.Interstitial, video.Showing);
        // Showing uses up the loaded ad. The next load is requested only after the overlay closes,
        // which brings the count to 2 one frame later.
        Assert.False(sdk.IsInterstitialReady());
        h.Step(30);
        if (closeEarly) h.Click(video.CloseButton);
        else h.Step(Frames(VideoAdOverlay.InterstitialLength));
        Assert.False(video.IsOpen);
        h.Step();
        Assert.Equal(2, sdk.LoadRequests);
        Assert.True(sdk.IsInterstitialReady());

        h.Scene.Services.ShowInterstitialAd();
        Assert.True(video.IsOpen);
    }

    [Fact]
    public void With_no_interstitial_ready_a_request_only_loads_one_for_the_next_request()
    {
        using var h = GameHarness.Start(before: () => AdMediationSdk.Instance.HasFill = false);
        h.Step();
        var sdk = AdMediationSdk.Instance;
        var video = h.Scene.Services.VideoOverlay();
        h.Scene.Services.ShowInterstitialAd();
        Assert.False(video.IsOpen);
        // One load came from start-up and one from this request. A request with nothing ready
        // never shows an ad, even if its own load succeeds, as the third load below proves.
        Assert.Equal(2, sdk.LoadRequests);

        sdk.HasFill = true;
        h.Scene.Services.ShowInterstitialAd();
        Assert.False(video.IsOpen);
        Assert.Equal(3, sdk.LoadRequests);
        h.Scene.Services.ShowInterstitialAd();
        Assert.True(video.IsOpen);
    }

    [Fact]
    public void Start_up_uses_the_settings_and_never_logs_the_advertiser_id()
    {
        var lines = new List<string>();
        // The lock guards the list because log lines may arrive from threads other than the
        // test's.
        void Keep(int level, string text) { lock (lines) lines.Add(text); }
        Debug.LineLogged += Keep;
        try
        {
            using var h = GameHarness.Start();
            h.Step();
            h.Scene.Services.ShowInterstitialAd();
            h.Step(Frames(VideoAdOverlay.InterstitialLength));
            var sdk = AdMediationSdk.Instance;
            Assert.Equal(("7e2b9d04", "MobiQuorvis", true), (sdk.AppKey, sdk.UserId, sdk.ClientCallbacks));
            Assert.NotEmpty(lines);
            lock (lines) Assert.DoesNotContain(lines, l => l.Contains(sdk.AdvertiserId));
        }
        finally
        {
            Debug.LineLogged -= Keep;
        }
    }

    [Fact]
    public void A_second_wrapper_takes_over_and_starts_the_sdk_again()
    {
        using var h = GameHarness.Start();
        h.Step();
        // The newest wrapper wins: Current moves to it and the SDK is initialised a second time,
        // unlike ServerController, where the first one stays.
        var second = new GameObject("Zuv_Ad2").AddComponent<Zuv_Ad>();
        h.Step();
        Assert.Same(second, Zuv_Ad.Current);
        Assert.Equal(2, AdMediationSdk.Instance.InitCount);
    }
}
