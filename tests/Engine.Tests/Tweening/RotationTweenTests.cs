/*
 * Checks which way and how far rotation tweens turn, in world and local space and with yoyo loops.
 * Angles are read back from the quaternion as a z angle, which wraps, so the first test adds up
 * the small turn of each frame to learn the full turn.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class RotationTweenTests : TweenFixture
{
    /// <summary>
    /// From 350 to 10, FastBeyond360 takes the plain difference of -340, while Fast takes the short
    /// way of +20. LocalAxisAdd treats the end value as an amount to add.
    /// </summary>
    [Theory]
    // mode, start z, end z (or added angle), total turn, final z in (-180, 180]
    [InlineData(RotateMode.FastBeyond360, 0f, 720f, 720f, 0f)]
    [InlineData(RotateMode.FastBeyond360, 0f, 180f, 180f, 180f)]
    [InlineData(RotateMode.FastBeyond360, 350f, 10f, -340f, 10f)]
    [InlineData(RotateMode.Fast, 350f, 10f, 20f, 10f)]
    [InlineData(RotateMode.Fast, 10f, 350f, -20f, -10f)]
    [InlineData(RotateMode.Fast, 0f, 720f, 0f, 0f)]
    [InlineData(RotateMode.LocalAxisAdd, 90f, 360f, 360f, 90f)]
    public void Rotations_turn_the_shortest_way_or_by_the_full_angle(RotateMode mode, float from, float to, float turned, float final)
    {
        var t = Make("marker");
        t.Rotation = Quat.Z(from);
        t.RotateTo(new Vector3(0, 0, to), 1f, mode).SetEase(Ease.Linear);
        float total = 0f, last = Quat.ZAngle(t.Rotation);
        for (int i = 0; i < 60; i++)
        {
            world.Step();
            float now = Quat.ZAngle(t.Rotation);
            // The largest turn is 720° in 60 frames, or 12° a frame. That is far below 180°, so
            // the wrapped difference is the true turn.
            total += Mathf.DeltaAngle(last, now);
            last = now;
        }
        Near(turned, total, 0.05f);
        // Compared as an angle difference, because 180 and -180 are the same direction.
        Near(0f, Mathf.DeltaAngle(final, Quat.ZAngle(t.Rotation)), 0.05f);
    }

    [Fact]
    public void A_local_rotation_is_relative_to_the_parent()
    {
        var parent = Make("boss");
        parent.Rotation = Quat.Z(90f);
        var t = Make("arm");
        t.SetParent(parent, false);
        t.LocalRotateTo(new Vector3(0, 0, 45f), 0.5f);
        Run(0.5f);
        Near(45f, Quat.ZAngle(t.LocalRotation), 0.01f);
        // The parent's 90° plus the local 45°.
        Near(135f, Quat.ZAngle(t.Rotation), 0.01f);
    }

    [Fact]
    public void A_yoyo_wiggle_swings_between_its_two_angles()
    {
        var t = Make("dot");
        t.Rotation = Quat.Z(-15f);
        // Ten runs of 0.2 s take 2 s; an even number of yoyo runs ends back at the start angle.
        t.RotateTo(new Vector3(0, 0, 15f), 0.2f).SetEase(Ease.Linear).SetLoops(10, LoopType.Yoyo);
        Run(0.2f);
        Near(15f, Quat.ZAngle(t.Rotation), 0.01f);
        Run(0.1f);
        Near(0f, Quat.ZAngle(t.Rotation), 0.01f);
        Run(1.7f);
        Near(-15f, Quat.ZAngle(t.Rotation), 0.01f);
    }
}
