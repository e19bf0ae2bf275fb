using Engine;

namespace Game;

// Outline of the hero line-up in play: the first spawn sets it up around the current hero, the end of a spawn sends it off.
public partial class ShowHeroInGame : Behaviour
{
    public static ShowHeroInGame Current;
    /// <summary>The hero the line-up was last set up around.</summary>
    public int CenterHero = -1;

    public override void Awake() => Current = this;

    public virtual void CheckHasHero(int hero) => CenterHero = hero;
    /// <summary>The send-off; the in-play hero buttons of owned heroes show 0.5 s later.</summary>
    public virtual void Move()
    {
        var c = Done_GameController.Current;
        if (!c.IsAlive()) return;
        c.HideSetHeroBegin();
        StartRoutine(c.SetHeroBegin());
    }

    /// <summary>The outgoing hero's portrait leaves.</summary>
    public virtual void ChangeHero(int CurrentHero) { }
    public virtual void SetIDLE() => CenterHero = -1;

    internal static void ResetStatics() => Current = null;
}
