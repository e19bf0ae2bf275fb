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

    /// <summary>
    /// Why a level code given at start cannot be played (no such code, locked by progress, coming soon), or null.
    /// The developer switch lifts the progress lock.
    /// </summary>
    public string WhyNotPlayable(int code)
    {
        int bosses = UIcontrol.IsAlive() ? UIcontrol.NoNameBoss.Length : 0;
        bool known = code is >= 1 and <= 60 or >= 101 and <= 200 or 201 or 401 || (code >= 501 && code - 501 < bosses);
        if (!known) return "no such code (1-60 campaign, 101-200 test, 201 endless, 401 trial, 501-" + Num.Str(500 + bosses) + " boss mode)";
        if (!HasLevelData(code) || (code <= 60 && code >= LEVEL_CAN_NOT_PLAY)) return "level " + Num.Str(code) + " is coming soon";
        int progress = Prefs.GetInt("level_name");
        if (code <= 60 && code > progress + 1 && !GameMain.Dev)
            return "level " + Num.Str(code) + " is locked: finish level " + Num.Str(progress + 1) + " first (--dev lifts the lock)";
        return null;
    }

    private void ComingSoon(int code)
    {
        Debug.LogWarning("level code " + Num.Str(code) + " has no level data: coming soon");
        if (LockLevelToPlayMode.IsAlive()) LockLevelToPlayMode.Transform.SetAsLastSibling();
        Show(LockLevelToPlayMode, true);
        Show(DardGround, false);
    }
}
