using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Skeletal;

namespace Game;

/// <summary>
/// The laser curtain: a swaying row of five emitters below the boss; in two cycles of three the emitter nearest the
/// ship and up to three others warn and grow beams downward, in the third the boss stops, marks the ship and fires one
/// big laser from its body through the mark.
/// </summary>
public sealed class MiniBoss14 : MiniBoss
{
    public sealed class Info_Dificulty_Boss
    {
        public float Health_first, HesoSpeed;
    }

    public const int Emitters = 5;

    public Info_Dificulty_Boss[] InfoBoss = new Info_Dificulty_Boss[Rows];
    /// <summary>Warning time in units of the time factor; the open and closed parts of a cycle in seconds.</summary>
    public float PhanXa = 1f, timeTurnOff = 2.6f, timeTurnOn = 1.4f;
    public MiniBossLaser[] line = new MiniBossLaser[Emitters];
    public MiniBossLaser BigLine;
    public GameObject ParentOfSmallLaze;
    /// <summary>The cycle countdown; kept across fights.</summary>
    public float timeOnShow_EachLaze = 1f;
    public Transform[] BeginLaze = new Transform[Emitters];
    public SpriteRenderer[] Before = new SpriteRenderer[Emitters];
    public GameObject Center, Target;
    public SkeletonAnimation Boss;
    public List<string> idle_Begin = new() { "idle", "charge" };
    public List<string> idle = new() { "idle", "charge" };
    public List<string> Event = new() { "back" };
    public int CountToFireBigLaze = 1;
    /// <summary>The sway phase in radians.</summary>
    public float x;
    public bool FireOrDone;
    public int IndexMin;
    /// <summary>The other emitters in random order; empty until the first cycle boundary.</summary>
    public int[] listRandom = new int[0];
    public int count = 2;
    public float TimeBefore;
    public Vector3 Target2, Position;
    public float IDLE_position;
    public float Keodai;
    public static readonly Vector3 Parked = new(0f, 1000f, 0f);

    private bool subscribed;

    protected override float StartWait => 7f;

    public override void Awake()
    {
        base.Awake();
        for (int i = 0; i < Emitters; i++)
            if (BeginLaze[i] != null && BeginLaze[i].ChildCount > 0) Before[i] = BeginLaze[i].GetChild(0).GameObject.GetComponent<SpriteRenderer>();
    }

    public override void Start()
    {
        if (subscribed) return;
        subscribed = true;
        if (Boss.IsAlive()) Boss.AnimationState.Event += (t, e) =>
        {
            if (e?.Data?.Name == Event[0]) Boss.AnimationState.SetAnimation(0, idle[0], true);
        };
    }

    protected override void ApplyRow(int row)
    {
        var r = InfoBoss[row];
        if (r == null) return;
        heso = r.HesoSpeed;
        if (done.IsAlive()) done.m = r.Health_first;
    }

    protected override void Begin()
    {
        if (ParentOfSmallLaze.IsAlive()) IDLE_position = ParentOfSmallLaze.Transform.Position.X;
    }

    protected override void Tick(float dt)
    {
        x += dt * 0.5f / heso;
        if (ParentOfSmallLaze.IsAlive())
        {
            var p = ParentOfSmallLaze.Transform.Position;
            ParentOfSmallLaze.Transform.Position = new Vector3(IDLE_position + System.MathF.Cos(x), p.Y, p.Z);
        }
        timeOnShow_EachLaze -= dt;
        if (timeOnShow_EachLaze <= 0f)
        {
            timeOnShow_EachLaze += timeTurnOff + timeTurnOn;
            Min();
            CountToFireBigLaze += 1;
            ShowTarget();
        }
        FireOrDone = timeOnShow_EachLaze > timeTurnOn;
        int k = FireOrDone ? 1 : 0;
        if (Boss.IsAlive() && Boss.AnimationState.GetCurrent(0)?.Animation?.Name != idle_Begin[k]) Boss.AnimationState.SetAnimation(0, idle[k], true);
        if (CountToFireBigLaze % 3 != 0)
        {
            FireType1(IndexMin, FireOrDone, dt);
            for (int i = 0; i < count && i < listRandom.Length; i++) FireType1(listRandom[i], FireOrDone, dt);
        }
        else FireType2(FireOrDone, dt);
    }

    /// <summary>The emitter nearest the ship across the screen (lowest index on ties), the others in random order, and how many of them join.</summary>
    public void Min()
    {
        float sx = ShipOr(Transform.Position).X;
        IndexMin = 0;
        float best = float.MaxValue;
        for (int i = 0; i < Emitters; i++)
        {
            if (BeginLaze[i] == null) continue;
            float d = System.MathF.Abs(BeginLaze[i].Position.X - sx);
            if (d < best)
            {
                best = d;
                IndexMin = i;
            }
        }
        listRandom = new int[Emitters - 1];
        int n = 0;
        for (int i = 0; i < Emitters; i++) if (i != IndexMin) listRandom[n++] = i;
        RandomDS(listRandom, 0);
        count = Rand.Range(0, 4);
    }

    /// <summary>Puts <paramref name="ListRD"/> into a uniformly random order and adds <paramref name="First"/> to each entry.</summary>
    public static void RandomDS(int[] ListRD, int First)
    {
        var left = new List<int>(ListRD);
        for (int i = 0; i < ListRD.Length; i++)
        {
            int j = Rand.Range(0, left.Count);
            ListRD[i] = left[j] + First;
            left.RemoveAt(j);
        }
    }

    public void ShowTarget()
    {
        var ship = ShipOr(Transform.Position);
        Target2 = Transform.Position + 2f * (ship - Transform.Position);
        Position = ship;
    }

    /// <summary>One frame of small laser <paramref name="No"/>. The warning clock and the growth are shared by the lasers of a cycle.</summary>
    public void FireType1(int No, bool isRun, float dt)
    {
        Hide();
        if (Before[No].IsAlive()) Before[No].Enabled = isRun;
        var l = line[No];
        if (!isRun)
        {
            Keodai = 0f;
            TimeBefore = 0f;
            if (l.IsAlive()) l.Hide();
            return;
        }
        TimeBefore += dt;
        var from = BeginLaze[No].Position;
        var charge = controler.IsAlive() ? controler.Tulaze1 : null;
        if (TimeBefore < PhanXa * heso)
        {
            if (charge.IsAlive() && !charge.IsPlaying) charge.Play();
            Keodai = 0f;
            if (l.IsAlive()) l.Warn(from, from - Vector3.UnitY * 10f);
            return;
        }
        if (charge.IsAlive() && charge.IsPlaying)
        {
            charge.Pause();
            var fire = controler.Banlaze1;
            if (fire.IsAlive() && !fire.IsPlaying) fire.Play();
        }
        Keodai += dt;
        if (l.IsAlive()) l.Beam(from, from - Vector3.UnitY * (5f * Keodai / heso));
    }

    /// <summary>One frame of the big laser from the body through the recorded mark; the patrol waits while its window is open.</summary>
    public void FireType2(bool isRun, float dt)
    {
        Show(Center, isRun);
        if (!isRun)
        {
            PlayPatrol();
            Hide();
            TimeBefore = 0f;
            if (BigLine.IsAlive()) BigLine.Hide();
            return;
        }
        PausePatrol();
        TimeBefore += dt;
        var end = MoveRandomBoss.FarEnd(Target2);
        if (TimeBefore < PhanXa * heso)
        {
            if (Target.IsAlive()) Target.Transform.Position = Position;
            if (BigLine.IsAlive()) BigLine.Warn(Transform.Position, end);
            var charge = controler.IsAlive() ? controler.Tulaze2 : null;
            if (charge.IsAlive() && !charge.IsPlaying) charge.Play();
            return;
        }
        if (controler.IsAlive() && controler.Tulaze2.IsAlive() && controler.Tulaze2.IsPlaying)
        {
            controler.Tulaze2.Pause();
            if (controler.Banlaze2.IsAlive() && !controler.Banlaze2.IsPlaying) controler.Banlaze2.Play();
        }
        Hide();
        if (BigLine.IsAlive()) BigLine.Beam(Transform.Position, end);
    }

    /// <summary>The mark parked out of sight.</summary>
    public void Hide()
    {
        if (Target.IsAlive()) Target.Transform.Position = Parked;
    }

    public override void DefaultState()
    {
        base.DefaultState();
        ShowBar(false);
        Show(Center, false);
        if (ParentOfSmallLaze.IsAlive()) ParentOfSmallLaze.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        CountToFireBigLaze = 1;
        Hide();
        FireOrDone = false;
        IndexMin = 0;
        TimeBefore = 0f;
        count = 2;
        for (int i = 0; i < Emitters; i++)
        {
            if (line[i].IsAlive()) line[i].Hide();
            if (Before[i].IsAlive()) Before[i].Enabled = false;
        }
        if (BigLine.IsAlive()) BigLine.Hide();
        x = System.MathF.PI / 2f;
        if (controler.IsAlive())
        {
            if (controler.Tulaze1.IsAlive()) controler.Tulaze1.Pause();
            if (controler.Tulaze2.IsAlive()) controler.Tulaze2.Pause();
        }
    }
}
