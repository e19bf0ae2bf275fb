/*
 * Sets up quest rows without the game scene, so that a test can choose targets, rewards and
 * counters itself. The constructor replaces the static world and preferences, builds the texts,
 * lets the caller add rows, and then adds the three main daily rows and the screen. Tests write
 * counters with Set afterwards and call Screen.SetUpChild to bring the rows up to date.
 */
using System.Collections.Generic;
using Engine;
using Engine.UI;
using Game;

namespace Game.Tests.Quests;

/// <summary>A quest screen of a few hand-made rows over in-memory preferences, with a small text table.</summary>
public sealed class QuestFixture
{
    public readonly World World;
    public readonly Controler_MainQuest Screen;
    public readonly PopupPaper Texts;
    public readonly GameObject Root, Achievements, Daily;
    public readonly GameObject NoteAchievement, NoteDailyTask, NoteMissions;
    public readonly List<Controller_Each_Quest> Main = new();

    public QuestFixture(System.Action<QuestFixture> rows = null)
    {
        World = World.StartNew();
        Prefs.Store = new MemoryPrefsStore();
        GameMain.ResetStatics();
        // Fields are assigned after AddComponent, so the wiring is completed before this scope
        // closes.
        using (World.BeginConstruction())
        {
            Root = GameObject.CreateWith<RectTransform>("Quests");
            Achievements = Child("All_Achievement");
            Daily = Child("All_Daily_Task");
            NoteAchievement = Child("NoteAchievement");
            NoteDailyTask = Child("NoteDailyTask");
            NoteMissions = Child("noteMissions");
            var lang = new GameObject("Language");
            Texts = lang.AddComponent<PopupPaper>();
            // Indices 0 to 124 are quest numbers; a target of 50 gives the title "Do 50 things".
            Texts.Q = new string[125];
            Texts.Q2 = new string[125];
            for (int i = 0; i < 125; i++) { Texts.Q[i] = "Do "; Texts.Q2[i] = " things"; }
            Texts.Unknow = "---";
            Texts.GetBtnAchie = "Claim";
            // The caller's rows come after Texts is filled, because Add hands it to each row.
            rows?.Invoke(this);
            // Main keeps the order of MainDailyQuests, so tests can index it. Each row has target
            // 3 and a reward of 9 of kind 2.
            foreach (int n in Controler_MainQuest.MainDailyQuests)
                Main.Add(Add(Root, new QuestScreens.Quest(n, new[] { 3 }, new[] { 9 }, new[] { 2 }, 9), main: true));
            Screen = Root.AddComponent<Controler_MainQuest>();
            Screen.All_Achievement = Achievements;
            Screen.All_Daily_Task = Daily;
            Screen.threeDailyTask = Main.ToArray();
            Screen.NoteAchievement = NoteAchievement;
            Screen.NoteDailyTask = NoteDailyTask;
            Screen.noteMissions = NoteMissions;
        }
    }

    private GameObject Child(string name)
    {
        var go = GameObject.CreateWith<RectTransform>(name);
        go.Transform.SetParent(Root.Transform, false);
        return go;
    }

    public Controller_Each_Quest Add(GameObject parent, QuestScreens.Quest q, bool daily = false, bool main = false)
    {
        var r = QuestScreens.NewRow(parent.Transform, q, daily: daily, main: main);
        r.language = Texts;
        return r;
    }

    public static QuestScreens.Quest Q(int n, int[] targets, int[] rewards, int[] kinds, int goTo = 1, bool time = false) =>
        new(n, targets, rewards, kinds, goTo, time);

    public static void Set(string key, int v) => Prefs.SetInt(key, v);

    /// <summary>Which of claim, go and done the row shows.</summary>
    public static string Shown(Controller_Each_Quest r) =>
        r.GetButton.GameObject.ActiveSelf ? "claim" : r.GoButton.GameObject.ActiveSelf ? "go" : r.CompleteButton.GameObject.ActiveSelf ? "done" : "none";
}
