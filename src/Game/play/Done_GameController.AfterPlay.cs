using Engine;

namespace Game;

// The exits of the result screens. Minimal forms until the end-of-play flow replaces them.
public partial class Done_GameController
{
    public void HomeBtn() => Debug.Log("home");

    public void Next_Level() => Debug.Log("next level");

    public void Before_Replay_this_level() => Debug.Log("replay");

    public void NextLevel_BOSS() => Debug.Log("boss selection");

    /// <summary>The end-of-level interstitial on its schedule.</summary>
    public void ShowAds() { }

    /// <summary>Recycles the level object of the finished play.</summary>
    public void Disable_levelmap() { }
}
