using System;
using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Base of the formation scripts: after a formation's entrance it runs one of five idle options and starts the
/// lightning links of the wave's enemies.
/// </summary>
public abstract partial class LV1_W1_ALL : Behaviour
{
    protected float timerun;
    protected float delay1;
    protected GameObject MainGroup;
    protected int Electric;
    protected int newOption;

    private float tyle;
    private float x;
    private bool isMove;
    private float xMainGroup;
    private GameObject[] eachGroup;
    private bool isOption3;
    private bool isArrow;
    private int CountAll;
    private int Count;
    private bool[] isFind;
    private bool[] isOption4;
    public Vector3[] Circle4;
    private Vector3[] Circle3;
    private float[] anggle;
    private Vector3[] Ways;
    private Vector3[] tam;
    private int[] SttEnemy;
    private Vector3[] idlePositonArrow;

    protected LV1_W1_ALL()
    {
        timerun = 0.7f;
        newOption = 5;
        eachGroup = new GameObject[5];
        isFind = new bool[5];
        isOption4 = new bool[2];
        idlePositonArrow = new Vector3[3];
    }

    /// <summary>Idle timing, link switch and idle option of the wave record.</summary>
    public float RunTime => timerun;
    public int LinkSwitch => Electric;
    public int IdleOption => newOption;
    public float IdleDelay => delay1;

    /// <summary>Hands over the wave record's timing: every formation class implements the interface with this.</summary>
    public void SetTime(float timeRun, int typeElectric, int typeOptionc)
    {
        timerun = timeRun;
        Electric = typeElectric;
        newOption = typeOptionc;
    }

    // ---- the contract's steps ----

    /// <summary>Wake step: screen factor, anchors and their parent, anchors back at their start.</summary>
    protected void BaseAwake()
    {
        tyle = Done_GameController.heSoTiLeManHinh;
        var c = Done_GameController.Current;
        if (!c.IsAlive()) return;
        MainGroup = c.Parent_of_group_enemy.IsAlive() ? c.Parent_of_group_enemy.GameObject : null;
        for (int i = 0; i < 5 && i < c.groupenemy.Length; i++) eachGroup[i] = c.groupenemy[i];
        c.ResetPosition();
    }

    /// <summary>Base enable step: starts the idle option, then the links when switched on.</summary>
    protected void BaseOnEnable()
    {
        switch (newOption)
        {
            case 0:
                if (timerun == 0f) timerun = 0.7f;
                StartRoutine(waitbt1(null));
                break;
            case 1: StartRoutine(BeginMoveFiveGroup()); break;
            case 2: StartRoutine(MoveCricle()); break;
            case 3:
                if (timerun == 0f) timerun = 4f;
                StartRoutine(SetRunRunArrow3());
                break;
            case 4: StartRoutine(SetRunX()); break;
        }
        if (Electric != 0) StartRoutine(ElectricBegin());
    }

    /// <summary>Per-frame step: the sway, then the restarts of the repeating routines.</summary>
    protected void BaseUpdate()
    {
        if (MainGroup.IsAlive() && isMove && MainGroup.ActiveInHierarchy)
        {
            x += Time.DeltaTime / timerun;
            var p = MainGroup.Transform.Position;
            MainGroup.Transform.Position = new Vector3(xMainGroup + 0.4f * tyle * MathF.Cos(x), p.Y, p.Z);
        }
        for (int k = 0; k < 2; k++)
            if (isOption4[k]) StartRoutine(RunOption4(k));
        if (isOption3) StartRoutine(Arrow());
        for (int k = 0; k < 5; k++)
            if (isFind[k]) StartRoutine(RunOption2(k));
        if (isArrow) StartRoutine(Arrow2());
    }

    /// <summary>Disable step: the group parent and anchors back, flags cleared, routines stopped; tweens run on.</summary>
    protected void BaseOnDisable()
    {
        if (MainGroup.IsAlive() && MainGroup.ActiveInHierarchy) MainGroup.Transform.Position = Vector3.Zero;
        isOption4[0] = isOption4[1] = false;
        Circle4 = null;
        newOption = 0;
        var c = Done_GameController.Current;
        if (c.IsAlive()) c.ResetPosition();
        isMove = false;
        StopAllRoutines();
    }

    public override void Awake() => BaseAwake();
    public override void OnEnable() => BaseOnEnable();
    public override void Update() => BaseUpdate();
    public override void OnDisable() => BaseOnDisable();

    /// <summary>Starts the sway at once, whatever the option.</summary>
    public void Run(GameObject[] group) => StartRoutine(waitbt1(group));

    public void Run_Electric() => StartRoutine(ElectricBegin());
    public void BeginFiveGroup() => StartRoutine(BeginMoveFiveGroup());
    public void Move_Circle() => StartRoutine(MoveCricle());
    public void RunArrow3() => StartRoutine(SetRunRunArrow3());
    public void RunX() => StartRoutine(SetRunX());

    private IEnumerator ElectricBegin()
    {
        yield return Wait.Seconds(delay1 + 2f);
        for (int g = 0; g < 5; g++)
        {
            var anchor = eachGroup[g];
            if (!anchor.IsAlive()) continue;
            var t = anchor.Transform;
            for (int i = 0; i < t.ChildCount; i++)
                t.GetChild(i).GameObject.GetComponent<Done_DestroyByContact>()?.BeginRayCast();
        }
    }

    // ---- guards and spawner fields read by the formation classes ----

    /// <summary>The wave's spawner: child 1 of the formation's holder, when it carries one.</summary>
    protected CreateEnemys Spawner()
    {
        var holder = Transform.Parent;
        if (holder == null || holder.ChildCount < 2) return null;
        return holder.GetChild(1).GameObject.GetComponent<CreateEnemys>();
    }

    /// <summary>The holder has at most 3 children.</summary>
    protected bool HolderSizeOk()
    {
        var holder = Transform.Parent;
        return holder == null || holder.ChildCount <= 3;
    }

    /// <summary>Spawner guard and fire-mode condition.</summary>
    protected bool SingleFire()
    {
        var s = Spawner();
        return s != null && s.isdanduoi == 0;
    }

    /// <summary>The children of an anchor, in child order.</summary>
    protected static GameObject[] Children(GameObject anchor)
    {
        if (!anchor.IsAlive()) return System.Array.Empty<GameObject>();
        var t = anchor.Transform;
        var a = new GameObject[t.ChildCount];
        for (int i = 0; i < a.Length; i++) a[i] = t.GetChild(i).GameObject;
        return a;
    }
}
