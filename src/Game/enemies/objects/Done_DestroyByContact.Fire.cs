using Engine;
using Engine.BulletPatterns;

namespace Game;

// The spike ring fired on death and the ship's death by an enemy bullet.
public partial class Done_DestroyByContact
{
    public int soluonggai;

    /// <summary>The ring rig: child 3 of the body, or null.</summary>
    public Transform SpikeRig()
    {
        if (Transform.ChildCount == 0) return null;
        var body = Transform.GetChild(0);
        return body.ChildCount > 3 ? body.GetChild(3) : null;
    }

    /// <summary>Degrees between ring bullets: 360 over the count in whole degrees; 0 for no bullets.</summary>
    public static int SpikeAngle(int count) => count > 0 ? 360 / count : 0;

    /// <summary>Turns the ring on or off and gives each of its shots the count and spacing; bosses have none.</summary>
    public virtual void CaidatBantoa(bool isnhim1, int soluonggai)
    {
        if (isPaticalOnEnemy) return;
        isnhim = isnhim1;
        this.soluonggai = soluonggai;
        var rig = SpikeRig();
        if (rig == null) return;
        rig.GameObject.SetActive(isnhim1);
        if (!isnhim1) return;
        int n = soluonggai > 0 ? soluonggai : 0;
        foreach (var shot in RingShots(rig))
        {
            shot.BulletNum = n;
            shot.WayNum = n > 0 ? n : 1;
            shot.BetweenAngle = SpikeAngle(n);
        }
    }

    /// <summary>Fires one of the three ring rigs, drawn at random; nothing without a ring or spikes.</summary>
    public void FireSpikeRing()
    {
        if (!isnhim || soluonggai <= 0) return;
        var rig = SpikeRig();
        if (rig == null || rig.ChildCount == 0) return;
        int pick = Rand.Range(0, 3);
        if (pick >= rig.ChildCount) return;
        var ctl = rig.GetChild(pick).GameObject.GetComponent<ShotController>();
        if (ctl.IsAlive()) ctl.StartShotRoutine();
    }

    private static System.Collections.Generic.IEnumerable<NWayShot> RingShots(Transform rig)
    {
        for (int i = 0; i < rig.ChildCount; i++)
        {
            var holder = rig.GetChild(i);
            if (holder.ChildCount == 0) continue;
            var shot = holder.GetChild(0).GameObject.GetComponent<NWayShot>();
            if (shot != null) yield return shot;
        }
    }

    /// <summary>A deadly hit on the ship: costs one life per respawn, and none while the wave's count is 0.</summary>
    public static void ShipStruck(Done_GameController c)
    {
        if (isDie || !c.IsAlive() || c.soLuongEnemy == 0) return;
        isDie = true;
        c.hoisinh();
    }
}
