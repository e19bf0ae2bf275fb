/*
 * Checks the shared helpers: the audio manager, weighted choice, array operations, the rotator,
 * projectile contact sorting and the skeleton hit flash. Pure functions are called directly, while
 * components are built in a started GameHarness and stepped. The private Probe and Target classes
 * stand in for a real projectile and a damageable object, so that the contact test can read which
 * handler was chosen.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Skeletal;
using Game.Tests.Harness;
using Game.Tools;

namespace Game.Tests.Fx;

public class ToolkitTests
{
    [Fact]
    public void The_audio_manager_is_one_per_game_and_follows_its_stored_flags()
    {
        using var h = GameHarness.Start();
        var holder = new GameObject("Audio");
        // Inactive while it is put together, so the manager wakes with its music source already
        // assigned.
        holder.SetActive(false);
        var first = holder.AddComponent<AudioManagers>();
        first.music = holder.AddComponent<AudioSource>();
        holder.SetActive(true);
        h.Step();
        Assert.Equal((1, 1), (Prefs.GetInt("music"), Prefs.GetInt("sound")));
        // A second manager must remove itself and leave Instance pointing at the first.
        var second = new GameObject("Audio2").AddComponent<AudioManagers>();
        h.Step();
        Assert.False(second.IsAlive());
        Assert.Same(first, AudioManagers.Instance);
        Assert.True(first.music.Loop);

        // Volume is held between 0 and 1, so 1.5 is stored as 1 and -2 as 0.
        first.SetMusicVolumes(1.5f);
        Assert.Equal(1f, first.MusicVolume);
        first.SetMusicVolumes(-2f);
        Assert.Equal(0f, first.MusicVolume);
        first.SetOnOffMusic(false);
        Assert.False(first.CheckMusic());
        var clip = new AudioClip("tune", 1f);
        // With music off the request is dropped and not remembered: the clip stays null, and
        // PlayMusic has to be called again after switching on.
        first.PlayMusic(clip);
        Assert.Null(first.music.Clip);
        first.SetOnOffMusic(true);
        first.PlayMusic(clip);
        Assert.Same(clip, first.music.Clip);

        // Instance must be cleared along with its object, or later code would find a destroyed
        // manager.
        Engine.Object.Destroy(first.GameObject);
        h.Step();
        Assert.Null(AudioManagers.Instance);
    }

    /// <summary>
    /// The weights 1, 0 and 3 add up to 4. A random value of 0.24 gives 0.96, inside the first
    /// weight. A value of 0.25 gives exactly 1, which is past the first, and the empty second is
    /// passed over for index 2. The top value 1.0 also ends on index 2.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0)]
    [InlineData(0.24f, 0)]
    [InlineData(0.25f, 2)]
    [InlineData(0.9f, 2)]
    [InlineData(1.0f, 2)]
    public void A_weighted_choice_never_picks_a_zero_weight(float random, int index)
    {
        Assert.Equal(index, ProbCalculate.Choose(new[] { 1f, 0f, 3f }, random));
    }

    [Fact]
    public void Array_operations_keep_order_and_treat_a_destroyed_object_as_none()
    {
        using var h = GameHarness.Start();
        var (a, b, c) = (new GameObject("a"), new GameObject("b"), new GameObject("c"));
        var arr = new[] { a, b, c };
        // An index past the end returns the very same array. The removals below give shorter
        // results and leave arr whole, which is why each line can start again from a, b, c.
        Assert.Same(arr, ArraySceneObject._Remove(arr, 5));
        Assert.Null(ArraySceneObject._GetValueWithIndex(arr, 3));
        Assert.Equal(new[] { a, c }, ArraySceneObject._Remove(arr, 1));
        // A negative index removes the first element.
        Assert.Equal(new[] { b, c }, ArraySceneObject._Remove(arr, -1));
        Assert.Equal(new[] { a, c }, ArraySceneObject._Remove(arr, b));
        Assert.Equal(new[] { a, b, c, a }, ArraySceneObject._AddArray(arr, a));
        Assert.Equal(-1, ArraySceneObject._GetLength(null));
        Assert.Null(ArraySceneObject._Remove((GameObject[])null, 0));
        Engine.Object.Destroy(b);
        // A destroyed object compares equal to null, so looking for null finds the slot of b at
        // index 1, and no frame is needed first.
        Assert.Equal(1, ArraySceneObject._GetIndexArrayWithSceneObject(arr, null));
        Assert.True(ArraySceneObject._IsOnArray(arr, c));
        // The children of the given parent are copied into the caller's array, starting at slot 0.
        var slots = new GameObject[2];
        c.Transform.SetParent(a.Transform, false);
        ArraySceneObject._ChildsInParent(slots, a.Transform);
        Assert.Same(c, slots[0]);
    }

    [Fact]
    public void The_rotator_turns_while_on_and_holds_still_at_rest_when_off()
    {
        using var h = GameHarness.Start();
        var r = new GameObject("Spin").AddComponent<Rotates>();
        r.speedRotate = 90f;
        r.RunRotate();
        // One second at 90 degrees a second makes a quarter turn, compared to the nearest whole
        // degree.
        h.Step(60);
        Assert.Equal(90f, Quat.ToEuler(r.Transform.LocalRotation).Z, 0);
        r.StopRotate();
        h.Step();
        // Switching off returns the rotation to identity and does not freeze it at the angle
        // reached.
        Assert.Equal(Quaternion.Identity, r.Transform.LocalRotation);
    }

    /// <summary>
    /// Notes which contact handler the base class picks, in order. Arm opens the protected
    /// Initialize to the test so that an owner can be set.
    /// </summary>
    private sealed class Probe : Projectile
    {
        public readonly List<string> Seen = new();
        public void Arm(GameObject owner) => Initialize(1, 1f, Vector2.UnitY, owner, 0f);
        protected override void OnColliderOwner() => Seen.Add("owner");
        protected override void OnColliderOther(BoxCollider other) => Seen.Add("other3d");
        protected override void OnColliderTakeDamage(BoxCollider other, CanTakeDamage target) => Seen.Add("damage3d");
    }

    /// <summary>
    /// Does nothing when hurt. Its presence alone marks an object as one that can take damage.
    /// </summary>
    private sealed class Target : Behaviour, CanTakeDamage
    {
        public void TakeDamage(int _Damage, GameObject _Instigator, AudioClip _clip) { }
    }

    [Fact]
    public void A_projectile_sorts_its_contacts_platform_first_then_owner_then_damage()
    {
        using var h = GameHarness.Start();
        var p = new GameObject("Shot").AddComponent<Probe>();
        BoxCollider Box(int layer, bool hurt = false)
        {
            var go = new GameObject("Box") { Layer = layer };
            if (hurt) go.AddComponent<Target>();
            return go.AddComponent<BoxCollider>();
        }
        var owner = Box(3);
        p.Arm(owner.GameObject);
        // Masks hold one bit per layer, so layers 3 and 4 count as contacts here and layer 6 does
        // not.
        p.ColliderMask = (1 << 3) | (1 << 4);
        p.PlatformMask = 1 << 3;
        p.OnTriggerEnter(owner);          // the owner's layer is also a platform
        p.PlatformMask = 0;
        // The same contact again, now with no platform layer, so the owner check is reached.
        p.OnTriggerEnter(owner);
        p.OnTriggerEnter(Box(4, hurt: true));
        p.OnTriggerEnter(Box(4));
        // Layer 6 is outside ColliderMask, so this contact is ignored, which is why five calls
        // leave four entries.
        p.OnTriggerEnter(Box(6));
        Assert.Equal(new[] { "other3d", "owner", "damage3d", "other3d" }, p.Seen);
    }

    [Fact]
    public void A_hit_flash_alternates_colours_and_ends_white()
    {
        using var h = GameHarness.Start();
        var go = new GameObject("Chick");
        var sk = go.AddComponent<SkeletonAnimation>();
        sk.SkeletonDataAsset = SkeletonDataAsset.Get("chicken");
        var c = go.AddComponent<ChangeColorSkeleton>();
        c.colorAuto = new Color(1f, 0f, 0f);
        h.Step();
        c.SetHitColor();
        // The colour is applied inside the call, before another frame runs.
        Assert.Equal(new Color(1f, 0f, 0f), sk.Skeleton.Color);
        h.Step(4);
        Assert.Equal(Color.White, sk.Skeleton.Color);
        // Reading again 20 frames later shows that the flash has ended on white and not merely
        // passed through it.
        h.Step(20);
        Assert.Equal(Color.White, sk.Skeleton.Color);
    }
}
