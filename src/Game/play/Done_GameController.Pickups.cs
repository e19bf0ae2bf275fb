using Engine;

namespace Game;

// What the pickups need of the controller: the first-play slow motion flag and the power state of the P pickup.
public partial class Done_GameController
{
    /// <summary>The first-play slow motion of pickups is armed.</summary>
    public bool isTimeScaleByTutorial;
    public float timeOutPow;

    /// <summary>The power state: the current hero's gun at its top level for VIP extra seconds + 7 s (+ 9 s bought).</summary>
    public void Turn_On_StatePow()
    {
        float a = Control_VipSystem.BenefitInt(4);
        Show(newSuperPower, false);
        SetNumber(ParameterPowerText, "Smax");
        if (Prefs.GetInt("currentVip") > 2) SystemEffectVip.ShowVip(2);
        timeOutPow = Time.Now + a + (IsPowBuy ? 13f : 11f);
        Turn_Off_Fire();
        OnPow();
        CancelInvoke(nameof(Change_Status));
        Invoke(nameof(Change_Status), a + (IsPowBuy ? 9f : 7f));
    }

    public void OnPow()
    {
        Turn_Off_Fire();
        power = true;
        Show(showPow, true);
        CurrentWeapon?.pow();
        Show(PowSymbolStatus, true);
    }

    /// <summary>The end of the power state: the gun back at its in-run level.</summary>
    public void Change_Status()
    {
        if (!playerdied)
        {
            Turn_Off_Fire();
            Addition_Bullet(0);
            Show(PowSymbolStatus, false);
        }
        IsPowBuy = false;
    }
}
