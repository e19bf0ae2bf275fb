using Engine;

namespace Game;

/// <summary>What the two pair guns share: the level held under the hero's stored limit level, and the firing flag.</summary>
public abstract class PairGun : Behaviour, Turn_Off_Fire
{
    public int LvBullet;
    public bool IsFire;
    public float CountDown2, CountDown3;

    /// <summary>The preference key of the hero's limit level.</summary>
    protected abstract string LimitKey { get; }

    /// <summary>The stored limit level; a hero with nothing stored fires at level 1.</summary>
    public static int Cap(string key) => System.Math.Max(1, Prefs.GetInt(key));

    public void TurnOffFire() => IsFire = false;

    public void congdan(int level)
    {
        LvBullet = level;
        if (level == 0)
        {
            IsFire = false;
            return;
        }
        IsFire = true;
        int cap = Cap(LimitKey);
        if (LvBullet > cap) LvBullet = cap;
    }

    public void pow()
    {
        LvBullet = Cap(LimitKey);
        IsFire = true;
    }
}
