/*
 * Builds the skin screen, with one page per fighter, and the ControlSkin that runs it. Build
 * creates the controller and its records first, because Page stores each page's labels, groups and
 * buttons in the record of its fighter. Presses then go to ControlSkin, which works through those
 * records. The screen and its pages start hidden, and a button added to the fighter shop opens
 * them through OPEN. The finished controller is also handed to the scene's services and returned.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

/// <summary>
/// The skin screen over the fighter shop: a page per fighter with its two-skin carousel, the pieces owned over the
/// pieces needed, the craft, use, remove and try buttons; the short-pieces notice; the shop's button that opens it.
/// </summary>
public static class SkinShopScreen
{
    /// <summary>Local x of the four carousel figures; figure 2 is the centre.</summary>
    public static readonly float[] Slots = { -586f, -293f, 0f, 293f };

    public static ControlSkin Build(GamePlayScene s)
    {
        var m = s.Menu;
        var canvas = s.Canvas.Transform;
        var screen = MenuScreen(canvas, "SkinShop");
        var t = screen.Transform;
        // On an object of its own: the screen starts hidden, and the trial and the rewards reach it from anywhere.
        var holder = new GameObject("ControlSkin");
        holder.Transform.SetParent(s.Root.Transform, false);
        var cs = holder.AddComponent<ControlSkin>();
        cs.skin = screen;
        cs.UI = m;
        cs.language = s.Language;
        cs.firstPlay = s.FirstRun;
        // Needed before the pages are built: Page reads cs.myskin[f] and fills it in, so there
        // must be a record for each fighter.
        cs.myskin = ControlSkin.Records();
        void Click() { if (m.click.IsAlive()) m.click.Play(); }

        // The pages come before the other controls so that page f is child f of the screen, which
        // the loop that hides them relies on.
        for (int f = 0; f < UIcontroler.FighterCount; f++) Page(t, cs, f, Click);

        var back = IconButton(t, "Back", "icon_back", TopLeft, new Vector2(90f, -90f), 120f);
        back.OnClick.AddListener(() => { Click(); cs.CloseSkins(); });
        Label(t, "Title", "Fighter Skins", Top, new Vector2(0f, -200f), new Vector2(800f, 100f), 64, TextAnchor.MiddleCenter, true, Violet).Localize("SkinFighter");

        // Added after the pages, back button and title, so it draws over them and its shade covers
        // the whole screen.
        var notice = Cover(t, "thongBaoChuaDuManh", Shade);
        var panel = Panel(notice.Transform, "Panel", Center, Vector2.Zero, new Vector2(760f, 460f)).Transform;
        Image(panel, "Piece", "icon_star", Top, new Vector2(0f, -90f), new Vector2(100f, 100f), Gold).RaycastTarget = false;
        Label(panel, "Text", "Not enough pieces!", Center, new Vector2(0f, 20f), new Vector2(640f, 110f), 56, TextAnchor.MiddleCenter, true).Localize("SkinPiecesShort");
        var ok = Button(panel, "OK", "OK", Bottom, new Vector2(0f, 90f), new Vector2(320f, 120f), Style.Secondary, out var okLabel);
        okLabel.Localize("OK");
        ok.OnClick.AddListener(() => { Click(); notice.GameObject.SetActive(false); });
        notice.GameObject.SetActive(false);
        cs.thongBaoChuaDuManh = notice.GameObject;
        screen.SetActive(false);
        // Finds the pages by child index. Anything inserted ahead of them in the screen would be
        // hidden in place of a page.
        for (int f = 0; f < UIcontroler.FighterCount; f++) t.GetChild(f).GameObject.SetActive(false);

        // The fighter shop's button opens the page of the fighter it shows.
        if (m.Big_Shop.IsAlive())
        {
            var open = Button(m.Big_Shop.Transform, "SkinButton", "Skin", TopRight, new Vector2(-200f, -190f), new Vector2(300f, 90f), Style.Secondary, out var openLabel);
            openLabel.Localize("Skin");
            open.OnClick.AddListener(() => { Click(); cs.OPEN(); });
            cs.ShopBTN = open.GameObject;
        }
        // Runs after the shop's button is made, as it copies the reference; without a shop there
        // is no button to pass on.
        if (s.Controller.IsAlive()) s.Controller.ShopBTN = cs.ShopBTN;
        if (s.Services.IsAlive()) s.Services.controlSkin = cs;
        return cs;
    }

    /// <summary>The picture of skin <paramref name="k"/> of fighter <paramref name="f"/>.</summary>
    public static string Picture(int f, int k) => k == 0 ? "hero" + Num.Str(f) + "_Skin1" : "skin" + Num.Str(f) + "_big";

    /// <summary>
    /// Lays out the page of fighter f and puts the parts that change into its record. The buttons
    /// carry no fighter number: they call ControlSkin without one, so it must know which page is
    /// showing.
    /// </summary>
    private static void Page(Transform t, ControlSkin cs, int f, System.Action click)
    {
        var page = Stretch(t, "Page" + Num.Str(f));
        var rec = cs.myskin[f];
        var group = Rect(page, "group", Top, new Vector2(0f, -620f), new Vector2(300f, 340f));
        for (int i = 0; i < Slots.Length; i++)
        {
            var fig = Rect(group, "Figure" + Num.Str(i), Center, new Vector2(Slots[i], 0f), new Vector2(300f, 340f));
            // Two skins alternate over four figures. For fighter 2, figures 0 and 2 show
            // hero2_Skin1 in cyan, and figures 1 and 3 show skin2_big in gold, so the centre
            // figure has the other skin on both sides.
            var img = Image(fig, "Image", Picture(f, i % 2), Center, Vector2.Zero, new Vector2(240f, 272f), Color.Hex(i % 2 == 0 ? "#3DD6F5" : "#FFC83D"));
            img.RaycastTarget = false;
            var mark = Image(img.Transform, "Marker", "panel_inner", Bottom, new Vector2(0f, -30f), new Vector2(200f, 14f), Gold);
            mark.RaycastTarget = false;
            mark.GameObject.SetActive(false);
        }
        rec.group = group.GameObject;
        rec.NameKill = Label(page, "NameKill", "", Top, new Vector2(0f, -320f), new Vector2(860f, 100f), 72, TextAnchor.MiddleCenter, true, Gold);
        rec.Mota = Label(page, "Mota", "", Top, new Vector2(0f, -920f), new Vector2(900f, 120f), 44);

        var prev = IconButton(page, "SkinPrevious", "icon_back", Top, new Vector2(-475f, -620f), 110f);
        // Passed on directly, without the click call the other buttons make first.
        prev.OnClick.AddListener(cs.Previous);
        var next = IconButton(page, "SkinNext", "icon_back", Top, new Vector2(475f, -620f), 110f);
        // Both arrows use the back icon; this one is mirrored. Only the icon child is flipped, so
        // the button keeps its own scale.
        next.Transform.GetChild(0).LocalScale = new Vector3(-1f, 1f, 1f);
        next.OnClick.AddListener(cs.Next);

        var pieces = Image(page, "Pieces", "panel_inner", Top, new Vector2(0f, -1050f), new Vector2(420f, 100f), NavyDeep);
        pieces.RaycastTarget = false;
        Image(pieces.Transform, "Icon", "skin" + Num.Str(f), new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(70f, 80f), Gold).RaycastTarget = false;
        rec.SoManhGhep = Label(pieces.Transform, "SoManhGhep", "0/0", Center, new Vector2(40f, 0f), new Vector2(300f, 80f), 56, TextAnchor.MiddleCenter, true);

        // Shares its place and size with MacSkinObject below: crafting and wearing are
        // alternatives, and only one of the two groups should be active. Nothing is hidden here;
        // the record gives ControlSkin both objects to switch.
        var buy = Rect(page, "muaVaGhep", Top, new Vector2(0f, -1300f), new Vector2(900f, 360f));
        Label(buy, "Hint", "Collect pieces to craft this skin.", Top, new Vector2(0f, -40f), new Vector2(880f, 80f), 42).Localize("Use_the_puzzle_pieces");
        var craft = Button(buy, "SkinCraft", "Craft", Center, new Vector2(0f, -30f), new Vector2(420f, 140f), Style.Primary, out var craftLabel);
        craftLabel.Localize("Craft");
        craft.OnClick.AddListener(() => { click(); cs.Ghep(1); });
        rec.muaVaGhep = buy.GameObject;

        var wear = Rect(page, "MacSkinObject", Top, new Vector2(0f, -1300f), new Vector2(900f, 360f));
        var use = Button(wear, "SkinUse", "Use", Center, new Vector2(0f, -30f), new Vector2(420f, 140f), Style.Primary, out var useLabel);
        useLabel.Localize("Use");
        use.OnClick.AddListener(() => { click(); cs.MacSkin(); });
        rec.hienThiUseSkin = use.GameObject;
        // Lies exactly over the Use button. Being the later sibling it would take the presses if
        // both were active, so one of them has to be off.
        var remove = Button(wear, "UnUsedSkin", "Remove", Center, new Vector2(0f, -30f), new Vector2(420f, 140f), Style.Secondary, out var removeLabel);
        removeLabel.Localize("UnUses");
        remove.OnClick.AddListener(() => { click(); cs.UnUsedSkin(); });
        rec.UnUsedSkin = remove.GameObject;
        rec.MacSkinObject = wear.GameObject;

        // The try button: a video, then the trial with the skin the carousel shows.
        var tryIt = Button(page, "TestSkin", "Try", Top, new Vector2(0f, -1560f), new Vector2(420f, 120f), Style.Secondary, out var tryLabel);
        tryLabel.Localize("TestSkin");
        Image(tryIt.Transform, "Video", "icon_video", new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(60f, 60f), UiBuilder.Outline).RaycastTarget = false;
        tryIt.OnClick.AddListener(() =>
        {
            click();
            // The press only asks for the video and does not start the trial itself. With no live
            // Zuv_Interface it does nothing beyond the click.
            if (Zuv_Interface.Current.IsAlive()) Zuv_Interface.Current.ShowVideoAd(9);
        });
    }
}
