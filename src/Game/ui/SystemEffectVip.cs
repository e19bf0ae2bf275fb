using Engine;

namespace Game;

// Outline of the in-game VIP banners: play control asks for a banner and parks them all between plays.
public partial class SystemEffectVip : Behaviour
{
    public static SystemEffectVip Current;

    public override void Awake() => Current = this;

    /// <summary>Kind 0 long shield, 1 attack, 2 power time, 3 VIP start.</summary>
    public virtual void ShowEffectVip(int kind) => Debug.Log("VIP banner " + Num.Str(kind));

    public virtual void IDLE_ALL() { }

    /// <summary>Shows a banner on the scene's component, when there is one.</summary>
    public static void ShowVip(int kind)
    {
        if (Current.IsAlive()) Current.ShowEffectVip(kind);
    }

    internal static void ResetStatics() => Current = null;
}
