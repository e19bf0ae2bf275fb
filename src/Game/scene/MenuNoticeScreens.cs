using System.Numerics;
using Engine;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

/// <summary>The settings panel's two like buttons with their reward badges, and the update notice of a newer version.</summary>
public static class MenuNoticeScreens
{
    private const float LikeRow = 110f;

    public static void Build(GamePlayScene s)
    {
        BuildLikes(s);
        BuildUpdateNotice(s);
    }

    private static void BuildLikes(GamePlayScene s)
    {
        var m = s.Menu;
        var panel = s.SetUp.IsAlive() ? s.SetUp.Transform.Find("Panel") : null;
        if (panel == null) return;
        // A row more below the language list; what is anchored to the bottom moves down with it.
        var rt = (RectTransform)panel;
        rt.SizeDelta += new Vector2(0f, LikeRow);
        var like = Button(panel, "Like", "Like our page", Top, new Vector2(-215f, -1125f), new Vector2(410f, 90f), Style.Secondary, out var likeLabel);
        likeLabel.Localize("LikePage");
        like.OnClick.AddListener(m.Dalike);
        m.ImageOflike = Badge(like.Transform, UIcontroler.LikeReward);
        var group = Button(panel, "LikeGroup", "Join", Top, new Vector2(215f, -1125f), new Vector2(410f, 90f), Style.Secondary, out var groupLabel);
        groupLabel.Localize("Join");
        group.OnClick.AddListener(m.LikeDienDan);
        m.ImageOflikepage = Badge(group.Transform, UIcontroler.PageLikeReward);
    }

    // The reward a like pays once: a coin and its amount at the button's top right corner.
    private static GameObject Badge(Transform button, int coins)
    {
        var badge = Image(button, "Badge", "panel_inner", TopRight, new Vector2(-20f, 0f), new Vector2(150f, 50f), NavyDeep);
        badge.RaycastTarget = false;
        Image(badge.Transform, "Icon", "icon_coin", new Vector2(0f, 0.5f), new Vector2(26f, 0f), new Vector2(40f, 40f), CoinGold).RaycastTarget = false;
        Label(badge.Transform, "Amount", "+" + Num.Str(coins), new Vector2(0f, 0.5f), new Vector2(92f, 0f), new Vector2(100f, 46f), 30, TextAnchor.MiddleCenter, true, CoinGold);
        return badge.GameObject;
    }

    // Built shown: its scale widget hides it as the scene wakes, and every later showing pops it from twice its size.
    private static void BuildUpdateNotice(GamePlayScene s)
    {
        var go = Cover(s.Canvas.Transform, "PopUpdate", Shade).GameObject;
        var cover = go.Transform;
        var panel = Panel(cover, "Panel", Center, Vector2.Zero, new Vector2(860f, 620f)).Transform;
        Label(panel, "Title", "Update", Top, new Vector2(0f, -100f), new Vector2(760f, 110f), 76, TextAnchor.MiddleCenter, true, Gold).Localize("Update");
        Label(panel, "Info", "New version available!", Center, new Vector2(0f, 40f), new Vector2(760f, 160f), 52).Localize("NameUpdatePopUp");
        var later = Button(panel, "Later", "Later", Bottom, new Vector2(-190f, 100f), new Vector2(340f, 120f), Style.Secondary, out var laterLabel);
        laterLabel.Localize("Late");
        later.OnClick.AddListener(() => go.SetActive(false));
        var update = Button(panel, "Update", "Update", Bottom, new Vector2(190f, 100f), new Vector2(340f, 120f), Style.Primary, out var updateLabel);
        updateLabel.Localize("Update");
        update.OnClick.AddListener(() =>
        {
            Links.Open(ServiceSettings.RateUrl);
            go.SetActive(false);
        });
        go.AddComponent<ANI_SCALE>();
        if (s.Tuning.IsAlive()) s.Tuning.PopUpdate = go;
    }
}
