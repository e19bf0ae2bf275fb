using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Skeletal;
using Engine.Tweening;

namespace Game;

/// <summary>Health components of the enemies of one group, in spawn order.</summary>
public class ListDoneColor
{
    public System.Collections.Generic.List<Done_DestroyByContact> listDone = new();
}

/// <summary>
/// The enemy spawner of a wave holder (its child 1): on enable it fills up to five enemy groups from the pool, sets
/// every enemy's health, score, spikes, fire and dive, dresses them, and sets the wave number and enemy count.
/// </summary>
public partial class CreateEnemys : Behaviour
{
    public int sothutuWave;
    /// <summary>The template every enemy of the wave is spawned from (the boss template in a boss wave).</summary>
    public Prefab Done;
    /// <summary>Enemies per group; its length is the number of groups.</summary>
    public int[] k;
    public int SoLuongType30;
    public bool IsBossOnSpaw;
    public int dokhoBoss;
    public int health, HealthOfEgg;
    public bool istrung;
    public int score;
    public float scale = 0.4f;
    public bool isnhim;
    public int soluongGai;
    /// <summary>Fire kind: 0 single shots, 1 homing stream, 2 n-way volleys.</summary>
    public int isdanduoi;
    public int noSpriteBullet;
    public bool israndom, isall;
    public float max, delay, firerate, speed;
    public bool IsFindPlayer;
    public float timeTobeginFire;
    public int _BulletNum;
    public float _BulletSpeed, _AccelerationSpeed, _AutoReleaseTime, _BetweenDelay;
    public int bulletnum;
    public float bulletSpeed;
    public int wayNum;
    public float giancach = 2f;
    /// <summary>The wave's enemies dive at the player.</summary>
    public bool isfindPlayer;
    public int typeOfFindPlayer;
    public float timespace, waitForFly, timeBegin;
    /// <summary>Entrance time of the wave's formation.</summary>
    public float TIME;
    public Point_Instantiate[] instan;
    public Point_Instantiate[] saukhino;

    public Prefab[] Explosion = new Prefab[0];
    public float[] scaleExplosion = new float[0];
    public AudioSource warning;
    public GameObject[] listgroup1 = new GameObject[5];

    public Done_GameController controller;
    public ListDoneColor[] ListAllColor = new ListDoneColor[0];
    public int tongSo;
    public int xx, yy;
    /// <summary>Index of the wave holder ended last.</summary>
    public int sothutu;

    // The enable spawned nothing: the wave ends on the next frame.
    private bool advancePending;
    // Enemies of this wave were spawned and its count is still open.
    private bool watching;
    private float emptyFor;

    /// <summary>Seconds the five anchors may stay empty while the wave still counts enemies before the wave ends.</summary>
    public const float EmptyAnchorsGrace = 1f;

    public override void Awake()
    {
        controller = Done_GameController.Current;
        if (controller != null && k != null)
            for (int i = 0; i < k.Length && i < listgroup1.Length && i < controller.groupenemy.Length; i++) listgroup1[i] = controller.groupenemy[i];
    }

    public override void OnEnable()
    {
        controller ??= Done_GameController.Current;
        if (controller == null) return;
        for (int i = 0; i < 5 && i < controller.groupenemy.Length; i++) listgroup1[i] = controller.groupenemy[i];
        if (k == null || k.Length == 0)
        {
            advancePending = true;
            return;
        }
        tongSo = 0;
        foreach (var n in k) tongSo += n;
        if (warning.IsAlive()) warning.Play();
        int spawned = 0;
        // Each wave starts from the anchors' own places, whatever the last wave left.
        controller.ResetPosition();
        var holder = Transform.Parent;
        if (holder != null && holder.ChildCount <= 3) spawned = Instaler_Enemy();
        if (!IsBossOnSpaw && spawned > 0 && instan != null && instan.Length > 0)
        {
            StartRoutine(translate_color());
            SetExplosion();
        }
        if (!controller.DontGetSohieuWave)
        {
            controller.soHieuWave = sothutuWave;
            Debug.Log("WAE   " + Num.Str(sothutuWave));
        }
        ShowWaveNumber(controller, sothutuWave);
        if (sothutuWave == 1 || sothutuWave == 6) controller.isHanCheRaP = false;
        if (GivePresentToIntroduce.Current.IsAlive()) GivePresentToIntroduce.Current.Spaw();
        controller.SetEnemyCount(tongSo);
        // A wave without enemies would wait for deaths that never come.
        if (spawned == 0) advancePending = true;
        watching = spawned > 0;
        emptyFor = 0f;
    }

    public override void Update()
    {
        if (advancePending)
        {
            advancePending = false;
            ChangedParent();
            return;
        }
        // Enemies that all left without a counted death would hold the wave for ever.
        if (!watching || controller == null || !controller.Game_state || controller.soLuongEnemy <= 0 || controller.soHieuWave != sothutuWave) return;
        for (int i = 0; i < 5 && i < listgroup1.Length; i++)
            if (listgroup1[i].IsAlive() && listgroup1[i].Transform.ChildCount > 0)
            {
                emptyFor = 0f;
                return;
            }
        emptyFor += Time.DeltaTime;
        if (emptyFor < EmptyAnchorsGrace) return;
        watching = false;
        Debug.Log("wave " + Num.Str(sothutuWave) + ": every enemy left without a counted death");
        ChangedParent();
    }

    public override void OnDisable()
    {
        instan = null;
        k = null;
        SoLuongType30 = 0;
        isfindPlayer = false;
        istrung = false;
        advancePending = false;
        watching = false;
    }

    /// <summary>Writes the wave number into the play screen's wave counter.</summary>
    public static void ShowWaveNumber(Done_GameController controller, int number)
    {
        var wave = controller.language.IsAlive() ? controller.language.WAVE : "";
        if (!controller.ParameterWave.IsAlive()) return;
        if (controller.language.IsAlive()) controller.language.Set(controller.ParameterWave, wave + Num.Str(number));
        else controller.ParameterWave.Content = wave + Num.Str(number);
    }

    /// <summary>The boss difficulty delay of a boss tier; null for a tier outside 0 to 6.</summary>
    public static float? BossDelay(int tier) => tier switch
    {
        0 => 2.5f,
        1 => 1.8f,
        2 => 1.0f,
        3 => 0.9f,
        4 => 0.8f,
        5 => 0.7f,
        6 => 0.6f,
        _ => null,
    };

    /// <summary>Spawns and sets up the wave's enemies; returns how many were spawned.</summary>
    public int Instaler_Enemy()
    {
        if (k == null || k.Length == 0) return 0;
        if (Done == null)
        {
            Debug.LogWarning("enemy spawner of wave " + Num.Str(sothutuWave) + " has no enemy template");
            return 0;
        }
        int count = 0;
        ListAllColor = new ListDoneColor[k.Length];
        for (int i = 0; i < k.Length; i++)
        {
            ListAllColor[i] = new ListDoneColor();
            if (i >= listgroup1.Length || !listgroup1[i].IsAlive()) continue;
            var anchor = listgroup1[i].Transform;
            for (int j = 0; j < k[i]; j++)
            {
                var go = Pool.Spawn(Done, anchor.Position, Quaternion.Identity);
                count++;
                var e = go.GetComponent<Done_DestroyByContact>();
                if (e != null) ListAllColor[i].listDone.Add(e);
                go.Transform.SetParent(anchor, true);
                go.Transform.Position = Done_GameController.positionOfGroupEachEnemy[i];
                go.Transform.LocalScale = Vector3.One * scale * Done_GameController.ScaleAllEnemy;
                if (e == null) continue;
                SetUpEnemy(e);
            }
        }
        return count;
    }

    private void SetUpEnemy(Done_DestroyByContact e)
    {
        if (istrung) e.Translate_heart(HealthOfEgg, health - HealthOfEgg);
        else e.Translate_heart(health, HealthOfEgg);
        e.SetScore(score);
        e.CaidatBantoa(isnhim, soluongGai);
        if (IsBossOnSpaw)
        {
            if (e.infoBoss.IsAlive() && BossDelay(dokhoBoss) is float d) e.infoBoss.delay_each_turn_fire = d;
            BossWatch.Spawned(e);
            return;
        }
        bool test = Done_GameController.istest;
        int hn = test ? 20 : _BulletNum;
        float hs = test ? 2f : _BulletSpeed, ha = test ? 0.1f : _AccelerationSpeed, hr = test ? 4f : _AutoReleaseTime, hd = test ? 0.5f : _BetweenDelay;
        var shooter = e.enemyshoot;
        if (istrung)
        {
            e.CaiTrung(false, isdanduoi);
            if (shooter.IsAlive())
            {
                shooter.SetSpriteBullet(noSpriteBullet);
                if (isdanduoi == 2) e.nhieutia(bulletnum, bulletSpeed, wayNum, giancach);
                else if (isdanduoi == 1) e.Duoi(hn, hs, ha, hr, hd);
                else if (isdanduoi == 0)
                {
                    shooter.Setup(false, false, max, delay, firerate, speed, IsFindPlayer, timeTobeginFire);
                    e.Setup(israndom, isall, max, delay, firerate, speed, IsFindPlayer, timeTobeginFire);
                }
            }
            if (isfindPlayer)
            {
                e.isGaduoi = true;
                e.SetUp(typeOfFindPlayer, timespace, waitForFly, timeBegin);
            }
            return;
        }
        if (shooter.IsAlive())
        {
            shooter.SetSpriteBullet(noSpriteBullet);
            if (isdanduoi == 2) shooter.nhieutia(bulletnum, bulletSpeed, wayNum, giancach);
            else if (isdanduoi == 1) shooter.Duoi(hn, hs, ha, hr, hd);
            else if (isdanduoi == 0) shooter.Setup(israndom, isall, max, delay, firerate, speed, IsFindPlayer, timeTobeginFire);
        }
        if (isfindPlayer && e.fly2.IsAlive())
        {
            e.fly2.Enabled = true;
            e.fly2.SetUp(typeOfFindPlayer, timespace, waitForFly, timeBegin);
        }
    }

    /// <summary>Dresses the listed enemies with their row's skeleton, animation and skin.</summary>
    public IEnumerator translate_color()
    {
        var rows = instan;
        if (rows == null) yield break;
        if (SoLuongType30 > 0 && rows.Length > 0 && rows[0] != null)
        {
            rows[0].x = new int[SoLuongType30];
            rows[0].y = new int[SoLuongType30];
            for (int n = 0; n < SoLuongType30; n++) rows[0].x[n] = n;
        }
        for (int q = 0; q < rows.Length; q++)
        {
            var row = rows[q];
            if (row == null) continue;
            int cells = System.Math.Min(row.x.Length, row.y.Length);
            for (int t = 0; t < cells; t++)
            {
                xx = row.x[t];
                yy = row.y[t];
                if (yy < 0 || yy >= listgroup1.Length || !listgroup1[yy].IsAlive() || yy >= ListAllColor.Length
                    || xx < 0 || xx >= listgroup1[yy].Transform.ChildCount || xx >= ListAllColor[yy].listDone.Count)
                {
                    Debug.Log("xx number of enemy each group > or = number listgroup " + Num.Str(yy));
                    continue;
                }
                var e = ListAllColor[yy].listDone[xx];
                var skel = e.skeletonEnemy;
                // A new look would replace a running death animation and lose its "dies" event (an egg would never hatch).
                if (skel.IsAlive() && !e.IsDead)
                {
                    if (row.type_enemy != null) skel.SkeletonDataAsset = row.type_enemy;
                    if (!string.IsNullOrEmpty(row.animationName)) skel.AnimationName = row.animationName;
                    skel.Loop = true;
                    yield return Wait.Seconds(Rand.Range(0f, 0.01f));
                    if (skel.IsAlive() && skel.GameObject.ActiveInHierarchy && !e.IsDead)
                    {
                        skel.InitialSkinName = string.IsNullOrEmpty(row.mySkinName) ? null : row.mySkinName;
                        skel.Initialize(true);
                    }
                }
                if (istrung && saukhino != null && q < saukhino.Length && saukhino[q] != null && e.IsAlive())
                {
                    e.sauKhiNo ??= new Point_Instantiate();
                    e.sauKhiNo.animationName = saukhino[q].animationName;
                    e.sauKhiNo.type_enemy = saukhino[q].type_enemy;
                    e.sauKhiNo.mySkinName = saukhino[q].mySkinName;
                }
            }
        }
    }

    /// <summary>Gives each listed enemy the explosion of its row.</summary>
    public void SetExplosion()
    {
        if (IsBossOnSpaw || SoLuongType30 > 0 || instan == null) return;
        foreach (var row in instan)
        {
            if (row == null) continue;
            int cells = System.Math.Min(row.x.Length, row.y.Length);
            for (int t = 0; t < cells; t++)
            {
                int x = row.x[t], y = row.y[t];
                if (y >= 0 && y < listgroup1.Length && listgroup1[y].IsAlive() && x >= 0 && x < listgroup1[y].Transform.ChildCount)
                {
                    var e = listgroup1[y].Transform.GetChild(x).GameObject.GetComponent<Done_DestroyByContact>();
                    if (e == null) continue;
                    if (row.TypeExplosion >= 0 && row.TypeExplosion < Explosion.Length && Explosion[row.TypeExplosion] != null)
                        e.phatno = Explosion[row.TypeExplosion];
                    if (row.TypeExplosion >= 0 && row.TypeExplosion < scaleExplosion.Length) e.ScaleExplosion = scaleExplosion[row.TypeExplosion];
                }
                else Debug.Log("Set no sai");
            }
        }
    }

    public void TrungGianRewind() => Tweens.KillAll();

    /// <summary>Ends the running wave and switches the next one on, or shows the victory after the last.</summary>
    public void ChangedParent()
    {
        var holder = Transform.Parent;
        var level = holder?.Parent;
        if (level == null) return;
        sothutu = controller.IsAlive() ? controller.AdvanceWave(level, sothutu) : sothutu;
    }
}
