/*
 * Builds three overlays and hands them to the play controller: a rate prompt, a panel of five
 * tappable stars and a one-button message box. Build registers the prompt as a template that
 * RatePrompt fills, but creates the other two at once, stores them in controller fields and leaves
 * them hidden. A star press calls the controller's AgreeRate5Star. The prompt gets no listeners
 * here, and its parts are known by child index, so creation order matters.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

/// <summary>The normal rate prompt (a template), the five-star panel and the message panel, wired to the play controller.</summary>
public static class RateScreens
{
    public static void Build(GamePlayScene s)
    {
        var c = s.Controller;
        var ui = s.Canvas.Transform;
        c.RatePanel = Prefabs.Register("RatePanel", go => RatePrompt(go, c));

        var cover = Cover(ui, "RatePanel_5_star", Shade);
        var panel = Panel(cover.Transform, "Panel", Center, Vector2.Zero, new Vector2(900f, 700f)).Transform;
        Label(panel, "Title", "Rate Us", Top, new Vector2(0f, -100f), new Vector2(760f, 110f), 76, TextAnchor.MiddleCenter, true, Gold).Localize("RateUs");
        Label(panel, "Info", "Tap a star to rate", Top, new Vector2(0f, -220f), new Vector2(760f, 90f), 46).Localize("tapStar");
        var empty = Rect(panel, "Stars", Center, new Vector2(0f, -60f), new Vector2(800f, 150f));
        var yellow = Rect(panel, "YellowStarParent", Center, new Vector2(0f, -60f), new Vector2(800f, 150f));
        for (int i = 0; i < 5; i++)
        {
            // Each listener needs its own copy: the loop shares one i, so a lambda reading it
            // later would see 5, whichever star was pressed.
            int stars = i + 1;
            // Stars stand 160 apart around the centre: i = 0 gives -320, i = 2 gives 0 and i = 4
            // gives 320.
            var pos = new Vector2(-320f + i * 160f, 0f);
            var b = Image(empty, "Star" + Num.Str(stars), "icon_star_empty", Center, pos, new Vector2(140f, 140f), Disabled);
            b.GameObject.AddComponent<Button>().OnClick.AddListener(() => c.AgreeRate5Star(stars));
            var lit = Image(yellow, "Star" + Num.Str(stars), "icon_star", Center, pos, new Vector2(140f, 140f), Gold);
            // The lit star covers the button of the empty one, so it must let presses through to
            // it.
            lit.RaycastTarget = false;
            lit.GameObject.SetActive(false);
        }
        c.YellowStarParent = yellow.GameObject;
        c.RatePanel_5_star = cover.GameObject;
        cover.GameObject.SetActive(false);

        // Child 0 of its child 0 is the message.
        var msg = Cover(ui, "PanelBuySuccess", Shade);
        var box = Panel(msg.Transform, "Panel", Center, Vector2.Zero, new Vector2(820f, 460f));
        Label(box.Transform, "Message", "", Top, new Vector2(0f, -150f), new Vector2(720f, 200f), 54, TextAnchor.MiddleCenter, true);
        var ok = Button(box.Transform, "OK", "OK", Bottom, new Vector2(0f, 90f), new Vector2(360f, 120f), Style.Primary, out var okLabel);
        okLabel.Localize("OK");
        ok.OnClick.AddListener(() => msg.GameObject.SetActive(false));
        c.PanelBuySuccess = msg.GameObject;
        msg.GameObject.SetActive(false);
    }

    // Child 0 the decline button; child 3 of child 1 the accept button.
    private static void RatePrompt(GameObject go, Done_GameController c)
    {
        var l = c.language;
        // Made when it shows, in the language of that moment.
        string Pick(string key, string fallback)
        {
            // A text equal to its key counts as missing, like null or empty: if "RateUs" comes
            // back as "RateUs", the title reads "Rate Us".
            var t = l.IsAlive() ? l.TextOf(key) : null;
            return string.IsNullOrEmpty(t) || t == key ? fallback : t;
        }
        var t = go.Transform;
        Button(t, "Later", Pick("Late", "Later"), Center, new Vector2(0f, -400f), new Vector2(340f, 110f), Style.Secondary, out _);
        var panel = Panel(t, "Panel", Center, Vector2.Zero, new Vector2(880f, 620f)).Transform;
        Label(panel, "Title", Pick("RateUs", "Rate Us"), Top, new Vector2(0f, -90f), new Vector2(760f, 100f), 70, TextAnchor.MiddleCenter, true, Gold);
        Label(panel, "Question", Pick("RateQuestion", "Enjoying Eggstorm?"), Center, new Vector2(0f, 60f), new Vector2(760f, 200f), 48);
        // Has no size; it only holds index 2, after Title and Question, so that Accept is child 3.
        Rect(panel, "Spare", Center, Vector2.Zero, Vector2.Zero);
        Button(panel, "Accept", Pick("YesIWill", "Yes, I will!"), Bottom, new Vector2(0f, 100f), new Vector2(420f, 120f), Style.Primary, out _);
    }
}
