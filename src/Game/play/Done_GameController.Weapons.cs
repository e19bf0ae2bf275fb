namespace Game;

// The weapon side of the play controller: the slot table by hero index and the arming of the hero flown.
public partial class Done_GameController
{
    /// <summary>The weapon of hero slot <paramref name="h"/> (0 to 7), or none.</summary>
    public Turn_Off_Fire Weapon(int h) => h >= 0 && h < TurnOf.Length ? TurnOf[h] : null;

    /// <summary>The weapon of the hero flown now.</summary>
    public Turn_Off_Fire CurrentWeapon => Weapon(loaibaybay);

    /// <summary>Starts the current hero's weapon at its in-run level (at least 1).</summary>
    public void ArmCurrentWeapon()
    {
        int h = loaibaybay;
        if (h < 0 || h >= LVBulletEachHero.Length) return;
        if (LVBulletEachHero[h] < 1) LVBulletEachHero[h] = 1;
        CurrentWeapon?.congdan(LVBulletEachHero[h]);
    }
}
