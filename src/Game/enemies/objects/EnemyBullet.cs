using System.Numerics;
using Engine;
using Engine.BulletPatterns;
using Engine.Rendering;

namespace Game;

/// <summary>
/// A single enemy bullet: a pattern bullet flying in a straight line. The bullet system moves it, releases it outside
/// the view and tests it against the ship's and the shield's hit circles.
/// </summary>
public sealed partial class MoveInLine : Behaviour
{
    public SpriteRenderer renderer;

    /// <summary>Sets the velocity, world units per second; a zero velocity stands still heading down.</summary>
    public void ControlSpeed(float vx, float vy)
    {
        var b = GetComponent<PatternBullet>();
        if (b == null)
        {
            StraightSpeed(vx, vy);
            return;
        }
        var v = new Vector2(vx, vy);
        b.Angle = BulletAngles.Of(v);
        b.Speed = float.IsFinite(v.Length()) ? v.Length() : 0f;
        Transform.Rotation = Quat.Z(b.Angle);
    }
}

/// <summary>The ship's and the shield's hit circles against enemy pattern bullets.</summary>
public static class EnemyBulletHits
{
    public const float ShipRadius = 0.25f, ShieldRadius = 0.75f;

    /// <summary>Adds the two circles following <paramref name="ship"/> to the current world's bullet system.</summary>
    public static void Arm(Transform ship, Done_GameController c)
    {
        var sys = BulletSystem.Current;
        sys.AddHitTarget(new HitCircle(ShieldRadius, b =>
        {
            if (IsEnemyBullet(b) && Shielded(c)) b.Release();
        }) { Follow = ship });
        sys.AddHitTarget(new HitCircle(ShipRadius, b =>
        {
            if (!b.IsLive || !IsEnemyBullet(b) || Shielded(c)) return;
            b.Release();
            Done_DestroyByContact.ShipStruck(c);
        }) { Follow = ship });
    }

    private static bool IsEnemyBullet(PatternBullet b) => b.GetComponent<MoveInLine>() != null;

    private static bool Shielded(Done_GameController c) =>
        c.IsAlive() && c.doneDestroyByContact1.IsAlive() && c.doneDestroyByContact1.IsShielded;
}
