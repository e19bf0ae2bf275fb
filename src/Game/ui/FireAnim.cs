using System.Collections;
using System.Numerics;
using Engine;
using Engine.Skeletal;
using Engine.UI;

namespace Game;

/// <summary>
/// The fighter shop's weapon preview: the shown hero's weapon steps through every level up to the stored cap, one
/// every 2 s, with the level on screen and the hero's figure playing its transformation at each step.
/// The preview flies the play ship's own weapons, idle while the menu shows, at <see cref="PreviewPoint"/>.
/// </summary>
public class FireAnim : Behaviour
{
    public static FireAnim Current;

    public Turn_Off_Fire[] TurnOf = new Turn_Off_Fire[7];
    public SkeletonGraphic[] AnimHero = new SkeletonGraphic[7];
    public Text TextB;
    public int LvBulletHero;
    public int[] LvBulletChangge = { 3, 5, 8, 11, 14, 18, 22 };
    public int NoSkin = 1;
    public string nameAnimation = "idle";
    public UIcontroler UI;
    public Routine a;
    /// <summary>Where the ship stands while it previews, in world units.</summary>
    public Vector3 PreviewPoint = new(0f, -3f, 0f);
    /// <summary>The shop's window onto the ship's shots.</summary>
    public WorldWindow Window;

    private static readonly string[] Names = { "die", "idle", "idle_R", "changeVorn" };
    private bool shipLent;
    private Vector3 shipWas;

    public override void Awake() => Current = this;

    private Done_GameController C => Done_GameController.Current;

    public override void OnDisable()
    {
        for (int i = 0; i < 4; i++) SetAnimCharacter(i, 1);
        Turn_Off_Fire();
        GiveShipBack();
    }

    /// <summary>Starts the preview of hero <paramref name="loaimaybay"/>.</summary>
    public void FireNow(int loaimaybay)
    {
        SetAnimCharacter(loaimaybay, 1);
        Turn_Off_Fire();
        LendShip();
        a = StartRoutine(Cong(loaimaybay));
    }

    // The idle ship fires in the world while the shop covers it; the shop's window shows its shots.
    private void LendShip()
    {
        var c = C;
        if (shipLent || !c.IsAlive() || !c.player.IsAlive() || c.Game_state) return;
        shipLent = true;
        if (Window.IsAlive() && Window.Sources.Count == 0)
        {
            Window.Follow = c.player.Transform;
            Window.Sources.Add(c.player.Transform);
            foreach (var store in new[] { c.luutru1, c.luutru2, c.luutru3, c.luutru4 })
                if (store != null) Window.Sources.Add(store);
        }
        shipWas = c.player.Transform.Position;
        c.player.Transform.Position = PreviewPoint;
        c.player.SetActive(true);
    }

    private void GiveShipBack()
    {
        var c = C;
        if (!shipLent || !c.IsAlive() || !c.player.IsAlive()) return;
        shipLent = false;
        c.player.Transform.Position = shipWas;
        if (!c.Game_state) c.player.SetActive(false);
    }

    public void Turn_Off_Fire()
    {
        var c = C;
        for (int i = 0; i < TurnOf.Length; i++)
        {
            TurnOf[i] = c.IsAlive() ? c.Weapon(i) : null;
            TurnOf[i]?.TurnOffFire();
        }
        if (c.IsAlive() && c.game3 is Shoot_Player3 s3 && s3.loesang.IsAlive()) s3.loesang.SetActive(false);
        if (a != null)
        {
            StopRoutine(a);
            a = null;
        }
    }

    /// <summary>The preview routine: levels 0 to the cap two seconds apart, a 4 s pause at the cap, then again.</summary>
    public IEnumerator Cong(int loaimaybay)
    {
        while (true)
        {
            LvBulletHero = 0;
            while (true)
            {
                var w = loaimaybay >= 0 && loaimaybay < TurnOf.Length ? TurnOf[loaimaybay] : null;
                w?.congdan(LvBulletHero);
                if (TextB.IsAlive()) TextB.Content = Num.Str(LvBulletHero);
                SetAnimCharacter(loaimaybay, 3);
                yield return Wait.Seconds(2f);
                int cap = Prefs.GetInt("upgradeAll" + Num.Str(loaimaybay));
                if (LvBulletHero == cap)
                {
                    yield return Wait.Seconds(4f);
                    break;
                }
                LvBulletHero++;
                if (LvBulletHero > cap) yield break;
            }
        }
    }

    public void SetAnimCharacter(int noCharacter, int NoNameAnimation)
    {
        var f = noCharacter >= 0 && noCharacter < AnimHero.Length ? AnimHero[noCharacter] : null;
        if (!f.IsAlive()) return;
        if (NoNameAnimation >= 0 && NoNameAnimation < Names.Length) nameAnimation = Names[NoNameAnimation];
        if (f.AnimationName == nameAnimation) return;
        f.AnimationName = nameAnimation;
        f.Loop = NoNameAnimation != 3;
        f.Initialize(true);
        if (NoNameAnimation == 3)
        {
            f.AnimationState.Event -= HandleEvent;
            f.AnimationState.Event += HandleEvent;
        }
    }

    /// <summary>The end of the transformation: the shown hero's figure takes the skin of the previewed level.</summary>
    public void HandleEvent(TrackEntry track, Event e)
    {
        if (e == null || e.Name != "end_changeVorn" || !UI.IsAlive()) return;
        int hero = UI.showing_player;
        var f = hero >= 0 && hero < AnimHero.Length ? AnimHero[hero] : null;
        if (!f.IsAlive()) return;
        int L = System.Math.Min(LvBulletHero, Prefs.GetInt("upgradeAll" + Num.Str(hero)));
        for (int i = 0; i < LvBulletChangge.Length && i < 8; i++)
        {
            if (L < LvBulletChangge[i])
            {
                NoSkin = i + 1;
                break;
            }
        }
        f.InitialSkinName = "Skin" + Num.Str(NoSkin);
        f.AnimationName = "idle";
        f.Loop = true;
        f.Initialize(true);
    }

    internal static void ResetStatics() => Current = null;
}
