using Engine;

namespace Game;

/// <summary>On a panel that can open over the revive offer: the countdown pauses while the panel is open.</summary>
public sealed class StopCountTime : Behaviour
{
    public Done_GameController controler;
    /// <summary>The revive offer popup.</summary>
    public GameObject SaveMe;

    private Done_GameController C => controler.IsAlive() ? controler : Done_GameController.Current;

    public override void OnEnable()
    {
        var c = C;
        if (c.IsAlive()) c.CountingTimeLost = false;
    }

    public override void OnDisable()
    {
        var c = C;
        if (c.IsAlive() && Shown(SaveMe)) c.CountTimeLost2();
    }

    // The popup is hidden by scale 0.
    private static bool Shown(GameObject go) => go.IsAlive() && go.ActiveInHierarchy && go.Transform.LocalScale.X > 0f;
}
