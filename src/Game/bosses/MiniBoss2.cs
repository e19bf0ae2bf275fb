using System.Collections;
using System.Numerics;
using Engine;
using Engine.BulletPatterns;
using Engine.Tweening;

namespace Game;

/// <summary>
/// The mini boss of one clock and two attacks: twice in three cycles four clones spread out, turn to the ship and
/// dash past it; every third cycle n-way volleys while it patrols.
/// </summary>
public sealed class MiniBoss2 : MiniBoss
{
    public sealed class Info_Dificulty_Boss
    {
        public float Health_first, Heso, _BulletSpeed;
        public int _BulletNum;
        public float _AccelerationSpeed;
    }

    public Info_Dificulty_Boss[] InfoBoss = new Info_Dificulty_Boss[Rows];
    public GameObject[] twoTwin = new GameObject[4];
    /// <summary>Attack cycles begun; kept across fights.</summary>
    public int CountTime;
    public float CountSeconds;
    public ShotController PatternShotCtrl;
    public NWayShot patterns;
    public Vector3[] v_diff = new Vector3[4];
    public float[] atan2 = new float[4];
    public Quaternion[] quaternion = new Quaternion[4];
    public float leftOrRight;

    private static readonly float[] Offsets = { -2f, -1f, 1f, 2f };

    protected override float StartWait => 5f;

    public override void Awake()
    {
        base.Awake();
        PatternShotCtrl ??= GetComponentInChildren<ShotController>(true);
        patterns ??= GetComponentInChildren<NWayShot>(true);
        if (patterns.IsAlive()) patterns.ShotSound = () => Play(controler?.MiniBoss2_dantrum);
    }

    public override void DefaultState()
    {
        isFire = false;
        CountSeconds = 3.9f * heso;
        foreach (var t in twoTwin)
        {
            if (!t.IsAlive()) continue;
            Tweens.KillTarget(t.Transform);
            t.SetActive(false);
        }
    }

    /// <summary>The bar is only hidden here; the reset runs after the row, with its time factor.</summary>
    public override IEnumerator SetfireRate()
    {
        ShowBar(false);
        yield return Wait.Seconds(StartWait);
        ReadRow();
        ShowBar(true);
        isFire = true;
    }

    protected override void ApplyRow(int row)
    {
        var r = InfoBoss[row];
        if (r == null) return;
        if (done.IsAlive()) done.m = r.Health_first;
        heso = r.Heso;
        if (patterns.IsAlive())
        {
            patterns.BulletSpeed = r._BulletSpeed;
            patterns.AccelerationSpeed = r._AccelerationSpeed;
            patterns.BulletNum = r._BulletNum;
        }
        DefaultState();
        if (!PatternShotCtrl.IsAlive()) return;
        PatternShotCtrl.ShotList.Clear();
        int n = (int)CountSeconds;
        for (int i = 0; i < n; i++) PatternShotCtrl.ShotList.Add(new ShotInfo(patterns, 1f));
    }

    protected override void Tick(float dt)
    {
        CountSeconds += dt;
        if (CountSeconds < 4f * heso) return;
        CountTime++;
        CountSeconds = 0f;
        if (CountTime % 3 != 0)
        {
            for (int i = 0; i < 4; i++) StartRoutine(TypeFire1(i));
            return;
        }
        Debug.Log("Count Time" + Num.Str(CountTime));
        if (PatternShotCtrl.IsAlive()) PatternShotCtrl.StartShotRoutine();
        PlayPatrol();
    }

    /// <summary>Clone <paramref name="No"/>: out to its side, turn to the ship, dash 10 units from the origin along that line.</summary>
    public IEnumerator TypeFire1(int No)
    {
        var t = twoTwin[No];
        if (!t.IsAlive()) yield break;
        if (No == 0) PausePatrol();
        t.Transform.Position = Transform.Position;
        t.Transform.Rotation = Quaternion.Identity;
        t.SetActive(true);
        leftOrRight = Offsets[No];
        float spread = 0.25f * No * heso;
        if (spread > 0f) t.Transform.LocalMoveXTo(leftOrRight, spread);
        else t.Transform.LocalPosition = new Vector3(leftOrRight, t.Transform.LocalPosition.Y, t.Transform.LocalPosition.Z);
        yield return Wait.Seconds(spread);

        Play(controler?.MiniBoss2_trieuhoi);
        var p = t.Transform.Position;
        v_diff[No] = ShipOr(p) - p;
        atan2[No] = System.MathF.Atan2(v_diff[No].Y, v_diff[No].X);
        quaternion[No] = Quat.Z(atan2[No] * 57.29578f + 90f + 180f);
        t.Transform.RotateTo(new Vector3(0f, 0f, atan2[No] * 57.29578f + 270f), heso);
        yield return Wait.Seconds(heso);

        Play(controler?.sound_MiniBoss4_nem);
        // Coinciding points give straight down, never NaN.
        t.Transform.MoveTo(Dir(Vector3.Zero, v_diff[No]) * 10f + new Vector3(0f, 0f, p.Z), 2.2f * heso);
        yield return Wait.Seconds(2.2f * heso);
        t.SetActive(false);
    }
}
