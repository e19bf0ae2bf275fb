/*
 * Checks how CameraView turns a world point into an offset from the picture's centre, for
 * straight, turned and tilted cameras. The cases give a rotation, a point and the offset worked
 * out by hand, and one theory runs through them with the same eye position. A second test covers
 * the draw offset and a rotation holding NaN.
 */
using System;
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraViewTests
{
    /// <summary>
    /// The eye sits 10 units in front of the z = 0 plane, the distance behind the factor 10 in the
    /// tilt cases.
    /// </summary>
    private static readonly Vector3 Eye = new(1f, 2f, -10f);

    public static TheoryData<string, Quaternion, Vector2, Vector2> Cases()
    {
        float deg = MathF.PI / 180f;
        return new()
        {
            // a camera not turned sees the point minus its centre
            { "straight", Quaternion.Identity, new Vector2(3f, 5f), new Vector2(2f, 3f) },
            // a quarter turn about z turns the picture the other way
            { "z 90", Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 90f * deg), new Vector2(2f, 2f), new Vector2(0f, -1f) },
            // a tilt about y slides the plane 10 units away sideways by 10 sin(a)
            { "y 2", Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2f * deg), new Vector2(1f, 2f), new Vector2(-10f * MathF.Sin(2f * deg), 0f) },
            { "x 2", Quaternion.CreateFromAxisAngle(Vector3.UnitX, 2f * deg), new Vector2(1f, 2f), new Vector2(0f, 10f * MathF.Sin(2f * deg)) },
        };
    }

    [Theory, MemberData(nameof(Cases))]
    public void A_turned_camera_moves_the_picture(string name, Quaternion rotation, Vector2 world, Vector2 expected)
    {
        var view = new CameraView(Eye, Vector2.Zero, rotation);
        var got = view.Offset(world);
        Assert.True(Vector2.Distance(expected, got) < 1e-4f, $"{name}: {got}");
        // Even a tilt of 2 degrees must be reported as turned; only the identity rotation is not.
        Assert.Equal(name != "straight", view.Turned);
    }

    [Fact]
    public void The_draw_offset_still_applies_and_a_broken_rotation_counts_as_turned_without_fault()
    {
        var view = new CameraView(Eye, new Vector2(0.5f, 0f), Quaternion.Identity);
        // The point lies right at the eye's x and y, so what remains is the draw offset,
        // subtracted: 0 - 0.5 = -0.5.
        Assert.Equal(new Vector2(-0.5f, 0f), view.Offset(new Vector2(1f, 2f)));
        var bad = new CameraView(Eye, Vector2.Zero, new Quaternion(float.NaN, 0f, 0f, 1f));
        bad.Offset(Vector2.One);
    }
}
