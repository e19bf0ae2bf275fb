/*
 * Builds the hero wheel and the combat-power explainer inside the shop, a showcase figure on the
 * menu, and an upgrade hint on the main canvas. Build runs the four parts, raises the two shop
 * panels above their siblings, and leaves an AwakeStep to fetch the references that exist only
 * after the scene is wired. The wheel, the explainer and the hint start inactive and are opened
 * later. HideWithResult sits on the hint and switches it off when the result screen it belongs to
 * disappears. The menu, the shop and the controller's result screen must exist before Build is
 * called.
 */
using System.Numerics;
using Engine;
using Engine.Skeletal;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

/// <summary>
/// The hero selection wheel (a panel opened from the fighter shop), the menu showcase, the combat-power explainer
/// (opened from the shop's combat power) and the upgrade hint on a result screen.
/// </summary>
public static class HeroWheelScreens
{
    public const string UpgradeHintKey = "UpgradeHint";

    public static void Build(GamePlayScene s)
    {
        var m = s.Menu;
        var wheel = BuildWheel(s, m);
        BuildShowcase(s);
        var cp = BuildExplainer(s, m);
        BuildUpgradeHint(s);
        // The panels cover the shop and its buttons.
        wheel.Transform.SetAsLastSibling();
        // Raised after the wheel, so the explainer ends up as the last sibling and is drawn over
        // the wheel if both are open.
        cp.Transform.SetAsLastSibling();
        var apply = new GameObject("HeroWheelTexts");
        apply.Transform.SetParent(s.Root.Transform, false);
        // Language and m.click are set by Wire, which runs after this builder. Reading them here
        // directly would copy values that are not there yet, so the work waits in Apply until the
        // scene wakes.
        apply.AddComponent<AwakeStep>().Apply = () =>
        {
            var l = s.Language;
            if (!l.IsAlive()) return;
            cp.GetComponent<TutorialCP>().language = l;
            // Finds the button by the name BuildWheel gave it, so the two strings must stay the
            // same. A missing button or component only leaves the sound unset.
            var opener = m.Big_Shop.Transform.Find("HeroWheelButton")?.GameObject.GetComponent<AddOpenOrCloseToButton>();
            if (opener.IsAlive()) opener.sound = m.click;
        };
    }

    private static GameObject BuildWheel(GamePlayScene s, UIcontroler m)
    {
        var shop = m.Big_Shop.Transform;
        var cover = Cover(shop, "HeroWheel", NavyDeep);
        var t = cover.Transform;
        Backdrop(t);
        var title = Label(t, "Title", "Heroes", Top, new Vector2(0f, -200f), new Vector2(900f, 110f), 76, TextAnchor.MiddleCenter, true, Gold);
        title.Localize("HeroWheelTitle");
        var hint = Label(t, "Hint", "\u2191  \u2193", Center, new Vector2(-300f, 0f), new Vector2(300f, 200f), 120, TextAnchor.MiddleCenter, true, Violet);
        // Stands at the same point as the wheel's first place, 470 left of the middle of the right
        // edge, and so marks the hero there. It is made before the wheel so that it is drawn
        // behind the figures. The multiplied colour keeps Gold's hue and cuts its alpha to 35
        // percent.
        var glow = Image(t, "Selected", "button_gold", new Vector2(1f, 0.5f), new Vector2(-470f, 0f), new Vector2(300f, 300f), Gold * new Color(1f, 1f, 1f, 0.35f));
        glow.RaycastTarget = false;
        cover.GameObject.AddComponent<Open_or_close>().another = glow.GameObject;
        // The wheel's centre sits on the right edge; its first place stands on the left of the centre.
        var wheel = Rect(t, "Wheel", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        // Each place gets the same position, so the loop alone leaves the figures on top of one
        // another and does not spread them round the wheel. The index also picks the asset: place
        // 2 shows "hero2".
        for (int k = 0; k < UIcontroler.FighterCount; k++)
        {
            var place = Rect(wheel, "Place" + Num.Str(k), Center, new Vector2(-470f, 0f), new Vector2(440f, 440f));
            var ring = Image(place, "Icon", "button_cyan", Center, Vector2.Zero, new Vector2(440f, 440f), Cyan);
            ring.RaycastTarget = false;
            var f = Rect(ring.Transform, "Figure", Center, Vector2.Zero, new Vector2(380f, 380f)).GameObject.AddComponent<FighterShopFigure>();
            f.Figure.SkeletonDataAsset = SkeletonDataAsset.Get("hero" + Num.Str(k));
            f.Figure.InitialSkinName = "Skin1";
            f.Figure.AnimationName = "idle";
            f.Figure.Loop = true;
            // Unscaled time keeps the figure moving while the game's time scale is zero.
            f.Figure.UnscaledTime = true;
        }
        var sp = wheel.GameObject.AddComponent<SetPositon>();
        sp.ui = m;
        // Copied now, not at Awake, so a later assignment to the controller's field would not
        // reach this component.
        sp.coinShop = s.Controller.coinShop;
        sp.scale1 = 0.62f;
        sp.scale2 = 0.42f;
        sp.scale3 = 0.28f;
        var close = CloseButton(t, "Close", TopRight, new Vector2(-80f, -200f), 110f);
        close.GameObject.AddComponent<AddOpenOrCloseToButton>().close = new[] { cover.GameObject };
        // The title, the hint, the wheel and its close button come in one frame apart.
        var turnIn = cover.GameObject.AddComponent<TransfomerMainMenu>();
        turnIn.btn = new[] { title.GameObject, hint.GameObject, wheel.GameObject, close.GameObject };
        cover.GameObject.SetActive(false);

        var open = IconButton(shop, "HeroWheelButton", "icon_star", Top, new Vector2(-440f, -330f), 110f);
        Caption(open, "HeroWheelTitle", "Heroes");
        // The shop's own buttons under the panel are away while it is open.
        var away = cover.GameObject.AddComponent<TransformMainMenu2>();
        // Previous and Next are read at this moment, so the shop's own buttons have to be made
        // before the wheel.
        away.another = new[] { open.GameObject, m.Previous, m.Next };
        away.isSetOnEnable = away.isSetOnDiable = true;
        open.GameObject.AddComponent<AddOpenOrCloseToButton>().open = new[] { cover.GameObject };
        open.GameObject.AddComponent<TurnOnBtnOnEnable>();
        return cover.GameObject;
    }

    /// <summary>
    /// Serves as a template: BuildShowcase clones it for each hero, so a change to one hero's list
    /// touches neither this array nor another hero's.
    /// </summary>
    private static readonly string[] StageSkins = { "Skin1", "Skin2", "Skin3", "Skin4", "Skin5", "Skin6", "Skin7", "Skin8" };

    private static void BuildShowcase(GamePlayScene s)
    {
        // Falls back to the menu root when there is no separate home panel, so the showcase has a
        // parent in either case.
        var home = (s.MenuHome.IsAlive() ? s.MenuHome : s.MenuRoot).Transform;
        var rt = Rect(home, "RandomSkeleton", Center, new Vector2(0f, 250f), new Vector2(300f, 300f));
        // Behind every panel the menu opens over it.
        rt.SetAsFirstSibling();
        var fig = rt.GameObject.AddComponent<FighterShopFigure>();
        fig.Figure.SkeletonDataAsset = SkeletonDataAsset.Get("hero0");
        fig.Figure.InitialSkinName = "Skin1";
        fig.Figure.AnimationName = "idle";
        // Unlike the figures on the wheel, this one plays its idle animation once and stops.
        fig.Figure.Loop = false;
        fig.Figure.UnscaledTime = true;
        var show = rt.GameObject.AddComponent<RandomSkeleton>();
        // The showcase gets its own copy, so changes on either side stay there. The controller's
        // array must already be set, since cloning null would throw.
        show.LvBulletChangge = (int[])s.Controller.LvBulletChangge.Clone();
        var all = new EachSpinMenu[UIcontroler.FighterCount];
        for (int k = 0; k < all.Length; k++)
            all[k] = new EachSpinMenu { type_enemy = SkeletonDataAsset.Get("hero" + Num.Str(k)), Skin = (string[])StageSkins.Clone() };
        show.AllSpin = all;
    }

    private static GameObject BuildExplainer(GamePlayScene s, UIcontroler m)
    {
        var cover = Cover(m.Big_Shop.Transform, "TutorialCP", NavyDeep * new Color(1f, 1f, 1f, 0.92f));
        var panel = Panel(cover.Transform, "Panel", Center, Vector2.Zero, new Vector2(980f, 1300f)).Transform;
        Label(panel, "Title", "Combat Power", Top, new Vector2(0f, -90f), new Vector2(860f, 100f), 70, TextAnchor.MiddleCenter, true, Gold).Localize("CPExplainTitle");
        var cp = cover.GameObject.AddComponent<TutorialCP>();
        cp.UI = m;
        cp.Tutorial = Label(panel, "Tutorial", "", Top, new Vector2(0f, -440f), new Vector2(880f, 560f), 42, TextAnchor.MiddleLeft);
        var bar = Rect(panel, "Power_char", Center, new Vector2(0f, -160f), new Vector2(880f, 60f));
        // Slots stand 40 apart and are 34 wide, which leaves gaps of 6: slot 0 is centred at -400,
        // slot 1 at -360. The bar reaches 440 to each side, so slot 20, with its right edge at
        // 417, is the last that fits; a larger Slots needs a smaller step.
        for (int k = 0; k < TutorialCP.Slots; k++)
        {
            var slot = Image(bar, "Slot" + Num.Str(k), "panel_inner", Center, new Vector2(-400f + k * 40f, 0f), new Vector2(34f, 54f), Navy);
            slot.RaycastTarget = false;
            var on = Image(slot.Transform, "Filled", "bar_fill", Center, Vector2.Zero, new Vector2(28f, 48f), Cyan);
            on.RaycastTarget = false;
            // The lit part is a child that starts inactive, so a slot can be lit or cleared by
            // switching that child while its frame stays visible.
            on.GameObject.SetActive(false);
        }
        cp.Power_char = bar.GameObject;
        cp.Power_text = Label(panel, "Power_text", "10/20", Center, new Vector2(0f, -230f), new Vector2(400f, 60f), 44, TextAnchor.MiddleCenter, true);
        cp.CP1 = Label(panel, "CP1", "", Center, new Vector2(0f, -310f), new Vector2(860f, 60f), 42, TextAnchor.MiddleCenter, true);
        cp.CP2 = Label(panel, "CP2", "", Center, new Vector2(0f, -380f), new Vector2(860f, 60f), 42, TextAnchor.MiddleCenter, true);
        cp.coin = Counter(panel, "coin", "icon_coin", Center, new Vector2(0f, -470f), new Vector2(300f, 70f), CoinGold);
        CloseButton(panel, "Close", TopRight, new Vector2(-60f, -60f), 96f).OnClick.AddListener(() => cover.GameObject.SetActive(false));
        cover.GameObject.SetActive(false);

        var open = IconButton(m.Big_Shop.Transform, "TutorialCPButton", "icon_settings", Top, new Vector2(0f, -880f), 70f);
        open.OnClick.AddListener(() => cover.GameObject.SetActive(true));
        return cover.GameObject;
    }

    private static void BuildUpgradeHint(GamePlayScene s)
    {
        var c = s.Controller;
        // Placed on the main canvas and not in the shop, because the hint has to show while the
        // shop is closed.
        var cover = Stretch(s.Canvas.Transform, "tutorialUpgradePanel");
        var hint = cover.GameObject.AddComponent<TutorialUpgrade>();
        var pointer = Button(cover, "BtnUpgrade", "", Center, Vector2.Zero, new Vector2(460f, 150f), Style.Plain, out _);
        var hand = Image(pointer.Transform, "Hand", "tutorial_hand", Center, new Vector2(60f, -110f), new Vector2(150f, 150f), Gold);
        hand.RaycastTarget = false;
        var say = Label(pointer.Transform, "Text", "", Center, new Vector2(0f, 200f), new Vector2(800f, 110f), 46, TextAnchor.MiddleCenter, true, Gold);
        hint.myBtnUpgrade = pointer.GameObject;
        hint.BTN_Result = c.BackToHome;
        // Stays null when the scene has no map button, so code that uses BTN_Campaign has to allow
        // for that.
        hint.BTN_Campaign = s.MapButton.IsAlive() ? s.MapButton.GameObject : null;
        // The order matters: the shop is activated last, so whatever HomeBtn switches on or off,
        // it ends up open. Menu.Big_Shop is looked up at the click, and a shop that is gone by
        // then is skipped.
        pointer.OnClick.AddListener(() =>
        {
            cover.GameObject.SetActive(false);
            c.HomeBtn();
            if (s.Menu.Big_Shop.IsAlive()) s.Menu.Big_Shop.SetActive(true);
        });
        c.tutorialUpgradePanel = cover.GameObject;
        c.tutorialUpgradeScript = hint;
        c.tutorialUpgradeText = say;
        // Watches the same object that the hint holds as BTN_Result, so BackToHome must be set on
        // the controller before this runs.
        cover.GameObject.AddComponent<HideWithResult>().Result = c.BackToHome;
        cover.GameObject.SetActive(false);
    }
}

/// <summary>Hides the upgrade hint once the result screen it points at has gone (home, replay or next level).</summary>
public sealed class HideWithResult : Behaviour
{
    public GameObject Result;
    /// <summary>
    /// True once Result has been visible since the hint was last enabled.
    /// </summary>
    private bool seen;

    public override void OnEnable()
    {
        base.OnEnable();
        // Cleared at each enabling, because a value left from the previous showing would hide the
        // hint at once if it opened before its result screen.
        seen = false;
    }

    public override void Update()
    {
        // ActiveInHierarchy also turns false when a parent of Result is switched off, and a
        // destroyed Result counts as not shown.
        bool shown = Result.IsAlive() && Result.ActiveInHierarchy;
        // Hides the hint only on the change from shown to gone. If Result is off in frame 1, the
        // hint stays; on in frame 5, seen becomes true; off in frame 90, the hint goes. A Result
        // that never appears leaves the hint open.
        if (shown) seen = true;
        else if (seen) GameObject.SetActive(false);
    }
}
