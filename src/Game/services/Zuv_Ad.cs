using Engine;

namespace Game;

// The ad wrapper of the scene; a new instance takes over Current.
public partial class Zuv_Ad : Behaviour
{
    public static Zuv_Ad Current;

    public override void Awake() => Current = this;

    internal static void ResetStatics() => Current = null;
}
