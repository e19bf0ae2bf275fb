using System.Collections;
using Engine;

namespace Game;

public partial class UIcontroler
{
    /// <summary>The parent of the fourteen daily-task rows; child r is task row r.</summary>
    public GameObject DailyTask;

    /// <summary>Starts the daily-task reset at once, so the first day has its tasks.</summary>
    public void ResetDailyTask() => StartRoutine(RD());

    /// <summary>The daily-task reset over three frames.</summary>
    public IEnumerator RD()
    {
        DailyTasks.ResetCounters();
        DailyTasks.DrawGroup(0);
        yield return null;
        DailyTasks.DrawGroup(1);
        yield return null;
        DailyTasks.DrawGroup(2);
        DailyTasks.Finish();
        SetDailyTask();
    }

    /// <summary>Shows the day's eight task rows and lets only them count.</summary>
    public void SetDailyTask()
    {
        if (!DailyTask.IsAlive()) return;
        // A game that never drew its tasks would show slot 0's row eight times.
        if (!DailyTasks.HasValidDraw()) for (int g = 0; g < DailyTasks.Groups.Length; g++) DailyTasks.DrawGroup(g);
        var t = DailyTask.Transform;
        for (int n = 0; n < DailyTasks.Slots; n++)
        {
            int row = Prefs.GetInt("NoOfQuest" + Num.Str(n));
            if (row < 0 || row >= t.ChildCount) continue;
            var go = t.GetChild(row).GameObject;
            bool shown = DailyTasks.IsShownSlot(n);
            go.SetActive(shown);
            var q = go.GetComponent<Controller_Each_Quest>();
            if (q != null) q.isCanBeSetProgress = shown;
        }
        var screen = Controler_MainQuest.current;
        if (screen.IsAlive()) screen.SetUpChild();
    }
}
