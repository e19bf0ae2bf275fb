/*
 * Checks how animations, bones, slots and skins combine into a skeleton's final pose, using the
 * shared hen from SkeletonFixture. Pose tests apply an animation at a given time, straight through
 * Posed or through an AnimationState, and then read bones and slots. World values are read after
 * UpdateWorldTransform, which turns local bone values into world ones. Skin tests go one step
 * further: DrawnTextures renders into a list, and the textures in it show which attachments were
 * chosen. Each test makes its own Skeleton, so changes to a pose or skin do not reach other tests.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Skeletal;
using static Engine.Tests.Skeletal.SkeletonFixture;

namespace Engine.Tests.Skeletal;

public class SkeletonPoseTests
{
    /// <summary>
    /// Applies one animation directly, with no AnimationState, to a fresh skeleton in its setup
    /// pose. The world update comes last because it reads the local values that Apply wrote.
    /// </summary>
    private static Skeleton Posed(string animation, float time)
    {
        var sk = new Skeleton(Data);
        Data.FindAnimation(animation).Apply(sk, time);
        sk.UpdateWorldTransform();
        return sk;
    }

    // "move": body translate (0,0)->(2,0) over 1 s, body scale 1 stepped until 0.5 then 2, arm rotate 0->90.
    [Theory]
    [InlineData(0.25f, 0.5f, 1f, 22.5f)]
    [InlineData(0.5f, 1f, 2f, 45f)]
    [InlineData(0.75f, 1.5f, 2f, 67.5f)]
    [InlineData(3f, 2f, 2f, 90f)]
    public void Bone_keys_interpolate_relative_to_the_setup_pose(float time, float bodyX, float bodyScale, float armRotation)
    {
        var sk = Posed("move", time);
        var body = sk.FindBone("body");
        // Linear between keys: at 0.25 s the x offset is 2 × 0.25 = 0.5. At 3 s, past the last
        // key, the last value holds.
        Near(bodyX, body.X);
        // The key's y is 0 and the setup y is 1, so a 1 here shows that keys add to the setup
        // position rather than replace it.
        Near(1f, body.Y);
        // A stepped key holds its value until the next one: still 1 at 0.25 s, and already 2
        // exactly at 0.5 s.
        Near(bodyScale, body.ScaleX);
        Near(bodyScale, body.ScaleY);
        Near(armRotation, sk.FindBone("arm").Rotation);
    }

    [Fact]
    public void Child_bones_follow_the_translated_scaled_and_rotated_parents()
    {
        var sk = Posed("move", 0.5f);
        // body at (1,1) scaled 2; arm one body unit right, turned 45°; gun one arm unit along it.
        Near(new Vector2(1, 1), new Vector2(sk.FindBone("body").WorldX, sk.FindBone("body").WorldY));
        var arm = sk.FindBone("arm");
        // The arm's local offset (1,0) is doubled by the body's scale: 1 + 1 × 2 = 3.
        Near(new Vector2(3, 1), new Vector2(arm.WorldX, arm.WorldY));
        Near(45f, arm.WorldRotationX);
        Near(2f, arm.WorldScaleX);
        var gun = sk.FindBone("gun");
        // One arm unit is 2 world units long after the inherited scale; at 45° that adds √2 to
        // both x and y.
        Near(new Vector2(3 + MathF.Sqrt(2), 1 + MathF.Sqrt(2)), new Vector2(gun.WorldX, gun.WorldY));
    }

    [Fact]
    public void Bones_placed_by_code_keep_their_pose_through_animations_that_do_not_key_them()
    {
        var sk = new Skeleton(Data);
        var state = new AnimationState(Data);
        state.SetAnimation(0, "idle", true);
        var body = sk.FindBone("body");
        // Set before the state is applied. "idle" keys only the arm, so Apply must leave these
        // body values alone.
        body.Rotation = 90f;
        body.X = 0.5f;
        // A quarter second is halfway between the keys 0 at 0 s and 20 at 0.5 s, hence 10°.
        state.Update(0.25f);
        state.Apply(sk);
        sk.UpdateWorldTransform();
        var gun = sk.FindBone("gun");
        // arm rotates 10° on top of the body's 90°.
        Near(100f, sk.FindBone("arm").WorldRotationX);
        var armDir = new Vector2(MathF.Cos(100f * Mathf.Deg2Rad), MathF.Sin(100f * Mathf.Deg2Rad));
        // The body stands at (0.5, 1) turned 90°, which puts the arm one unit above it at (0.5,
        // 2); the gun lies one unit further along 100°.
        Near(new Vector2(0.5f, 2f) + armDir, new Vector2(gun.WorldX, gun.WorldY));
        Near(body.X, 0.5f);
    }

    [Theory]
    [InlineData(false, false, 1f, 1f, 1f)]
    [InlineData(true, false, 1f, -1f, 1f)]
    [InlineData(false, true, 1f, 1f, -1f)]
    [InlineData(true, true, 1f, -1f, -1f)]
    [InlineData(false, false, -1f, -1f, 1f)]   // a negative skeleton scale mirrors too
    [InlineData(true, false, -1f, 1f, 1f)]
    public void Flip_mirrors_the_skeleton_about_its_origin(bool flipX, bool flipY, float scaleX, float armX, float armY)
    {
        // FlipX and a negative ScaleX each mirror x, so together they cancel out: the case (true,
        // false, -1) expects armX to be 1.
        var sk = new Skeleton(Data) { FlipX = flipX, FlipY = flipY, ScaleX = scaleX };
        sk.FindBone("arm").Rotation = 30f;
        sk.UpdateWorldTransform();
        // An unflipped twin with the same arm rotation gives the reference; armX and armY are the
        // signs its coordinates must take.
        var unflipped = new Skeleton(Data);
        unflipped.FindBone("arm").Rotation = 30f;
        unflipped.UpdateWorldTransform();
        var gun = sk.FindBone("gun");
        var g0 = unflipped.FindBone("gun");
        Near(new Vector2(g0.WorldX * armX, g0.WorldY * armY), new Vector2(gun.WorldX, gun.WorldY));
        var arm = sk.FindBone("arm");
        // Unflipped, the arm sits at (1, 1), so its mirrored position equals the two signs
        // themselves.
        Near(new Vector2(armX, armY), new Vector2(arm.WorldX, arm.WorldY));
        // Bone space round trip survives the mirror.
        var p = new Vector2(0.3f, -0.7f);
        Near(p, arm.WorldToLocal(arm.LocalToWorld(p)));
    }

    // "fade": body colour white -> clear over 1 s; attachment hidden at 0.25, "body2" at 0.75; setup shows "body".
    [Theory]
    [InlineData(0f, "body", 1f)]
    [InlineData(0.25f, null, 0.75f)]
    [InlineData(0.5f, null, 0.5f)]
    [InlineData(0.75f, "body2", 0.25f)]
    [InlineData(2f, "body2", 0f)]
    public void Slot_colour_and_attachment_follow_their_keys(float time, string attachment, float level)
    {
        var sk = Posed("fade", time);
        var slot = sk.FindSlot("body");
        // Before the first attachment key, at 0 s, the setup attachment "body" still shows. A key
        // with a null name hides the slot until the next key.
        Assert.Equal(attachment, slot.AttachmentName);
        Assert.Equal(attachment == null, slot.Attachment == null);
        // The end colour is 00000000, so red falls together with alpha: both are 1 - time, and
        // stay at 0 after 1 s.
        Near(level, slot.Color.R);
        Near(level, slot.Color.A);
    }

    [Fact]
    public void Replaced_animation_returns_what_it_drove_to_the_setup_pose()
    {
        var sk = new Skeleton(Data);
        var state = new AnimationState(Data);
        state.SetAnimation(0, "move", false);
        state.SetAnimation(1, "fade", false);
        state.Update(0.5f);
        state.Apply(sk);
        // First proves that both tracks really changed the skeleton, otherwise the return to setup
        // below would prove nothing.
        Assert.NotEqual(0f, sk.FindBone("body").X);
        Assert.Null(sk.FindSlot("body").AttachmentName);
        state.SetAnimation(0, "idle", true);
        state.SetAnimation(1, "hit", false);
        // No time passes, so the reset must happen on the first Apply after the replacement.
        state.Update(0f);
        state.Apply(sk);
        var body = sk.FindBone("body");
        // "idle" does not key the body, so its offset and scale go back to the setup values.
        Assert.Equal((0f, 1f, 1f), (body.X, body.Y, body.ScaleX));
        Assert.Equal(Color.White, sk.FindSlot("body").Color);
        // This is not the setup attachment: "hit" keys "body2" at time 0, while the colour, which
        // it does not key, returns to white.
        Assert.Equal("body2", sk.FindSlot("body").AttachmentName);
    }

    /// <summary>
    /// Lists the textures in draw order, which follows the slots: index 0 is the body, index 1 the
    /// arm. It updates the world transform itself, so callers need not.
    /// </summary>
    private static Texture[] DrawnTextures(Skeleton sk)
    {
        var list = new RenderList();
        sk.UpdateWorldTransform();
        SkeletonRendererCore.Draw(sk, Matrix3x2.Identity, Color.White, list, 0, 0, 0f);
        return Enumerable.Range(0, list.Count).Select(i => list[i].Texture).ToArray();
    }

    // skin, body attachment, expected body texture (the arm always comes from the default skin)
    public static TheoryData<string, string, Texture> SkinCases => new()
    {
        { null, "body", BodyTex },
        { "default", "body", BodyTex },
        { "red", "body", RedTex },
        { "red", "body2", Body2Tex },   // the named skin lacks it: the default's shows
    };

    [Theory]
    [MemberData(nameof(SkinCases))]
    public void Named_skin_overrides_the_default_where_it_has_attachments(string skin, string bodyAttachment, Texture expected)
    {
        var sk = new Skeleton(Data);
        // A null skin name is accepted too and returns true; it means the default skin alone.
        Assert.True(sk.SetSkin(skin));
        sk.SetAttachment("body", bodyAttachment);
        Assert.Equal(new[] { expected, ArmTex }, DrawnTextures(sk));
    }

    [Fact]
    public void Skin_changes_at_run_time_and_an_unknown_skin_changes_nothing()
    {
        var sk = new Skeleton(Data);
        Assert.Equal(BodyTex, DrawnTextures(sk)[0]);
        // No attachment is set again here: the slot must look up "body" anew in the new skin.
        sk.SetSkin("red");
        Assert.Equal(RedTex, DrawnTextures(sk)[0]);
        int warned = WarningsWhile("no skin Skin9", () => Assert.False(sk.SetSkin("Skin9")));
        Assert.Equal(1, warned);
        // The failed call returned false with one warning, and the earlier skin stays in use.
        Assert.Equal("red", sk.Skin.Name);
        // The cast makes the null a skin name; it takes the skeleton back to the default skin.
        sk.SetSkin((string)null);
        Assert.Equal(BodyTex, DrawnTextures(sk)[0]);
    }
}
