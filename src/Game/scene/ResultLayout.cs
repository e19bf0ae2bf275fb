using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// While a result or revive screen is up, the play counters and buttons (pause, in-game shop, heroes, boosters) are
/// hidden and take no presses, and
/// the result screens' shared Home button sits in the bottom row of the panel that is shown.
/// </summary>
public sealed class ResultLayout : Behaviour
{
    /// <summary>Height of a result panel's button row above its bottom edge, reference pixels.</summary>
    public const float RowY = 115f;
    public const float WideButton = 400f, NarrowButton = 290f;

    public Done_GameController Controller;
    public CanvasGroup[] PlayButtons = System.Array.Empty<CanvasGroup>();
    public GameObject Revive;

    public static void Build(GamePlayScene s)
    {
        var c = s.Controller;
        var go = new GameObject("ResultLayout");
        go.Transform.SetParent(s.Root.Transform, false);
        var l = go.AddComponent<ResultLayout>();
        l.Controller = c;
        l.Revive = c.PopUpSauKhiChet;
        var hud = s.InGame.Transform;
        var controls = new System.Collections.Generic.List<CanvasGroup>();
        foreach (var o in new[]
        {
            // The counters make way for the coin and gem counters that the revive offer shows at the top.
            s.Counters, s.PauseButton.GameObject, hud.Find("OpenShopInGame")?.GameObject, hud.Find("Boosters")?.GameObject,
            c.AllBtnInGameChangeHero?.GameObject, c.newSuperPower, c.newTenlua, c.newKhien, c.ShieldSymbolStatus,
            c.PowSymbolStatus, c.showPow,
        })
            if (o.IsAlive()) controls.Add(Group(o));
        l.PlayButtons = controls.ToArray();
        PauseKey.Build(s, l);
        // Pause lies over the banners and titles of play, just under the settings it opens (rewards and hints that
        // the settings can bring stay over both).
        var pause = s.PausePanel.Transform;
        pause.SetSiblingIndex(s.SetUp.Transform.GetSiblingIndex());
        s.SetUp.Transform.SetSiblingIndex(pause.GetSiblingIndex());
    }

    private static CanvasGroup Group(GameObject go) => go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();

    /// <summary>Whether a result screen (victory, defeat, endless result) or the revive offer is up.</summary>
    public bool ResultOpen
    {
        get
        {
            var c = Controller;
            if (!c.IsAlive()) return false;
            return Shown(c.VictoryStep1) || Shown(c.VictoryPanel) || Shown(c.GameOverPanel) || Shown(c.Result)
                || Shown(c.darkGroundInGame) || Shown(c.nentrong2) || Shown(Revive) || Shown(c.BackToHome);
        }
    }

    private static bool Shown(GameObject go) => go.IsAlive() && go.ActiveInHierarchy;

    public override void LateUpdate()
    {
        bool open = ResultOpen;
        foreach (var g in PlayButtons)
        {
            if (!g.IsAlive()) continue;
            g.Alpha = open ? 0f : 1f;
            g.Interactable = g.BlocksRaycasts = !open;
        }
        PlaceHome();
    }

    // Home takes the left place of the shown panel's button row (over the boss row's own Home).
    private void PlaceHome()
    {
        var c = Controller;
        if (!Shown(c.BackToHome) || c.BackToHome.Transform is not RectTransform home) return;
        var victory = c.VictoryPanel.IsAlive() ? c.VictoryPanel.Transform as RectTransform : null;
        RectTransform panel = victory;
        float width = NarrowButton;
        if (!Shown(c.VictoryPanel) && !Shown(c.VictoryStep1))
        {
            if (Shown(c.Result)) panel = c.Result.Transform as RectTransform;
            else if (Shown(c.GameOverPanel)) panel = c.GameOverPanel.Transform as RectTransform;
            if (panel != victory) width = WideButton;
        }
        if (panel == null) return;
        float x = width == WideButton ? -(WideButton / 2f + 20f) : -(NarrowButton + 20f);
        home.AnchorMin = home.AnchorMax = new Vector2(0.5f, 0.5f);
        home.AnchoredPosition = panel.AnchoredPosition + new Vector2(x, -panel.SizeDelta.Y / 2f + RowY);
        home.SizeDelta = new Vector2(width, 130f);
        if (home.Find("Label") is RectTransform label) label.SizeDelta = new Vector2(width - 40f, 114f);
    }
}

/// <summary>The pause panel ends under its last button: shorter while the way back to the menu is hidden.</summary>
public sealed class PausePanelFit : Behaviour
{
    public const float FullHeight = 760f, ShortHeight = 600f;
    public GameObject Menu;

    public override void LateUpdate()
    {
        if (Transform is not RectTransform rt) return;
        float h = Menu.IsAlive() && Menu.ActiveSelf ? FullHeight : ShortHeight;
        if (rt.SizeDelta.Y != h) rt.SizeDelta = new Vector2(rt.SizeDelta.X, h);
    }
}

/// <summary>The reward popup fits its rows: one row of rewards gets a shorter panel, with its title just above.</summary>
public sealed class RewardPanelFit : Behaviour
{
    public const float TwoRows = 820f, OneRow = 560f;
    public RectTransform Panel, RowA, Title;
    public GameObject RowB;

    public override void LateUpdate()
    {
        if (Panel == null || RowA == null || !RowB.IsAlive()) return;
        bool two = RowB.ActiveSelf;
        float h = two ? TwoRows : OneRow;
        Panel.SizeDelta = new Vector2(Panel.SizeDelta.X, h);
        RowA.AnchoredPosition = new Vector2(RowA.AnchoredPosition.X, two ? 200f : 70f);
        if (Title != null) Title.AnchoredPosition = new Vector2(Title.AnchoredPosition.X, Panel.AnchoredPosition.Y + h / 2f + 90f);
    }
}
