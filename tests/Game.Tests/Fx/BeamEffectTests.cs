/*
 * Checks F3DBeam: where a beam ends, which hits it reports, what the power state changes and how
 * its textures scroll. Beam builds a started game with one beam along +Z from the origin, and Box
 * puts unit cubes in its way. The tests then call Raycast themselves and read the length, the
 * impact marker, the line renderer and the hits recorded by CountingBeam.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Tests.Harness;

namespace Game.Tests.Fx;

public class BeamEffectTests
{
    /// <summary>
    /// Records hits in place of the attack code. The list that fills tells which path the beam
    /// took: Single for a normal beam, Many for the power state.
    /// </summary>
    private sealed class CountingBeam : F3DBeam
    {
        public readonly List<RaycastHit> Single = new();
        public readonly List<RaycastHit[]> Many = new();
        protected override void SimpleAttack(RaycastHit _coll) => Single.Add(_coll);
        protected override void MultipleAttack(RaycastHit[] _colls) => Many.Add(_colls);
    }

    /// <summary>
    /// The caller owns the returned harness and must dispose it. The line gets two materials
    /// because the beam scrolls two texture layers, and one frame is run before the beam is handed
    /// over.
    /// </summary>
    private static (GameHarness h, CountingBeam beam, Transform impact) Beam(bool box)
    {
        var h = GameHarness.Start();
        var go = new GameObject("Beam");
        var line = go.AddComponent<LineRenderer>();
        line.Materials.Add(new Material());
        line.Materials.Add(new Material());
        line.PositionCount = 2;
        var impact = new GameObject("Impact").Transform;
        var beam = go.AddComponent<CountingBeam>();
        beam.MaxBeamLength = 20f;
        beam.beamScale = 5f;
        // All bits set, so no layer is left out of the cast.
        beam.layerMask = ~0;
        beam.UseRaycastBox = box;
        beam.halfExtents = new Vector3(0.5f);
        beam.rayImpact = impact;
        h.Step();
        return (h, beam, impact);
    }

    /// <summary>
    /// Makes a cube of side 1 centred on z, so its near face lies at z - 0.5.
    /// </summary>
    private static void Box(float z, float x = 0f)
    {
        var b = new GameObject("Box" + z).AddComponent<BoxCollider>();
        b.Transform.Position = new Vector3(x, 0f, z);
        b.Size = Vector3.One;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_normal_beam_stops_at_the_first_box_and_a_miss_draws_it_whole(bool box)
    {
        var (h, beam, impact) = Beam(box);
        using var _ = h;
        // Nothing has been placed yet, so this cast misses and the beam takes its full
        // MaxBeamLength.
        beam.Raycast();
        Assert.Equal(20f, beam.BeamLength);
        Assert.Equal(new Vector3(0f, 0f, 20f), impact.Position);
        Box(6f);
        Box(12f);
        h.Step();
        beam.Raycast();
        // The near face of the first cube is at 6 - 0.5 = 5.5, where the thin ray stops. The swept
        // box reaches 0.5 ahead of its centre, so its centre stops at 5.
        float d = box ? 5f : 5.5f;
        Assert.Equal(d, beam.BeamLength, 3);
        Assert.Equal(new Vector3(0f, 0f, d), impact.Position);
        Assert.Single(beam.Single);
        // The texture repeats in proportion to the length, here 0.5 per unit: a beam of 5.5 gives
        // 2.75. This keeps the pattern from stretching as the beam shortens.
        Assert.Equal(d * 0.5f, beam.GetComponent<LineRenderer>().Materials[0].MainTextureScale.X, 3);
        // The flag is raised by the box cast only: the thin ray hit the same cube and leaves it
        // false.
        Assert.Equal(box, beam.HitDetect);
    }

    [Fact]
    public void A_box_beam_catches_a_box_beside_the_ray_that_a_thin_ray_misses()
    {
        var (h, beam, _) = Beam(true);
        using var _h = h;
        // This cube covers x from 0.3 to 1.3. The swept box covers -0.5 to 0.5 and overlaps it,
        // while the ray at x = 0 passes by.
        Box(6f, x: 0.8f);
        h.Step();
        beam.Raycast();
        Assert.True(beam.HitDetect);
        beam.UseRaycastBox = false;
        beam.Raycast();
        Assert.Equal(20f, beam.BeamLength);
    }

    [Fact]
    public void The_power_state_passes_through_at_full_length_and_reports_every_hit()
    {
        var (h, beam, impact) = Beam(false);
        using var _ = h;
        Box(6f);
        Box(12f);
        h.Step();
        beam.UVTime2 = -2f;
        beam.SetStatePower(true);
        beam.Raycast();
        Assert.Equal(20f, beam.BeamLength);
        Assert.Equal(new Vector3(0f, 0f, 20f), impact.Position);
        // Both cubes arrive in one call as one array, not as two separate calls.
        Assert.Equal(2, Assert.Single(beam.Many).Length);
        Assert.Equal((-3f, -2f, 2f), (beam.UVTime, beam.UVTime2, beam.GetComponent<LineRenderer>().StartWidth));
        beam.SetStatePower(false);
        Assert.Equal((-1f, 0.8f), (beam.UVTime, beam.GetComponent<LineRenderer>().EndWidth));
    }

    [Fact]
    public void The_texture_scrolls_only_while_animated_with_each_beam_out_of_phase()
    {
        var (h, beam, _) = Beam(false);
        using var _ = h;
        var mats = beam.GetComponent<LineRenderer>().Materials;
        beam.UVTime = -1f;
        h.Step(10);
        Assert.Equal(Vector2.Zero, mats[0].MainTextureOffset);
        beam.AnimateUV = true;
        h.Step();
        // The offset is worked out from the absolute time, not added up frame by frame, so it
        // jumps to the full value on the first animated frame. The second layer has no rate set
        // and shows only the beam's starting offset.
        Assert.Equal(Time.Now * -1f + beam.initialBeamOffset, mats[0].MainTextureOffset.X, 4);
        Assert.Equal(beam.initialBeamOffset, mats[1].MainTextureOffset.X, 4);
        Assert.InRange(beam.initialBeamOffset, 0f, 5f);
    }
}
