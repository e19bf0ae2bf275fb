using System.Collections;
using Engine;
using Engine.UI;

namespace Game;

// Starting a campaign play without the menus: the play screen, the ship, the level timer, the level and its budget.
public partial class Done_GameController
{
    public Text ParameterTimeValue;
    public GameObject TitleCoinAndGem, Campaign;
    private int time_level;
    private bool is_check_time = true;
    private int mx;
    private int pendingLevelCode;

    /// <summary>Seconds shown by the level timer.</summary>
    public int LevelTime => time_level;

    /// <summary>Starts campaign level <paramref name="code"/> (1 to 60) on the next frame, once the scene has started.</summary>
    public void StartCampaignLater(int code)
    {
        pendingLevelCode = code;
        Invoke(nameof(StartPendingLevel), 0f);
    }

    private void StartPendingLevel() => StartBareCampaign(pendingLevelCode);

    /// <summary>
    /// A campaign play at normal difficulty without the pre-level shop: the menus give way to the play screen, the
    /// ship shows and the level is built. The launch counts as the first touch, so the first wave starts at once.
    /// </summary>
    public void StartBareCampaign(int code)
    {
        if (code < 1 || code > 60)
        {
            Debug.LogWarning("--level " + Num.Str(code) + ": only campaign levels 1 to 60 start without the menus");
            return;
        }
        mandangchon = code - 1;
        difficulty = 0;
        isplaywithBoss = false;
        isEndLess = false;
        istest = false;
        if (miniShop.IsAlive()) miniShop.SetActive(false);
        if (TitleCoinAndGem.IsAlive()) TitleCoinAndGem.SetActive(false);
        if (Campaign.IsAlive()) Campaign.SetActive(false);
        if (inGame.IsAlive()) inGame.SetActive(true);
        if (player.IsAlive()) player.SetActive(true);
        // Two lives, one of them in play.
        if (mang <= 0) mang = 1;
        Updatemang();
        if (Prefs.GetInt("Touch") != 2) PlayerControll.isRun = true;
        batdauchoi();
    }

    /// <summary>Begins play: the level timer, the campaign level and its weapon-pickup budget.</summary>
    public void batdauchoi()
    {
        phanDu = 0;
        tongSoWave = 0;
        time_level = 0;
        Game_state = true;
        is_check_time = true;
        StartRoutine(Time_On_Level());
        SinhWave(thongtinwave);
        maxPower = GetMaxPower() - 1;
        if (tongSoWave > 0)
        {
            ketQua = maxPower / tongSoWave;
            phanDu = maxPower % tongSoWave;
        }
    }

    /// <summary>The highest stored weapon level of heroes 0 to 6 seen so far.</summary>
    public int GetMaxPower()
    {
        var arr1 = new int[7];
        for (int j = 0; j < 7; j++)
        {
            arr1[j] = Prefs.GetInt("upgradeAll" + Num.Str(j));
            if (arr1[j] > mx) mx = arr1[j];
        }
        return mx;
    }

    public IEnumerator Time_On_Level()
    {
        while (mang > 0 && Time.TimeScale != 0f && is_check_time)
        {
            time_level++;
            if (ParameterTimeValue.IsAlive()) SetText(ParameterTimeValue, (language.IsAlive() ? language.TimeInGame : "") + Num.Str(time_level));
            yield return Wait.Seconds(1f);
        }
    }

    /// <summary>The end of the level: the timer stops and play ends with the victory panel.</summary>
    public void BeforeShowVictory()
    {
        is_check_time = false;
        Game_state = false;
        if (VictoryPanel.IsAlive()) VictoryPanel.SetActive(true);
        Debug.Log("victory: level " + Num.Str(mandangchon + 1));
    }
}
