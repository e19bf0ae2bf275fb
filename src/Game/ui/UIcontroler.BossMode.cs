/*
 * Keeps the selection in one shared index, showing_boss: the pickers and the next and previous
 * steps change it, then OpenBoss redraws the screen for it. OpenBoss clears the win flags in
 * star_of_boss, Show_Start refills them from the stored star counts, and Isstart paints the three
 * difficulty rows from them. PressMedium and PressHard use the same flags as their gate, so they
 * depend on an earlier redraw. StartBoss passes difficulty and boss code to the controller.
 * UnlockBoss is not part of the redraw, so OpenBossMode calls it before selecting a boss.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Game;

// The boss-mode screen: which bosses are unlocked, the selected boss with its three difficulties, stars and
// rewards, and the start buttons that hand the boss code to the play controller.
public partial class UIcontroler
{
    private int[] LevelUnlockBoss = BossModeTable.LevelUnlockBoss();
    /// <summary>
    /// One coin table serves all three difficulties, with the difficulty passed to the reward
    /// lookup; gems have a table per difficulty instead.
    /// </summary>
    private int[] coinRewardFirstKillBossNormal = BossModeTable.CoinRewards();
    public int[] firstBonusGemsBossNormal = BossModeTable.Gems(1), firstBonusGemsBossHard = BossModeTable.Gems(2), firstBonusGemsBossHell = BossModeTable.Gems(3);

    /// <summary>One figure per boss: child 0 its picture, child 1 its unlocked marker.</summary>
    public GameObject[] typeboss_2_type = new GameObject[0];
    /// <summary>Child b's child 0 is the picture of boss b's small button.</summary>
    public Transform ParentButtonBossInBoss, listBtnBoss;
    public Sprite SpriteBlue, SpriteGreen;
    /// <summary>
    /// Row writes the reason a boss is locked to text_of_boss; LockPopup writes the reason a
    /// difficulty is refused to text_of_boss2.
    /// </summary>
    public Text txtNameOfBoss, text_of_boss, text_of_boss2;
    public GameObject lockBossByLevelPanel, starHide, dark_background, Panel_of_lock;
    /// <summary>Shown instead of the start buttons while the selected boss's template is missing.</summary>
    public GameObject notAvailable;
    public GameObject start1, start2, start3;
    public Text coin1, coin2, coin3;
    public GameObject[] FirstBonus = new GameObject[3];

    /// <summary>
    /// These are multiplied into the sprite: white leaves the picture as drawn, black reduces it to
    /// a silhouette.
    /// </summary>
    private static readonly Color Lit = Color.White, Unlit = Color.Black;

    public bool BossUnlocked(int b) => BossModeTable.Unlocked(LevelUnlockBoss, b);

    /// <summary>Whether the boss the fight of boss <paramref name="b"/> names has a template; logs the missing name.</summary>
    public bool BossAvailable(int b, bool log = false)
    {
        // An index outside NoNameBoss becomes -1 and goes through the same lookup, so a bad index
        // cannot overrun the array.
        int name = b >= 0 && b < NoNameBoss.Length ? NoNameBoss[b] : -1;
        if (BossModeTable.Template(name) != null) return true;
        if (log) Debug.LogError("boss mode: boss " + Num.Str(b) + " names the missing boss " + BossModeTable.TemplateName(name));
        return false;
    }

    /// <summary>
    /// Tints every figure and its small button by lock state. The marker is only switched on here;
    /// for a locked boss it keeps the state it had.
    /// </summary>
    public void UnlockBoss()
    {
        for (int b = 0; b < typeboss_2_type.Length; b++)
        {
            var fig = typeboss_2_type[b];
            if (!fig.IsAlive()) continue;
            bool open = BossUnlocked(b);
            if (open && fig.Transform.ChildCount > 1) fig.Transform.GetChild(1).GameObject.SetActive(true);
            var tint = open ? Lit : Unlit;
            if (fig.Transform.ChildCount > 0)
                foreach (var img in fig.Transform.GetChild(0).GameObject.GetComponentsInChildren<Image>(true)) img.Color = tint;
            if (ButtonPicture(b) is { } pic) pic.Color = tint;
        }
    }

    /// <summary>
    /// Null when the strip is gone, has fewer than b + 1 buttons, or the button has no picture;
    /// UnlockBoss then skips the tint.
    /// </summary>
    private Image ButtonPicture(int b)
    {
        if (!ParentButtonBossInBoss.IsAlive() || b >= ParentButtonBossInBoss.ChildCount) return null;
        var slot = ParentButtonBossInBoss.GetChild(b);
        return slot.ChildCount > 0 ? slot.GetChild(0).GameObject.GetComponent<Image>() : null;
    }

    /// <summary>
    /// Redraws everything that depends on showing_boss. The clamp comes first because the index is
    /// used below for the arrows, the title and the figure.
    /// </summary>
    public void OpenBoss()
    {
        showing_boss = Mathf.Clamp(showing_boss, 0, total_num_boss - 1);
        if (nextBTN.IsAlive()) nextBTN.SetActive(showing_boss + 1 != total_num_boss);
        if (previousBTN.IsAlive()) previousBTN.SetActive(showing_boss != 0);
        // The selected button gets the green sprite and the others the blue one; if that sprite is
        // not set, the button keeps its present image.
        if (listBtnBoss.IsAlive())
            for (int i = 0; i < listBtnBoss.ChildCount; i++)
                if (listBtnBoss.GetChild(i).GameObject.GetComponent<Image>() is { } img)
                    img.Sprite = i == showing_boss ? SpriteGreen ?? img.Sprite : SpriteBlue ?? img.Sprite;
        // Hiding all figures first leaves just the selected one visible. The flags must be cleared
        // too, because Show_Start skips a boss whose stored count is outside 1 to 3 and would
        // leave old stars standing.
        for (int b = 0; b < typeboss_2_type.Length; b++)
        {
            if (typeboss_2_type[b].IsAlive()) typeboss_2_type[b].SetActive(false);
            if (b < star_of_boss.Length && star_of_boss[b] != null) star_of_boss[b].ease = star_of_boss[b].medium = star_of_boss[b].hard = false;
        }
        var names = language.IsAlive() ? language : null;
        if (names != null)
            names.Set(txtNameOfBoss, BossUnlocked(showing_boss) ? BossName(showing_boss, names) : names.notUnlock);
        if (showing_boss < typeboss_2_type.Length && typeboss_2_type[showing_boss].IsAlive()) typeboss_2_type[showing_boss].SetActive(true);
        if (notAvailable.IsAlive()) notAvailable.SetActive(!BossAvailable(showing_boss));
        Show_Start();
    }

    public void Chon_Boss(int boss)
    {
        showing_boss = Mathf.Clamp(boss, 0, total_num_boss - 1);
        OpenBoss();
    }

    public void OpenEachBoss(int boss) => Chon_Boss(boss);

    public void NextBoss()
    {
        // Stops at the last boss instead of wrapping round. The index moves before the slide,
        // because MoveGroupBoss tests the new selection.
        if (showing_boss + 1 >= total_num_boss) return;
        showing_boss++;
        if (stripSlides) MoveGroupBoss(-120f);
        OpenBoss();
    }

    public void PreviousBoss()
    {
        if (showing_boss <= 0) return;
        showing_boss--;
        if (stripSlides) MoveGroupBoss(120f);
        OpenBoss();
    }

    /// <summary>Slides the small-button strip by <paramref name="distance"/> while it stays within its ends.</summary>
    public void MoveGroupBoss(float distance)
    {
        if (!listBtnBoss.IsAlive()) return;
        float x = listBtnBoss.LocalPosition.X;
        // The limits test the position before the move, so a slide may end beyond them: from 0,
        // steps of -120 reach -480, one more reaches -600, and there the test fails. Going forward
        // the strip starts to move when the selection reaches index 5; going back, when it reaches
        // 9.
        bool slide = distance < 0f ? showing_boss >= 5 && x > -563f : distance > 0f && showing_boss <= 9 && x < 563f;
        if (slide) listBtnBoss.LocalMoveXTo(x + distance, 0.2f);
    }

    /// <summary>Whether the strip is wider than its window and slides with the selection.</summary>
    public bool stripSlides = true;

    public Slider ChosenBoss_bar;

    public void MoveBar(float x, float y)
    {
        if (ChosenBoss_bar.IsAlive()) ChosenBoss_bar.Value = x;
    }

    /// <summary>Opens the boss-mode screen on boss <paramref name="boss"/>, from the menu or a map marker.</summary>
    public void OpenBossMode(int boss)
    {
        var c = Controller;
        if (c.IsAlive())
        {
            if (c.bossPanel.IsAlive()) c.bossPanel.SetActive(true);
            if (c.Campaign.IsAlive()) c.Campaign.SetActive(false);
        }
        UnlockBoss();
        Chon_Boss(boss);
    }

    /// <summary>A quest's go-to-boss button: boss mode on the first boss.</summary>
    public void ShowAutoBossOnClickBoss()
    {
        if (Controller.IsAlive()) Controller.isplaywithBoss = true;
        Prefs.SetInt("TutorialBossLv4", 1);
        Chon_Boss(0);
        // Only x is reset, which brings the strip back to its middle position whatever slides came
        // before.
        if (listBtnBoss.IsAlive()) listBtnBoss.LocalPosition = new Vector3(0f, listBtnBoss.LocalPosition.Y, listBtnBoss.LocalPosition.Z);
    }

    public void Show_Start()
    {
        for (int b = 0; b < star_of_boss.Length; b++)
        {
            var r = star_of_boss[b];
            if (r == null) continue;
            // The stored number is the highest difficulty won, and it implies the lower ones: 2
            // sets ease and medium but not hard.
            int s = Prefs.GetInt("Start_Boss" + Num.Str(b));
            if (s >= 1 && s <= 3)
            {
                r.ease = true;
                r.medium = s >= 2;
                r.hard = s == 3;
            }
        }
        Isstart();
    }

    public void Isstart()
    {
        int b = showing_boss;
        var r = b >= 0 && b < star_of_boss.Length ? star_of_boss[b] : null;
        Row(1, r?.ease ?? false, firstBonusGemsBossNormal, start1, coin1);
        Row(2, r?.medium ?? false, firstBonusGemsBossHard, start2, coin2);
        Row(3, r?.hard ?? false, firstBonusGemsBossHell, start3, coin3);
    }

    /// <summary>
    /// Paints difficulty d, counted from 1, hence d - 1 for the badge. An unwon row shows the
    /// first-clear coins and gem badge; a won row shows the repeat coins and hides the badge.
    /// </summary>
    private void Row(int d, bool won, int[] gems, GameObject star, Text coins)
    {
        int b = showing_boss;
        var badge = d - 1 < FirstBonus.Length ? FirstBonus[d - 1] : null;
        if (star.IsAlive()) star.SetActive(won);
        if (coins.IsAlive()) coins.Content = Num.Format(AddMonneyBoss(!won, d, b));
        if (won)
        {
            if (badge.IsAlive()) badge.SetActive(false);
            return;
        }
        // The lock panel and starHide belong to the whole boss, not to one row. Each unwon row
        // sets them again, with the same result because the boss is the same.
        if (BossUnlocked(b))
        {
            int g = gems != null && b < gems.Length ? gems[b] : 0;
            if (badge.IsAlive())
            {
                badge.SetActive(g > 0);
                if (badge.Transform.ChildCount > 0 && badge.Transform.GetChild(0).GameObject.GetComponent<Text>() is { } t) t.Content = Num.Str(g);
            }
            if (lockBossByLevelPanel.IsAlive()) lockBossByLevelPanel.SetActive(false);
            if (starHide.IsAlive()) starHide.SetActive(true);
        }
        else
        {
            var l = language.IsAlive() ? language : null;
            // The unlock level sits between two language strings: for level 12 the text is
            // LockingEase, then 12, then ToUnlock.
            string why = (l?.LockingEase ?? "") + Num.Str(b < LevelUnlockBoss.Length ? LevelUnlockBoss[b] : 0) + (l?.ToUnlock ?? "");
            if (l != null) l.Set(text_of_boss, why);
            else if (text_of_boss.IsAlive()) text_of_boss.Content = why;
            if (lockBossByLevelPanel.IsAlive()) lockBossByLevelPanel.SetActive(true);
            if (starHide.IsAlive()) starHide.SetActive(false);
        }
    }

    /// <summary>Coins of boss <paramref name="boss"/> at difficulty 1 to 3, first clear or repeat.</summary>
    public int AddMonneyBoss(bool isNew, int difficulty, int boss) => BossModeTable.Reward(coinRewardFirstKillBossNormal, isNew, difficulty, boss);

    public void Press_Easy()
    {
        // The first difficulty depends on the boss being unlocked, the other two on the star of
        // the difficulty below. Null keeps whatever text the popup already holds.
        if (!BossUnlocked(showing_boss)) { LockPopup(null); return; }
        StartBoss(1, language.IsAlive() ? language.Ease : "");
        Prefs.SetInt("TutorialBossLv4", 1);
    }

    public void PressMedium()
    {
        if (!Star(showing_boss, 1)) { LockPopup(language.IsAlive() ? language.LockingMedium : ""); return; }
        StartBoss(2, language.IsAlive() ? language.Medium : "");
    }

    public void PressHard()
    {
        if (!Star(showing_boss, 2)) { LockPopup(language.IsAlive() ? language.LockingHard : ""); return; }
        StartBoss(3, language.IsAlive() ? language.Hard : "");
    }

    /// <summary>
    /// Tells whether difficulty d of boss b is won, for d of 1 or 2; any d other than 1 reads the
    /// medium flag. A boss without a record counts as not won.
    /// </summary>
    private bool Star(int b, int d)
    {
        var r = b >= 0 && b < star_of_boss.Length ? star_of_boss[b] : null;
        return r != null && (d == 1 ? r.ease : r.medium);
    }

    private void LockPopup(string text)
    {
        if (text != null)
        {
            if (language.IsAlive()) language.Set(text_of_boss2, text);
            else if (text_of_boss2.IsAlive()) text_of_boss2.Content = text;
        }
        if (dark_background.IsAlive()) dark_background.SetActive(true);
        if (Panel_of_lock.IsAlive()) Panel_of_lock.SetActive(true);
    }

    /// <summary>Starts the selected boss at difficulty <paramref name="d"/> (1 to 3), unless its boss template is missing.</summary>
    public void StartBoss(int d, string title)
    {
        var c = Controller;
        if (!c.IsAlive()) return;
        // Checked before any state changes, so a refused start leaves level_start and the
        // controller's difficulty as they were.
        if (!BossAvailable(showing_boss, log: true))
        {
            if (notAvailable.IsAlive()) notAvailable.SetActive(true);
            return;
        }
        level_start = d;
        // The controller counts difficulty from 0 while this screen counts from 1: hard is 3 in
        // level_start and 2 there. Both are set before luachontenman receives the boss code, which
        // is 501 for boss 0 and 504 for boss 3.
        c.difficulty = d - 1;
        c.luachontenman(501 + showing_boss);
        if (c.ParametterLevel_title.IsAlive()) c.ParametterLevel_title.Content = title;
        if (c.ParameterDificulty.IsAlive()) c.ParameterDificulty.Content = "";
    }

    /// <summary>Presses the start button of difficulty <paramref name="d"/> (1 to 3).</summary>
    public void PressDifficulty(int d)
    {
        // Goes through the same gates as the buttons; any value other than 2 or 3 is treated as
        // easy.
        if (d == 2) PressMedium();
        else if (d == 3) PressHard();
        else Press_Easy();
    }
}
