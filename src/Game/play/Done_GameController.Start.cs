using System.Collections;
using Engine;
using Engine.UI;

namespace Game;

// Starting a play from the pre-level shop, the level timer, the mode's wave builder, and the reset between plays.
public partial class Done_GameController
{
    public Text ParameterTimeValue;
    public GameObject TitleCoinAndGem, Campaign;
    public GameObject firstBonus, RayCastTarget_NoColor, darkGroundInGame, showPow, ShieldSymbolStatus, PowSymbolStatus;
    public GameObject getCoinUpto1500Bgr, PopUpSauKhiChet;
    public Button NextLevelCampaign;
    public Text VictoryCoinValue, ParameterPowerText, _endScoreText;
    public bool isSpecialHero, IsPowBuy;
    public int state_Idle_Win_Lost;
    public int isX2 = 1;
    public int counttoRate, countToPush;
    public int solandunghoisinh;
    private int time_level;
    private bool is_check_time = true;
    private int mx;
    private int pendingLevelCode;

    /// <summary>Seconds shown by the level timer.</summary>
    public int LevelTime => time_level;

    /// <summary>Dispatches level <paramref name="code"/> on the next frame, as the level map does, once the scene has started.</summary>
    public void StartCampaignLater(int code)
    {
        pendingLevelCode = code;
        Invoke(nameof(DispatchPendingLevel), 0f);
    }

    private void DispatchPendingLevel()
    {
        // The level map exists once there is campaign progress, even none.
        if (!Prefs.HasKey("level_name")) Prefs.SetInt("level_name", 0);
        // The trial level is flown through the skin screen's trial, with the sale's fighter of the day.
        if (pendingLevelCode == 401 && ControlSkin.controlSkin.IsAlive())
        {
            ControlSkin.controlSkin.TrySaleFighter();
            return;
        }
        if (pendingLevelCode >= 501) DispatchBossFromCommandLine(pendingLevelCode);
        else luachontenman(pendingLevelCode);
        // The pilot, and the developer's wave auto-kill of headless runs, press Start for themselves.
        if (GameMain.Options.Autoplay || (GameMain.Dev && WaveDevTools.AutoKill) || BossArena.Boss != null) StartRoutine(PressStartWhenShopOpens());
    }

    // The pilot presses Start once the pre-level shop shows.
    private IEnumerator PressStartWhenShopOpens()
    {
        for (int frame = 0; frame < 600; frame++)
        {
            if (miniShop.IsAlive() && miniShop.ActiveSelf && ChosenLvCampaign && !Game_state)
            {
                StartPlay();
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Starts the dispatched play from the pre-level shop.</summary>
    public void StartPlay()
    {
        ChosenLvCampaign = false;
        QuayLaiManChoi(true);
        Khoidong();
        TatChucnangKhisudung(true);
        Show(campaign2, true);
        Show(Endless, false);
        Show(miniShop, false);
        Show(BackGroundStaticFighter, false);
    }

    public void QuayLaiManChoi(bool isMini)
    {
        if (Prefs.GetInt("level_name") > 0 && click.IsAlive()) click.Play();
        Game_state = true;
        StartRoutine(TrungGianMiniShop(isMini));
    }

    public void Khoidong()
    {
        Show(TitleCoinAndGem, false);
        Show(Campaign, false);
        Show(inGame, true);
        hoisinh();
        batdauchoi();
        Show(miniShop, false);
        PlayMusicInGame();
    }

    /// <summary>Closes the booster choice; back in play from the in-game shop the time runs slow until the finger moves.</summary>
    public void TatChucnangKhisudung(bool isMini)
    {
        for (int i = 0; i < Type_off_present_inthis_version; i++)
        {
            if (!Shown(checkItems2, i)) continue;
            Show(checkItems2, i, false);
            Show(ItemBTN2, i, true);
            Show(nenMoItem, i, true);
        }
        if (!isMini) Time.TimeScale = 0.1f;
    }

    /// <summary>Begins play: the level timer, the mode's level and the weapon-pickup budget.</summary>
    public void batdauchoi()
    {
        phanDu = 0;
        tongSoWave = 0;
        time_level = 0;
        Game_state = true;
        is_check_time = true;
        // The victory fly-up took the ship's control; every play starts with it, unless a hint holds play.
        if (playerControll.IsAlive() && !TutorialUpgradeFighter1.HoldsPlay) playerControll.iscontrol = true;
        StartRoutine(Time_On_Level());
        bossMissing = false;
        if (isplaywithBoss) SinhWave(Boss);
        else if (istest)
        {
            if (ControlSkinFlags.ISTEST) SinhWaveTestFighter(Xml_TestFighter);
            else if (isEndLess)
            {
                SinhWaveEndLess(thongtinwave2);
                mang += 2;
                Updatemang();
            }
            else SinhWaveTest(testWaveByParent);
        }
        else
        {
            SinhWave(BossArena.Data(this) ?? thongtinwave);
            maxPower = GetMaxPower() - 1;
            // A level without waves hands out no budget.
            if (tongSoWave > 0)
            {
                ketQua = maxPower / tongSoWave;
                phanDu = maxPower % tongSoWave;
            }
        }
        ShowTimeOrDificul();
        countToPush++;
        counttoRate++;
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

    // The figure of the glow under the ship back to white; its strength stays until the next stage sets it.
    private void WhitenGlow()
    {
        if (!Ki.IsAlive() || Ki.Transform.ChildCount == 0) return;
        var glow = Ki.Transform.GetChild(0).GameObject.GetComponent<Engine.Rendering.IHasColor>();
        if (glow != null) glow.Color = Color.White.WithAlpha(glow.Color.A);
    }

    /// <summary>Returns every panel, flag and counter of play to the waiting state; score and bonus stay.</summary>
    public void Default_State()
    {
        StopMusicInGame();
        Show(firstBonus, false);
        for (int i = 0; i < VictoryCampaignButton.Length; i++) Show(VictoryCampaignButton[i], false);
        for (int i = 0; i < three_Btn_on_victory_boss.Length; i++) Show(three_Btn_on_victory_boss[i], false);
        isSpecialHero = false;
        GivePresentToIntroduce.isGiven = false;
        if (GivePresentToIntroduce.Current.IsAlive()) GivePresentToIntroduce.Current.isAddP = false;
        // A replayed trial counts its three waves of the trial hero afresh.
        if (GivePresentToIntroduce.Current.IsAlive()) GivePresentToIntroduce.Current.countToChangeSpecial = 0;
        if (NameLevelOnWave1Campaign.IsAlive()) NameLevelOnWave1Campaign.Color = new Color(NameLevelOnWave1Campaign.Color.R, NameLevelOnWave1Campaign.Color.G, NameLevelOnWave1Campaign.Color.B, 0f);
        WhitenGlow();
        isUsingNovaburst = false;

        SetDefaultAnimCharacter();
        if (ShowHeroInGame.Current.IsAlive()) ShowHeroInGame.Current.SetIDLE();
        HideSetHeroBegin();

        Show(ShieldSymbolStatus, false);
        Show(PowSymbolStatus, false);
        if (NextLevelCampaign.IsAlive()) NextLevelCampaign.Interactable = false;
        ChosenLvCampaign = false;
        movePlayer1 = null;
        movePlayer2 = null;
        if (PopUpSauKhiChet.IsAlive()) PopUpSauKhiChet.Transform.LocalScale = System.Numerics.Vector3.Zero;
        if (SystemEffectVip.Current.IsAlive()) SystemEffectVip.Current.IDLE_ALL();

        IsPowBuy = false;
        state_Idle_Win_Lost = 0;
        isX2 = 1;
        for (int i = 0; i < nguyhiemObj.Length; i++) Show(nguyhiemObj[i], false);

        DifficultySetting(0);

        Show(RayCastTarget_NoColor, false);
        Show(TitleCoinAndGem, true);
        isplaywithBoss = false;
        sohieuROUND = 0;
        soLuongEnemy = 0;
        soHieuWave = 0;

        Show(newKhien, false);
        Show(newSuperPower, false);
        Show(newTenlua, false);
        foreach (var b in new[] { tenluashow, khienshow, khienButton })
            if (b.IsAlive()) b.Interactable = false;
        SetNumber(VictoryCoinValue, "");
        Show(darkGroundInGame, false);
        HideImagePlayer();
        HidePausePanel();
        Show(BuyPanel, false);

        is_check_time = false;
        Time.TimeScale = 1f;
        solandunghoisinh = 0;
        solandunghoisinh2 = 0;
        mang = 1;
        playerdied = true;

        Turn_Off_Fire();
        Destroy_item_bullet();
        datlaiitem();
        datlaiitem2();

        Show(player, false);
        if (doneDestroyByContact1.IsAlive()) doneDestroyByContact1.DefaultImmotal();
        Reset_text();
        Show(showPow, false);
        power = false;

        SetLabel(ParameterScore, language.IsAlive() ? language.Score : "");
        SetNumber(_mang, "");
        SetNumber(ParameterPowerText, "");
        SetNumber(level, "");
        SetNumber(gold, "");
        SetNumber(giaItemText, "");
        SetNumber(_endScoreText, "0");
        for (int i = 0; i < Type_off_present_inthis_version; i++)
            if (i < soluongqua.Length) SetNumber(soluongqua[i], "");

        ShowImagePlayer(0);
        mang = 2;
        for (int i = 0; i < LVBulletEachHero.Length; i++) LVBulletEachHero[i] = 1;

        UpdateScore();
        UpdateCoinBonus();
        Updatemang();
        UpdateGold();
        Updatequa();
        ResetItem_Text();
        ResetItem2_Text();

        for (int k = 0; k < soluongbam.Length; k++)
        {
            soluongbam[k] = 0;
            quasudung[k] = false;
        }

        vipTopUpGiven = false;
        Show(getCoinUpto1500Bgr, false);
        EndShowX2Coin();
        ControlSkinFlags.ISTEST = false;
    }
}
