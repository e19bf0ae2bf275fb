using Engine;

namespace Game;

// Members the video rewards call whose owners have not built them yet; each does the least that keeps the call safe.

/// <summary>The skin shop and the fighter trial.</summary>
public partial class ControlSkin : Behaviour
{
    public void TestFighter(int skin) { }
    public void TestFighter() { }
}
