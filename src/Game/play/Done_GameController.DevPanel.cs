using System.Globalization;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>The developer panel and the developer buttons of play (built only with the developer switch).</summary>
public partial class Done_GameController
{
    public GameObject panelHack;
    public InputField goldhack, levelhack, gemHack;
    public Toggle ToggleGold, ToggleLevel, ToggleGem;
    public Toggle ToggleHackUtimateSkill, Report, HackPower, HackWin, HackBatTu, Unlock_all;
    public GameObject HackUtimateSkillBtn, Reportter, HackPowerBtn, HackVictoryBtn, HackShield;
    public Text Lv_ShowRate;
    public int cheat;

    public const string DeveloperFlag = "YouAreHacker";

    /// <summary>Each developer flag with its toggle and the object it shows.</summary>
    private (string Key, Toggle Toggle, GameObject Shows)[] DevFlags() => new[]
    {
        ("HackDestroy", ToggleHackUtimateSkill, HackUtimateSkillBtn),
        ("ReporterOn", Report, Reportter),
        ("HackPower", HackPower, HackPowerBtn),
        ("HackWin", HackWin, HackVictoryBtn),
        ("HackBatTu", HackBatTu, HackShield),
    };

    private static void ShowObject(GameObject go, bool on)
    {
        if (go.IsAlive()) go.SetActive(on);
    }

    public void ShowTextHack()
    {
        if (Prefs.HasKey(DeveloperFlag))
        {
            ShowObject(Lv_ShowRate?.GameObject, true);
            ShowObject(ParameterWave?.GameObject, true);
        }
        else ShowObject(Lv_ShowRate?.GameObject, false);
        ShowObject(HackVictoryBtn, Prefs.GetInt(DeveloperFlag) == 1);
        ShowObject(HackShield, Prefs.HasKey("HackBatTu"));
    }

    public void UpdateTextHack()
    {
        if (!Lv_ShowRate.IsAlive()) return;
        var t = Tuning;
        string F(float v) => v.ToString(CultureInfo.InvariantCulture);
        Lv_ShowRate.Content = "Level Show Rate: " + Num.Str(counttoRate)
            + "__MinRate" + Num.Str(t.IsAlive() ? t.minRate : 0) + "______MaxRate" + Num.Str(t.IsAlive() ? t.maxRate : 0)
            + "Coins x " + F(Control_VipSystem.BenefitFloat(1)) + "__Gems + x " + F(Control_VipSystem.BenefitFloat(2))
            + "__ buy Lucky wheel x " + F(Control_VipSystem.BenefitFloat(3))
            + "__SuperPower Time All = " + Num.Str(Control_VipSystem.BenefitInt(4) + 9)
            + "__ Atk x " + F(Control_VipSystem.BenefitFloat(6))
            + "__Time Shield = " + Num.Str(Control_VipSystem.BenefitInt(8) + 20) + "__";
    }

    public void UpdateInfoHack()
    {
        if (goldhack.IsAlive()) goldhack.Text = Num.Str(Prefs.GetInt("gold"));
        if (levelhack.IsAlive()) levelhack.Text = Num.Str(Prefs.GetInt("level_name"));
        if (gemHack.IsAlive()) gemHack.Text = Num.Str(Prefs.GetInt("gem"));
        foreach (var (key, toggle, shows) in DevFlags())
        {
            bool on = Prefs.HasKey(key);
            ShowObject(shows, on);
            if (toggle.IsAlive()) toggle.SetIsOnWithoutNotify(on);
        }
    }

    /// <summary>A field's number: a decimal integer of up to 64 bits, kept as its low 32 bits; null when it is none.</summary>
    internal static int? DevNumber(InputField field)
    {
        var text = field.IsAlive() ? field.Text : "";
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v)) return null;
        return unchecked((int)v);
    }

    /// <summary>The panel's apply: stores the enabled values in order; a field without a number ends it there.</summary>
    public void HackSuccessful()
    {
        Prefs.SetInt(DeveloperFlag, 1);
        if (Zuv_DevControl.Current.IsAlive()) Zuv_DevControl.Current.ResetGesture();
        if (IsOn(ToggleGold))
        {
            if (DevNumber(goldhack) is not int gold) return;
            Prefs.SetInt("gold", gold);
        }
        if (IsOn(ToggleLevel))
        {
            if (DevNumber(levelhack) is not int next) return;
            Prefs.SetInt("Star_Campaign", unchecked(next + Prefs.GetInt("Star_Campaign") - Prefs.GetInt("level_name") - 1));
            Prefs.SetInt("level_name", unchecked(next - 1));
        }
        if (IsOn(ToggleGem))
        {
            if (DevNumber(gemHack) is not int gems) return;
            Prefs.SetInt("gem", gems);
        }
        foreach (var (key, toggle, _) in DevFlags())
        {
            if (IsOn(toggle)) Prefs.SetInt(key, 1);
            else Prefs.DeleteKey(key);
        }
        if (IsOn(Unlock_all))
        {
            int k = LEVEL_CAN_NOT_PLAY;
            Prefs.SetInt("level_name", k - 2);
            for (int i = 0; i <= k - 2; i++)
            {
                Prefs.SetInt("level_name_hard" + Num.Str(i), 1);
                Prefs.SetInt("level_name_hell" + Num.Str(i), 1);
            }
            Prefs.SetInt("Star_Campaign", 180);
        }
        Prefs.SetInt("TutorialBossLv4", 1);
        Prefs.SetInt("damua1", 1);
        UpdateTextHack();
        UpdateGold();
        if (UIcontrol.IsAlive()) UIcontrol.UnlockBoss();
        UpdateInfoHack();
        ShowObject(panelHack, false);
    }

    private static bool IsOn(Toggle t) => t.IsAlive() && t.IsOn;

    /// <summary>The wipe: every stored key goes, then the game quits; the next start is a first run.</summary>
    public void ClearPlayerPrefs()
    {
        Prefs.DeleteAll();
        Prefs.Save();
        if (UIcontrol.IsAlive()) UIcontrol.QuitGame();
        else World.Quit();
    }

    /// <summary>Every second press ends the current wave: a shower a second later, otherwise at once.</summary>
    public void HackDestroy()
    {
        if (++cheat != 2) return;
        Debug.Log("dev: destroy the wave " + Num.Str(soHieuWave));
        Game_state = false;
        var holder = Lv.IsAlive() && soHieuWave >= 1 && soHieuWave <= Lv.Transform.ChildCount
            ? Lv.Transform.GetChild(soHieuWave - 1) : null;
        var waveChild = holder != null && holder.ChildCount > 1 ? holder.GetChild(1) : null;
        var shower = waveChild?.GameObject.GetComponent<CreateMeteorites>();
        if (shower.IsAlive()) shower.delay = 1f;
        else
        {
            // Everything the pool handed out goes back, except the level object that holds the waves.
            var level = Lv;
            Pool.DespawnAll(go => level.IsAlive() && (go == level || go.Transform.IsChildOf(level.Transform)));
            var spawner = waveChild?.GameObject.GetComponent<CreateEnemys>();
            if (spawner.IsAlive()) spawner.ChangedParent();
        }
        Game_state = true;
        cheat = 0;
    }

    public void HackWinNextLv() => hienthiVictory();

    /// <summary>The power-state button: the power state at once.</summary>
    public void HackPowerNow() => Turn_On_StatePow();

    /// <summary>The shield button: the long shield at once.</summary>
    public void HackShieldNow()
    {
        if (doneDestroyByContact1.IsAlive()) doneDestroyByContact1.Settime();
    }

    /// <summary>The panel opened by its developer button, filled from the stored values.</summary>
    public void OpenDevPanel()
    {
        if (!panelHack.IsAlive()) return;
        UpdateInfoHack();
        panelHack.SetActive(true);
    }
}
