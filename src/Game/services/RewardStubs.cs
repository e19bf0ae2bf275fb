using Engine;

namespace Game;

// Members the video rewards call whose owners have not built them yet; each does the least that keeps the call safe.

public partial class Done_GameController
{
    /// <summary>The reward popup of one to six reward keys and amounts.</summary>
    public void HieuUngNhanTien(string[] loaiquanhan, int[] soluong) { }
}

/// <summary>The skin shop and the fighter trial.</summary>
public partial class ControlSkin : Behaviour
{
    public void TestFighter(int skin) { }
    public void TestFighter() { }
}
