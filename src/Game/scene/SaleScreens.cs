/*
 * Builds the menu's sale button and the sale panel it opens, and stores their icons, pictures and
 * countdown labels in the scene's tuning object, which also says which fighter is featured. All
 * icons and pictures start hidden, as does the button. The panel's two try buttons go through Try
 * to the skin controller, while Buy closes the panel and opens the fighter shop on the featured
 * fighter. The featured fighter is read at each press, and a negative number means there is none.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

/// <summary>The daily fighter sale: the menu's countdown button and the sale panel with its try buttons.</summary>
public static class SaleScreens
{
    public static void Build(GamePlayScene s)
    {
        var w = s.Tuning;
        var m = s.Menu;
        var panel = s.SaleFighterPanel;
        // Without the tuning object or the panel nothing is built, so there is no sale button
        // either.
        if (!w.IsAlive() || !panel.IsAlive()) return;
        void Click() { if (m.click.IsAlive()) m.click.Play(); }
        var home = (s.MenuHome.IsAlive() ? s.MenuHome : s.MenuRoot).Transform;

        // The menu's button: the featured fighter's icon and the time left.
        var btn = Image(home, "BTN_Sale_Fighter", "button_gold", TopLeft, new Vector2(110f, -860f), new Vector2(170f, 200f), Gold);
        btn.GameObject.AddComponent<Button>().OnClick.AddListener(() => { Click(); panel.SetActive(true); });
        for (int i = 0; i < 6; i++)
        {
            // Slot i stands for fighter i + 2, so slots 0 to 2 show heroes 2 to 4. Slots 3 to 5
            // get an object without a picture, which keeps all six entries of iconSale filled.
            string pic = i < 3 ? "hero" + Num.Str(i + 2) + "_Skin1" : null;
            var icon = Image(btn.Transform, "iconSale" + Num.Str(i), pic, Center, new Vector2(0f, 20f), new Vector2(110f, 124f), Cyan);
            icon.RaycastTarget = false;
            icon.GameObject.SetActive(false);
            w.iconSale[i] = icon.GameObject;
        }
        Label(btn.Transform, "Sale", "SALE", Top, new Vector2(0f, -6f), new Vector2(160f, 44f), 34, TextAnchor.MiddleCenter, true, Color.Hex("#FF5A7A")).Localize("SaleBadge");
        w.TimeLeftSale = Label(btn.Transform, "TimeLeftSale", "", Bottom, new Vector2(0f, 24f), new Vector2(160f, 44f), 34, TextAnchor.MiddleCenter, true);
        w.BTN_Sale_Fighter = btn.GameObject;
        btn.GameObject.SetActive(false);

        // The panel: title, the featured fighter's picture and description, the countdown, try, try with skin, buy.
        var p = panel.Transform;
        var title = Label(p, "Title", "Fighter Sale", Top, new Vector2(0f, -90f), new Vector2(800f, 100f), 72, TextAnchor.MiddleCenter, true, Gold);
        var close = CloseButton(p, "Close", TopRight, new Vector2(-60f, -60f), 100f);
        close.OnClick.AddListener(() => { Click(); panel.SetActive(false); });
        for (int i = 0; i < 6; i++)
        {
            // All six lie on the same spot, so only one should be active at a time.
            var pic = Rect(p, "ImageFighterSale" + Num.Str(i), Top, new Vector2(0f, -420f), new Vector2(900f, 560f));
            if (i < 3)
            {
                int hero = i + 2;
                Image(pic, "Fighter", "hero" + Num.Str(hero) + "_Skin8", Center, new Vector2(-200f, 0f), new Vector2(300f, 340f), Cyan).RaycastTarget = false;
                Image(pic, "Skin", "skin" + Num.Str(hero) + "_big", Center, new Vector2(200f, 0f), new Vector2(300f, 340f), Gold).RaycastTarget = false;
                // Indexed by fighter number, unlike ImageFighterSale, which goes by slot: slot 0
                // fills descriptionSaleHero[2] but ImageFighterSale[0].
                w.descriptionSaleHero[hero] = Label(pic, "Description", "", Bottom, new Vector2(0f, -40f), new Vector2(880f, 90f), 44);
            }
            pic.GameObject.SetActive(false);
            w.ImageFighterSale[i] = pic.GameObject;
        }
        w.TimeLeftSale2 = Label(p, "TimeLeftSale2", "", Top, new Vector2(0f, -790f), new Vector2(400f, 80f), 60, TextAnchor.MiddleCenter, true, CoinGold);

        var tryIt = Button(p, "Try", "Try", Bottom, new Vector2(-230f, 270f), new Vector2(400f, 120f), Style.Secondary, out var tryLabel);
        tryIt.OnClick.AddListener(() => { Click(); Try(w, false); });
        var tryskin = Button(p, "TryWithSkin", "Try with skin", Bottom, new Vector2(230f, 270f), new Vector2(400f, 120f), Style.Secondary, out var skinLabel);
        tryskin.OnClick.AddListener(() => { Click(); Try(w, true); });
        var buy = Button(p, "Buy", "Buy", Bottom, new Vector2(0f, 110f), new Vector2(460f, 130f), Style.Primary, out var buyLabel);
        buy.OnClick.AddListener(() =>
        {
            Click();
            int f = w.FeaturedFighter;
            // With no featured fighter or no shop, the press only clicks and the sale panel stays
            // open.
            if (f < 0 || !m.Big_Shop.IsAlive()) return;
            panel.SetActive(false);
            // Set before the shop is activated and OpenPlayer runs, so that both find the featured
            // fighter already chosen.
            m.showing_player = f;
            m.Big_Shop.SetActive(true);
            m.OpenPlayer();
        });

        home.GameObject.AddComponent<SaleOnArrival>().Loading = s.Load;
        title.Localize("SaleFighterTitle");
        tryLabel.Localize("TestSkin");
        skinLabel.Localize("TryWithSkin");
        buyLabel.Localize("Buyfighter");
    }

    private static void Try(watchtoEarnCoins w, bool skin)
    {
        int f = w.FeaturedFighter;
        // Looked up at the press, not while building, so this screen does not depend on the skin
        // screen being built first.
        var cs = ControlSkin.controlSkin;
        if (f < 0 || !cs.IsAlive()) return;
        if (skin) cs.TestFighterHasSkin(f);
        else cs.TestFighterSaleNoSkin(f);
    }
}
