/*
 * Checks picking of 3D boxes with rays cast from a screen position. A test starts a world, lets
 * MapScene fill it, turns a world point into a screen point and back into a ray, and looks at what
 * Physics hits. No test steps the world, so the boxes must be found straight from their
 * transforms. The alias is needed because inside this namespace the bare name Physics would
 * otherwise mean the namespace Engine.Tests.Physics.
 */
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

public class PickTests
{
    /// <summary>A 1080 x 1920 screen, a camera at z -10 over the origin, and three level nodes.</summary>
    private static Camera MapScene()
    {
        // Works on the current world, so the caller must have started one before.
        var world = World.Current;
        world.Screen.Width = 1080;
        world.Screen.Height = 1920;
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        Node("1", new Vector3(0, 0, 0), new Vector3(1, 1, 1));
        Node("2", new Vector3(0.2f, 0, -1), new Vector3(0.5f, 0.5f, 0.5f));   // nearer the camera, over node 1
        Node("3", new Vector3(2, 3, 0), new Vector3(1, 1, 1), layer: 9);
        return cam;
    }

    private static BoxCollider Node(string name, Vector3 at, Vector3 size, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    private static Vector3 ScreenOf(Camera cam, float x, float y) => cam.WorldToScreenPoint(new Vector3(x, y, 0));

    [Theory]
    [InlineData(0.3f, 0.1f, -1, "2")]     // both nodes under the pointer: the nearer one wins
    [InlineData(-0.3f, 0.1f, -1, "1")]
    [InlineData(2.2f, 2.8f, -1, "3")]
    [InlineData(2.2f, 2.8f, 1, null)]     // layer 9 not on the mask
    [InlineData(1.2f, 1.2f, -1, null)]
    public void Screen_ray_picks_the_nearest_box_under_the_pointer(float x, float y, int mask, string expected)
    {
        using var world = World.StartNew();
        var cam = MapScene();
        var ray = cam.ScreenPointToRay(ScreenOf(cam, x, y));
        bool hit = Physics.Raycast(ray, out var info, 100f, mask);
        Assert.Equal(expected != null, hit);
        Assert.Equal(expected, info.Transform?.GameObject.Name);
        // The ray runs parallel to the z axis, so x at the hit equals x at the pointer although
        // node 2 lies nearer the camera than the plane z = 0.
        if (hit) Assert.Equal(x, info.Point.X, 3);
    }

    [Fact]
    public void Ray_all_lists_stacked_boxes_nearest_first_and_respects_the_distance()
    {
        using var world = World.StartNew();
        var cam = MapScene();
        var ray = cam.ScreenPointToRay(ScreenOf(cam, 0.3f, 0.1f));
        Assert.Equal(new[] { "2", "1" }, Physics.RaycastAll(ray).Select(h => h.Collider.Name));
        // The camera is at z = -10 and the front face of node 2 at -1 - 0.25 = -1.25, which makes
        // 8.75. The limit of 8 below therefore ends before the first box.
        Assert.Equal(8.75f, Physics.RaycastAll(ray)[0].Distance, 3);
        Assert.False(Physics.Raycast(ray, out _, 8f));
    }

    [Fact]
    public void Boxes_follow_their_transform_and_leave_when_disabled()
    {
        using var world = World.StartNew();
        var cam = MapScene();
        var node = GameObject.Find("3");
        node.Transform.Position = new Vector3(-2, -3, 0);
        node.Transform.Rotation = Quat.Z(45f);
        node.Transform.LocalScale = new Vector3(2, 2, 1);
        // The turned square reaches its corners at a distance of sqrt(2) from the centre.
        Assert.True(Physics.Raycast(cam.ScreenPointToRay(ScreenOf(cam, -2f, -1.7f)), out _, 100f, -1));
        // Offset (1.1, 1.1) from the centre points at the middle of a turned side, which is only 1
        // away, while this point is about 1.56 away.
        Assert.False(Physics.Raycast(cam.ScreenPointToRay(ScreenOf(cam, -0.9f, -1.9f)), out _, 100f, -1));
        node.GetComponent<BoxCollider>().Enabled = false;
        // Aims at the centre of the box, where a miss can only come from the collider being
        // disabled.
        Assert.False(Physics.Raycast(cam.ScreenPointToRay(ScreenOf(cam, -2f, -3f)), out _, 100f, -1));
    }
}
