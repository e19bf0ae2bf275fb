/*
 * Runs a timed shower of falling pieces as one wave of a level. OnEnable resets the timers, then
 * Update goes through three phases: a warm-up, a drop phase that calls Fire0 at each fireRate
 * interval, and a wait until AnyPieceInPlay finds nothing left. Fire0 takes a pooled piece, sets
 * its speed, health and weapon, and hangs it under the first enemy anchor, which is also where the
 * wait phase looks. ChangedParent then clears that anchor and hands over to the next holder or
 * reports the victory; the ended flag keeps this to one run per enabling.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Game;

/// <summary>
/// The shower spawner of a wave holder (its child 1): holds the enemy count at 1000, waits a second, drops rocks or
/// firing enemies on its spawn lines for 20 s of live play, and ends its own wave once no piece is left in play.
/// </summary>
public partial class CreateMeteorites : Behaviour
{
    public const float WarmUp = 1f, DropTime = 20f;
    public const int HeldCount = 1000, Points = 20;

    public int sothutuWave;
    public bool isRock;
    public int noSpriteBullet;
    public int health_of_rock, HealthOfEgg;
    public Point_Instantiate SetColor, SetEgg;
    /// <summary>
    /// delay is the drop time still left: OnEnable sets it to DropTime, so a value set beforehand
    /// has no effect. kmin and kmax bound the random size of a rock.
    /// </summary>
    public float delay, fireRate, kmin, kmax, speedx, speedy;
    public int Electric = 1;
    public bool istrung, isnhim;
    public int soluongGai;
    public int isdanduoi;
    public bool isfindPlayer;
    public int typeOfFindPlayer;
    public float timespace, waitForFly, timeBegin;
    public int bulletnum;
    public float bulletSpeed;
    public int wayNum;
    public float giancach = 2f;
    public int _BulletNum;
    public float _BulletSpeed, _AccelerationSpeed, _AutoReleaseTime, _BetweenDelay;
    public bool israndom, isall, IsFindPlayer;
    public float max, delay_bullet, firerate, speed;
    public bool isEndLevel;
    /// <summary>Pickup chances by kind and the chance of any pickup.</summary>
    public float[] xaxsuat_raqua = new float[9];
    public float xacSuatRaQua;

    /// <summary>Piece templates: 0 the rock, 1 the falling enemy.</summary>
    public Prefab[] DoneEnemy = new Prefab[2];
    /// <summary>The three rock sprites.</summary>
    public Sprite[] anh = new Sprite[3];

    public GameObject chuadich;
    public GameObject player;
    public float coefficient;
    public Vector3[] temp1 = new Vector3[Points], temp2 = new Vector3[Points], temp3 = new Vector3[Points];
    public Vector3 vitritaothienthach = new(0f, 5f, 0f);
    public float k1;
    public int count;
    public Done_DestroyByContact NhanHang;
    public float CountDown, CountDown2;
    public int sothutu;

    private Done_GameController controller;
    private bool linesBuilt, ended;

    public override void Awake()
    {
        controller = Done_GameController.Current;
        if (controller.IsAlive() && controller.groupenemy.Length > 0) chuadich = controller.groupenemy[0];
    }

    public override void Start() => BuildLines();

    /// <summary>The three spawn lines: along the top, and diagonals beyond the right and the left edge.</summary>
    public void BuildLines()
    {
        if (linesBuilt) return;
        linesBuilt = true;
        float c = coefficient = Done_GameController.heSoTiLeManHinh > 0f ? Done_GameController.heSoTiLeManHinh : 1f;
        // With c = 1 this gives 31.36 / 10 + 5 = 8.136. The top line then runs from x -2.8 to 2.52
        // at y 5, and the right diagonal from (2.8, 8.136) to (8.12, -1.364), with the left one as
        // its mirror image.
        float y = (5.6f * c) * (5.6f * c) / 10f + 5f;
        for (int i = 0; i < Points; i++)
        {
            temp1[i] = new Vector3(-2.8f * c + 0.28f * c * i, 5f, 0f);
            temp2[i] = new Vector3(2.8f * c + 0.28f * c * i, y - 0.5f * i, 0f);
            temp3[i] = new Vector3(-2.8f * c - 0.28f * c * i, y - 0.5f * i, 0f);
        }
    }

    public override void OnEnable()
    {
        controller ??= Done_GameController.Current;
        if (!controller.IsAlive()) return;
        if (!chuadich.IsAlive() && controller.groupenemy.Length > 0) chuadich = controller.groupenemy[0];
        BuildLines();
        ended = false;
        player = controller.player;
        controller.SetEnemyCount(HeldCount);
        if (Done_GameController.istest) controller.UpdateRound();
        if (!controller.DontGetSohieuWave)
        {
            controller.soHieuWave = sothutuWave;
            Debug.Log("WAE   " + Num.Str(sothutuWave));
        }
        CreateEnemys.ShowWaveNumber(controller, sothutuWave);
        CountDown = CountDown2 = 0f;
        delay = DropTime;
        count = 0;
        if (GivePresentToIntroduce.Current.IsAlive()) GivePresentToIntroduce.Current.Spaw();
    }

    public override void Update()
    {
        // Without a live, active player the timers stand still, so the shower neither drops pieces
        // nor ends.
        if (ended || !player.IsAlive() || !player.ActiveInHierarchy) return;
        if (CountDown2 < WarmUp)
        {
            CountDown2 += Time.DeltaTime;
            return;
        }
        delay -= Time.DeltaTime;
        if (delay < 0f)
        {
            if (!AnyPieceInPlay()) ChangedParent();
            return;
        }
        CountDown += Time.DeltaTime;
        if (CountDown <= fireRate) return;
        // Starts again from zero instead of subtracting fireRate, so a slow frame yields one drop
        // at most and the excess time is lost.
        CountDown = 0f;
        int n = !isRock && Electric == 1 ? 3 : 1;
        for (int i = 0; i < n; i++) Fire0();
    }

    public override void OnDisable()
    {
        // Releases the held count. ChangedParent switches this holder off before it enables the
        // next, so this zero does not overwrite the next wave's count.
        if (controller.IsAlive()) controller.soLuongEnemy = 0;
    }

    /// <summary>
    /// A piece still holds the wave while it is in view or on its way into it; pieces that left the screen or can
    /// never reach it (a chick parked off-screen, a rock past the bottom) do not.
    /// </summary>
    public bool AnyPieceInPlay()
    {
        if (!chuadich.IsAlive()) return false;
        // Half the view's width for a half height of 5: on a 1080 by 1920 screen w = 2.8125, so
        // with the margin a piece is in view up to |x| = 3.41 and |y| = 5.6. A screen height of 0
        // falls back to the same 9:16 shape.
        float h = 5f, w = Screen.Height > 0 ? h * Screen.Width / Screen.Height : h * 0.5625f;
        const float margin = 0.6f;
        var t = chuadich.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var go = t.GetChild(i).GameObject;
            if (!go.ActiveSelf) continue;
            var p = go.Transform.Position;
            bool inX = System.MathF.Abs(p.X) <= w + margin, inY = System.MathF.Abs(p.Y) <= h + margin;
            if (inX && inY) return true;
            var mv = go.GetComponent<MoveInLine>();
            if (mv == null) continue;
            // An axis passes when the piece is inside its range or moving towards the centre on
            // it, and both axes must pass. A piece at (6, 7) with speeds (-1, -2) still holds the
            // wave; at (0, -7) with speedy -2 it does not.
            bool xOk = inX || (p.X > 0f && mv.speedx < 0f) || (p.X < 0f && mv.speedx > 0f);
            bool yOk = inY || (p.Y > 0f && mv.speedy < 0f) || (p.Y < 0f && mv.speedy > 0f);
            if (xOk && yOk) return true;
        }
        return false;
    }

    /// <summary>Spawns and sets up one piece.</summary>
    public void Fire0()
    {
        int i = Rand.Range(0, Points);
        vitritaothienthach = speedx == 0f ? temp1[i] : speedx < 0f ? temp2[i] : temp3[i];
        float c = Done_GameController.heSoTiLeManHinh > 0f ? Done_GameController.heSoTiLeManHinh : 1f;
        float all = Done_GameController.ScaleAllEnemy;
        GameObject go;
        if (isRock)
        {
            int d = Rand.Range(0, 3);
            if (DoneEnemy.Length < 1 || DoneEnemy[0] == null) return;
            go = Pool.Spawn(DoneEnemy[0], vitritaothienthach, Quaternion.Identity);
            NhanHang = go.GetComponent<Done_DestroyByContact>();
            if (NhanHang != null && d < anh.Length && anh[d] != null) NhanHang.SetSpriteRenderer(anh[d]);
            k1 = Rand.Range(kmin, kmax);
            // The size is a divisor below, so zero or negative sizes become 1.
            if (k1 <= 0f) k1 = 1f;
            go.GetComponent<MoveInLine>()?.ControlSpeed(speedx / k1, speedy / k1);
            // A larger rock is slower and tougher: with k1 = 2, health_of_rock 100 and c = 1 it
            // moves at half speed and has 200 health.
            NhanHang?.Translate_heart(k1 * health_of_rock / c, 0f);
            go.Transform.LocalScale = new Vector3(k1, k1, 1f) * all;
            // The child also inherits its parent's scale, so its visible size grows with the
            // square of k1: at k1 = 2 and all = 1 its scale is 2 * 3 = 6 in x and y.
            if (go.Transform.ChildCount > 0) go.Transform.GetChild(0).LocalScale = new Vector3(k1, k1, k1) * 1.5f * all;
        }
        else
        {
            if (DoneEnemy.Length < 2 || DoneEnemy[1] == null) return;
            var at = vitritaothienthach;
            if (Electric == 1)
            {
                // count runs 0, 1, 2 and gives x = -2.5c, 0 and 2.5c, replacing the random point
                // chosen above.
                at = new Vector3((count - 1) * 2.5f * c, 5f, 0f);
                count = (count + 1) % 3;
            }
            go = Pool.Spawn(DoneEnemy[1], at, Quaternion.Identity);
            go.Transform.LocalScale = Vector3.One * c * all;
            go.GetComponent<MoveInLine>()?.ControlSpeed(speedx, speedy);
            NhanHang = go.GetComponent<Done_DestroyByContact>();
            if (NhanHang != null) SetUpEnemy(NhanHang);
        }
        // The wait and the clean-up look only at the anchor's children, so a piece left out here
        // would neither hold the wave nor return to the pool with it.
        if (chuadich.IsAlive()) go.Transform.SetParent(chuadich.Transform, true);
        NhanHang?.SetElectric(Electric);
        // Later pieces cross the screen's width while they fall its height.
        int sw = Screen.Width, sh = Screen.Height;
        if (sw > 0)
        {
            // Changes the field after the current piece has its speed, so the configured speedx
            // moves only the first one. On 1080 by 1920 with speedy -2, a negative speedx becomes
            // -2 * 1920 / 1080 = -3.56; zero stays zero, which keeps the top line in use.
            if (speedx < 0f) speedx = speedy * sh / sw;
            if (speedx > 0f) speedx = -speedy * sh / sw;
        }
    }

    private void SetUpEnemy(Done_DestroyByContact e)
    {
        e.CaidatBantoa(isnhim, soluongGai);
        bool test = Done_GameController.istest;
        int hn = test ? 20 : _BulletNum;
        float hs = test ? 2f : _BulletSpeed, ha = test ? 0.1f : _AccelerationSpeed, hr = test ? 4f : _AutoReleaseTime, hd = test ? 0.5f : _BetweenDelay;
        float first = Rand.Range(0f, 1f);
        var shooter = e.enemyshoot;
        if (istrung)
        {
            // The total is split in two: with health_of_rock 100 and HealthOfEgg 30 the arguments
            // are 30 and 70. HealthOfEgg must not exceed the total, or the second part turns
            // negative.
            e.Translate_heart(HealthOfEgg, health_of_rock - HealthOfEgg);
            e.CaiTrung(false, isdanduoi);
            SetAnimation(e);
            if (SetEgg != null)
            {
                e.sauKhiNo ??= new Point_Instantiate();
                e.sauKhiNo.type_enemy = SetEgg.type_enemy;
                e.sauKhiNo.animationName = SetEgg.animationName;
                e.sauKhiNo.mySkinName = SetEgg.mySkinName;
            }
            if (shooter.IsAlive())
            {
                shooter.SetSpriteBullet(noSpriteBullet);
                if (isdanduoi == 2) e.nhieutia(bulletnum, bulletSpeed, wayNum, giancach);
                else if (isdanduoi == 1) e.Duoi(hn, hs, ha, hr, hd);
                else
                {
                    shooter.Setup(israndom, isall, max, delay_bullet, firerate, speed, IsFindPlayer, first);
                    e.Setup(israndom, isall, max, delay_bullet, firerate, speed, IsFindPlayer, first);
                }
            }
            if (isfindPlayer)
            {
                e.isGaduoi = true;
                e.SetUp(typeOfFindPlayer, timespace, waitForFly, timeBegin);
            }
            return;
        }
        e.Translate_heart(health_of_rock, HealthOfEgg);
        SetAnimation(e);
        if (!shooter.IsAlive()) return;
        shooter.SetSpriteBullet(noSpriteBullet);
        if (isdanduoi == 2)
        {
            if (Rand.Range(0, 2) == 1) shooter.Setup(israndom, isall, max, delay_bullet, firerate, speed, IsFindPlayer, first);
            else shooter.nhieutia(bulletnum, bulletSpeed, wayNum, giancach);
        }
        else if (isdanduoi == 1) shooter.Duoi(hn, hs, ha, hr, hd);
        else shooter.Setup(israndom, isall, max, delay_bullet, firerate, speed, IsFindPlayer, first);
    }

    /// <summary>Dresses a piece with the shower's look.</summary>
    public void SetAnimation(Done_DestroyByContact piece)
    {
        var skel = piece.skeletonEnemy;
        if (SetColor == null || !skel.IsAlive()) return;
        if (SetColor.type_enemy != null) skel.SkeletonDataAsset = SetColor.type_enemy;
        if (!string.IsNullOrEmpty(SetColor.animationName)) skel.AnimationName = SetColor.animationName;
        skel.Loop = true;
        // An empty name clears the skin, so a pooled piece does not keep that of its last use,
        // while an empty asset or animation name leaves what is there. Initialize comes last so
        // that it works with these settings.
        skel.InitialSkinName = string.IsNullOrEmpty(SetColor.mySkinName) ? null : SetColor.mySkinName;
        skel.Initialize(true);
    }

    /// <summary>Ends the shower wave: its holder off, leftovers back to the pool, the next holder on or victory.</summary>
    public void ChangedParent()
    {
        if (ended) return;
        ended = true;
        var holder = Transform.Parent;
        var level = holder?.Parent;
        if (level == null || !controller.IsAlive()) return;
        // Runs from the last child down, since a despawned child may leave the anchor and shift
        // the ones after it.
        if (chuadich.IsAlive())
            for (int i = chuadich.Transform.ChildCount - 1; i >= 0; i--) Pool.Despawn(chuadich.Transform.GetChild(i).GameObject);
        int n = level.ChildCount;
        // The holder that ends is the last active child of the level; if none is active, sothutu
        // keeps its former value.
        for (int i = n - 1; i >= 0; i--)
            if (level.GetChild(i).GameObject.ActiveSelf) { sothutu = i; break; }
        if (sothutu < 0 || sothutu >= n) return;
        var ending = level.GetChild(sothutu);
        for (int i = 0; i < ending.ChildCount; i++) ending.GetChild(i).GameObject.SetActive(false);
        ending.GameObject.SetActive(false);
        // Tweens stop before the next holder is enabled, so those it starts survive.
        Tweens.KillAll();
        // A last holder without the end flag (the endless run's fiftieth wave) ends the play as the last wave would.
        if (!isEndLevel && sothutu + 1 < n) level.GetChild(sothutu + 1).GameObject.SetActive(true);
        else controller.BeforeShowVictory();
    }
}
