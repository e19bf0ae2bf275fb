/*
 * Builds the VIP screen, the menu button that opens it and the benefit banners shown in play, and
 * hands their parts to s.Vip and to a new SystemEffectVip. BuildScreen runs first because the menu
 * button's click handler needs the screen it returns. The layout is made once with empty texts and
 * stacked alternatives; filling in texts and choosing what is visible is left to the components
 * that receive the references. The language reaches both components later, through an AwakeStep.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

/// <summary>The VIP screen with its menu button and red dot, and the VIP benefit banners of play.</summary>
public static class VipScreens
{
    public static void Build(GamePlayScene s)
    {
        var v = s.Vip;
        v.controller = s.Controller;
        v.UI = s.Menu;
        var screen = BuildScreen(s, v);
        BuildMenuButton(s, v, screen);
        var banners = BuildBanners(s);

        var texts = new GameObject("VipTexts");
        texts.Transform.SetParent(s.Root.Transform, false);
        // s.Language is read when the step runs, not while Build runs, so it may still be unset at
        // this point.
        texts.AddComponent<AwakeStep>().Apply = () =>
        {
            v.language = s.Language;
            banners.language = s.Language;
        };
    }

    /// <summary>
    /// Creates the screen and stores its parts in v, then returns it inactive. Only Back gets its
    /// click handler here; the other buttons are handed to v as references.
    /// </summary>
    private static GameObject BuildScreen(GamePlayScene s, Control_VipSystem v)
    {
        var canvas = s.Canvas.Transform;
        var screen = MenuScreen(canvas, "VIP");
        var t = screen.Transform;

        var back = IconButton(t, "Back", "icon_back", TopLeft, new Vector2(90f, -90f), 120f);
        back.OnClick.AddListener(() =>
        {
            // The click sound is optional: without a live source the screen still closes.
            if (s.Menu.click.IsAlive()) s.Menu.click.Play();
            screen.SetActive(false);
        });
        Label(t, "Title", "VIP", TopRight, new Vector2(-200f, -90f), new Vector2(340f, 80f), 60, TextAnchor.MiddleCenter, true, Gold);
        v.StatusLine = Label(t, "Status", "", Top, new Vector2(0f, -180f), new Vector2(980f, 60f), 38, TextAnchor.MiddleCenter, true, GemGreen);

        // One large emblem per level; child index = level.
        var big = Rect(t, "All_main_symbol", Top, new Vector2(0f, -330f), new Vector2(360f, 260f));
        // The bound is inclusive, so there are MaxLevel + 1 emblems and level 0 has one too. They
        // lie on top of each other and are all active here; one is to be picked by child index, so
        // nothing else may be added to this parent before them.
        for (int i = 0; i <= Control_VipSystem.MaxLevel; i++)
        {
            var sym = Image(big, "Vip" + Num.Str(i), "icon_vip", Center, new Vector2(0f, 30f), new Vector2(200f, 200f), Gold);
            sym.RaycastTarget = false;
            Label(sym.Transform, "Level", "VIP " + Num.Str(i), Center, new Vector2(0f, -130f), new Vector2(360f, 80f), 64, TextAnchor.MiddleCenter, true, Gold);
        }
        v.All_main_symbol = big.GameObject;

        var prev = IconButton(t, "Previous", "icon_back", Top, new Vector2(-400f, -330f), 130f);
        var next = IconButton(t, "Next", "icon_back", Top, new Vector2(400f, -330f), 130f);
        // Both arrows use the same left-pointing icon. Mirroring the icon child turns it to the
        // right without flipping the button itself.
        next.Transform.GetChild(0).LocalScale = new Vector3(-1f, 1f, 1f);
        v.Previous = prev;
        v.Next_ = next;

        // Progress towards the viewed level.
        var bar = Image(t, "Progress", "bar_bg", Top, new Vector2(0f, -560f), new Vector2(760f, 44f), Navy);
        bar.RaycastTarget = false;
        var fill = Image(bar.Transform, "Fill", "bar_fill", Center, Vector2.Zero, new Vector2(760f, 44f), Gold);
        fill.RaycastTarget = false;
        // Progress is drawn by cutting the image, not by resizing it, so the fill has the same 760
        // by 44 size as the bar and covers it exactly when full.
        fill.Type = ImageType.Filled;
        v.imageProgress = fill;
        v.textProgress = Label(bar.Transform, "textProgress", "", Center, Vector2.Zero, new Vector2(700f, 40f), 32);
        v.PreviousVip = Label(t, "PreviousVip", "", Top, new Vector2(-460f, -610f), new Vector2(180f, 50f), 34, TextAnchor.MiddleCenter, false, Cyan);
        v.NextVip = Label(t, "NextVip", "", Top, new Vector2(460f, -610f), new Vector2(180f, 50f), 34, TextAnchor.MiddleCenter, false, Cyan);
        v.YouNeedVp = Label(t, "YouNeedVp", "", Top, new Vector2(0f, -630f), new Vector2(760f, 56f), 38);

        // The stored level with its small emblem.
        var your = Rect(t, "YourLevel", Top, new Vector2(0f, -720f), new Vector2(760f, 80f));
        v.YourVip = Label(your, "YourVip", "", Center, new Vector2(40f, 0f), new Vector2(600f, 70f), 44, TextAnchor.MiddleCenter, true, Gold);
        var small = Rect(your, "SymbolSmaill", new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(80f, 80f));
        // Same count and order as the large emblems, so one level number serves as child index in
        // both groups.
        for (int i = 0; i <= Control_VipSystem.MaxLevel; i++)
            Image(small, "Vip" + Num.Str(i), "icon_vip", Center, Vector2.Zero, new Vector2(70f, 70f), Gold).RaycastTarget = false;
        v.SymbolSmaill = small.GameObject;

        // The benefits of the viewed level.
        // The benefits of the viewed level, read from the top under the caption; the panel fits them.
        var info = Panel(t, "InfoPanel", Top, new Vector2(0f, -800f), new Vector2(900f, 520f));
        info.RaycastTarget = false;
        // With the pivot on the top edge, -800 is where the panel begins and a change of height
        // moves only its lower edge. At 520 high it ends at -1320, 20 above the reward panel,
        // whose top is at -1480 + 140 = -1340.
        info.RectTransform.Pivot = new Vector2(0.5f, 1f);
        Label(info.Transform, "Caption", "Benefits", Top, new Vector2(0f, -50f), new Vector2(600f, 64f), 46, TextAnchor.MiddleCenter, true, Violet).Localize("Benefit");
        var infoHolder = Rect(info.Transform, "InfoHolder", Top, new Vector2(0f, -200f), new Vector2(820f, 10f));
        // The label's centre is 300 below the panel's top, so it spans 110 to 490 of the 520.
        // Holder and text hang from the top edge, so they stay under the caption when the panel's
        // height changes.
        v.Info = Label(infoHolder, "Info", "", Center, new Vector2(0f, -100f), new Vector2(820f, 380f), 38, TextAnchor.UpperCenter);

        // Three reward slots: the amount, its icon as the first child.
        var rewards = Panel(t, "RewardPanel", Top, new Vector2(0f, -1480f), new Vector2(900f, 280f));
        rewards.RaycastTarget = false;
        Label(rewards.Transform, "Caption", "VIP Reward", Top, new Vector2(0f, -44f), new Vector2(600f, 60f), 42, TextAnchor.MiddleCenter, true, Violet).Localize("RewardVip");
        var slots = new Text[3];
        for (int i = 0; i < 3; i++)
        {
            // Slots stand at x -270, 0 and 270, so array order is left to right. The icon is a
            // child of the amount and is therefore moved and hidden with it.
            var slot = Label(rewards.Transform, "Reward" + Num.Str(i), "", Center, new Vector2(-270f + 270f * i, -70f), new Vector2(200f, 50f), 40, TextAnchor.MiddleCenter, true);
            Image(slot.Transform, "Icon", "icon_star", Center, new Vector2(0f, 80f), new Vector2(110f, 110f), Gold).RaycastTarget = false;
            slots[i] = slot;
        }
        v.Image_Text_Reward = slots;
        // Gets its own array with the rects of the same three slots, so an entry replaced later in
        // v.Image_Text_Reward would not reach it.
        rewards.GameObject.AddComponent<CentreShown>().Items = System.Array.ConvertAll(slots, l => l.RectTransform);
        // Added only now because it links the benefit text, its panel and the reward panel
        // beneath, which must all exist.
        var fit = info.GameObject.AddComponent<FitPanelToText>();
        (fit.Text, fit.Panel, fit.Below) = (v.Info, info.RectTransform, rewards.RectTransform);

        // Claim, Claimed and notClaim share one place and size and stand for three states of the
        // same button. All are active at this point, so two of them have to be hidden whenever the
        // state is set; the last two can't be pressed and only inform.
        v.ClaimVip = Button(t, "ClaimVip", "Claim", Bottom, new Vector2(0f, 170f), new Vector2(520f, 150f), Style.Primary, out var claim);
        claim.Localize("claim");
        v.Claimed = Button(t, "Claimed", "Done", Bottom, new Vector2(0f, 170f), new Vector2(520f, 150f), Style.Plain, out var done);
        v.Claimed.Interactable = false;
        done.Localize("Complete");
        v.notClaim = Button(t, "notClaim", "Collect VP now!", Bottom, new Vector2(0f, 170f), new Vector2(520f, 150f), Style.Plain, out var collect);
        v.notClaim.Interactable = false;
        collect.Localize("CollectVPnow");

        // The free-spin badge.
        var badge = Panel(t, "FreeVipLuckyWheel", Top, new Vector2(0f, -790f), new Vector2(620f, 60f));
        badge.RaycastTarget = false;
        v.Text_FreeVipLuckyWheel = Label(badge.Transform, "Text", "", Center, Vector2.Zero, new Vector2(580f, 54f), 34, TextAnchor.MiddleCenter, false, GemGreen);
        v.FreeVipLuckyWheel = badge.GameObject;
        badge.GameObject.SetActive(false);

        // The order note: levels are claimed one after the other.
        var note = Cover(t, "TuorialEarnVip", Shade);
        // The note is the last thing added to the screen, so its cover and box lie over all the
        // buttons above. Anything added after it would show through on top.
        var box = Panel(note.Transform, "Box", Center, Vector2.Zero, new Vector2(820f, 460f));
        v.infoBackVip = Label(box.Transform, "infoBackVip", "", Center, new Vector2(0f, 70f), new Vector2(740f, 200f), 50);
        v.Ok = Button(box.Transform, "Ok", "OK", Center, new Vector2(0f, -130f), new Vector2(360f, 130f), Style.Primary, out var ok);
        ok.Localize("OK");
        v.TuorialEarnVip = note.GameObject;
        note.GameObject.SetActive(false);

        screen.SetActive(false);
        return screen;
    }

    private static void BuildMenuButton(GamePlayScene s, Control_VipSystem v, GameObject screen)
    {
        // Without a live home page the button goes straight onto the menu root.
        var home = (s.MenuHome.IsAlive() ? s.MenuHome : s.MenuRoot).Transform;
        var b = IconButton(home, "VipButton", "icon_vip", TopLeft, new Vector2(110f, -320f), MenuIconSize);
        Caption(b, "IconVip", "VIP");
        v.NoteVip = Badge(b.Transform, "NoteVip");
        b.OnClick.AddListener(() =>
        {
            // The screen is activated first and then refreshed by hand on every opening, so levels
            // and rewards that changed since the last visit are shown.
            screen.SetActive(true);
            v.SetVipOnEnable();
        });
    }

    private static SystemEffectVip BuildBanners(GamePlayScene s)
    {
        var canvas = s.Canvas.Transform;
        var root = Stretch(canvas, "SystemEffectVip");
        // Puts the banners directly after the play UI: they draw over it, but under the siblings
        // that follow it. Without the play UI they stay last, on top of everything created so far.
        // The index is only right while InGame is a child of the same canvas.
        if (s.InGame.IsAlive()) root.SetSiblingIndex(s.InGame.Transform.GetSiblingIndex() + 1);
        var fx = root.GameObject.AddComponent<SystemEffectVip>();
        fx.vipSystem = s.Vip;
        // One tint per banner, read by index: raising BannerCount above 4 without adding a colour
        // would throw in the loop below.
        var tints = new[] { "#3DD6F5", "#FF5A7A", "#FFC83D", "#9C8CFF" };
        fx.EachVip = new EachEffectVip[SystemEffectVip.BannerCount];
        for (int i = 0; i < SystemEffectVip.BannerCount; i++)
        {
            // Banners are 150 high and 170 apart, leaving gaps of 20: y is -620, -790, -960,
            // -1130.
            var y = -620f - 170f * i;
            var bg = Image(root, "Banner" + Num.Str(i), "panel", Top, new Vector2(0f, y), new Vector2(1080f, 150f), Navy);
            bg.RaycastTarget = false;
            bg.TintColor = Color.Hex(tints[i]);
            // Both lines are children of the root, not of the banner image, so image and texts can
            // be moved or faded independently.
            var up = Label(root, "TextUp" + Num.Str(i), "", Top, new Vector2(0f, y + 30f), new Vector2(760f, 70f), 60, TextAnchor.MiddleCenter, true, Color.Hex(tints[i]));
            var down = Label(root, "TextDown" + Num.Str(i), "", Top, new Vector2(0f, y - 40f), new Vector2(760f, 56f), 42, TextAnchor.MiddleCenter, true, Gold);
            // A faint shine over each line, written with it.
            var upShine = Label(up.Transform, "Shine", "", Center, new Vector2(-3f, 3f), new Vector2(760f, 70f), 60, TextAnchor.MiddleCenter, false, new Color(1f, 1f, 1f, 0.3f));
            var downShine = Label(down.Transform, "Shine", "", Center, new Vector2(-2f, 2f), new Vector2(760f, 56f), 42, TextAnchor.MiddleCenter, false, new Color(1f, 1f, 1f, 0.3f));
            // In each array index 0 is the line and index 1 its shine. Both need the same text, or
            // the shine no longer matches the line beneath it.
            fx.EachVip[i] = new EachEffectVip { TextUp = new[] { up, upShine }, TextDown = new[] { down, downShine }, Bgr_effect = bg };
        }
        return fx;
    }
}
