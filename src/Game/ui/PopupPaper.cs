using System.Collections;
using Engine;
using Engine.UI;

namespace Game;

// Interface outline of the localised text table; the full table, its loading and refresh are being written.
public partial class PopupPaper : Behaviour
{
    // Scene references.
    public Dropdown ChosenLanguage;
    public GameObject SetUp;
    public GameObject ResetGame;
    public Color newColorOutLine = Color.Hex("#1B1035");
    // Loading cover and bar.
    public GameObject Load;
    public Image BarLoadGame;

    // Label groups that the play scene wires now (every member shows the same text).
    public Text[] Pause, Resume, Menu, Music, Sound, Setting, LanguageSetting, Loading;

    // Strings that play code composes into its own labels.
    public string Score = "", Bonus_inGame = "", Level = "", Level1 = "", ENDLESS = "", Sowave = "", Reward = "",
        NameBossInGame = "", ModeInGame = "", normalMode = "", HardMode = "", Hellmode = "", PleasePassLevel = "",
        HardFirst = "", HellFirst = "", notEnoughStar = "", NotCompleteHard = "", NotEnoughNotCompleted = "",
        Request = "", TimeInGame = "", WAVE = "", TestFighter1 = "", YourScore = "", YourReward = "", Unlock = "",
        thankForYourFeedBack = "", Chetchuacu = "", emChuaroi = "", MoveFighter = "", Great = "", LestFighter = "",
        TutorialSpawB = "", TutorialSpawP = "", IntroduceMiskel = "", IntroduceTarvo = "", IntroduceDunmik = "",
        Version = "";
    public string[] NameBoss = new string[31];
    public string[] NameLevel = new string[60];

    public void Set(Text text, string s)
    {
        if (!text.IsAlive()) return;
        text.Content = s;
        if (text.BestFit) text.MinSize = 0;
        StartRoutine(CheckLine(text));
    }

    public void Set(Text[] texts, string s)
    {
        if (texts == null) return;
        foreach (var t in texts)
        {
            if (!t.IsAlive()) { Debug.Log("Error Language  " + s); continue; }
            Set(t, s);
        }
    }

    public IEnumerator CheckLine(Text text)
    {
        yield return null;
    }

    public void UpdateLanguage() { }
    public void UpdateText() { }
    public void SetInt() { }
    public void SetHERO() => Prefs.SetInt("SetLanguage", 3);
    public void LoadGameByTarvo() { if (Load.IsAlive()) Load.SetActive(false); }
}
