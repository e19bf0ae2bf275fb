using Engine;

namespace Game;

// Saved progress and statistics of a won play: high scores, boss stars and the quest counters.
public partial class Done_GameController
{
    /// <summary>First-win coins of each boss; the win pays them times 1, 1.5, 2 (first) or 0.2, 0.3, 0.4 (repeat).</summary>
    public int[] coinRewardFirstKillBossNormal = BossModeTable.CoinRewards();
    /// <summary>First-win gems of each boss on easy, medium and hard.</summary>
    public int[] firstBonusGemsBossNormal = BossModeTable.Gems(1), firstBonusGemsBossHard = BossModeTable.Gems(2), firstBonusGemsBossHell = BossModeTable.Gems(3);

    /// <summary>Number of high-score slots that make up "totalscore".</summary>
    public const int TotalScoreLevels = 20;

    /// <summary>(1000 / seconds) x 100 with integer division; 0 seconds count as 100.</summary>
    public static int TimeBonus(int seconds)
    {
        if (seconds == 0) seconds = 100;
        if (seconds < 0) return 0;
        return 1000 / seconds * 100;
    }

    /// <summary>Stores <paramref name="total"/> as the high score of level index <paramref name="L"/> when it beats it, recomputes "totalscore" and returns the high score.</summary>
    public static int RecordHighScore(int L, int total)
    {
        string key = "highscore" + Num.Str(L);
        if (total > Prefs.GetInt(key)) Prefs.SetInt(key, total);
        int sum = 0;
        for (int i = 0; i < TotalScoreLevels; i++) sum += Prefs.GetInt("highscore" + Num.Str(i));
        Prefs.SetInt("totalscore", sum);
        return Prefs.GetInt(key);
    }

    /// <summary>Coins of a boss-mode win on difficulty <paramref name="s"/> (1 to 3) of boss <paramref name="b"/>.</summary>
    public int AddMonneyBoss(bool isNew, int s, int b) => BossModeTable.Reward(coinRewardFirstKillBossNormal, isNew, s, b);

    /// <summary>The chosen boss difficulty 1 to 3: the menu's choice, else the play's difficulty.</summary>
    public int BossDifficulty => UIcontrol.IsAlive() && UIcontrol.level_start is >= 1 and <= 3 ? UIcontrol.level_start : Mathf.Clamp(difficulty, 0, 2) + 1;

    private static void AddQuest(int n, int amount = 1) => Earn_gift.Earn("Q" + Num.Str(n), amount);

    // Counters of a campaign-like win, after its reward is known.
    private void RecordCampaignVictory()
    {
        AddQuest(2);
        AddQuest(100);
        Earn_gift.Earn("gold_daily_quest1", tiencong);
        int number = mandangchon + 1;
        if (number % 8 == 0 || number == 1 || number == 3) AddQuest(5);
    }

    // A boss-mode win: first-win gems and stars, the reward and the counters.
    private void RecordBossVictory()
    {
        int b = UIcontrol.IsAlive() ? UIcontrol.showing_boss : mandangchon;
        int s = BossDifficulty;
        BonusCoin = 0;
        string stars = "Start_Boss" + Num.Str(b);
        if (Prefs.GetInt(stars) < s)
        {
            int[] gems = s switch { 1 => firstBonusGemsBossNormal, 2 => firstBonusGemsBossHard, 3 => firstBonusGemsBossHell, _ => null };
            int g = gems != null && b >= 0 && b < gems.Length ? gems[b] : 0;
            if (g > 0)
            {
                Show(firstBonus, true);
                if (firstBonus.Transform.ChildCount > 0)
                    SetNumber(firstBonus.Transform.GetChild(0).GameObject.GetComponent<Engine.UI.Text>(), Num.Str(g));
                Earn_gift.Earn("gem", g);
            }
            else Show(firstBonus, false);
            AddQuest(5 + s);
            Prefs.SetInt(stars, s);
            tiencong = AddMonneyBoss(true, s, b);
        }
        else
        {
            tiencong = AddMonneyBoss(false, s, b);
            Show(firstBonus, false);
        }
        if (s >= 1 && s <= 3) AddQuest(s == 1 ? 103 : s == 2 ? 110 : 111);
        AddQuest(4);
        AddQuest(5);
        AddQuest(101);
        Earn_gift.Earn("gold_daily_quest2", tiencong);
        int bosses = UIcontrol.IsAlive() ? UIcontrol.star_of_boss.Length : 0;
        int total = 0;
        for (int i = 0; i < bosses; i++) total += Prefs.GetInt("Start_Boss" + Num.Str(i));
        Prefs.SetInt("totalstar", total);
        if (UIcontrol.IsAlive())
        {
            UIcontrol.UnlockBoss();
            UIcontrol.Show_Start();
        }
    }
}
