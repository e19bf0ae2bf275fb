using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// The other heroes as portraits in play: at the first spawn of a play the owned heroes line up beside the chosen one
/// and fly off to their buttons; on a hero switch the outgoing hero leaves the ship and flies away while it shrinks.
/// </summary>
public partial class ShowHeroInGame : Behaviour
{
    public static ShowHeroInGame Current;
    /// <summary>The hero the line-up was last set up around; -1 once parked.</summary>
    public int CenterHero = -1;

    public SkeletonGraphic[] Hero = new SkeletonGraphic[7];
    public Transform IdleParent, ParrentOut;
    public Transform[] TransformShowAllHero = new Transform[0];
    public Transform[] Target = new Transform[7];
    public int CountHero;
    public int[] LvBulletChangge = { 3, 5, 8, 11, 14, 18, 22 };
    public int NoSkin = 1;
    public TutorialUpgradeFighter1 tutorial;
    public Done_GameController controller;

    /// <summary>Line-up slot positions by the number of heroes lined up (1 to 4).</summary>
    public static readonly Vector3[][] SlotPositions =
    {
        new[] { new Vector3(-150f, -150f, 0f) },
        new[] { new Vector3(150f, -150f, 0f), new Vector3(-150f, -150f, 0f) },
        new[] { new Vector3(0f, -150f, 0f), new Vector3(-150f, -150f, 0f), new Vector3(150f, -150f, 0f) },
        new[] { new Vector3(80f, -80f, 0f), new Vector3(-80f, -80f, 0f), new Vector3(160f, -160f, 0f), new Vector3(-160f, -160f, 0f) },
    };

    public override void Awake() => Current = this;

    public override void Start() => controller ??= Done_GameController.Current;

    private Done_GameController C => controller.IsAlive() ? controller : Done_GameController.Current;

    /// <summary>Lines up every owned hero other than <paramref name="chon"/>.</summary>
    public virtual void CheckHasHero(int chon)
    {
        CenterHero = chon;
        CountHero = 0;
        for (int i = 0; i < Hero.Length; i++)
        {
            var p = Hero[i];
            if (!p.IsAlive()) continue;
            bool lined = i != chon && Prefs.GetInt("damua" + Num.Str(i)) == 1 && CountHero < TransformShowAllHero.Length;
            if (lined)
            {
                CountHero++;
                var t = p.Transform;
                t.SetParent(TransformShowAllHero[CountHero - 1], false);
                t.LocalPosition = Vector3.Zero;
                t.LocalScale = new Vector3(0.7f, 0.7f, 1f);
            }
            p.GameObject.SetActive(lined);
        }
        if (CountHero >= 1 && CountHero <= SlotPositions.Length)
        {
            var pos = SlotPositions[CountHero - 1];
            for (int k = 0; k < pos.Length && k < TransformShowAllHero.Length; k++) TransformShowAllHero[k].LocalPosition = pos[k];
        }
    }

    /// <summary>The send-off: shown portraits fly to their buttons; the owned heroes' buttons show 0.5 s later.</summary>
    public virtual void Move()
    {
        var c = C;
        if (!c.IsAlive()) return;
        for (int i = 0; i < Hero.Length; i++)
        {
            var p = Hero[i];
            if (!p.IsAlive() || !p.GameObject.ActiveSelf || !ParrentOut.IsAlive()) continue;
            var t = p.Transform;
            t.SetParent(ParrentOut, true);
            Restart(p, "idle_R", true);
            t.LocalScale = new Vector3(0.7f, 0.7f, 1f);
            if (i < Target.Length && Target[i].IsAlive()) t.MoveTo(Target[i].Position, 0.5f);
        }
        c.HideSetHeroBegin();
        StartRoutine(c.SetHeroBegin());
        Invoke(nameof(SetIDLE), 0.5f);
        Invoke(nameof(TutorialChangeHero), 0.5f);
    }

    /// <summary>The outgoing hero <paramref name="CurrentHero"/> leaves the ship.</summary>
    public virtual void ChangeHero(int CurrentHero)
    {
        if (CurrentHero < 0 || CurrentHero >= Hero.Length || !Hero[CurrentHero].IsAlive() || !ParrentOut.IsAlive()) return;
        var p = Hero[CurrentHero];
        var t = p.Transform;
        p.GameObject.SetActive(true);
        t.SetParent(ParrentOut, false);
        t.LocalPosition = ShipInParent();
        SetSkinCharacter(p, Rand.Range(0, 3), CurrentHero);
        Invoke(nameof(SetIDLE), 2f);
    }

    // The ship's place in the portraits' parent, through the screen.
    private Vector3 ShipInParent()
    {
        var c = C;
        var cam = Camera.Main;
        if (!c.IsAlive() || !c.player.IsAlive() || cam == null || ParrentOut is not RectTransform rt) return Vector3.Zero;
        var s = cam.WorldToScreenPoint(c.player.Transform.Position);
        var local = EventSystem.ScreenToLocal(rt, new Vector2(s.X, s.Y));
        return new Vector3(local, 0f);
    }

    /// <summary>The stage found for hero <paramref name="hero"/> from its level and cap; the last stage found stays when none is.</summary>
    public int Stage(int hero)
    {
        var c = C;
        int level = c.IsAlive() && hero >= 0 && hero < c.LVBulletEachHero.Length ? c.LVBulletEachHero[hero] : 0;
        int L = System.Math.Min(level, Prefs.GetInt("upgradeAll" + Num.Str(hero)));
        for (int i = 0; i < LvBulletChangge.Length && i < 8; i++)
        {
            if (L < LvBulletChangge[i])
            {
                NoSkin = i + 1;
                break;
            }
        }
        return NoSkin;
    }

    /// <summary>The stage skin and the exit flight of a portrait: straight up, or leaning left or right.</summary>
    public void SetSkinCharacter(SkeletonGraphic p, int status, int CurentHero)
    {
        p.InitialSkinName = "Skin" + Num.Str(Stage(CurentHero));
        var t = p.Transform;
        string anim = p.AnimationName;
        switch (status)
        {
            case 0:
                anim = "idle";
                t.LocalScale = Vector3.One;
                t.LocalMoveTo(new Vector3(0f, 500f, 0f), 1.5f);
                t.ScaleTo(Vector3.Zero, 1.5f);
                break;
            case 1:
                anim = "idle_R";
                t.LocalScale = Vector3.One;
                t.LocalMoveTo(new Vector3(-500f, 500f, 0f), 1.5f);
                t.ScaleTo(Vector3.Zero, 1.5f);
                break;
            case 2:
                anim = "idle_R";
                t.LocalScale = new Vector3(-1f, 1f, 0f);
                t.LocalMoveTo(new Vector3(500f, 500f, 0f), 1.5f);
                t.ScaleTo(Vector3.Zero, 1.5f);
                break;
        }
        Restart(p, anim, true);
    }

    /// <summary>Parks every portrait, hidden and standing.</summary>
    public virtual void SetIDLE()
    {
        CenterHero = -1;
        if (!IdleParent.IsAlive()) return;
        foreach (var p in Hero)
        {
            if (!p.IsAlive()) continue;
            var t = p.Transform;
            Tweens.Kill(t);
            t.LocalRotation = Quaternion.Identity;
            t.SetParent(IdleParent, false);
            t.LocalScale = new Vector3(0.7f, 0.7f, 1f);
            p.GameObject.SetActive(false);
            Restart(p, "idle", true);
        }
    }

    /// <summary>The tutorials that the first send-offs of levels 2 and 4 start.</summary>
    public void TutorialChangeHero()
    {
        var c = C;
        if (!c.IsAlive() || !tutorial.IsAlive()) return;
        int p = Prefs.GetInt("level_name");
        if (p == 1 && c.mandangchon == 1 && !Prefs.HasKey("useAtomBoom")) tutorial.ShowTutorialAtomBoom();
        else if (p == 3 && c.mandangchon == 3 && !Prefs.HasKey("changeHero")) tutorial.ShowTutorialChangeHero();
    }

    private static void Restart(SkeletonGraphic p, string anim, bool loop)
    {
        p.AnimationName = anim;
        p.Loop = loop;
        p.Initialize(true);
    }

    internal static void ResetStatics() => Current = null;
}
