using System.Collections;
using Engine;
using Engine.Skeletal;

namespace Game;

/// <summary>Shared steps of the victory figures: an intro played once, then a loop started on a named event.</summary>
internal static class VictoryFigure
{
    public static void Intro(SkeletonGraphic f, string anim, bool loop, TrackEntryEventDelegate handler)
    {
        if (!f.IsAlive()) return;
        f.AnimationName = anim;
        f.Loop = loop;
        f.Initialize(true);
        if (f.IsValid) f.AnimationState.Event += handler;
    }

    public static void Loop(SkeletonGraphic f, string anim)
    {
        if (!f.IsAlive()) return;
        f.AnimationName = anim;
        f.Loop = true;
        f.Initialize(true);
    }
}

/// <summary>The hero figure of the victory screen: its intro at every showing, then its loop.</summary>
public sealed class AnimationVictory : Behaviour
{
    public SkeletonGraphic tarvoAnim;
    public string eventTarvo = "end_changeVorn";
    public string[] animTarvo = { "changeVorn", "idle" };

    public override void OnEnable()
    {
        base.OnEnable();
        if (!tarvoAnim.IsAlive()) return;
        tarvoAnim.Initialize(false);
        VictoryFigure.Intro(tarvoAnim, animTarvo[0], false, HandleEvent);
    }

    private void HandleEvent(TrackEntry entry, Event e)
    {
        if (e != null && e.Name == eventTarvo) VictoryFigure.Loop(tarvoAnim, animTarvo[1]);
    }
}

/// <summary>A victory figure that starts its intro half a second after each showing.</summary>
public sealed class controlVictory : Behaviour
{
    public string event1 = "end_changeVorn";
    public string[] idle = { "changeVorn", "idle" };

    private SkeletonGraphic figure;

    public bool Started { get; private set; }

    public override void Awake()
    {
        base.Awake();
        figure = GameObject.GetComponent<SkeletonGraphic>();
    }

    public override void OnEnable()
    {
        base.OnEnable();
        Started = false;
        StartRoutine(Show());
    }

    private IEnumerator Show()
    {
        yield return Wait.Seconds(0.5f);
        if (!figure.IsAlive()) yield break;
        Started = true;
        VictoryFigure.Intro(figure, idle[0], figure.Loop, HandleEvent);
        // Every later intro plays once.
        figure.Loop = false;
    }

    private void HandleEvent(TrackEntry entry, Event e)
    {
        if (e != null && e.Name == event1) VictoryFigure.Loop(figure, idle[1]);
    }

    public override void OnDisable()
    {
        base.OnDisable();
        if (!figure.IsAlive()) return;
        figure.AnimationName = idle[0];
        figure.Loop = false;
    }
}

/// <summary>The first victory banner's figure: lights its particle on a first event, loops on a second.</summary>
public sealed class ShowVictoryStep1 : Behaviour
{
    public SkeletonGraphic skeletonGraphic;
    public GameObject Partical;
    /// <summary>0 lights the particle, 1 starts the loop.</summary>
    public string[] event1 = { "end_changeVorn", "end_changeVorn" };
    public string[] idle = { "changeVorn", "idle" };

    public override void OnEnable()
    {
        base.OnEnable();
        if (!skeletonGraphic.IsAlive()) return;
        skeletonGraphic.Initialize(false);
        VictoryFigure.Intro(skeletonGraphic, idle[0], false, HandleEvent);
    }

    private void HandleEvent(TrackEntry entry, Event e)
    {
        if (e == null) return;
        if (e.Name == event1[0] && Partical.IsAlive()) Partical.SetActive(true);
        if (e.Name == event1[1]) VictoryFigure.Loop(skeletonGraphic, idle[1]);
    }

    public override void OnDisable()
    {
        base.OnDisable();
        if (Partical.IsAlive()) Partical.SetActive(false);
    }
}
