using Engine;

namespace Game;

/// <summary>A hero weapon whose pattern is not built yet: it keeps its level and firing flag and fires nothing.</summary>
public abstract class IdleWeapon : Behaviour, Turn_Off_Fire
{
    public int NoOfHero;
    public int LvBullet;
    public bool IsFire;

    public void TurnOffFire() => IsFire = false;

    public void congdan(int level)
    {
        LvBullet = level;
        IsFire = level != 0;
    }

    public void pow() => IsFire = true;
}

public class Shoot_Player2 : IdleWeapon { }
public class Shoot_Player6 : IdleWeapon { }
public class Shoot_Player7 : IdleWeapon { }
