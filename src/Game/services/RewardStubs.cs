using Engine;

namespace Game;

// Members the video rewards call whose owners have not built them yet; each does the least that keeps the call safe.

public partial class watchtoEarnCoins
{
    /// <summary>A lucky-wheel spin earned by video.</summary>
    public void VideoLucKyWheel() { }
    /// <summary>Starts the free-coins cooldown.</summary>
    public void Click2() { }
    /// <summary>Starts the free-gems cooldown.</summary>
    public void Click3() { }
}

/// <summary>The skin shop and the fighter trial.</summary>
public partial class ControlSkin : Behaviour
{
    public void TestFighter(int skin) { }
    public void TestFighter() { }
}
