using System;
using System.Collections;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>A UI template: a builder that fills a fresh stretched rect under the parent it spawns in.</summary>
public sealed class PanelTemplate
{
    private readonly Action<RectTransform> build;

    public PanelTemplate(string name, Action<RectTransform> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public GameObject Spawn(Transform parent)
    {
        var go = GameObject.CreateWith<RectTransform>(Name);
        var rt = (RectTransform)go.Transform;
        rt.SetParent(parent, false);
        rt.Stretch();
        rt.LocalScale = System.Numerics.Vector3.One;
        build(rt);
        return go;
    }
}

/// <summary>
/// The guided steps of a new player's first games: each spawns a hint panel, puts its pointer on the real control,
/// and its click does the real action, stores the step's key and removes the panel. Other parts decide when a step is due.
/// </summary>
public partial class TutorialUpgradeFighter1 : Behaviour
{
    public static TutorialUpgradeFighter1 Current;

    public Done_GameController controller;
    public PlayerControll playerControll;
    public PopupPaper language;
    public Transform ParentAllTutorial;

    public PanelTemplate PanelTutorial_NextLevelPrefab, PanelTutorial_StartPrefab, PanelClickAtomBoomPrefab, PanelChangeHeroPrefab;
    public Prefab dangerZonePrefab;
    public GameObject NextLevel, StartButton, Tenlua, Ptransform, Stransform, ShieldTransform;
    public GameObject btnTenlua, btnShield, btnSuperpower;
    public string sprTenLua = "icon_booster_3", sprP = "icon_booster_0", sprS = "icon_booster_1", SprShield = "icon_booster_4";
    public GameObject PanelTutorial_Replay, ReplayTutorial, Replay, Replay2, Replay3;

    public GameObject NextLevelSpaw, PanelStartInstant, PanelClickAtomBoomInstant, PanelChangeHeroInstant, dangerZoneinstant;

    // The time scale a frozen hint found, given back by its click.
    private float frozenFrom = 1f;

    public override void Awake() => Current = this;

    public override void Update() => CloseReplayWithItsScreen();

    public override void Start()
    {
        controller = Done_GameController.Current;
        if (!controller.IsAlive()) return;
        if (controller.player.IsAlive()) playerControll = controller.player.GetComponent<PlayerControll>();
        language ??= controller.language;
        btnShield ??= controller.newKhien;
        btnSuperpower ??= controller.newSuperPower;
        btnTenlua ??= controller.newTenlua;
    }

    internal static void ResetStatics() => Current = null;

    /// <summary>A frozen hint is open: play waits for its click and the ship's control stays off.</summary>
    public static bool HoldsPlay =>
        Current.IsAlive() && (Current.PanelClickAtomBoomInstant.IsAlive() || Current.PanelChangeHeroInstant.IsAlive());

    // ---- the common form ----

    private GameObject Spawn(PanelTemplate t) => t?.Spawn(ParentAllTutorial != null ? ParentAllTutorial : Transform);

    private static Transform Part(GameObject panel, params int[] path) => Part(panel.IsAlive() ? panel.Transform : null, path);

    private static Transform Part(Transform t, params int[] path)
    {
        foreach (int i in path)
        {
            if (t == null || i >= t.ChildCount) return null;
            t = t.GetChild(i);
        }
        return t;
    }

    private void Say(Transform label, string text)
    {
        var t = label?.GameObject.GetComponent<Text>();
        if (t == null) return;
        if (language.IsAlive()) language.Set(t, text ?? "");
        else t.Content = text ?? "";
    }

    private static void Icon(Transform at, string sprite)
    {
        var img = at?.GameObject.GetComponent<Image>();
        if (img == null || !Engine.Rendering.Assets.HasSprite(sprite)) return;
        img.Sprite = Engine.Rendering.Assets.Sprite(sprite);
        img.Color = Color.White;
    }

    /// <summary>Puts a pointer on the middle of a control, and keeps it there while the layout moves.</summary>
    public static void PlaceOn(Transform pointer, GameObject target)
    {
        if (pointer == null || !target.IsAlive()) return;
        var follow = pointer.GameObject.GetComponent<PointerOn>() ?? pointer.GameObject.AddComponent<PointerOn>();
        follow.target = target;
        follow.Place();
    }

    private static void OnClick(Transform button, Action action)
    {
        var b = button?.GameObject.GetComponent<Button>();
        if (b == null) return;
        b.OnClick.RemoveAllListeners();
        b.OnClick.AddListener(() => action());
    }

    private static void Show(Transform t, bool on) => t?.GameObject.SetActive(on);

    private static void Remove(ref GameObject panel)
    {
        if (panel.IsAlive()) Destroy(panel);
        panel = null;
    }

    private static string T(PopupPaper l, Func<PopupPaper, string> pick) => l.IsAlive() ? pick(l) ?? "" : "";

    private void ClickSound()
    {
        if (controller.IsAlive() && controller.click.IsAlive()) controller.click.Play();
    }

    // ---- next level ----

    /// <summary>The next-level hint on the victory screen.</summary>
    public void TutorialNextLevelShow()
    {
        Remove(ref NextLevelSpaw);
        NextLevelSpaw = Spawn(PanelTutorial_NextLevelPrefab);
        Say(Part(NextLevelSpaw, 1), T(language, l => l.Tutorial_next));
        Say(Part(NextLevelSpaw, 2), T(language, l => l.Tutorial_next2));
        Invoke(nameof(SetPositionNextLevelTutorial), 1f);
    }

    public void SetPositionNextLevelTutorial()
    {
        var pointer = Part(NextLevelSpaw, 3);
        if (pointer == null) return;
        OnClick(pointer, () =>
        {
            var c = controller;
            if (c.IsAlive())
            {
                c.Resume();
                c.Next_Level();
                if (c.darkGroundInGame.IsAlive()) c.darkGroundInGame.SetActive(false);
            }
            Prefs.SetInt("TutorialNextLevel", 1);
            Remove(ref NextLevelSpaw);
        });
        Show(pointer, true);
        PlaceOn(pointer, NextLevel);
    }

    // ---- booster hints of the pre-level shop ----

    /// <summary>The missile booster hint of the pre-level shop of level 2.</summary>
    public void ShowBoom()
    {
        Remove(ref PanelStartInstant);
        PanelStartInstant = Spawn(PanelTutorial_StartPrefab);
        BoosterHint(T(language, l => l.tutorialUtimateSkill), sprTenLua, Tenlua, 3, thenStart: true);
    }

    /// <summary>The next booster hint, from the stored booster counts.</summary>
    public void UseBooster()
    {
        if (Prefs.GetInt("Present0") > 1) UseP();
        else if (Prefs.GetInt("Present1") > 1) UseS();
        else if (Prefs.GetInt("Present4") < 2) TutorialStartShow();
        else UseShield();
    }

    public void UseP() => FreshBoosterHint(T(language, l => l.tutorialB), sprP, Ptransform, 0);

    public void UseS() => FreshBoosterHint(T(language, l => l.tutorialP), sprS, Stransform, 1);

    public void UseShield()
    {
        Remove(ref PanelStartInstant);
        PanelStartInstant = Spawn(PanelTutorial_StartPrefab);
        BoosterHint(T(language, l => l.tutorialShield), SprShield, ShieldTransform, 4, thenStart: true);
    }

    private void FreshBoosterHint(string text, string icon, GameObject target, int booster)
    {
        Remove(ref PanelStartInstant);
        PanelStartInstant = Spawn(PanelTutorial_StartPrefab);
        BoosterHint(text, icon, target, booster, thenStart: false);
    }

    // Label child 1, start pointer child 2 (hidden until the start hint), booster pointer child 3 with its icon.
    private void BoosterHint(string text, string icon, GameObject target, int booster, bool thenStart)
    {
        var panel = PanelStartInstant;
        Say(Part(panel, 1), text);
        Say(Part(panel, 2, 0), T(language, l => l.start));
        Show(Part(panel, 2), false);
        var pointer = Part(panel, 3);
        Icon(Part(panel, 3, 0), icon);
        Show(pointer, true);
        PlaceOn(pointer, target);
        OnClick(pointer, () =>
        {
            if (!thenStart) Remove(ref PanelStartInstant);
            if (controller.IsAlive()) controller.Kiemtraquadangco2(booster);
            ClickSound();
            if (thenStart) TutorialStartShow();
            else UseBooster();
        });
    }

    public void CloseBoosterHint() => Remove(ref PanelStartInstant);

    /// <summary>The start hint: on the open booster-hint panel, or on a fresh one.</summary>
    public void TutorialStartShow()
    {
        if (!PanelStartInstant.IsAlive()) PanelStartInstant = Spawn(PanelTutorial_StartPrefab);
        var panel = PanelStartInstant;
        Show(Part(panel, 3), false);
        Say(Part(panel, 1), T(language, l => l.Tutorial_start));
        Say(Part(panel, 2, 0), T(language, l => l.start));
        var pointer = Part(panel, 2);
        Show(pointer, true);
        PlaceOn(pointer, StartButton);
        OnClick(pointer, () =>
        {
            if (controller.IsAlive()) controller.StartPlay();
            Remove(ref PanelStartInstant);
        });
    }

    // ---- in-play hints at time scale 0 ----

    public void ShowTutorialAtomBoom() =>
        ClickHint(btnTenlua, T(language, l => l.TutorialClickUtimateSkill), sprTenLua, () =>
        {
            if (controller.IsAlive()) controller.DestroyByNewAtomBoom();
        }, "useAtomBoom");

    public virtual void ShowTutorialShield() =>
        ClickHint(btnShield, T(language, l => l.TutorialClickShield), SprShield, () =>
        {
            if (controller.IsAlive() && controller.doneDestroyByContact1.IsAlive()) controller.doneDestroyByContact1.Settime();
        }, null);

    public virtual void ShowTutorialSuperPower() =>
        ClickHint(btnSuperpower, T(language, l => l.TutorialClickSuperPower), sprS, () =>
        {
            if (controller.IsAlive()) controller.Turn_On_StatePow();
        }, null);

    private void Freeze()
    {
        frozenFrom = Time.TimeScale;
        Time.TimeScale = 0f;
        if (playerControll.IsAlive()) playerControll.iscontrol = false;
    }

    private void Thaw()
    {
        if (playerControll.IsAlive()) playerControll.iscontrol = true;
        Time.TimeScale = frozenFrom;
    }

    // Child 0 holds the label (child 0) and the pointer (child 1, its icon child 0).
    private void ClickHint(GameObject button, string text, string icon, Action action, string key)
    {
        if (PanelClickAtomBoomInstant.IsAlive()) return;
        Freeze();
        PanelClickAtomBoomInstant = Spawn(PanelClickAtomBoomPrefab);
        var pointer = Part(PanelClickAtomBoomInstant, 0, 1);
        PlaceOn(pointer, button);
        Say(Part(PanelClickAtomBoomInstant, 0, 0), text);
        Icon(Part(pointer, 0), icon);
        OnClick(pointer, () =>
        {
            Thaw();
            action();
            Remove(ref PanelClickAtomBoomInstant);
            if (key != null) Prefs.SetInt(key, 1);
        });
    }

    /// <summary>The hero-change hint: one button per owned hero 0 to 3.</summary>
    public void ShowTutorialChangeHero()
    {
        if (PanelChangeHeroInstant.IsAlive()) return;
        Freeze();
        PanelChangeHeroInstant = Spawn(PanelChangeHeroPrefab);
        Say(Part(PanelChangeHeroInstant, 1), T(language, l => l.NowYouCanChangeHero));
        for (int i = 0; i < 4; i++)
        {
            int hero = i;
            var b = Part(PanelChangeHeroInstant, 0, i);
            OnClick(b, () =>
            {
                Thaw();
                if (controller.IsAlive()) controller.Translate_Type_Player(hero);
                Prefs.SetInt("changeHero", 1);
                Remove(ref PanelChangeHeroInstant);
            });
            Show(b, Prefs.GetInt("damua" + Num.Str(i)) == 1);
        }
    }

    // ---- danger zone ----

    /// <summary>10 s after the move tutorial, a marker follows the ship for 8 s.</summary>
    public void SpawDangerZone() => Invoke(nameof(WaitDangerZone), 10f);

    public void WaitDangerZone()
    {
        if (dangerZonePrefab == null || !controller.IsAlive() || !controller.player.IsAlive()) return;
        if (dangerZoneinstant.IsAlive()) Destroy(dangerZoneinstant);
        dangerZoneinstant = dangerZonePrefab.Create(null, null, controller.player.Transform);
        dangerZoneinstant.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        dangerZoneinstant.Transform.LocalScale = System.Numerics.Vector3.One;
        var label = Part(dangerZoneinstant, 2, 0)?.GameObject.GetComponent<WorldText>();
        if (label != null) label.Content = T(language, l => l.dangerZone);
        Destroy(dangerZoneinstant, 8f);
    }

    // ---- replay ----

    /// <summary>The replay hint's pointer lies on this result button; the hint goes with its result screen.</summary>
    private GameObject replayTarget;

    public void TutorialReplayShow()
    {
        if (!PanelTutorial_Replay.IsAlive()) return;
        PanelTutorial_Replay.SetActive(true);
        if (ReplayTutorial.IsAlive()) ReplayTutorial.SetActive(false);
        StartRoutine(PlaceReplay());
    }

    private IEnumerator PlaceReplay()
    {
        yield return Wait.Seconds(1.1f);
        var c = controller;
        var target = c.IsAlive() && c.isplaywithBoss ? Replay2 : c.IsAlive() && c.isEndLess ? Replay3 : Replay;
        if (!ReplayTutorial.IsAlive() || !PanelTutorial_Replay.IsAlive() || !PanelTutorial_Replay.ActiveSelf) yield break;
        replayTarget = target;
        OnClick(ReplayTutorial.Transform, () =>
        {
            PressReplay();
            var b = target.IsAlive() ? target.GetComponent<Button>() : null;
            if (b.IsAlive() && b.Interactable) b.OnClick.Invoke();
        });
        ReplayTutorial.SetActive(true);
        PlaceOn(ReplayTutorial.Transform, target);
    }

    public void PressReplay()
    {
        Prefs.SetInt("TutorialReplay", 1);
        replayTarget = null;
        if (PanelTutorial_Replay.IsAlive()) PanelTutorial_Replay.SetActive(false);
    }

    /// <summary>Leaving the result screen another way also closes the hint, so it shows once.</summary>
    private void CloseReplayWithItsScreen()
    {
        if (replayTarget != null && !(replayTarget.IsAlive() && replayTarget.ActiveInHierarchy)) PressReplay();
    }
}

/// <summary>On the pre-level shop: the booster hints of the first levels, each time the shop opens.</summary>
public class FirstEnableMiniShop : Behaviour
{
    public TutorialUpgradeFighter1 tutorialUpgradeFighter1;

    public override void OnEnable()
    {
        var t = tutorialUpgradeFighter1;
        if (!t.IsAlive()) return;
        int p = Prefs.GetInt("level_name");
        if (p < 2) t.ShowBoom();
        else if (p == 2) t.UseBooster();
    }

    // The hints belong to the shop: Start or any other way out closes them.
    public override void OnDisable()
    {
        if (tutorialUpgradeFighter1.IsAlive()) tutorialUpgradeFighter1.CloseBoosterHint();
    }
}

/// <summary>Holds a tutorial pointer on the middle of its control.</summary>
public class PointerOn : Behaviour
{
    public GameObject target;

    public override void LateUpdate() => Place();

    public void Place()
    {
        if (!target.IsAlive()) return;
        if (target.Transform is RectTransform rt)
        {
            var c = rt.WorldRect.Center;
            Transform.Position = new System.Numerics.Vector3(c.X, c.Y, Transform.Position.Z);
        }
        else Transform.Position = target.Transform.Position;
    }
}
