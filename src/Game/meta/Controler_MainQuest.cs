/*
 * Gathers the quest rows found under two list objects, has each one refresh itself and turns the
 * claim flags into red dots. Awake registers the instance in current and collects the rows;
 * OnEnable, and again the frame after Start, runs SetUpChild, which LuckyWheel also calls through
 * current after counting a spin. Each flag array runs parallel to its row array, so a row's index
 * is also its flag's index. The dots are computed last, from flags the rows' refresh may have
 * changed.
 */
using System.Collections.Generic;
using Engine;

namespace Game;

/// <summary>The quest screen: achievement rows, daily-task rows with the three main daily tasks, and their red dots.</summary>
public class Controler_MainQuest : Behaviour
{
    public static Controler_MainQuest current;
    /// <summary>The main daily tasks, counting the day's daily-task claims.</summary>
    public static readonly int[] MainDailyQuests = { 114, 115, 116 };

    public GameObject All_Achievement, All_Daily_Task;
    public Controller_Each_Quest[] threeDailyTask = new Controller_Each_Quest[0];
    /// <summary>
    /// Entry i belongs to achievement row i. This class creates the flags as false and reads them,
    /// but raises none itself.
    /// </summary>
    public bool[] CanEarnGiftQuestAchievement = new bool[0];
    public bool[] CanEarnGiftQuestDailyTask = new bool[0];
    public GameObject NoteAchievement, NoteDailyTask, noteMissions;

    private Controller_Each_Quest[] achievement = new Controller_Each_Quest[0];
    private Controller_Each_Quest[] dailyTask = new Controller_Each_Quest[0];
    private int k, k2;

    public IReadOnlyList<Controller_Each_Quest> AchievementRows => achievement;
    public IReadOnlyList<Controller_Each_Quest> DailyRows => dailyTask;

    public static void ResetStatics() => current = null;

    public override void Awake()
    {
        // A second live instance destroys its own object and returns before collecting, so the
        // registered one keeps its place. A reference to a destroyed instance fails IsAlive and is
        // replaced.
        if (current.IsAlive() && current != this)
        {
            Destroy(GameObject);
            return;
        }
        current = this;
        Collect();
    }

    /// <summary>Takes the rows from the two lists' children, the three main daily tasks after the daily ones.</summary>
    public void Collect()
    {
        achievement = Rows(All_Achievement);
        k = achievement.Length;
        CanEarnGiftQuestAchievement = new bool[k];
        var daily = new List<Controller_Each_Quest>(Rows(All_Daily_Task));
        k2 = daily.Count;
        // Null entries are skipped, so the main tasks follow without gaps: after 14 daily rows,
        // three of them take indices 14 to 16.
        foreach (var r in threeDailyTask) if (r != null) daily.Add(r);
        dailyTask = daily.ToArray();
        CanEarnGiftQuestDailyTask = new bool[dailyTask.Length];
    }

    private static Controller_Each_Quest[] Rows(GameObject parent)
    {
        var list = new List<Controller_Each_Quest>();
        if (!parent.IsAlive()) return list.ToArray();
        var t = parent.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            // Children without the component are passed over, so indices count rows, not children.
            var r = t.GetChild(i).GameObject.GetComponent<Controller_Each_Quest>();
            if (r != null) list.Add(r);
        }
        return list.ToArray();
    }

    public override void OnEnable() => SetUpChild();

    // Again once the scene has run its first frame and the text table has loaded.
    public override void Start() => StartRoutine(RefreshNextFrame());

    private System.Collections.IEnumerator RefreshNextFrame()
    {
        yield return null;
        SetUpChild();
    }

    public override void OnDestroy()
    {
        // The duplicate destroyed in Awake also gets here, and must not clear the reference to the
        // registered instance.
        if (current == this) current = null;
    }

    /// <summary>Refreshes every row and the red dots.</summary>
    public void SetUpChild()
    {
        for (int i = 0; i < achievement.Length; i++)
        {
            var r = achievement[i];
            if (!r.IsAlive()) continue;
            // Index and type are assigned before SetProgress so that the row already carries them
            // when it refreshes.
            r.NoOfQuestOfMainQuest = i;
            r.TypeOfQuest = 1;
            r.SetProgress();
        }
        for (int i = 0; i < dailyTask.Length; i++)
        {
            var r = dailyTask[i];
            if (!r.IsAlive() || !r.isCanBeSetProgress) continue;
            r.TypeOfQuest = 2;
            r.NoOfQuestOfMainQuest = i;
            r.SetProgress();
        }
        UpdateAchievement();
        UpdateDaily();
    }

    public void UpdateAchievement()
    {
        bool any = false;
        foreach (bool f in CanEarnGiftQuestAchievement) any |= f;
        if (NoteAchievement.IsAlive()) NoteAchievement.SetActive(any);
        UpdateShowNoteMision();
    }

    public void UpdateDaily()
    {
        bool any = false;
        for (int i = 0; i < dailyTask.Length && i < CanEarnGiftQuestDailyTask.Length; i++)
        {
            var r = dailyTask[i];
            // A row that is gone or not open to progress cannot light the dot, so a flag left from
            // earlier is cleared.
            if (!r.IsAlive() || !r.isCanBeSetProgress)
            {
                CanEarnGiftQuestDailyTask[i] = false;
                continue;
            }
            if (CanEarnGiftQuestDailyTask[i]) { any = true; break; }
        }
        if (NoteDailyTask.IsAlive()) NoteDailyTask.SetActive(any);
        UpdateShowNoteMision();
    }

    public void UpdateShowNoteMision()
    {
        // Reads the two dots' own active state, so it has to run after they are set. A missing dot
        // object counts as off.
        bool on = NoteAchievement.IsAlive() && NoteAchievement.ActiveSelf || NoteDailyTask.IsAlive() && NoteDailyTask.ActiveSelf;
        if (noteMissions.IsAlive()) noteMissions.SetActive(on);
    }
}
