using Engine;

namespace Game;

// Level codes whose data has no waves: the "coming soon" panel instead of a play that could never end.
public partial class Done_GameController
{
    /// <summary>Whether the data of a level code has waves to play; codes that dispatch nothing count as having them.</summary>
    public bool HasLevelData(int code)
    {
        if (code <= 60) return !thongtinwave.IsAlive() || At(thongtinwave.countWaveEachLV, code - 1) > 0;
        if (code >= 101 && code <= 200) return testWaveByParent.IsAlive() && At(testWaveByParent.countWaveEachLV, code - 101) > 0;
        if (code == 401) return Xml_TestFighter.IsAlive() && At(Xml_TestFighter.countWaveEachLV, 0) > 0;
        if (code >= 501) return Boss.IsAlive() && At(Boss.countWaveEachLV, code - 501) > 0;
        return true;
    }

    private void ComingSoon(int code)
    {
        Debug.LogWarning("level code " + Num.Str(code) + " has no level data: coming soon");
        if (LockLevelToPlayMode.IsAlive()) LockLevelToPlayMode.Transform.SetAsLastSibling();
        Show(LockLevelToPlayMode, true);
        Show(DardGround, false);
    }
}
