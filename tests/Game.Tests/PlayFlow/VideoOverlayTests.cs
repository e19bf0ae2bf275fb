/*
 * Loses the last life, answers the revive offer with a video and checks that watching it to the
 * end gives back one life, while closing it early gives none.
 */
using Game.Tests.Harness;

namespace Game.Tests.PlayFlow;

public class VideoOverlayTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_revive_video_grants_once_when_watched_and_nothing_when_closed(bool closeEarly, int lives)
    {
        using var h = GameHarness.Start();
        h.Step();
        var c = h.Controller;
        // The last life lost opens the revive offer, which the video answers.
        c.mang = 1;
        c.hoisinh();
        h.Step(2 * 60 + 5);
        Assert.True(c.IsReviveOfferOpen());
        h.Scene.Services.ShowVideoAd(0);
        var video = h.Scene.Services.VideoOverlay();
        Assert.True(video.IsOpen);
        h.Step(60);
        if (closeEarly) h.Click(video.CloseButton);
        // The full length plus half a second runs in both cases, so an early close is also checked
        // past the moment of the grant.
        h.Step((int)(VideoAdOverlay.Length * 60) + 30);
        Assert.False(video.IsOpen);
        Assert.Equal(lives, c.mang);
        // Another second would reveal a second grant.
        h.Step(60);
        Assert.Equal(lives, c.mang);
    }
}
