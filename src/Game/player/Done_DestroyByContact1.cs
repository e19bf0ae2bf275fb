using System.Collections;
using Engine;
using Engine.Physics;

namespace Game;

// Outline of the ship's shield: the spawn shield makes the ship untouchable for a few seconds.
public partial class Done_DestroyByContact1 : Behaviour
{
    /// <summary>Seconds of the spawn shield.</summary>
    public float ShortShield = 5f;
    public bool IsShielded { get; private set; }
    private Routine pending;

    /// <summary>The spawn shield; a new shield replaces the pending end of the previous one.</summary>
    public void vodich() => Raise(ShortShield);

    /// <summary>The long shield of the shield button.</summary>
    public void Settime() => Raise(8f + Control_VipSystem.BenefitInt(8));

    public void DefaultImmotal()
    {
        if (pending != null) StopRoutine(pending);
        pending = null;
        SetShield(false);
    }

    private void Raise(float seconds)
    {
        if (pending != null) StopRoutine(pending);
        SetShield(true);
        pending = StartRoutine(Lower(seconds));
    }

    /// <summary>The developer flag "HackBatTu" keeps the shield up (only with the developer switch).</summary>
    public static bool DevShield => GameMain.Dev && Prefs.GetInt("HackBatTu") == 1;

    private IEnumerator Lower(float seconds)
    {
        yield return Wait.Seconds(seconds);
        while (DevShield) yield return null;
        pending = null;
        SetShield(false);
    }

    // The ship's circle colliders are off while the shield is up.
    private void SetShield(bool on)
    {
        IsShielded = on;
        foreach (var c in GameObject.GetComponents<CircleCollider2D>()) c.Enabled = !on;
    }
}
