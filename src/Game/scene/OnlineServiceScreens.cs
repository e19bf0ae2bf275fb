/*
 * Creates a promotion popup and a more-games button and stores their images, labels and root in
 * the Zuv_Interface hub taken from the scene's Services. Without a live hub nothing is built. Both
 * pieces start inactive and nothing here shows them; the hub's own methods handle the download and
 * more-games clicks.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

/// <summary>
/// The online services' objects: the cross-promotion panel, the more-games button (hidden until the feed gives it
/// an icon), the feed reader and the game-server client. With no addresses set (as shipped) none of them fetches.
/// </summary>
public static class OnlineServiceScreens
{
    public static void Build(GamePlayScene s)
    {
        var hub = s.Services;
        if (!hub.IsAlive()) return;
        BuildPushPanel(s, hub);
        BuildMoreGames(s, hub);

        // The feed reader and the server client are added after both builders, so the hub's panel
        // fields are already filled when these components come to life.
        var feed = new GameObject("Zuv_Vistoro");
        feed.Transform.SetParent(s.Root.Transform, false);
        feed.AddComponent<Zuv_Vistoro>();
        var server = new GameObject("ServerController");
        server.Transform.SetParent(s.Root.Transform, false);
        server.AddComponent<ServerController>();
    }

    private static void BuildPushPanel(GamePlayScene s, Zuv_Interface hub)
    {
        var shade = Cover(s.Canvas.Transform, "Push_panel", Shade);
        var panel = Panel(shade.Transform, "Panel", Center, Vector2.Zero, new Vector2(860f, 900f)).Transform;
        Label(panel, "Title", "Try our other game!", Top, new Vector2(0f, -90f), new Vector2(760f, 110f), 64, TextAnchor.MiddleCenter, true, Gold).Localize("TryOtherGame");
        hub.push_avt = Image(panel, "Icon", "panel_inner", Center, new Vector2(0f, 110f), new Vector2(300f, 300f), NavyDeep);
        hub.push_name = Label(panel, "Name", "", Center, new Vector2(0f, -110f), new Vector2(760f, 90f), 56);
        hub.push_coin = Counter(panel, "Reward", "icon_coin", Center, new Vector2(0f, -220f), new Vector2(360f, 100f), CoinGold);
        var play = Button(panel, "Download", "PLAY", Bottom, new Vector2(0f, 110f), new Vector2(420f, 130f), Style.Primary, out var playLabel);
        playLabel.Localize("PlayOther");
        // PLAY carries two listeners: the hub's click handler, and a closure that hides the shade
        // together with the panel inside it.
        play.OnClick.AddListener(hub.click_download_push);
        play.OnClick.AddListener(() => shade.GameObject.SetActive(false));
        var close = CloseButton(panel, "Close", TopRight, new Vector2(-60f, -60f), 100f);
        close.OnClick.AddListener(() => shade.GameObject.SetActive(false));
        hub.Push_panel = shade.GameObject;
        shade.GameObject.SetActive(false);
    }

    private static void BuildMoreGames(GamePlayScene s, Zuv_Interface hub)
    {
        // Without a menu root this stops early and leaves hub.IconObj unassigned, although the
        // popup has already been built.
        if (!s.MenuRoot.IsAlive()) return;
        var bg = Image(s.MenuRoot.Transform, "MoreGames", "button_cyan", TopLeft, new Vector2(110f, -420f), new Vector2(170f, 170f), Cyan);
        var button = bg.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(hub.clickMoreGame);
        // With no sprite and a clear colour the icon draws nothing until both are set. Its
        // raycasts are off so that clicks reach the button behind it.
        hub.IconObj = Image(bg.Transform, "Icon", null, Center, Vector2.Zero, new Vector2(140f, 140f), Color.Clear);
        hub.IconObj.RaycastTarget = false;
        bg.GameObject.SetActive(false);
    }
}
