/*
 * Checks the transform hierarchy and its rotation maths, and, in a separate class, the parsing of
 * colours. Poses are mostly built with Node, which sets local values under an optional parent, and
 * world values are then compared within a tolerance because they pass through float arithmetic.
 * The edge cases cover gimbal lock, change callbacks, transforms of a derived type and destroyed
 * objects. Angles are in degrees throughout.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public class TransformTests : WorldTest
{
    /// <summary>
    /// The tolerance limits the distance between the two points, not the difference of each
    /// component.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Compares the angle between the rotations, because q and -q describe the same turn and a
    /// comparison by component could fail on equal rotations.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual)
    {
        Assert.True(Quat.Angle(expected, actual) < 0.05f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The parent is attached first and the pose is set afterwards, so pos, zDeg and scale are
    /// local values in the parent's frame.
    /// </summary>
    private static Transform Node(string name, Vector3 pos, float zDeg, Vector3 scale, Transform parent = null)
    {
        var t = new GameObject(name).Transform;
        if (parent != null) t.SetParent(parent, false);
        t.LocalPosition = pos;
        t.LocalRotation = Quat.Z(zDeg);
        t.LocalScale = scale;
        return t;
    }

    [Fact]
    public void A_child_sits_in_its_parents_rotated_scaled_frame()
    {
        var parent = Node("P", new Vector3(1, 2, 0), 90f, new Vector3(2, 2, 2));
        var child = Node("C", new Vector3(1, 0, 5), 30f, Vector3.One, parent);

        // Scale, rotation and offset apply in that order: (1, 0, 5) doubles to (2, 0, 10), turns
        // by 90 degrees to (0, 2, 10), and moves by (1, 2, 0) to (1, 4, 10).
        Near(new Vector3(1, 4, 10), child.Position);
        Assert.Equal(120f, Quat.ZAngle(child.Rotation), 3);
        // The world angle is 90 + 30 = 120 degrees, so Right is (cos 120, sin 120).
        Near(new Vector3(-0.5f, 0.8660254f, 0), child.Right);
        Near(new Vector3(2, 2, 2), child.LossyScale);
    }

    /// <summary>
    /// The rows cover an identity parent, uneven scale, a mirrored x axis and a half turn with even
    /// scale. The mirrored and uneven ones are where a wrong order of scale and rotation shows up.
    /// </summary>
    public static IEnumerable<object[]> Parents() => new[]
    {
        new object[] { new Vector3(0, 0, 0), 0f, new Vector3(1, 1, 1) },
        new object[] { new Vector3(3, -1, 2), 37f, new Vector3(2, 0.5f, 1) },
        new object[] { new Vector3(-2, 4, 0), -120f, new Vector3(-1, 1, 1) },
        new object[] { new Vector3(0.5f, 0.5f, 0), 180f, new Vector3(3, 3, 3) },
    };

    [Theory]
    [MemberData(nameof(Parents))]
    public void World_and_local_round_trip_under_any_parent(Vector3 pos, float zDeg, Vector3 scale)
    {
        var grand = Node("G", new Vector3(1, 1, 0), 15f, new Vector3(1.5f, 1.5f, 1));
        var parent = Node("P", pos, zDeg, scale, grand);
        var child = Node("C", Vector3.Zero, 0f, Vector3.One, parent);
        // This local hides the inherited world for the rest of the method.
        var world = new Vector3(2.5f, -3f, 1f);

        child.Position = world;
        Near(world, child.Position);
        // The setter must have stored the local position that maps back to the same world point
        // through the parent and the grandparent.
        Near(world, parent.TransformPoint(child.LocalPosition));
        Near(child.LocalPosition, parent.InverseTransformPoint(world));

        var rot = Quat.Z(55f);
        child.Rotation = rot;
        SameRotation(rot, child.Rotation);
    }

    [Theory]
    [MemberData(nameof(Parents))]
    public void SetParent_keeping_world_pose_moves_to_the_last_child(Vector3 pos, float zDeg, Vector3 scale)
    {
        var parent = Node("P", pos, zDeg, scale);
        // Takes index 0 beforehand, so the index 1 expected below shows that a new child is
        // appended.
        Node("Older", Vector3.Zero, 0f, Vector3.One, parent);
        var obj = Node("C", new Vector3(1, 2, 3), 40f, new Vector3(2, 2, 1));
        var wp = obj.Position;
        var wr = obj.Rotation;

        obj.SetParent(parent, true);

        Near(wp, obj.Position);
        SameRotation(wr, obj.Rotation);
        Assert.Equal(1, obj.GetSiblingIndex());
        Assert.Same(obj, parent.GetChild(parent.ChildCount - 1));

        obj.SetParent(null, true);
        Near(wp, obj.Position);
        SameRotation(wr, obj.Rotation);
        // After going in and out of the parent, the scale must be back at its starting value, even
        // for the mirrored and uneven parents.
        Near(new Vector3(2, 2, 1), obj.LocalScale);
    }

    [Fact]
    public void SetParent_without_keeping_world_keeps_the_local_pose()
    {
        var parent = Node("P", new Vector3(5, 0, 0), 0f, Vector3.One);
        var obj = Node("C", new Vector3(1, 0, 0), 0f, Vector3.One);
        obj.SetParent(parent, false);
        Near(new Vector3(1, 0, 0), obj.LocalPosition);
        // The local x of 1 is now read from the parent at 5, so the object itself jumps to 6 in
        // the world.
        Near(new Vector3(6, 0, 0), obj.Position);
    }

    [Fact]
    public void Moving_a_parent_moves_the_children()
    {
        var parent = Node("P", Vector3.Zero, 0f, Vector3.One);
        var child = Node("C", new Vector3(1, 0, 0), 0f, Vector3.One, parent);
        // Reads the world position before the parent moves, so that a value kept from this read
        // would be exposed as stale later.
        _ = child.Position;
        int version = child.Version;

        parent.Position = new Vector3(0, 3, 0);
        parent.Rotation = Quat.Z(90f);

        // The child's offset (1, 0, 0) turns to (0, 1, 0) and is added to (0, 3, 0). Version has
        // to differ as well, since it tells a reader that the pose changed.
        Near(new Vector3(0, 4, 0), child.Position);
        Assert.NotEqual(version, child.Version);
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        var p = new GameObject("P").Transform;
        var a = Node("A", Vector3.Zero, 0, Vector3.One, p);
        var b = Node("B", Vector3.Zero, 0, Vector3.One, p);
        var c = Node("C", Vector3.Zero, 0, Vector3.One, p);

        c.SetAsFirstSibling();
        a.SetAsLastSibling();
        // The order goes from a, b, c to c, a, b and then to c, b, a. Moving b to index 0 shifts
        // the others along and gives b, c, a.
        Assert.Equal(new[] { c, b, a }, new[] { p.GetChild(0), p.GetChild(1), p.GetChild(2) });
        b.SetSiblingIndex(0);
        Assert.Equal(new[] { 0, 1, 2 }, new[] { b.GetSiblingIndex(), c.GetSiblingIndex(), a.GetSiblingIndex() });
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var p = new GameObject("P").Transform;
        var c = Node("C", Vector3.Zero, 0, Vector3.One, p);
        Assert.Throws<System.InvalidOperationException>(() => p.SetParent(c));
        Assert.Throws<System.InvalidOperationException>(() => p.SetParent(p));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0f, 90f)]
    [InlineData(0f, 0f, 270f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 45f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 200f, 100f)]
    [InlineData(60f, 300f, 179f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var e = Quat.ToEuler(Quat.Euler(x, y, z));
        SameRotation(Quat.Euler(x, y, z), Quat.Euler(e));
        // The angles themselves can be compared because no row has x at 90 or 270, where they stop
        // being unique. The tolerance is wider since these are degrees.
        Near(new Vector3(x, y, z), e, 0.02f);
    }

    [Fact]
    public void Euler_applies_z_then_x_then_y()
    {
        // z turns X onto Y, x then turns Y onto Z, y then turns Z onto X.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, Quat.Euler(90f, 90f, 90f)));
        // Without the y turn the vector stops one step earlier: X goes to Y by z, then to Z by x.
        Near(Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, Quat.Euler(90f, 0f, 90f)));
        Near(new Vector3(0, 1, 0), Vector3.Transform(Vector3.UnitX, Quat.Euler(0f, 0f, 90f)));
    }

    [Fact]
    public void Euler_setters_on_transforms_match_Quat()
    {
        var t = Node("T", Vector3.Zero, 0f, Vector3.One);
        t.EulerAngles = new Vector3(0, 0, 45);
        Assert.Equal(45f, t.EulerAngles.Z, 3);
        t.Rotate(0, 0, -90);
        // 45 - 90 is -45, which is reported as 315.
        Assert.Equal(315f, t.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void RotateAround_orbits_and_turns()
    {
        var t = Node("T", new Vector3(3, 1, 0), 0f, Vector3.One);
        t.RotateAround(new Vector3(1, 1, 0), Vector3.UnitZ, 90f);
        // The offset from the pivot, (2, 0, 0), turns to (0, 2, 0), giving (1, 3, 0). The object's
        // own rotation turns by the same 90 degrees.
        Near(new Vector3(1, 3, 0), t.Position);
        Assert.Equal(90f, Quat.ZAngle(t.Rotation), 3);
    }

    [Fact]
    public void Find_by_path_walks_child_names()
    {
        var a = new GameObject("A").Transform;
        var b = Node("B", Vector3.Zero, 0, Vector3.One, a);
        var c = Node("C", Vector3.Zero, 0, Vector3.One, b);

        Assert.Same(c, a.Find("B/C"));
        // Transform.Find matches its first name against direct children, so the grandchild C is
        // not found, whereas GameObject.Find below reaches C at any depth by its bare name.
        Assert.Null(a.Find("C"));
        Assert.Same(c.GameObject, GameObject.Find("A/B/C"));
        Assert.Same(c.GameObject, GameObject.Find("C"));
        Assert.Null(GameObject.Find("B/X"));
    }

    /// <summary>
    /// An inactive parent hides the child just as the child's own flag does, for lookup by name, by
    /// path and by tag.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Find_and_FindWithTag_see_only_active_objects(bool parentInactive, bool selfInactive, bool found)
    {
        var parent = new GameObject("Holder");
        var enemy = new GameObject("Enemy") { Tag = "Enemy" };
        enemy.Transform.SetParent(parent.Transform);
        if (parentInactive) parent.SetActive(false);
        if (selfInactive) enemy.SetActive(false);

        Assert.Equal(found, GameObject.Find("Enemy") != null);
        Assert.Equal(found, GameObject.Find("Holder/Enemy") != null);
        Assert.Equal(found, GameObject.FindWithTag("Enemy") != null);
        // With no match the result is an empty array and not null.
        Assert.Equal(found ? 1 : 0, GameObject.FindGameObjectsWithTag("Enemy").Length);
    }
}

public class TransformEdgeTests : WorldTest
{
    [Theory]
    [InlineData(90f, 30f, 0f)]
    [InlineData(270f, 0f, 45f)]
    [InlineData(90f, 10f, 20f)]
    public void Euler_at_gimbal_lock_keeps_the_rotation(float x, float y, float z)
    {
        var q = Quat.Euler(x, y, z);
        // At x = 90 or 270 the y and z turns share one axis, so many angle pairs give the same
        // rotation. The rotation is compared instead of the angles, with a looser limit.
        Assert.True(Quat.Angle(q, Quat.Euler(Quat.ToEuler(q))) < 0.1f);
    }

    private sealed class ParentWatcher : Behaviour
    {
        public int Changes;
        public override void OnTransformParentChanged() => Changes++;
    }

    [Fact]
    public void Reparenting_tells_the_object_and_its_children()
    {
        var root = new GameObject("R");
        var mover = new GameObject("M");
        var a = mover.AddComponent<ParentWatcher>();
        var child = new GameObject("C");
        child.Transform.SetParent(mover.Transform);
        // Added after the child was attached, so that first attachment is not counted.
        var b = child.AddComponent<ParentWatcher>();

        mover.Transform.SetParent(root.Transform);
        // Setting the parent it already has is no change, so both counters stay at 1.
        mover.Transform.SetParent(root.Transform);

        Assert.Equal(1, a.Changes);
        Assert.Equal(1, b.Changes);
    }

    private sealed class Rect : Transform
    {
        public int Changes;
        protected override void OnChanged() => Changes++;
    }

    [Fact]
    public void A_subclassed_transform_keeps_the_hierarchy_and_hears_changes()
    {
        var parent = new GameObject("P");
        var go = GameObject.CreateWith<Rect>("UI");
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = new Vector3(1, 0, 0);
        var rect = (Rect)go.Transform;
        _ = rect.Position;
        int before = rect.Changes;

        parent.Transform.Position = new Vector3(0, 1, 0);
        // No position is read between the two moves, yet both must be reported. A hierarchy that
        // stayed silent while a child was already out of date would give before + 1.
        parent.Transform.Position = new Vector3(0, 2, 0);

        Assert.Equal(before + 2, rect.Changes);
        Assert.Equal(new Vector3(1, 2, 0), rect.Position);
        Assert.Same(rect, parent.Transform.GetChild(0));
        // Asking for the base type has to find the derived transform.
        Assert.Same(rect, go.GetComponent<Transform>());
    }

    [Fact]
    public void Swapping_in_a_subclassed_transform_keeps_children_following()
    {
        var go = new GameObject("P");
        var child = new GameObject("C").Transform;
        child.SetParent(go.Transform, false);
        child.LocalPosition = new Vector3(1, 0, 0);
        // Read before the swap, so that a position kept from the old transform would show up in
        // the last assertion.
        _ = child.Position;

        // Adding a derived transform replaces the one the object had. The child must now name the
        // new one as its parent and follow it: (0, 5, 0) + (1, 0, 0) = (1, 5, 0).
        var rect = go.AddComponent<Rect>();
        rect.Position = new Vector3(0, 5, 0);

        Assert.Same(rect, child.Parent);
        Assert.Equal(new Vector3(1, 5, 0), child.Position);
    }

    [Fact]
    public void A_destroyed_object_cannot_be_parented_back_in()
    {
        var parent = new GameObject("P");
        var dead = new GameObject("D");
        Object.Destroy(dead);
        world.Step();

        // The reference is still usable after the object is destroyed, and the call must do
        // nothing without throwing.
        dead.Transform.SetParent(parent.Transform);

        Assert.Equal(0, parent.Transform.ChildCount);
    }
}

public class ColorTests
{
    /// <summary>
    /// The # is optional, letter case does not matter and outer spaces are ignored. Six digits mean
    /// alpha 255; with eight, the last pair is alpha, so 80 gives 128.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("ff800080", 255, 128, 0, 128)]
    [InlineData(" #00ff00 ", 0, 255, 0, 255)]
    [InlineData("orange", 255, 165, 0, 255)]
    public void Colours_parse_from_hex_and_names(string text, int r, int g, int b, int a)
    {
        Assert.True(Color.TryParse(text, out var c));
        Assert.Equal(new[] { r, g, b, a }, new int[] { c.R8, c.G8, c.B8, c.A8 });
    }

    /// <summary>
    /// The three-digit short form is not supported, and null is refused without an exception. Hex
    /// gives white for all of these, so a caller that must tell bad text from real white needs
    /// TryParse.
    /// </summary>
    [Theory]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("notacolour")]
    public void Bad_colours_are_refused_and_Hex_falls_back_to_white(string text)
    {
        Assert.False(Color.TryParse(text, out _));
        Assert.Equal(Color.White, Color.Hex(text));
    }
}
