using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>Glow colours of one hero by stage.</summary>
public class SetColorKyEachHero
{
    public Color[] ColorKy = new Color[0];
}

// Weapon level, stages and the power state: the level rules, the level labels and the timed boost.
public partial class Done_GameController
{
    public float timeOutPow;
    /// <summary>The current hero's stage as last applied.</summary>
    public int NoSkin = 1;
    public SetColorKyEachHero[] ColorAllHero = new SetColorKyEachHero[0];
    public AudioSource earnPower;

    /// <summary>
    /// Index of the first threshold above <paramref name="level"/> within the first eight of
    /// <see cref="LvBulletChangge"/>; -1 when the level is at or above all of them.
    /// </summary>
    public int StageIndex(int level)
    {
        var t = LvBulletChangge;
        if (t == null) return -1;
        for (int i = 0; i < 8 && i < t.Length; i++)
            if (level < t[i]) return i;
        return -1;
    }

    private bool HasLevelLabel(int i) => i < ParameterPowerTextEachHero.Length && ParameterPowerTextEachHero[i].IsAlive();

    private static int StoredCap(int hero) => Prefs.GetInt("upgradeAll" + Num.Str(hero));

    /// <summary>The level-up by <paramref name="newScoreValue"/>; in the power state every hero gains exactly one.</summary>
    public void Addition_Bullet(int newScoreValue)
    {
        if (!Game_state) return;
        int n = newScoreValue;
        if (power)
        {
            for (int i = 0; i < LVBulletEachHero.Length; i++)
                if (HasLevelLabel(i)) LVBulletEachHero[i] += 1;
            Updatedan();
            return;
        }
        Turn_Off_Fire();
        int lent = LentHero();
        for (int i = 0; i < LVBulletEachHero.Length; i++)
        {
            if (!HasLevelLabel(i)) continue;
            bool belowCap = LVBulletEachHero[i] < StoredCap(i);
            // While a hero is lent, levels move only on the level that introduces it, and the lent one without a cap.
            bool raise = isSpecialHero ? lent >= 0 && (i == lent || belowCap) : belowCap;
            if (raise) LVBulletEachHero[i] += n;
            if (LVBulletEachHero[i] < 1) LVBulletEachHero[i] = 1;
        }
        if (loaibaybay >= 0 && loaibaybay < LVBulletEachHero.Length) CurrentWeapon?.congdan(LVBulletEachHero[loaibaybay]);
        if (n >= 1)
        {
            SetAnimCharacter(loaibaybay, 3);
            Play(earnPower);
        }
        Updatedan();
    }

    // The hero lent on this level (2, 3 or 4), or -1 when the level introduces none.
    private int LentHero()
    {
        var g = GivePresentToIntroduce.Current;
        if (!g.IsAlive() || g.Lv == null) return -1;
        int level = mandangchon + 1;
        for (int k = 0; k < 3 && k < g.Lv.Length; k++)
            if (level == g.Lv[k]) return k + 2;
        return -1;
    }

    /// <summary>The level labels: each owned hero's level, and the current one's or "max".</summary>
    public void Updatedan()
    {
        for (int i = 0; i < LVBulletEachHero.Length; i++)
            if (HasLevelLabel(i) && Prefs.GetInt("damua" + Num.Str(i)) == 1)
                SetNumber(ParameterPowerTextEachHero[i], Num.Str(LVBulletEachHero[i]));
        if (loaibaybay < 0 || loaibaybay >= LVBulletEachHero.Length) return;
        int lv = LVBulletEachHero[loaibaybay];
        SetNumber(ParameterPowerText, lv < StoredCap(loaibaybay) ? Num.Str(lv) : "max");
    }

    /// <summary>Every gun off and the power state ended.</summary>
    public void Turn_Off_Fire()
    {
        power = false;
        Show(showPow, false);
        for (int i = 0; i < TurnOf.Length; i++) TurnOf[i]?.TurnOffFire();
    }

    /// <summary>Starts the power state: the current gun at its top level for VIP extra seconds + 7 s (+ 2 s bought).</summary>
    public void Turn_On_StatePow()
    {
        float a = Control_VipSystem.BenefitInt(4);
        Show(newSuperPower, false);
        SetNumber(ParameterPowerText, "Smax");
        if (Prefs.GetInt("currentVip") > 2) SystemEffectVip.ShowVip(2);
        if (loaibaybay <= 2) SetSkinCharacter(loaibaybay, 5);
        else if (loaibaybay <= 4) SetSkinCharacter(loaibaybay, 6);
        float gauge = a + (IsPowBuy ? 13f : 11f);
        timeOutPow = Time.Now + gauge;
        var fill = PowSymbolStatus.IsAlive() ? PowSymbolStatus.GetComponent<Image>() : null;
        if (fill.IsAlive())
        {
            Tweens.KillTarget(fill);
            fill.FillAmount = 1f;
            fill.FillTo(0f, gauge).SetEase(Ease.Linear);
        }
        Play(earnPower);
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

    /// <summary>The end of the power state: the gun back at its level, the hero in the skin of its stage.</summary>
    public void Change_Status()
    {
        if (!playerdied)
        {
            Turn_Off_Fire();
            Addition_Bullet(0);
            Show(PowSymbolStatus, false);
            int i = StageIndex(At(LVBulletEachHero, loaibaybay));
            if (i >= 0) NoSkin = i + 1;
            SetSkinCharacter(loaibaybay, NoSkin);
            var f = Figure(loaibaybay);
            if (f != null)
            {
                f.AnimationState.Event -= HandleEvent;
                f.AnimationState.Event += HandleEvent;
            }
        }
        IsPowBuy = false;
    }

    /// <summary>The end of the transformation: the current hero's level capped, its stage skin and glow applied.</summary>
    public void HandleEvent(TrackEntry entry, Event e)
    {
        if (e == null || e.Name != "end_changeVorn") return;
        int h = loaibaybay;
        if (h < 0 || h >= LVBulletEachHero.Length) return;
        int cap = StoredCap(h);
        if (isSpecialHero)
        {
            var rec = UIcontrol.IsAlive() ? At(UIcontrol.strength_player, h) : null;
            cap = rec != null ? rec.max_All : LVBulletEachHero[h];
        }
        if (LVBulletEachHero[h] > cap) LVBulletEachHero[h] = cap;
        int i = StageIndex(LVBulletEachHero[h]);
        if (i >= 0) NoSkin = i + 1;
        var glow = Ki.IsAlive() && Ki.Transform.ChildCount > 0 ? Ki.Transform.GetChild(0).GameObject.GetComponent<IHasColor>() : null;
        var colors = At(ColorAllHero, h)?.ColorKy;
        if (glow != null && colors != null && NoSkin >= 0 && NoSkin < colors.Length) glow.Color = colors[NoSkin];
        var f = Figure(h);
        if (f == null)
        {
            IsChangingVorn = false;
            return;
        }
        string skin = "Skin" + Num.Str(NoSkin);
        if (f.InitialSkinName != skin)
        {
            f.InitialSkinName = skin;
            f.AnimationName = "idle";
        }
        f.Loop = true;
        f.Initialize(true);
        IsChangingVorn = false;
    }
}
