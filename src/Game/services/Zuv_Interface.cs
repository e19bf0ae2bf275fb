using Engine;

namespace Game;

// The service hub of the scene: rewarded videos, interstitials, the reward dispatcher and analytics come here.
public partial class Zuv_Interface : Behaviour
{
    public static Zuv_Interface Current;

    public override void Awake()
    {
        if (Current.IsAlive() && Current != this)
        {
            Destroy(GameObject);
            return;
        }
        Current = this;
    }

    internal static void ResetStatics() => Current = null;
}
