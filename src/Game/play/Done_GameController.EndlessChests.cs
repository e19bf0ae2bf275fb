using System.Collections;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>One milestone chest of the endless screen.</summary>
public class EachRewardsHighestWaveEndLess
{
    public GameObject BTN, PanelNew, V, Green;
    public Image arrow;
}

// The endless screen's best wave and milestone chests, the wave-time quests and the boss gem effect.
public partial class Done_GameController
{
    public const int EndlessChests = 5;
    /// <summary>Box counters of the chests, from the first milestone to the last.</summary>
    public static readonly string[] ChestBoxes = { "CountNormalBox", "CountEpicBox", "CountSuperRareBox", "CountMysticBox", "CountUniqueBox" };
    public static readonly Color ChestLocked = Color.Hex("#7A7A7A");

    public EachRewardsHighestWaveEndLess[] newListGroup = new EachRewardsHighestWaveEndLess[0];
    /// <summary>The chest tier last computed: 0, 10, ..., 50.</summary>
    public int wave;
    public Text HighWave;
    public GameObject GemEfect;

    public static string ChestKey(int i) => "EarnLuckyBoxEndLess" + Num.Str(i);

    /// <summary>Refreshes the best wave and the five chests.</summary>
    public void UpdateHighWave()
    {
        int best = Prefs.GetInt(HighWaveKey);
        if (HighWave.IsAlive()) HighWave.Content = Num.Str(best);
        int t = HightestWaveEndless(best);
        int n = t / 10;
        for (int i = 0; i < n && i < EndlessChests; i++)
        {
            if (Prefs.GetInt(ChestKey(i)) != 0) COMPLETERewardEndLess(i);
            else OPENRewardEndless(i);
        }
        if (t <= 40)
            for (int i = n; i < EndlessChests; i++) IDLERewardEndless(i);
    }

    /// <summary>The chest tier of best wave <paramref name="a"/>; from 60 on the last tier stays.</summary>
    public int HightestWaveEndless(int a)
    {
        if (a < 60) wave = a < 10 ? 0 : a / 10 * 10;
        return wave;
    }

    private EachRewardsHighestWaveEndLess Chest(int i) => newListGroup != null && i >= 0 && i < newListGroup.Length ? newListGroup[i] : null;

    private void ChestLooks(int i, bool button, bool panel, bool claimed, bool open)
    {
        var c = Chest(i);
        if (c == null) return;
        Show(c.BTN, button);
        Show(c.PanelNew, panel);
        Show(c.V, claimed);
        Show(c.Green, open);
        if (c.arrow.IsAlive()) c.arrow.Color = open ? Color.White : ChestLocked;
    }

    public void IDLERewardEndless(int i) => ChestLooks(i, false, false, false, false);
    public void OPENRewardEndless(int i) => ChestLooks(i, true, true, false, true);
    public void COMPLETERewardEndLess(int i) => ChestLooks(i, false, true, true, true);

    /// <summary>Claims chest <paramref name="a"/>: one lucky box of its kind.</summary>
    public void Complete(int a)
    {
        Prefs.SetInt(ChestKey(a), 1);
        if (a >= 0 && a < ChestBoxes.Length)
        {
            Prefs.SetInt(ChestBoxes[a], Prefs.GetInt(ChestBoxes[a]) + 1);
            HieuUngNhanTien(new[] { ChestBoxes[a] }, new[] { 1 });
            if (UIcontrol.IsAlive()) UIcontrol.UpdateLuckyBox();
        }
        if (coins.IsAlive()) coins.Play();
        UpdateHighWave();
    }

    /// <summary>Time quests of the tenth, twentieth, thirtieth and fortieth wave; <paramref name="a"/> is the holder just cleared.</summary>
    public void QuestOfEndless(int a)
    {
        string key = a switch { 9 => "Q9", 19 => "Q10", 29 => "Q11", 39 => "Q12", _ => null };
        if (key == null) return;
        if (Prefs.HasKey("YouAreHacker") || !Prefs.HasKey(key) || time_level < Prefs.GetInt(key)) Prefs.SetInt(key, time_level);
    }

    public void ShowGemEgect() => StartRoutine(ShowGEMM());

    public IEnumerator ShowGEMM()
    {
        yield return Wait.Seconds(3f);
        Show(GemEfect, true);
    }
}
