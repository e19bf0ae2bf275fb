/*
 * Builds the endless mode's screen and the menu button leading to it, and stores the parts that
 * change later in the scene's controller. Build sets up the wave reader, lays out the screen,
 * calls BuildChests for the milestone row, adds a gem effect that hides itself through HideAfter,
 * and finishes with BuildMenuButton. The screen starts hidden; the menu button calls the
 * controller's PressEndlessBtn, while the back and start buttons hide the screen again. Claim
 * buttons only pass their chest's index to the controller, so the reward logic is not here.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

/// <summary>The endless screen (best wave, the five milestone chests, the way into the run) and its menu button.</summary>
public static class EndlessScreens
{
    public const string PoolResource = "EndlessWaves";
    private static readonly Color Locked = Done_GameController.ChestLocked;
    private static readonly Color GreenGlow = Color.Hex("#3DF57A");

    public static void Build(GamePlayScene s)
    {
        var c = s.Controller;
        // The endless reader reads the endless pool; its Awake runs once the scene is wired.
        if (c.thongtinwave2.IsAlive())
        {
            c.thongtinwave2.nameXML = PoolResource;
            c.thongtinwave2.controller = c;
        }

        var canvas = s.Canvas.Transform;
        var panel = MenuScreen(canvas, "ENDLESS");
        c.Endless = panel;
        var t = panel.Transform;

        var back = IconButton(t, "Back", "icon_back", TopLeft, new Vector2(100f, -90f), 130f);
        back.OnClick.AddListener(() =>
        {
            if (c.click.IsAlive()) c.click.Play();
            // The endless flag is cleared on the way out, so that a level picked from the campaign
            // screen is not started with it still set.
            c.isEndLess = false;
            panel.SetActive(false);
            if (c.Campaign.IsAlive()) c.Campaign.SetActive(true);
        });
        Label(t, "Title", "Endless", Top, new Vector2(0f, -300f), new Vector2(900f, 130f), 110, TextAnchor.MiddleCenter, true, Cyan).Localize("Endlesstxt");
        Label(t, "Caption1", "How long can you survive?", Top, new Vector2(0f, -420f), new Vector2(900f, 70f), 48).Localize("CaptionEndless1");
        Label(t, "Caption2", "Reach wave milestones to open chests!", Top, new Vector2(0f, -490f), new Vector2(900f, 60f), 40, TextAnchor.MiddleCenter, false, Violet).Localize("CaptionEndless2");

        var best = Panel(t, "Best", Center, new Vector2(0f, 290f), new Vector2(640f, 260f));
        best.Color = Navy;
        Label(best.Transform, "Caption", "Highest wave", Top, new Vector2(0f, -55f), new Vector2(560f, 70f), 48, TextAnchor.MiddleCenter, false, Violet).Localize("hightestWave");
        c.HighWave = Label(best.Transform, "HighWave", "0", Center, new Vector2(0f, -30f), new Vector2(560f, 140f), 120, TextAnchor.MiddleCenter, true, Gold);

        BuildChests(c, t);

        var play = Button(t, "Play", "Start", Bottom, new Vector2(0f, 330f), new Vector2(640f, 180f), Style.Primary, out var playLabel);
        playLabel.Localize("startgame");
        play.OnClick.AddListener(() =>
        {
            panel.SetActive(false);
            c.luachontenman(201);
        });

        // Parented to the canvas rather than to the endless panel, so hiding the panel does not
        // hide the effect, and it takes no raycasts, so it cannot swallow taps on what lies under
        // it.
        var gem = Image(canvas, "GemEfect", "icon_gem", Center, new Vector2(0f, 300f), new Vector2(200f, 200f), GemGreen);
        gem.RaycastTarget = false;
        gem.GameObject.AddComponent<HideAfter>().seconds = 1.5f;
        // Starts off. Each later activation runs HideAfter.OnEnable, which reloads the 1.5
        // seconds, so the effect can be shown again simply by switching the object on.
        gem.GameObject.SetActive(false);
        c.GemEfect = gem.GameObject;

        panel.SetActive(false);
        BuildMenuButton(s);
    }

    private static void BuildChests(Done_GameController c, Transform t)
    {
        var row = Rect(t, "Chests", Center, new Vector2(0f, -120f), new Vector2(1040f, 420f));
        // The array length sets the number of chests, but the offsets below (2 and 2.5) centre the
        // row for five; another count needs new offsets as well.
        var chests = new EachRewardsHighestWaveEndLess[Done_GameController.EndlessChests];
        const float step = 204f;
        // The lines that lead to the chests light up once their milestone is reached; they lie behind the chests.
        var arrows = new Image[chests.Length];
        // Arrows get a loop of their own so that they all become earlier siblings than the chest
        // slots, which is what puts them behind.
        for (int i = 0; i < chests.Length; i++)
        {
            // Arrow i sits half a step left of chest i and is one step wide, so it ends at that
            // chest's centre. Arrow 0 is centred at -510 and spans -612 to -408, and chest 0
            // stands at -408.
            arrows[i] = Image(row, "arrow" + Num.Str(i), "bar_fill", Center, new Vector2((i - 2.5f) * step, 60f), new Vector2(step, 18f), Color.White);
            arrows[i].RaycastTarget = false;
            arrows[i].Color = Locked;
        }
        for (int i = 0; i < chests.Length; i++)
        {
            // The click handler needs its own copy. A for loop has a single i shared by all
            // lambdas, so capturing it would make every claim button call Complete with the final
            // value, chests.Length.
            int a = i;
            var slot = Rect(row, "Chest" + Num.Str(i), Center, new Vector2((i - 2) * step, 0f), new Vector2(190f, 400f));
            var fresh = Image(slot, "PanelNew", "button_gold", Center, new Vector2(0f, 60f), new Vector2(180f, 180f), Gold);
            fresh.Color = Color.White.WithAlpha(0.35f);
            fresh.RaycastTarget = false;
            var box = Image(slot, "Box", "icon_box_" + Num.Str(i), Center, new Vector2(0f, 60f), new Vector2(150f, 150f), Gold);
            box.RaycastTarget = false;
            var green = Image(slot, "Green", "bar_fill", Center, new Vector2(0f, -45f), new Vector2(160f, 16f), GreenGlow);
            green.RaycastTarget = false;
            // The milestone is 10 * (i + 1), so the five chests read 10 to 50. The same number
            // forms the localization key, "wave10" to "wave50", so changing the step also needs
            // matching keys.
            Label(slot, "Milestone", "Wave " + Num.Str(10 * (i + 1)), Top, new Vector2(0f, -20f), new Vector2(190f, 50f), 36, TextAnchor.MiddleCenter, true).Localize("wave" + Num.Str(10 * (i + 1)));
            var v = Image(slot, "V", "icon_star", Center, new Vector2(55f, 120f), new Vector2(70f, 70f), Gold);
            v.RaycastTarget = false;
            var claim = Button(slot, "BTN", "Claim", Bottom, new Vector2(0f, 50f), new Vector2(180f, 90f), Style.Primary, out var claimLabel);
            claimLabel.Localize("claimdailygift");
            claim.OnClick.AddListener(() => c.Complete(a));
            // Bundles the parts whose look depends on the chest's state. The array index equals
            // the index given to Complete, so the order must stay the same.
            chests[i] = new EachRewardsHighestWaveEndLess { BTN = claim.GameObject, PanelNew = fresh.GameObject, V = v.GameObject, Green = green.GameObject, arrow = arrows[i] };
        }
        c.newListGroup = chests;
    }

    private static void BuildMenuButton(GamePlayScene s)
    {
        var c = s.Controller;
        // Goes on the home page of the menu when there is one and otherwise directly on the menu
        // root.
        var b = Button((s.MenuHome.IsAlive() ? s.MenuHome : s.MenuRoot).Transform, "EndlessButton", "Endless", Center, new Vector2(0f, -560f), new Vector2(640f, 150f), Style.Secondary, out var label);
        label.Localize("Endlesstxt");
        b.OnClick.AddListener(c.PressEndlessBtn);
    }
}

/// <summary>Switches its object off a while after it is shown.</summary>
public sealed class HideAfter : Behaviour
{
    /// <summary>
    /// Read only when the object is enabled; changing it while the object is showing has no effect
    /// until the next activation.
    /// </summary>
    public float seconds = 1f;
    private float left;

    /// <summary>
    /// Reloading here rather than once at creation gives every showing the full time, even if the
    /// last one was cut short.
    /// </summary>
    public override void OnEnable() => left = seconds;

    public override void Update()
    {
        left -= Time.DeltaTime;
        // Switching the object off also stops this Update, so the countdown rests until the object
        // is enabled again. With seconds at zero or less the object goes at its first update.
        if (left <= 0f) GameObject.SetActive(false);
    }
}
