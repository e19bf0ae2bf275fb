using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

/// <summary>
/// The coin shop: a coins tab (free coins by video) and a gems tab (free gems and the shop's gem video), the shared
/// title and counters, opened from the short-currency panels here and from the menu and the quest rows by its caller.
/// </summary>
public static class CoinShopScreen
{
    public const int CoinTab = 0, GemTab = 1;
    private static readonly string[] TabKeys = { "CoinBtn", "Gems" };
    private static readonly string[] TabNames = { "Coins", "Gems" };

    public static GameObject Build(GamePlayScene s)
    {
        var c = s.Controller;
        var m = s.Menu;
        var w = s.Tuning;
        var cover = Cover(s.Canvas.Transform, "coinShop", Shade);
        var shop = cover.GameObject;
        var panel = Panel(cover.Transform, "Panel", Center, Vector2.Zero, new Vector2(980f, 1300f)).Transform;
        var title = Label(panel, "Title", "Shop", Top, new Vector2(0f, -100f), new Vector2(760f, 120f), 84, TextAnchor.MiddleCenter, true, Gold).Localize("TitleShop");
        var counters = shop.AddComponent<CoinShopCounters>();
        counters.Gold = Counter(panel, "Gold", "icon_coin", Top, new Vector2(-220f, -230f), new Vector2(380f, 90f), CoinGold);
        counters.Gem = Counter(panel, "Gem", "icon_gem", Top, new Vector2(220f, -230f), new Vector2(380f, 90f), GemGreen);

        // Tab i: its normal look (a button) and its selected look, both child i of their groups.
        var normal = Rect(panel, "TabButtons", Top, new Vector2(0f, -370f), new Vector2(900f, 120f));
        var selected = Rect(panel, "TabSelected", Top, new Vector2(0f, -370f), new Vector2(900f, 120f));
        var contents = new GameObject[TabKeys.Length];
        for (int i = 0; i < TabKeys.Length; i++)
        {
            int tab = i;
            var at = new Vector2((i - 0.5f) * 440f, 0f);
            var b = Button(normal, "Tab" + Num.Str(i), TabNames[i], Center, at, new Vector2(420f, 110f), Style.Plain, out var label);
            label.Localize(TabKeys[i]);
            b.OnClick.AddListener(() => m.Press_three_btn(tab));
            var look = Image(selected, "Tab" + Num.Str(i), "button_gold", Center, at, new Vector2(420f, 110f), Gold);
            look.RaycastTarget = false;
            Label(look.Transform, "Label", TabNames[i], Center, Vector2.Zero, new Vector2(380f, 96f), 50, TextAnchor.MiddleCenter, false, UiBuilder.Outline).Localize(TabKeys[i]);
            contents[i] = Rect(panel, "Group" + Num.Str(i), Center, new Vector2(0f, -160f), new Vector2(900f, 760f)).GameObject;
        }

        var shown = new List<GameObject>();
        var coins = contents[CoinTab].Transform;
        Card(coins, "FreeCoinsTitle", "Free Coins", 0f, "icon_coin", CoinGold, 5, out w.FreeBtnFree, out w.ShowCoinFree, shown);
        w.FreeBtnFreeDark = Cooldown(w.FreeBtnFree, out w.timeFreeBtnFree);
        var gems = contents[GemTab].Transform;
        Card(gems, "FreeGemsTitle", "Free Gems", -220f, "icon_gem", GemGreen, 6, out w.GemFree, out w.ShowGemFree, shown);
        w.GemFreeDark = Cooldown(w.GemFree, out w.timeGemFree);
        Card(gems, "ShopGemsTitle", "Gems for a Video", 220f, "icon_gem", GemGreen, 7, out _, out w.ShowGemShop, shown);
        // The amounts show once the tuning holder has written them.
        w.SENSORE = shown.ToArray();

        m.threeGroupCoinShop = contents;
        m.groupBtnCoinShop = normal.GameObject;
        m.groupBTNCoinShop2 = selected.GameObject;
        m.ShowTab(CoinTab);

        var flag = shop.AddComponent<Setlaicoin>();
        flag.UI = m;
        var stop = shop.AddComponent<StopCountTime>();
        stop.controler = c;
        stop.SaveMe = c.PopUpSauKhiChet;
        var close = CloseButton(panel, "Close", TopRight, new Vector2(-60f, -60f), 96f);
        var check = close.GameObject.AddComponent<CheckTruongHop>();
        check.Giulaitieude = contents;
        check.dungchungTieuDeCoinGem = title.GameObject;
        check.Fighter = m.Big_Shop;
        check.BuyGemSpaw = m.buymore2;
        // The shop goes first: its tab reset must not find the fighter shop that the close brings back.
        close.OnClick.AddListener(() =>
        {
            shop.SetActive(false);
            check.Dong();
        });

        c.coinShop = shop;
        // Under the reward popup, so that a video's reward shows over the shop.
        if (c.HieuungTien.IsAlive() && c.HieuungTien.Transform.Parent == shop.Transform.Parent)
            shop.Transform.SetSiblingIndex(c.HieuungTien.Transform.GetSiblingIndex());
        ShopButton(c.buymore1, () => c.BuyMore());
        ShopButton(m.buymore2, () =>
        {
            shop.SetActive(true);
            m.Press_three_btn(GemTab);
        });
        shop.SetActive(false);
        return shop;
    }

    // A card: its title, icon and amount, and a video button for reward id <paramref name="reward"/>.
    private static void Card(Transform tab, string key, string title, float x, string icon, Color tint, int reward,
        out Button button, out Text amount, List<GameObject> shown)
    {
        var card = Image(tab, key, "panel_inner", Center, new Vector2(x, 0f), new Vector2(400f, 560f), NavyDeep);
        Label(card.Transform, "Title", title, Top, new Vector2(0f, -50f), new Vector2(380f, 70f), 46, TextAnchor.MiddleCenter, true).Localize(key);
        Image(card.Transform, "Icon", icon, Center, new Vector2(0f, 60f), new Vector2(160f, 160f), tint).RaycastTarget = false;
        amount = Label(card.Transform, "Amount", "", Center, new Vector2(0f, -60f), new Vector2(300f, 70f), 56, TextAnchor.MiddleCenter, true, tint);
        amount.GameObject.SetActive(false);
        shown.Add(amount.GameObject);
        button = Button(card.Transform, "Watch", "", Bottom, new Vector2(0f, 90f), new Vector2(300f, 110f), Style.Primary, out _);
        Image(button.Transform, "Video", "icon_video", Center, Vector2.Zero, new Vector2(70f, 70f), UiBuilder.Outline).RaycastTarget = false;
        int id = reward;
        button.OnClick.AddListener(() =>
        {
            var hub = Zuv_Interface.Current;
            if (hub.IsAlive()) hub.ShowVideoAd(id);
        });
    }

    // The dark cover of a card while its cooldown runs, with the time left.
    private static GameObject Cooldown(Button button, out Text time)
    {
        var card = button.Transform.Parent;
        var d = Image(card, "Dark", null, Center, Vector2.Zero, new Vector2(400f, 560f), new Color(0f, 0f, 0f, 0.6f));
        time = Label(d.Transform, "Time", "", Bottom, new Vector2(0f, 90f), new Vector2(300f, 80f), 52, TextAnchor.MiddleCenter, true);
        d.GameObject.SetActive(false);
        return d.GameObject;
    }

    // A short-currency panel's way to the shop: its OK moves right, the shop button takes the left.
    private static void ShopButton(GameObject shortage, System.Action open)
    {
        var panel = shortage.IsAlive() ? shortage.Transform.Find("Panel") : null;
        if (panel == null) return;
        var ok = panel.Find("OK")?.GameObject.GetComponent<RectTransform>();
        if (ok != null) ok.AnchoredPosition = new Vector2(170f, ok.AnchoredPosition.Y);
        var b = Button(panel, "Shop", "Shop", Bottom, new Vector2(-170f, 90f), new Vector2(300f, 120f), Style.Primary, out var label);
        label.Localize("TitleShop");
        b.OnClick.AddListener(() => open());
    }
}

/// <summary>Keeps the shop's coin and gem counters fresh while it is shown.</summary>
public sealed class CoinShopCounters : Behaviour
{
    public Text Gold, Gem;

    public override void Update()
    {
        if (Gold.IsAlive()) Gold.Content = Num.Format(Prefs.GetInt("gold"));
        if (Gem.IsAlive()) Gem.Content = Num.Format(Prefs.GetInt("gem"));
    }
}
