using Engine;

namespace Game;

// Boss-mode fights: a fight whose boss template is missing, and the boss chosen from the command line.
public partial class Done_GameController
{
    /// <summary>The running play built a boss wave without its boss: it can end in no victory.</summary>
    private bool bossMissing;

    /// <summary>The class name of the first boss that fight <paramref name="L"/> of <paramref name="data"/> names and no template exists for; null when all exist.</summary>
    public static string MissingBoss(ImportXML data, int L)
    {
        if (!data.IsAlive() || data.infomationlevel == null || L < 0 || L >= data.infomationlevel.Length) return null;
        data.ResolveTemplates();
        foreach (var b in data.infomationlevel[L]?.Boss ?? new ImportXML.InfoLevel.BOSS[0])
            if (b != null && (b.ID_BOSS < 0 || b.ID_BOSS >= data.BossDone.Length || data.BossDone[b.ID_BOSS] == null))
                return BossModeTable.TemplateName(b.ID_BOSS);
        return null;
    }

    // The fight is refused: the list shows it as not available.
    private void BossDataFault(int boss, string missing)
    {
        Debug.LogError("boss fight " + Num.Str(boss) + ": no boss template " + missing + "; not available");
        if (UIcontrol.IsAlive() && UIcontrol.notAvailable.IsAlive()) UIcontrol.notAvailable.SetActive(true);
    }

    private void NoteMissingBoss(int id)
    {
        Debug.LogError("boss wave without boss template " + BossModeTable.TemplateName(id));
        if (isplaywithBoss) bossMissing = true;
    }

    /// <summary>
    /// A boss code from the command line: selects the boss in the menu with the difficulty of the preference
    /// "difficulty" (0 easy, 1 medium, 2 hard) and dispatches it, past the menu's locks.
    /// </summary>
    public void DispatchBossFromCommandLine(int code)
    {
        int d = Mathf.Clamp(Prefs.GetInt("difficulty"), 0, 2);
        if (UIcontrol.IsAlive())
        {
            UIcontrol.Chon_Boss(code - 501);
            UIcontrol.level_start = d + 1;
        }
        difficulty = d;
        luachontenman(code);
    }
}
