/*
 * Plays out a lost run as timed steps that swap the play display for a result panel. Campaign,
 * test, trial and endless runs enter through _PlayerDied, boss fights through Died_on_BOSS; both
 * set playerdied before starting their coroutine. An endless run registers PayEndlessResult in
 * owedResult before the first wait, and the routine reads the best wave and coins back after
 * SettleResult. The other runs pay nothing here: their routine compares the score with the stored
 * best, and the boss routine reports the time played.
 */
using System.Collections;
using Engine;
using Engine.UI;

namespace Game;

// Defeat: the result screen of a lost campaign, test or trial level, the end of an endless run, and a lost boss fight.
public partial class Done_GameController
{
    public Text time_total_lost, DefeatScoreTitle, DF_High_Score_Title, DF_Coin_title;
    /// <summary>The endless result panel.</summary>
    public GameObject Result;
    public GameObject PlayAgain, nentrong2;

    /// <summary>Key of the best endless wave.</summary>
    public const string HighWaveKey = "highscore200";

    public void _PlayerDied()
    {
        Show(ParameterCampaign, false);
        playerdied = true;
        Turn_Off_Fire();
        StartRoutine(Wait_for_defeat());
    }

    public void Died_on_BOSS()
    {
        Show(ParameterCampaign, false);
        playerdied = true;
        if (UIcontrol.IsAlive()) UIcontrol.Show_Start();
        StartRoutine(wait_for_defeat_boss());
    }

    /// <summary>Coins of an endless run that passed <paramref name="w"/> waves.</summary>
    public static int EndlessCoins(int w)
    {
        // The rate per wave grows with the run: 10 waves give a = 2 and b = 700, so 1400 coins.
        // Zero waves give 0, and the cast drops any fraction.
        float a = w * 0.1f + 1f;
        float b = w * 70f;
        float coins = a * b;
        return (int)coins;
    }

    private bool AdsBeforeResult => Tuning.IsAlive() && Tuning.ShowAdsBefore == 1;

    public IEnumerator Wait_for_defeat()
    {
        if (isEndLess)
        {
            Show(Result, true);
            Earn_gift.Earn("Q104", 1);
            // Registered before the first wait, so the debt already exists while the panels are
            // still being revealed.
            owedResult = PayEndlessResult;
        }
        else
        {
            SetLabel(DefeatScoreTitle, T(l => l.YourScore));
            SetLabel(DF_High_Score_Title, language.IsAlive() ? language.TextOf("HighScoreTitle") : "High Score:");
            SetLabel(DF_Coin_title, T(l => l.YourReward));
            Show(GameOverPanel, true);
        }
        Show(RayCastTarget_NoColor, true);
        yield return Wait.Seconds(0.1f);

        Show_Prioritize_rate_push_offer();
        if (AdsBeforeResult) ShowAds();
        // Clears the amount of an earlier result. PayEndlessResult fills it again for an endless
        // run; the other modes show a plain "0".
        tiencong = 0;
        Show(BackToHome, true);
        HideImagePlayer();
        Show(darkGroundInGame, true);
        Earn_gift.Earn("countDie", 1);
        yield return Wait.Seconds(0.5f);

        SetNumber(_endScoreText, Num.Str(score));
        yield return Wait.Seconds(0.2f);

        Add(0, time_level, time_total_lost, 1);
        yield return Wait.Seconds(0.2f);

        if (isEndLess)
        {
            int w = EndlessWavesCleared;
            SetNumber(ResultTime, Num.Str(time_level));
            SetNumber(ResultWave, Num.Format(w));
            // Must come before the two reads below: the best wave and tiencong hold this run's
            // values once the payout has been made.
            SettleResult();
            SetNumber(ResultHighWave, Num.Format(Prefs.GetInt(HighWaveKey)));
            yield return Wait.Seconds(0.1f);

            SetNumber(ResultCoin, Num.Str(tiencong));
            // The condition covers the whole "or": fewer than 4 cleared waves give 1 without a
            // draw, longer runs need a draw below 30.
            isX2 = w < 4 || Rand.Range(0, 100) < 30 ? 1 : 0;
            X2ALL();
        }
        else
        {
            SetNumber(DefeatScoreValue, Num.Format(score));
            // The key uses the zero-based index, so campaign code 5 keeps its best under
            // "highscore4". An equal score writes nothing.
            string key = "highscore" + Num.Str(mandangchon);
            if (score > Prefs.GetInt(key)) Prefs.SetInt(key, score);
            SetNumber(high_score_loss, Num.Format(Prefs.GetInt(key)));
            yield return Wait.Seconds(0.1f);
            SetNumber(coin_lost, "0");
        }

        Show(RayCastTarget_NoColor, false);
        Show(BackToHome, true);
        if (Services() != null) Services().panel = "rank";
    }

    /// <summary>
    /// The current wave counts from 1 and is not yet cleared: dying in wave 5 gives 4. The clamp
    /// covers a run that ends before its first wave.
    /// </summary>
    private int EndlessWavesCleared => Mathf.Max(0, soHieuWave - 1);

    // The endless result's promise: the best wave is recorded and the coins of the waves cleared are paid.
    private void PayEndlessResult()
    {
        // The record is stored before the log call, so the logged number is the best wave
        // including this run.
        int w = EndlessWavesCleared;
        if (w > Prefs.GetInt(HighWaveKey))
        {
            Prefs.SetInt(HighWaveKey, w);
            UpdateHighWave();
        }
        Services()?.LogEventInt("HighestWaveEndless", Prefs.GetInt(HighWaveKey));
        tiencong = EndlessCoins(w);
        Earn_gift.Earn("gold", tiencong);
        UpdateGold();
    }

    public IEnumerator wait_for_defeat_boss()
    {
        Show(nentrong2, true);
        Show(RayCastTarget_NoColor, true);
        yield return Wait.Seconds(0.1f);

        Show_Prioritize_rate_push_offer();
        if (AdsBeforeResult) ShowAds();
        Show(GameOverPanel, true);
        Earn_gift.Earn("countDie", 1);
        yield return Wait.Seconds(0.4f);

        Show_Hide_HomeBtnInGame(true);
        Show(darkGroundInGame, true);
        // The score field and its title are reused for the time, so the title is replaced as well.
        SetNumber(DefeatScoreValue, Num.Str(time_level));
        SetLabel(DefeatScoreTitle, T(l => l.TimeInGame));
        yield return Wait.Seconds(0.1f);

        Show(nentrong2, false);
        Show(BackToHome, true);
        Show(PlayAgain, true);
        if (Services() != null) Services().panel = "rank";
        Show(RayCastTarget_NoColor, false);
    }
}
