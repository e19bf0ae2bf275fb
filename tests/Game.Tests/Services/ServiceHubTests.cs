/*
 * Checks the service hub from its start through event logging, application pause and outgoing
 * links. Stored counts and the analytics check are set in the harness's before callback, because
 * the hub uses them while starting. Events go to a social and an analytics service, and analytics
 * takes part only after AnalyticsStarter has finished its check with success, so tests wait on
 * Started before they rely on it. ServiceEventLog and Links keep static records that the asserts
 * read back.
 */
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Threading.Tasks;
using Engine;
using Game.Tests.Harness;

// The game's world is bound to the test's thread, so these tests wait for the start-up task where they stand.
#pragma warning disable xUnit1031

namespace Game.Tests.Services;

public class ServiceHubTests
{
    /// <summary>
    /// Starts 5, 7, 10, 15 and 20 send a milestone here, while close neighbours such as 4, 6 and 21
    /// only count.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(7, true)]
    [InlineData(10, true)]
    [InlineData(15, true)]
    [InlineData(20, true)]
    [InlineData(21, false)]
    public void The_nth_start_counts_and_sends_its_session_milestone(int n, bool sent)
    {
        // Start-up raises the count by one, so n - 1 is stored to make this the nth start.
        using var h = GameHarness.Start(before: () => Prefs.SetInt("countPlayKez", n - 1));
        h.Step();
        Assert.Equal(n, Prefs.GetInt("countPlayKez"));
        var social = ServiceEventLog.Events(SocialSdk.Service);
        Assert.Equal(sent ? new[] { "Kez_Session" + n } : new string[0], social.Where(e => e.StartsWith("Kez_Session")).ToArray());
    }

    [Fact]
    public void A_second_hub_destroys_itself_without_counting()
    {
        using var h = GameHarness.Start();
        h.Step();
        int activations = SocialSdk.Activations;
        // The newcomer must be gone after one step, with the first hub still Current and neither
        // the start count nor the activations raised again.
        var extra = new GameObject("Hub2").AddComponent<Zuv_Interface>();
        h.Step();
        Assert.False(extra.IsAlive());
        Assert.Same(h.Scene.Services, Zuv_Interface.Current);
        Assert.Equal(1, Prefs.GetInt("countPlayKez"));
        Assert.Equal(activations, SocialSdk.Activations);
    }

    [Fact]
    public void Events_before_the_analytics_check_completes_reach_only_the_social_sdk_and_are_not_sent_later()
    {
        // Keeps the check unanswered until SetResult, so an event can be logged while the outcome
        // is still open.
        var check = new TaskCompletionSource<DependencyStatus>();
        using var h = GameHarness.Start(before: () => AnalyticsSdk.Check = () => check.Task);
        h.Step();
        var hub = h.Scene.Services;
        hub.LogEventString("BuyB");
        check.SetResult(DependencyStatus.Available);
        // SetResult only completes the check; the starter's own task must also finish before its
        // flag can be read.
        AnalyticsStarter.current.Started.Wait();
        Assert.True(AnalyticsStarter.current.isInit_analytics);
        hub.LogEventString("BuyP");
        // BuyB is absent because analytics drops what was logged during the check instead of
        // queueing it.
        Assert.Equal(new[] { "BuyP" }, ServiceEventLog.Events(AnalyticsSdk.Service));
        Assert.Equal(new[] { "BuyB", "BuyP" }, ServiceEventLog.Events(SocialSdk.Service).Where(e => e.StartsWith("Buy")));
    }

    [Fact]
    public void A_failed_analytics_check_keeps_analytics_off_for_the_run()
    {
        using var h = GameHarness.Start(before: () => AnalyticsSdk.Check = () => Task.FromResult(DependencyStatus.UnavailableMissing));
        h.Step();
        // Without this wait the test could pass merely because the check was still running.
        AnalyticsStarter.current.Started.Wait();
        h.Scene.Services.LogEventString("BuyB");
        Assert.False(AnalyticsStarter.current.isInit_analytics);
        Assert.Empty(ServiceEventLog.Events(AnalyticsSdk.Service));
        Assert.Contains("BuyB", ServiceEventLog.Events(SocialSdk.Service));
    }

    [Fact]
    public void Resuming_activates_the_social_app_again_and_pausing_does_nothing()
    {
        using var h = GameHarness.Start();
        h.Step();
        int n = SocialSdk.Activations;
        h.World.SendApplicationPause(true);
        Assert.Equal(n, SocialSdk.Activations);
        h.World.SendApplicationPause(false);
        Assert.Equal(n + 1, SocialSdk.Activations);
    }

    [Fact]
    public void Events_are_written_as_json_lines_marked_by_service()
    {
        // A fresh name for each run keeps simultaneous runs from writing into the same file.
        var file = Path.Combine(Path.GetTempPath(), "eggstorm-events-" + System.Guid.NewGuid().ToString("N") + ".jsonl");
        using var h = GameHarness.Start();
        h.Step();
        AnalyticsStarter.current.Started.Wait();
        // Set only now, with analytics ready, so the file holds just the two lines of LogLevel,
        // analytics before social.
        ServiceEventLog.FilePath = file;
        try
        {
            h.Scene.Services.LogLevel(12);
            var lines = File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement).ToList();
            Assert.Equal(new[] { ("analytics", "Kez_1stPassLevel_12"), ("social", "Kez_1stPassLevel_12") },
                lines.Select(e => (e.GetProperty("service").GetString(), e.GetProperty("event").GetString())));
        }
        finally
        {
            // The path is static and would otherwise make later tests write to this file again.
            ServiceEventLog.FilePath = null;
            File.Delete(file);
        }
    }

    /// <summary>
    /// The https scheme alone is not enough: an address without a host is refused, as are other
    /// schemes, relative paths, empty text and null.
    /// </summary>
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=x", true)]
    [InlineData("http://example.com/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/store/page", false)]
    [InlineData("..........................", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_https_addresses_are_opened(string url, bool opened)
    {
        using var h = GameHarness.Start();
        Assert.Equal(opened, Links.Open(url));
        // Comparing the whole list shows that a refused address leaves no entry either.
        Assert.Equal(opened ? new[] { url } : new string[0], Links.Opened);
    }

    [Fact]
    public void Rate_and_group_open_their_settings_addresses()
    {
        using var h = GameHarness.Start();
        h.Step();
        h.Scene.Services.RateInApp();
        h.Scene.Services.JoinGroup();
        // The group's app address is still a placeholder and is refused.
        Assert.Equal(new[] { ServiceSettings.RateUrl, ServiceSettings.GroupWebUrl }, Links.Opened);
    }
}
