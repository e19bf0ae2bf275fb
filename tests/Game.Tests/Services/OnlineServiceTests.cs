/*
 * Tests the online features against a LocalServer: web requests, the other-games feed with its
 * icons, the cross-promotion panel and the uploads to the game server. OnlineGame redirects the
 * data folder and service addresses, starts the game, and restores everything when disposed. Tests
 * set answers on the server first, then step frames until a request arrives or a result is
 * visible, since answers are delivered during later frames. Settings, preferences and the log
 * event are static, so each test must undo what it changes outside OnlineGame.
 */
using System;
using System.IO;
using System.Linq;
using Engine;
using Engine.Rendering;
using Game.Tests.Harness;

namespace Game.Tests.Services;

/// <summary>A game with a local server and a data folder of its own; online settings set back afterwards.</summary>
public sealed class OnlineGame : IDisposable
{
    public readonly GameHarness H;
    public readonly LocalServer Server = new();
    public readonly string Dir = Path.Combine(Path.GetTempPath(), "eggstorm-net-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The old values are captured by field initialisers, which run before the constructor
    /// overwrites them.
    /// </summary>
    private readonly string oldDataDir = Paths.DataDir;
    private readonly string oldFeed = ServiceSettings.MoreGamesFeedHost, oldServer = ServiceSettings.GameServerHost;
    private readonly TimeSpan oldTimeout = WebClient.Timeout;

    /// <summary>
    /// Passing "server" stands for the local server's own address; other text is used as given, and
    /// the empty default leaves that service without an address.
    /// </summary>
    public OnlineGame(string feedHost = "", string serverHost = "")
    {
        // Folder and addresses are set before the harness starts, so that start-up code already
        // sees them.
        Paths.DataDir = Dir;
        ServiceSettings.MoreGamesFeedHost = feedHost == "server" ? Server.Base : feedHost;
        ServiceSettings.GameServerHost = serverHost == "server" ? Server.Base : serverHost;
        H = GameHarness.Start().SkipLoading();
    }

    public Zuv_Interface Hub => H.Scene.Services;

    /// <summary>
    /// Fills four bytes per pixel with 200, giving an evenly coloured, valid image: 32 by 32 takes
    /// 4096 bytes before encoding.
    /// </summary>
    public static byte[] Png(int w, int h) => PngCodec.Encode(w, h, Enumerable.Repeat((byte)200, w * h * 4).ToArray());

    public void Dispose()
    {
        // The game stops before the server and the settings it uses. The folder goes last, after
        // DataDir points elsewhere.
        H.Dispose();
        Server.Dispose();
        ServiceSettings.MoreGamesFeedHost = oldFeed;
        ServiceSettings.GameServerHost = oldServer;
        WebClient.Timeout = oldTimeout;
        Paths.DataDir = oldDataDir;
        if (Directory.Exists(Dir)) Directory.Delete(Dir, true);
    }
}

public class WebClientTests
{
    [Fact]
    public void Answers_come_back_on_the_main_thread_with_their_status_and_body()
    {
        using var g = new OnlineGame();
        g.Server.Set("/ok", 200, "hello");
        g.Server.Set("/err", 500, "broken");
        int thread = Environment.CurrentManagedThreadId;
        var ok = WebClient.Get(g.Server.Url("/ok"));
        var err = WebClient.Get(g.Server.Url("/err"));
        // Even a quick answer is not done here, because completion is only delivered while frames
        // are stepped.
        Assert.False(ok.IsDone);
        Assert.True(g.H.StepUntil(() => ok.IsDone && err.IsDone));
        Assert.Equal(thread, Environment.CurrentManagedThreadId);
        Assert.Equal((200, "hello", false), (ok.Status, ok.Text, ok.Failed));
        // A 500 is still an answer: status and body are kept, and Failed stays false. Failed is
        // for requests that got no usable answer, such as those in the next test.
        Assert.Equal((500, "broken", false), (err.Status, err.Text, err.Failed));
    }

    [Fact]
    public void A_slow_server_times_out_and_a_huge_body_fails_at_the_cap()
    {
        using var g = new OnlineGame();
        // 300 ms against a 3000 ms delay forces the timeout. The setting is static and
        // OnlineGame.Dispose puts it back.
        WebClient.Timeout = TimeSpan.FromMilliseconds(300);
        g.Server.Set("/slow", 200, "late", delayMs: 3000);
        g.Server.Set("/huge", 200, new string('x', 300_000));
        var slow = WebClient.Get(g.Server.Url("/slow"));
        // The second argument caps the body for this call. At 300,000 characters the answer
        // exceeds 100,000, and the result is an empty body, not a cut one.
        var huge = WebClient.Get(g.Server.Url("/huge"), 100_000);
        Assert.True(g.H.StepUntil(() => slow.IsDone && huge.IsDone));
        Assert.True(slow.Failed);
        Assert.True(huge.Failed);
        Assert.Empty(huge.Body);
    }

    [Theory]
    [InlineData("http://example.com/x")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("http://localhost/x")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/relative")]
    [InlineData("")]
    [InlineData(null)]
    public void Only_https_addresses_are_fetched(string url)
    {
        using var g = new OnlineGame();
        var r = WebClient.Get(url);
        // A refused address is reported at once, as done and failed, without a frame being
        // stepped. Null and empty text take the same way out and do not throw.
        Assert.True(r.IsDone && r.Failed);
        Assert.True(WebClient.IsAllowed("https://games.example/feed"));
    }

    [Fact]
    public void With_no_addresses_set_nothing_is_fetched_at_start()
    {
        using var g = new OnlineGame();
        // Ten seconds at 60 frames per second, well past the hub's first icon request at 3 s.
        g.H.Step(10 * 60);
        Assert.Empty(g.Server.Requests);
        Assert.Null(Zuv_Vistoro.FeedUrl());
        Assert.False(g.Hub.IconObj.Transform.Parent.GameObject.ActiveSelf);
    }
}

public class MoreGamesTests
{
    private const string Feed = "/z/z.xml?ed=sdeee";

    /// <summary>
    /// Builds one feed entry; link and icon are inserted without XML escaping, so they must not
    /// contain characters such as &amp; or &lt;.
    /// </summary>
    private static string App(string link, string icon) => $"<app><link>{link}</link><icon>{icon}</icon></app>";

    [Fact]
    public void The_feed_lists_the_other_games_and_their_icons_show_in_turn_then_rotate()
    {
        using var g = new OnlineGame(feedHost: "server");
        var s = g.Server;
        s.Set(Feed, 200, "<moregames><title>x</title>" +
            App("https://store.example/a", s.Url("/a.png")) +
            App("https://store.example/" + ServiceSettings.AppId, s.Url("/self.png")) +
            App("https://store.example/b", s.Url("/b.png")) + "</moregames>");
        s.Set("/a.png", 200, OnlineGame.Png(32, 32));
        s.Set("/b.png", 200, OnlineGame.Png(16, 16));
        var hub = g.Hub;
        // Slow game time while the feed comes, so that it is in before the hub's first icon request at 3 s.
        Time.TimeScale = 0.05f;
        Assert.True(g.H.StepUntil(() => hub.linkApp.Count == 2));
        Time.TimeScale = 1f;
        Assert.Equal(new[] { "https://store.example/a", "https://store.example/b" }, hub.linkApp);

        Assert.True(g.H.StepUntil(() => hub.countIconCreate == 1, 6f));
        Assert.Same(hub.iconArray[0], hub.IconObj.Sprite);
        Assert.True(hub.IconObj.Transform.Parent.GameObject.ActiveSelf);
        // Link and icon are paired by index: while icon 0 is on show, the click target is the
        // first link.
        Assert.Equal("https://store.example/a", hub.UrlMoreGame);
        Assert.Equal(Vector2Zero, hub.iconArray[0].Pivot);
        // The downloaded icon is also stored in the data folder, under a name worked out from its
        // address.
        var stored = Path.Combine(g.Dir, WebIcon.Folder, WebIcon.FileName(s.Url("/a.png")));
        Assert.True(File.Exists(stored));
        Assert.Equal((32, 32), (PngCodec.Decode(File.ReadAllBytes(stored)).width, PngCodec.Decode(File.ReadAllBytes(stored)).height));

        g.H.Step(5 * 60);
        Assert.True(g.H.StepUntil(() => hub.countIconCreate == 2, 3f));
        g.H.Step(5 * 60 + 10);
        // With both icons loaded, the hub has scheduled randomOnListLoaded, which takes over the
        // rotation.
        Assert.True(hub.IsInvoking(nameof(Zuv_Interface.randomOnListLoaded)));
        hub.clickMoreGame();
        // Only the common start of the address is checked, because either game may be on show by
        // now.
        Assert.Contains(Links.Opened, u => u.StartsWith("https://store.example/"));
    }

    private static readonly System.Numerics.Vector2 Vector2Zero = System.Numerics.Vector2.Zero;

    [Theory]
    [InlineData("not an image")]
    [InlineData("big")]
    public void An_icon_that_is_no_small_png_ends_the_chain(string kind)
    {
        using var g = new OnlineGame(feedHost: "server");
        var s = g.Server;
        s.Set(Feed, 200, "<moregames>" + App("https://store.example/a", s.Url("/a.png")) + App("https://store.example/b", s.Url("/b.png")) + "</moregames>");
        // Both cases must fail on the first icon: 600 by 600 is a valid image but too large, and
        // the other answer is text under an image address.
        if (kind == "big") s.Set("/a.png", 200, OnlineGame.Png(600, 600));
        else s.Set("/a.png", 200, "<script>alert(1)</script>");
        // The second icon is valid on purpose. That it is never requested shows the chain stopped
        // at the first one, not that a second icon failed too.
        s.Set("/b.png", 200, OnlineGame.Png(8, 8));
        Time.TimeScale = 0.05f;
        Assert.True(g.H.StepUntil(() => g.Hub.linkApp.Count == 2));
        Time.TimeScale = 1f;
        g.H.Step(4 * 60);
        Assert.True(g.H.StepUntil(() => g.Server.Requests.Any(r => r.Path == "/a.png")));
        g.H.Step(8 * 60);
        Assert.Equal(0, g.Hub.countIconCreate);
        Assert.DoesNotContain(g.Server.Requests, r => r.Path == "/b.png");
        // Passes when the icon folder is missing or empty: a rejected icon must not be stored.
        Assert.False(Directory.Exists(Path.Combine(g.Dir, WebIcon.Folder)) && Directory.GetFiles(Path.Combine(g.Dir, WebIcon.Folder)).Length > 0);
    }

    /// <summary>
    /// In the third case the second entry has no icon, so reading stops there and the complete
    /// third entry is not taken: 1 game, not 2. Text that is not well-formed gives 0 even though
    /// its first entry is complete, and so does a document with a DOCTYPE.
    /// </summary>
    [Theory]
    [InlineData(404, "Page not found", 0)]
    [InlineData(500, "", 0)]
    [InlineData(200, "<moregames><app><link>https://s/a</link><icon>https://i/a</icon></app><app><link>https://s/b</link></app><app><link>https://s/c</link><icon>https://i/c</icon></app></moregames>", 1)]
    [InlineData(200, "<moregames><app><link>https://s/a</link><icon>https://i/a</icon></app><oops>", 0)]
    [InlineData(200, "<?xml version=\"1.0\"?><!DOCTYPE x [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><moregames><app><link>&e;</link><icon>i</icon></app></moregames>", 0)]
    public void A_failed_or_broken_feed_keeps_only_the_games_read_before_the_fault(int status, string body, int games)
    {
        using var g = new OnlineGame(feedHost: "server");
        g.Server.Set(Feed, status, body);
        Assert.True(g.H.StepUntil(() => g.Server.Requests.Any()));
        g.H.Step(30);
        // The result is ignored because this only waits for open requests to end; the two frames
        // after it let the answer be handled before the counts are read.
        g.H.StepUntil(() => WebClient.InFlight == 0);
        g.H.Step(2);
        Assert.Equal(games, g.Hub.linkApp.Count);
        // Links and icons must stay equally long, since the hub pairs them by index.
        Assert.Equal(games, g.Hub.linkIcon.Count);
    }
}

public class CrossPromotionTests
{
    /// <summary>
    /// Loads the values and then raises the update event by hand, which is when the hub reads them,
    /// so PushState can be checked without stepping a frame.
    /// </summary>
    private static void Remote(string json)
    {
        RemoteSettings.LoadJson(json, false);
        RemoteSettings.RaiseUpdated();
    }

    [Fact]
    public void An_update_with_the_campaign_on_arms_the_panel_which_shows_the_game_and_pays_once()
    {
        using var g = new OnlineGame();
        var hub = g.Hub;
        g.Server.Set("/icon.png", 200, OnlineGame.Png(64, 64));
        Assert.Equal(1500, hub.coinRewardPush);
        Remote("{\"z_UrlPush_Android\":\"https://store.example/other\",\"z_statusPush_Android\":1,\"z_coinRewardPush_Android\":1500," +
               "\"z_PushGameName\":\"Other Game\",\"z_UrlIconPush\":\"" + g.Server.Url("/icon.png") + "\"}");
        Assert.True(hub.PushState);
        hub.EnablePush();
        Assert.True(hub.Push_panel.ActiveSelf);
        Assert.Equal(("Other Game", "+1500"), (hub.push_name.Content, hub.push_coin.Content));
        // The panel opens at once with its texts, while the icon is still downloading. A texture
        // with a SourcePath marks the moment the picture has arrived.
        Assert.True(g.H.StepUntil(() => hub.push_avt.Sprite != null && hub.push_avt.Sprite.Texture.SourcePath != null));

        int gold = Prefs.GetInt("gold");
        hub.click_download_push();
        Assert.Equal(gold + 1500, Prefs.GetInt("gold"));
        // The flag "push" set to 1 records that the reward was taken; the next test shows that it
        // keeps later updates from arming the panel.
        Assert.Equal(1, Prefs.GetInt("push"));
        Assert.Equal("https://store.example/other", Links.Opened[^1]);
    }

    /// <summary>
    /// Arming needs the campaign at 1 and "push" at 0. With the campaign off, an old "push" of 1 is
    /// cleared, so a later campaign can pay again.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false, 1)]   // reward taken: not armed again
    [InlineData(0, 1, false, 0)]   // campaign off: "push" back to 0
    [InlineData(1, 0, true, 0)]
    public void The_campaign_switch_and_the_taken_flag_decide_the_arming(int status, int pushBefore, bool armed, int pushAfter)
    {
        using var g = new OnlineGame();
        Prefs.SetInt("push", pushBefore);
        Remote("{\"z_statusPush_Android\":" + status + "}");
        Assert.Equal(armed, g.Hub.PushState);
        Assert.Equal(pushAfter, Prefs.GetInt("push"));
        // These updates carry no coin key, so the amount becomes 0; the starting value of 1500 is
        // not kept.
        Assert.Equal(0, g.Hub.coinRewardPush);
    }

    [Fact]
    public void An_unarmed_panel_stays_hidden_and_an_armed_one_stays_armed_when_the_campaign_ends()
    {
        using var g = new OnlineGame();
        g.Hub.EnablePush();
        Assert.False(g.Hub.Push_panel.ActiveSelf);
        Remote("{\"z_statusPush_Android\":1}");
        // Switching the campaign off does not disarm: PushState stays true once an earlier update
        // has set it.
        Remote("{\"z_statusPush_Android\":0}");
        Assert.True(g.Hub.PushState);
    }
}

public class GameServerTests
{
    private static string[] Paths_ =
    {
        "/api/user/createuser.php", "/api/user/updateinforuser.php", "/api/fighter/createfighter.php", "/api/fighter/updatefighter.php",
        "/api/booster/createbooster.php", "/api/booster/updatebooster.php", "/api/luckybox/createluckybox.php", "/api/luckybox/updateluckybox.php",
    };

    /// <summary>
    /// Calls each of the eight uploads once with the same body, so one expected request fits them
    /// all.
    /// </summary>
    private static void SendAll(ServerController c, string body)
    {
        c.StartCreateUser(body); c.StartUpdateUser(body); c.CreateFighter(body); c.UpdateFighter(body);
        c.CreateBooster(body); c.UpdateBooster(body); c.CreateLuckyBox(body); c.UpdateLuckyBox(body);
    }

    [Fact]
    public void The_eight_uploads_put_their_json_and_creates_set_their_done_flags_even_on_a_server_error()
    {
        using var g = new OnlineGame(serverHost: "server");
        // Both booster paths answer 500, so the "creatbooster" flag below proves that an error
        // answer still counts as done.
        foreach (var p in Paths_) g.Server.Set(p, p.Contains("booster") ? 500 : 200, "ok");
        var c = ServerController.Current;
        SendAll(c, "{\"a\":1}");
        Assert.True(g.H.StepUntil(() => g.Server.Requests.Count == 8));
        g.H.StepUntil(() => WebClient.InFlight == 0);
        g.H.Step(2);
        // Both sides are sorted because the requests run side by side and may arrive in any order.
        Assert.Equal(Paths_.OrderBy(p => p), g.Server.Requests.Select(r => r.Path).OrderBy(p => p));
        Assert.All(g.Server.Requests, r => Assert.Equal(("PUT", "{\"a\":1}", "text/json"), (r.Method, r.Body, r.Accept)));
        Assert.All(g.Server.Requests, r => Assert.StartsWith("application/json", r.ContentType));
        // The flag names are the saved preference keys, spelt unevenly ("createuser" but
        // "creatbooster"), and must be matched exactly.
        foreach (var flag in new[] { "createuser", "createfighter", "creatbooster", "creatluckybox" }) Assert.Equal(1, Prefs.GetInt(flag));

        // Done creates are not sent again; the fighter create has no such condition.
        while (g.Server.Requests.TryDequeue(out _)) { }
        SendAll(c, "{}");
        // Five of eight remain: the four updates and the fighter create. The user, booster and
        // lucky box creates are held back by their flags.
        Assert.True(g.H.StepUntil(() => g.Server.Requests.Count == 5));
        // Half a second more, so that a late sixth request would still be caught.
        g.H.Step(30);
        Assert.Equal(5, g.Server.Requests.Count);
    }

    [Fact]
    public void The_upload_switch_stops_every_upload_and_a_network_failure_leaves_the_flag_for_the_next_call()
    {
        using var g = new OnlineGame(serverHost: "server");
        var c = ServerController.Current;
        // The switch works in reverse of what its name suggests: 1 stops the uploads and 0 lets
        // them through.
        Prefs.SetInt("UptoCloud", 1);
        SendAll(c, "{}");
        g.H.Step(30);
        Assert.Empty(g.Server.Requests);

        Prefs.SetInt("UptoCloud", 0);
        c.SetBase("http://127.0.0.1:1"); // nothing listens there
        // A concurrent queue, because log lines can come from other threads while the test reads
        // them.
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        void Seen(int level, string text) => lines.Enqueue(text);
        Debug.LineLogged += Seen;
        try
        {
            c.StartCreateUser("{}");
            // Waits for the logged failure first; checking the flag earlier would pass merely
            // because the request was still running.
            Assert.True(g.H.StepUntil(() => lines.Any(l => l.StartsWith("server: "))));
        }
        finally { Debug.LineLogged -= Seen; }
        Assert.NotEqual(1, Prefs.GetInt("createuser"));
    }

    [Fact]
    public void A_fighter_body_lists_its_members_in_order_and_the_leaderboard_answer_is_logged()
    {
        using var g = new OnlineGame(serverHost: "server");
        // Keys end in the fighter's index, here 0. The values differ where possible, so a swapped
        // member shows up: 4 becomes LvMax, 3 Powers, 2 PiecesSkin and 1 Own, while OwnSkin stays
        // 0 because nothing was saved for it.
        Prefs.SetInt("limitlv0", 4);
        Prefs.SetInt("power0", 3);
        var shards = ServerController.SkinShardKey(0);
        Assert.False(string.IsNullOrEmpty(shards));
        Prefs.SetInt(shards, 2);
        Prefs.SetInt("damua0", 1);
        Assert.Equal("{\"DeviceID\":\"X\",\"IdFighter\":\"0_X\",\"LvMax\":4,\"Powers\":3,\"Own\":1,\"OwnSkin\":0,\"PiecesSkin\":2}",
            CompactJson.Write(ServerController.Fighter(0, "X")));
        // Members without a value are written as null and not dropped, so the body keeps the same
        // shape.
        Assert.Equal("{\"leaderBoards\":[{\"FBId\":\"f\",\"UserName\":null,\"LevelPass\":null,\"LevelPassHard\":null,\"LevelPassHell\":null,\"TotalScore\":null,\"StarBoss\":null}]}",
            CompactJson.Write(new ListLeaderBoard { leaderBoards = new[] { new LeaderBoard { FBId = "f" } } }));

        g.Server.Set("/api/user/getleaderboard.php", 200, "[{\"UserName\":\"ace\"}]");
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        void Seen(int level, string text) => lines.Enqueue(text);
        Debug.LineLogged += Seen;
        try
        {
            // GetData is a routine, so it needs StartRoutine and stepped frames to run; the answer
            // is logged word for word.
            ServerController.Current.StartRoutine(ServerController.Current.GetData());
            Assert.True(g.H.StepUntil(() => lines.Contains("[{\"UserName\":\"ace\"}]")));
        }
        finally { Debug.LineLogged -= Seen; }
    }

    [Fact]
    public void The_fighter_upload_sends_seven_bodies_without_the_device_in_the_log()
    {
        using var g = new OnlineGame(serverHost: "server");
        g.Server.Set("/api/fighter/createfighter.php", 200, "ok");
        var device = DeviceId.Get();
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        void Seen(int level, string text) => lines.Enqueue(text);
        Debug.LineLogged += Seen;
        try
        {
            ServerController.Current.StartRoutine(ServerController.Current.CreatFighter());
            // One body for each fighter index from 0 to 6, spread over time, hence the longer wait
            // than elsewhere.
            Assert.True(g.H.StepUntil(() => g.Server.Requests.Count == 7, 8f));
        }
        finally { Debug.LineLogged -= Seen; }
        Assert.Equal(Enumerable.Range(0, 7).Select(i => $"\"IdFighter\":\"{i}_{device}\""),
            g.Server.Requests.Select(r => r.Body.Substring(r.Body.IndexOf("\"IdFighter\""), $"\"IdFighter\":\"0_{device}\"".Length)).OrderBy(x => x));
        Assert.DoesNotContain(lines, l => l.Contains(device));
    }

    [Fact]
    public void A_second_server_client_removes_itself()
    {
        using var g = new OnlineGame();
        var first = ServerController.Current;
        var second = new GameObject("again").AddComponent<ServerController>();
        // The frame is needed before the check: by its end the newcomer is gone and the first
        // client is still Current.
        g.H.Step();
        Assert.Same(first, ServerController.Current);
        Assert.False(second.IsAlive());
    }
}
