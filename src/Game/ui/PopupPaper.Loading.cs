using System.Collections;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game;

// The loading cover of the play scene: a bar that fills over 8 s while the texts load, completed in 1 s at the
// end of every refresh, after which the cover goes.
public partial class PopupPaper
{
    public const float SlowFillSeconds = 8f;
    public const float FinishSeconds = 1f;

    public GameObject Load;
    public GameObject Tarvo;
    public Transform target;
    public Image BarLoadGame;
    public Tween MoveFirst, MoveSecond;

    /// <summary>Raised each time the cover has been hidden at the end of a refresh.</summary>
    public event System.Action CoverHidden;

    private Routine hideCover;

    /// <summary>Waits one frame, then runs the slow 8-s fill; begun after the finish, it runs on under the hidden cover.</summary>
    public IEnumerator moveFirst()
    {
        yield return null;
        if (Tarvo.IsAlive() && target.IsAlive()) MoveFirst = MoveTarvo(SlowFillSeconds);
        if (BarLoadGame.IsAlive())
            MoveSecond = BarLoadGame.FillTo(1f, SlowFillSeconds);
    }

    /// <summary>Stops the slow fill where it stands, completes the bar in 1 s and then hides the cover.</summary>
    public void LoadGameByTarvo()
    {
        MoveFirst?.Kill();
        MoveSecond?.Kill();
        MoveFirst = MoveSecond = null;
        if (BarLoadGame.IsAlive()) BarLoadGame.FillTo(1f, FinishSeconds);
        if (Tarvo.IsAlive() && target.IsAlive()) MoveTarvo(FinishSeconds);
        StopRoutine(hideCover);
        hideCover = StartRoutine(HideCover());
    }

    // UI objects under one parent travel by anchored position, which layout keeps; others by world position.
    private Tween MoveTarvo(float seconds) =>
        Tarvo.Transform is RectTransform hero && target is RectTransform end && hero.Parent == end.Parent
            ? hero.AnchorPosTo(end.AnchoredPosition, seconds)
            : Tarvo.Transform.MoveTo(target.Position, seconds);

    private IEnumerator HideCover()
    {
        yield return Wait.Seconds(FinishSeconds);
        if (Load.IsAlive()) Load.SetActive(false);
        CoverHidden?.Invoke();
    }
}
