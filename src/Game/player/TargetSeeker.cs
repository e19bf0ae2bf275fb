using System;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Steering of a seeker shot: armed straight up on enable, it turns its mover toward the nearest listed enemy inside
/// the play field at a limited rate.
/// </summary>
public class TargetSeeker : Behaviour
{
    /// <summary>Half width and half height of the box a target must lie in to be chased.</summary>
    public const float BoxX = 3f, BoxY = 6f;

    public float speed = 12f;
    /// <summary>Degrees per second the heading may turn.</summary>
    public float turnRate = 360f;

    public Move move;

    public override void Awake() => move = GameObject.GetComponent<Move>();

    public override void OnEnable()
    {
        move?.SetGocSpeed(0f, speed);
        Transform.Rotation = Quaternion.Identity;
    }

    public override void Update()
    {
        if (move == null || move.speed == 0f) return;
        var reg = AutoChooseTargetNear.Live;
        var target = reg?.GetTargetDoneNear(reg.TargetsDone, Transform);
        if (target == null) return;
        var p = target.Transform.Position;
        if (MathF.Abs(p.X) > BoxX || MathF.Abs(p.Y) > BoxY) return;
        var d = p - Transform.Position;
        float want = Mathf.Atan2(d.X, d.Y) * Mathf.Rad2Deg;
        float step = Mathf.Clamp(Mathf.DeltaAngle(move.goc, want), -turnRate * Time.DeltaTime, turnRate * Time.DeltaTime);
        Steer(move.goc + step);
    }

    private void Steer(float heading)
    {
        move.goc = heading;
        move.xDir = MathF.Sin(heading * Mathf.Deg2Rad);
        move.yDir = MathF.Cos(heading * Mathf.Deg2Rad);
        Transform.Rotation = Quat.Euler(0f, 0f, -heading);
    }
}
