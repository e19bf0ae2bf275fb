/*
 * Builds the developer tools into a play scene, starting from Build, which stops at once unless
 * GameMain.Dev is set. Build creates the developer object and the button that calls OpenDevPanel,
 * then passes the canvas and controller on to BuildPanel and BuildPlayButtons. Widgets are stored
 * in fields of the scene's controller or wired to handlers on the controller, the developer
 * control or the camera, so no state is kept here. The panel and the play buttons are switched off
 * once built and wait for other code to show them.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

/// <summary>
/// The developer tools, built only with the developer switch: the developer-mode object with the frame-time overlay
/// and the log viewer, the developer panel opened by the "DEV" button, and the developer buttons of play.
/// </summary>
public static class DevPanelScreens
{
    public static void Build(GamePlayScene s)
    {
        if (!GameMain.Dev) return;
        var c = s.Controller;

        var dev = new GameObject("Zuv_DevControl");
        var control = dev.AddComponent<Zuv_DevControl>();
        dev.AddComponent<Zuv_FPS>();
        control.devMode = true;
        var viewer = new GameObject("Reporter");
        viewer.Transform.SetParent(dev.Transform, false);
        viewer.AddComponent<DevLogViewer>();
        // The same viewer object goes to both the developer control and the game controller, so
        // switching it from either side affects the one log viewer.
        control.logViewer = viewer;
        c.Reportter = viewer;
        dev.AddComponent<DevPanelOneRun>().loadingCover = s.Load;

        var canvas = s.Canvas.Transform;
        var open = Button(canvas, "DevButton", "DEV", new Vector2(0f, 0.5f), new Vector2(120f, 410f), new Vector2(210f, 90f), Style.Plain, out _);
        open.OnClick.AddListener(c.OpenDevPanel);

        BuildPanel(canvas, c, control, s.Camera);
        BuildPlayButtons(s, c);
    }

    /// <summary>
    /// Puts a toggle and a number box on one row by giving both the same y. The box is returned and
    /// the toggle comes back through the out parameter, so one call fills the controller's pair of
    /// fields, such as goldhack and ToggleGold.
    /// </summary>
    private static InputField Field(Transform parent, string name, string label, float y, out Toggle apply)
    {
        apply = Toggle(parent, name + "Toggle", label, Top, new Vector2(-50f, y), false, out _);
        var bg = Image(parent, name, "panel_inner", Top, new Vector2(290f, y), new Vector2(320f, 90f), NavyDeep);
        var field = bg.GameObject.AddComponent<InputField>();
        // Filters what can be typed but does not guarantee a number: the text starts empty, so
        // whoever reads it must cope with an empty string.
        field.ContentType = ContentType.IntegerNumber;
        field.CharacterLimit = 19;
        field.TextComponent = Label(bg.Transform, "Text", "", Center, Vector2.Zero, new Vector2(270f, 80f), 46);
        return field;
    }

    private static void BuildPanel(Transform canvas, Done_GameController c, Zuv_DevControl control, Engine.Rendering.Camera cam)
    {
        // The shade is the root of the whole panel. Everything below is parented under it, so
        // switching panelHack on or off shows or hides the panel and its dimmed backdrop together.
        var shade = Cover(canvas, "panelHack", Shade);
        c.panelHack = shade.GameObject;
        var panel = Panel(shade.Transform, "Panel", Center, Vector2.Zero, new Vector2(980f, 1640f)).Transform;
        var title = Button(panel, "Title", "DEVELOPER", Top, new Vector2(0f, -80f), new Vector2(560f, 100f), Style.Plain, out _);
        title.OnClick.AddListener(control.GotoDevMode);
        var close = CloseButton(panel, "Close", TopRight, new Vector2(-70f, -70f), 100f);
        close.OnClick.AddListener(() => c.panelHack.SetActive(false));

        c.goldhack = Field(panel, "goldhack", "Coins", -200f, out c.ToggleGold);
        c.gemHack = Field(panel, "gemHack", "Gems", -310f, out c.ToggleGem);
        c.levelhack = Field(panel, "levelhack", "Next level", -420f, out c.ToggleLevel);
        // The order of these names is tied to the tuple assignment below: index 0 becomes
        // ToggleHackUtimateSkill and index 5 Unlock_all. Inserting or moving a name without
        // changing the assignment puts a caption on the wrong switch.
        string[] names = { "Destroy-wave button", "Log viewer", "Power button", "Win button", "Shield button", "Unlock all" };
        var toggles = new Toggle[names.Length];
        // Rows go down 115 units at a time from -550, so the sixth toggle, i = 5, sits at -1125.
        for (int i = 0; i < names.Length; i++)
            toggles[i] = Toggle(panel, "Toggle" + Num.Str(i), names[i], Top, new Vector2(0f, -550f - i * 115f), false, out _);
        (c.ToggleHackUtimateSkill, c.Report, c.HackPower, c.HackWin, c.HackBatTu, c.Unlock_all) =
            (toggles[0], toggles[1], toggles[2], toggles[3], toggles[4], toggles[5]);

        var apply = Button(panel, "Apply", "APPLY", Bottom, new Vector2(-220f, 230f), new Vector2(380f, 130f), Style.Primary, out _);
        apply.OnClick.AddListener(c.HackSuccessful);
        var wipe = Button(panel, "Wipe", "WIPE DATA", Bottom, new Vector2(220f, 230f), new Vector2(380f, 130f), Style.Plain, out _);
        wipe.OnClick.AddListener(c.ClearPlayerPrefs);
        // The overlay's switch: the title pressed three times, then this button.
        var overlay = Button(panel, "Overlay", "OVERLAY", Bottom, new Vector2(0f, 90f), new Vector2(380f, 100f), Style.Secondary, out _);
        overlay.OnClick.AddListener(control.changFlag);
        // The camera's position shake, on the camera's own controller.
        if (cam.IsAlive())
        {
            // Reuses a CameraController already on the camera and adds one only when there is
            // none, so that the button does not put a second shaker on the same object.
            var shaker = cam.GameObject.GetComponent<CameraController>() ?? cam.GameObject.AddComponent<CameraController>();
            var shake = Button(panel, "Shake", "SHAKE", TopLeft, new Vector2(130f, -80f), new Vector2(200f, 90f), Style.Secondary, out _);
            shake.OnClick.AddListener(shaker.OnShake);
        }
        // Closed only after the children exist and are wired; from then on OpenDevPanel is the way
        // in and the close button the way out.
        c.panelHack.SetActive(false);
    }

    private static void BuildPlayButtons(GamePlayScene s, Done_GameController c)
    {
        var hud = s.InGame.Transform;
        // Makes one hidden button on the left edge of the in-play HUD and returns its object
        // rather than the Button, because the controller's fields hold objects to be switched on
        // and off.
        GameObject DevButton(string name, string label, float y, System.Action act)
        {
            var b = Button(hud, name, label, new Vector2(0f, 0.5f), new Vector2(120f, y), new Vector2(210f, 90f), Style.Plain, out _);
            b.OnClick.AddListener(() => act());
            b.GameObject.SetActive(false);
            return b.GameObject;
        }
        // The heights step down by 110 for buttons 90 high, which leaves gaps of 20: 300, 190, 80,
        // -30. The DEV button uses the same column at 410, so a further button belongs below -30.
        c.HackUtimateSkillBtn = DevButton("HackUtimateSkillBtn", "WAVE", 300f, c.HackDestroy);
        c.HackVictoryBtn = DevButton("HackVictoryBtn", "WIN", 190f, c.HackWinNextLv);
        c.HackPowerBtn = DevButton("HackPowerBtn", "POWER", 80f, c.HackPowerNow);
        c.HackShield = DevButton("HackShield", "SHIELD", -30f, c.HackShieldNow);
        c.Lv_ShowRate = Label(hud, "Lv_ShowRate", "", Top, new Vector2(0f, -330f), new Vector2(1040f, 90f), 28, TextAnchor.MiddleCenter);
        c.Lv_ShowRate.GameObject.SetActive(false);
    }
}
