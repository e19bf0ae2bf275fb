/*
 * Turns a level code into a prepared choice: luachontenman picks the run mode from the code's
 * range, stores the zero-based index in mandangchon and fills the labels that the pre-level shop
 * shows. Campaign codes also pass through AutoChoise, which works out the highest allowed
 * difficulty from stored stars and clears, then DifficultySetting, which shows the choice or its
 * lock reason and the coin reward. Boss codes skip the shop and start play at once.
 * ChosenLvCampaign blocks a second dispatch while one is pending, and mandangchon must be set
 * before the helpers run, because they read it.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game;

// Level dispatch: a level code becomes a run mode, a chosen level, the pre-level labels and the allowed difficulty.
public partial class Done_GameController
{
    /// <summary>A level has been chosen and not yet started or refunded; further dispatches wait for it.</summary>
    public bool ChosenLvCampaign;
    /// <summary>The highest difficulty the chosen campaign level allows.</summary>
    public int DontBeChoise;
    /// <summary>The reward last shown for the chosen level.</summary>
    public int money;

    public Text sowave, rewards, ParameterDificulty;
    /// <summary>
    /// This array, StarOnBtn, colorStar and Request share one index, the difficulty: 0 normal, 1
    /// hard, 2 hell.
    /// </summary>
    public GameObject[] BtnDifficulty = new GameObject[3];
    public Image[] StarOnBtn = new Image[3];
    public Color[] colorStar = { Color.Hex("#5A5878"), Color.Hex("#5A5878"), Color.Hex("#5A5878") };
    public Text[] Request = new Text[3];
    public GameObject LockModeMiniShop, StartMiniShop, groupDificulty, allOfMinishop;
    public GameObject Endless, campaign2, BackGroundStaticFighter, bossPanel;
    public Transform maybay;
    // The level picker's lock panel and its dark background.
    public GameObject LockLevelToPlayMode, DardGround;

    private static readonly Color StarEarned = Color.Hex("#FFC83D");

    /// <summary>
    /// Without a language object the text is empty, so a label built from it shows just its number.
    /// </summary>
    private string T(System.Func<PopupPaper, string> f) => language.IsAlive() ? f(language) : "";

    public void luachontenman(int code)
    {
        // A pending choice wins: the new code is dropped without any message.
        if (ChosenLvCampaign) return;
        // Runs before any flag or label changes, so a level without waves leaves the previous
        // state as it was. Codes in the gaps, such as 61 to 100, pass this test and end in the
        // final else.
        if (!HasLevelData(code))
        {
            ComingSoon(code);
            return;
        }
        if (code <= 60)
        {
            // Past the last playable level: "coming soon".
            if (code == LEVEL_CAN_NOT_PLAY || Prefs.GetInt("level_name") > LEVEL_CAN_NOT_PLAY)
            {
                ComingSoon(code);
                return;
            }
            SetModeFlags(false, false, false);
            PlayOpenDoor();
            // Set ahead of WaveCount and AutoChoise, which read it: code 5 is stored as 4, while
            // the labels show 5.
            mandangchon = code - 1;
            SetText(level, T(l => l.Level) + Num.Str(code));
            SetText(ParametterLevel_title, T(l => l.Level1) + Num.Str(mandangchon + 1));
            ShowText(sowave, true);
            ShowText(rewards, true);
            SetText(sowave, T(l => l.Sowave) + Num.Str(WaveCount(thongtinwave)));
            AutoChoise();
            Show(groupDificulty, true);
            if (allOfMinishop.IsAlive()) allOfMinishop.Transform.LocalPosition = Vector3.Zero;
            if (UIcontrol.IsAlive()) UIcontrol.Setvitrimaybay();
            // Map positions are indexed by the code itself, the level nodes below by code - 1. A
            // code beyond the table leaves the marker where it is.
            if (maybay.IsAlive() && UIcontrol.IsAlive() && code < UIcontrol.vitrimaybay.Length)
                maybay.MoveTo(UIcontrol.vitrimaybay[code], 1.8f);
            var node = UIcontrol.IsAlive() && code >= 1 && code <= UIcontrol.allLV.Length ? UIcontrol.allLV[code - 1] : null;
            // A node with a spin component takes over the opening; without one, OpenLevelNode does
            // the switch to the shop.
            if (node.IsAlive() && node.GetComponent<controler_spin_levelmap>() is { } spin) spin.Open();
            else StartRoutine(OpenLevelNode());
        }
        else if (code >= 101 && code <= 200)
        {
            SetModeFlags(false, false, true);
            PlayOpenDoor();
            // Test codes map onto indexes 0 to 99: code 101 is index 0 and is shown as level 1.
            mandangchon = code - 101;
            SetText(level, T(l => l.Level) + Num.Str(code - 100));
            SetText(ParametterLevel_title, T(l => l.Level1) + Num.Str(mandangchon + 1));
            SetText(sowave, T(l => l.Sowave) + Num.Str(WaveCount(testWaveByParent)));
            Show(miniShop, true);
            Show(Campaign, false);
        }
        else if (code == 401)
        {
            SetModeFlags(false, false, true);
            PlayOpenDoor();
            mandangchon = 0;
            SetText(level, T(l => l.Level) + "1");
            SetText(ParametterLevel_title, T(l => l.Level1) + "1");
            SetText(sowave, T(l => l.Sowave) + Num.Str(Xml_TestFighter.IsAlive() ? At(Xml_TestFighter.countWaveEachLV, 0) : 0));
            // With the index fixed at 0 this gives 1000 while the stored progress is 0, and 150
            // afterwards.
            int reward = Prefs.GetInt("level_name") == 0 ? mandangchon * 200 + 1000 : mandangchon * 150 + 150;
            SetText(rewards, T(l => l.Reward) + Num.Str(reward));
            Show(miniShop, false);
        }
        else if (code == 201)
        {
            // Endless also sets istest, so code that must tell the two apart has to look at
            // isEndLess.
            SetModeFlags(false, true, true);
            PlayOpenDoor();
            mandangchon = 0;
            SetText(level, T(l => l.ENDLESS));
            SetText(ParametterLevel_title, T(l => l.ENDLESS));
            ShowText(sowave, false);
            ShowText(rewards, false);
            Show(miniShop, true);
            Show(groupDificulty, false);
            if (allOfMinishop.IsAlive()) allOfMinishop.Transform.LocalPosition = Vector3.Zero;
            if (StartMiniShop.IsAlive()) StartMiniShop.Transform.LocalPosition = new Vector3(0f, -500f, 0f);
        }
        else if (code >= 501)
        {
            // Checked before the mode flags change, so a refused fight leaves no boss mode and no
            // pending choice behind.
            if (MissingBoss(Boss, code - 501) is string missing)
            {
                BossDataFault(code - 501, missing);
                return;
            }
            SetModeFlags(true, false, false);
            Show(bossPanel, false);
            // Copies the stored upgrade level for heroes whose "damua" key is 1 and whose power
            // text exists; other entries of LVBulletEachHero keep their value.
            for (int i = 0; i < 20; i++)
                if (Prefs.GetInt("damua" + Num.Str(i)) == 1 && i < ParameterPowerTextEachHero.Length && ParameterPowerTextEachHero[i].IsAlive())
                    LVBulletEachHero[i] = Prefs.GetInt("upgradeAll" + Num.Str(i));
            mandangchon = code - 501;
            if (language.IsAlive() && UIcontrol.IsAlive())
            {
                int slot = UIcontrol.showing_boss;
                // Two lookups lead to the name: the shown slot gives an entry of NoNameBoss, and
                // that entry indexes the language's names. A slot outside the table is used as the
                // name index itself, and an index without a name gives an empty one.
                int name = slot >= 0 && slot < UIcontrol.NoNameBoss.Length ? UIcontrol.NoNameBoss[slot] : slot;
                string boss = name >= 0 && name < language.NameBoss.Length ? language.NameBoss[name] ?? "" : "";
                SetText(ParameterScore, language.NameBossInGame + boss);
            }
            StartPlay();
            SetAnimCharacter(loaibaybay, 3);
        }
        // A code that is not dispatched leaves no pending choice, so the next dispatch still works.
        else return;
        // Reached by dispatched codes alone. OpenLevelNode tests this after its wait, which is why
        // it may be set after that routine has started.
        ChosenLvCampaign = true;
    }

    /// <summary>Hero power texts; a boss fight lifts owned heroes to their stored level when the text exists.</summary>
    public Text[] ParameterPowerTextEachHero = new Text[0];

    /// <summary>
    /// Writes all three flags together, so none survives from the previous choice; a campaign level
    /// has all of them false.
    /// </summary>
    private void SetModeFlags(bool boss, bool endless, bool test)
    {
        isplaywithBoss = boss;
        isEndLess = endless;
        istest = test;
    }

    private void PlayOpenDoor()
    {
        if (openDoor.IsAlive()) openDoor.Play();
    }

    /// <summary>
    /// Missing data or an index outside the table counts as 0 waves. The overload below does the
    /// same for the other data type.
    /// </summary>
    private int WaveCount(ImportXML data) => data.IsAlive() ? At(data.countWaveEachLV, mandangchon) : 0;

    private int WaveCount(LevelDataReader data) => data.IsAlive() ? At(data.countWaveEachLV, mandangchon) : 0;

    private static void Show(GameObject go, bool on)
    {
        if (go.IsAlive()) go.SetActive(on);
    }

    private static void ShowText(Text t, bool on)
    {
        if (t.IsAlive()) t.GameObject.SetActive(on);
    }

    // The level node's spin: 1.8 s later the pre-level shop replaces the level map.
    private IEnumerator OpenLevelNode()
    {
        // With no progress key stored at all, the map closes at once and the shop stays shut. A
        // stored 0 takes the longer path below.
        if (!Prefs.HasKey("level_name"))
        {
            Show(Campaign, false);
            yield break;
        }
        yield return Wait.Seconds(1.8f);
        // During the wait the choice may have been given back or play may have begun; opening the
        // shop then would cover the wrong screen.
        if (!ChosenLvCampaign || Game_state) yield break;
        Show(miniShop, true);
        Show(BackGroundStaticFighter, Prefs.GetInt("level_name") != 0);
        Show(Campaign, false);
    }

    /// <summary>The highest difficulty the chosen campaign level allows, then shown as the choice.</summary>
    public void AutoChoise()
    {
        // The limit must be stored first, since DifficultySetting compares against it. Passing the
        // limit itself lands in the unlocked branch.
        DontBeChoise = AllowedDifficulty(mandangchon, StarRequestHard, StarRequestHell);
        DifficultySetting(DontBeChoise);
    }

    /// <summary>0 normal, 1 hard, 2 hell: the highest difficulty level index <paramref name="L"/> allows now.</summary>
    public static int AllowedDifficulty(int L, int[] starHard, int[] starHell)
    {
        int stars = Prefs.GetInt("Star_Campaign");
        // An index equal to the stored progress is the level still to be cleared on normal, so
        // nothing harder is offered.
        if (L == Prefs.GetInt("level_name")) return 0;
        // Hard needs the stars and a hard clear of the previous level; hell then needs hard
        // cleared here, its own stars and a hell clear of the previous level. For index 3 with the
        // hard stars met and index 2 cleared on hard, the result is 1 until index 3 is cleared on
        // hard too.
        if (stars < At(starHard, L) || Prefs.GetInt("level_name_hard" + Num.Str(L - 1)) != 1) return 0;
        if (Prefs.GetInt("level_name_hard" + Num.Str(L)) != 1) return 1;
        if (stars >= At(starHell, L) && Prefs.GetInt("level_name_hell" + Num.Str(L - 1)) == 1) return 2;
        return 1;
    }

    /// <summary>
    /// A missing table or an index outside it reads as 0. For star tables that means no stars are
    /// required, for wave tables that there is nothing to play.
    /// </summary>
    private static int At(int[] a, int i) => a != null && i >= 0 && i < a.Length ? a[i] : 0;

    public void DifficultySetting(int a)
    {
        int L = mandangchon;
        SetBtnDifficulty(a);
        // Normal has no clear key of its own here: a level counts as cleared once progress has
        // moved past its index.
        Tint(0, L < Prefs.GetInt("level_name"));
        Tint(1, Prefs.GetInt("level_name_hard" + Num.Str(L)) == 1);
        Tint(2, Prefs.GetInt("level_name_hell" + Num.Str(L)) == 1);
        // A locked choice leaves the difficulty field unchanged and hides the start button, yet
        // its reward and star request are still shown below.
        if (a > DontBeChoise)
        {
            Show(StartMiniShop, false);
            Show(LockModeMiniShop, true);
            SetText(LockText(), LockMessage(a, L));
        }
        else
        {
            Show(StartMiniShop, true);
            Show(LockModeMiniShop, false);
            difficulty = a;
            string mode = a == 0 ? T(l => l.normalMode) : a == 1 ? T(l => l.HardMode) : T(l => l.Hellmode);
            SetText(ParameterDificulty, T(l => l.ModeInGame) + mode);
        }
        ChosenLV(a);
        ShowStarRequest(a);
    }

    /// <summary>Why difficulty <paramref name="a"/> is locked on level index <paramref name="L"/>.</summary>
    public string LockMessage(int a, int L)
    {
        // If the previous level is cleared on hard, stars are what is missing. Otherwise the text
        // names that level: index L - 1 has display number L, so index 4 asks for level 4.
        if (a == 1)
            return Prefs.GetInt("level_name_hard" + Num.Str(L - 1)) != 0
                ? T(l => l.notEnoughStar)
                : T(l => l.PleasePassLevel) + Num.Str(L) + T(l => l.HardFirst);
        if (Prefs.HasKey("level_name_hard" + Num.Str(L)))
            return Prefs.GetInt("level_name_hell" + Num.Str(L - 1)) != 0
                ? T(l => l.notEnoughStar)
                : T(l => l.PleasePassLevel) + Num.Str(L) + T(l => l.HellFirst);
        // Reached when this level has no hard clear stored: the first text covers missing stars as
        // well as the missing clear, the second the clear alone.
        return Prefs.GetInt("Star_Campaign") < At(StarRequestHell, L) ? T(l => l.NotEnoughNotCompleted) : T(l => l.NotCompleteHard);
    }

    private Text LockText()
    {
        // Gives null when the lock panel is missing or has no child to hold the text.
        if (!LockModeMiniShop.IsAlive() || LockModeMiniShop.Transform.ChildCount == 0) return null;
        return LockModeMiniShop.Transform.GetChild(0).GameObject.GetComponent<Text>();
    }

    private void Tint(int i, bool earned)
    {
        if (i < StarOnBtn.Length && StarOnBtn[i].IsAlive()) StarOnBtn[i].Color = earned ? StarEarned : colorStar[i];
    }

    public void SetBtnDifficulty(int a)
    {
        // Hides the whole group first, so a value outside 0 to 2 leaves no button marked.
        for (int i = 0; i < BtnDifficulty.Length; i++) Show(BtnDifficulty[i], false);
        if (a >= 0 && a < BtnDifficulty.Length) Show(BtnDifficulty[a], true);
    }

    public void ChosenLV(int a)
    {
        int L = mandangchon;
        // A first clear is judged per difficulty: hard and hell by their own keys, normal by
        // whether the index equals the stored progress. Addmonney also stores the result in money.
        bool isnew = a switch
        {
            2 => Prefs.GetInt("level_name_hell" + Num.Str(L)) == 0,
            1 => Prefs.GetInt("level_name_hard" + Num.Str(L)) == 0,
            _ => L == Prefs.GetInt("level_name"),
        };
        SetText(rewards, T(l => l.Reward) + Num.Str(Addmonney(isnew, a)));
    }

    /// <summary>The coin reward of the chosen level at difficulty <paramref name="d"/>, first clear or repeat.</summary>
    public int Addmonney(bool isnew, int d)
    {
        float factor = d switch { 0 => 1f, 1 => coefficientMonneyHard, 2 => coefficientMonneyHell, _ => 0f };
        int L = mandangchon;
        // Index 4 on normal pays 4 * 110 + 500 = 940 the first time and 94 + 20 = 114 on a repeat.
        // Index 0 pays 500, then a flat 10. Fractions are dropped, and a difficulty outside 0 to 2
        // has factor 0 and pays nothing.
        int baseValue = isnew ? L * 110 + 500 : L == 0 ? 10 : (int)((L * 110 + 500) * 0.1f + 20f);
        money = (int)(factor * baseValue);
        return money;
    }

    public void ShowStarRequest(int a)
    {
        for (int i = 0; i < Request.Length; i++) ShowText(Request[i], false);
        if (a < 0 || a >= Request.Length) return;
        ShowText(Request[a], true);
        // Hard and hell show their required stars; the normal entry keeps the text it already has.
        if (a == 1) SetText(Request[a], T(l => l.Request) + Num.Str(At(StarRequestHard, mandangchon)));
        else if (a == 2) SetText(Request[a], T(l => l.Request) + Num.Str(At(StarRequestHell, mandangchon)));
    }

    public void ShowTimeOrDificul()
    {
        ShowText(ParameterTimeValue, true);
        // An endless run has no difficulty choice, so its label stays as it is.
        if (!isEndLess) ShowText(ParameterDificulty, true);
    }

    /// <summary>Dispatches the first level from index 1 not yet cleared on hard.</summary>
    public void AutoChoiceLvHardOrHell()
    {
        for (int k = 1; k < LEVEL_CAN_NOT_PLAY; k++)
        {
            if (Prefs.GetInt("level_name_hard" + Num.Str(k)) != 0) continue;
            // The loop counts indexes and codes are one higher, so index 1 is sent as code 2. The
            // call follows the usual dispatch rules, so a pending choice still blocks it. With
            // every level cleared on hard, nothing happens.
            luachontenman(k + 1);
            Show(DardGround, false);
            return;
        }
    }
}
