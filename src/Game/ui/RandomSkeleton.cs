using System.Collections;
using Engine;
using Engine.Skeletal;

namespace Game;

/// <summary>One showcase entry: a fighter's figure with its animation, event and per-stage skin names.</summary>
public sealed class EachSpinMenu
{
    public SkeletonDataAsset type_enemy;
    /// <summary>0 the resting animation, 1 the second one.</summary>
    public string[] idle = { "idle", "changeVorn" };
    /// <summary>0 starts the second animation, 1 advances to the next stage.</summary>
    public string[] event0 = { "end_idle", "end_changeVorn" };
    /// <summary>Skin names by stage, the first stage first.</summary>
    public string[] Skin = { };
}

/// <summary>
/// The menu showcase: each time it is shown it picks a fighter at random and plays it through its transformation
/// stages up to the stage the player's copy has reached.
/// </summary>
public sealed class RandomSkeleton : Behaviour
{
    public EachSpinMenu[] AllSpin = { };
    public int[] LvBulletChangge = { 3, 5, 8, 11, 14, 18, 22 };

    // Its own draw, so a look at the menu never shifts the seeded draws of play.
    private static readonly System.Random Pick = new();

    private SkeletonGraphic figure;
    private int a, i, NoSkin;

    public int Chosen => a;
    public int StageShown => i;

    public override void Awake()
    {
        base.Awake();
        figure = GameObject.GetComponent<SkeletonGraphic>();
    }

    public override void OnEnable()
    {
        base.OnEnable();
        StartRoutine(RunAnim());
    }

    private IEnumerator RunAnim()
    {
        yield return null;
        if (!figure.IsAlive() || AllSpin.Length == 0) yield break;
        i = 0;
        a = Pick.Next(AllSpin.Length);
        if (a == 1 && !(Prefs.GetInt("damua1") == 1 && Prefs.GetInt("upgradeAll1") >= 4)) a = 3;
        if (a >= AllSpin.Length) a = 0;
        var e = AllSpin[a];
        figure.SkeletonDataAsset = e.type_enemy;
        figure.InitialSkinName = SkinAt(e, 0);
        figure.AnimationName = e.idle[0];
        Rebuild();
    }

    private void Rebuild()
    {
        figure.Initialize(true);
        if (figure.IsValid) figure.AnimationState.Event += HandleEvent2;
    }

    private static string SkinAt(EachSpinMenu e, int k) => e.Skin.Length == 0 ? null : e.Skin[Mathf.Clamp(k, 0, e.Skin.Length - 1)];

    public void HandleEvent2(TrackEntry entry, Event ev)
    {
        if (ev == null || !figure.IsAlive()) return;
        var e = AllSpin[a];
        if (ev.Name == e.event0[0])
        {
            figure.AnimationName = e.idle[1];
            Rebuild();
        }
        else if (ev.Name == e.event0[1])
        {
            i++;
            // At or past the last threshold the figure runs through every stage.
            NoSkin = UIcontroler.Stage(Prefs.GetInt("upgradeAll" + Num.Str(a)), LvBulletChangge);
            if (i >= NoSkin) return;
            figure.Loop = true;
            figure.InitialSkinName = SkinAt(e, i);
            figure.AnimationName = e.idle[0];
            if (i < NoSkin - 1) Rebuild();
            else figure.Initialize(true);
        }
    }
}
