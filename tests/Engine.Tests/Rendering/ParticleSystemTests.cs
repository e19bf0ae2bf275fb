/*
 * Checks the particle system's emission, lifetime, play states, motion and drawing. Make builds a
 * system in a fresh world, applies the test's settings and takes one step, so that it is awake but
 * not yet playing. Tests then call Play or Emit, move time on by steps of 1/60 s or by Simulate,
 * and read the particle count or the rendered quads. Particles draw one quad each, whose corners
 * give position, size and turn.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private static (World world, ParticleSystem ps) Make(System.Action<ParticleSystem> setup)
    {
        var world = World.StartNew();
        // A fixed seed makes the random start values the same on each run, so checks with
        // tolerances cannot pass and fail by chance.
        Rand.SetSeed(7);
        var go = new GameObject("fx");
        var ps = go.AddComponent<ParticleSystem>();
        // Must be set before the step below, or the system would start playing as it awakes and
        // emit ahead of the test.
        ps.PlayOnAwake = false;
        setup(ps);
        world.Step(); // Awake
        return (world, ps);
    }

    private static void Steps(World w, int n) { for (int i = 0; i < n; i++) w.Step(); }

    [Fact]
    public void Bursts_fire_once_per_cycle_and_particles_die_after_their_lifetime()
    {
        var (world, ps) = Make(p =>
        {
            p.RateOverTime = 0;
            p.Duration = 1f;
            p.Loop = false;
            p.StartLifetime = 0.5f;
            p.Bursts.Add(new Burst(0f, 30));
            p.Bursts.Add(new Burst(0.2f, 5));
        });
        ps.Play();
        world.Step();
        Assert.Equal(30, ps.ParticleCount);
        // With the step above this makes 13 frames, about 0.217 s, so the second burst has just
        // fired and the first is still alive.
        Steps(world, 12);                    // past 0.2 s
        Assert.Equal(35, ps.ParticleCount);
        Steps(world, 20);                    // the first burst is 0.55 s old
        Assert.Equal(5, ps.ParticleCount);
        // Now at 93 frames, 1.55 s: past the 1 s duration and past the second burst's end at about
        // 0.7 s.
        Steps(world, 60);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);          // a finished non-looping system stops by itself
    }

    [Fact]
    public void Looping_rate_emission_reaches_a_steady_count_within_the_pool()
    {
        var (world, ps) = Make(p =>
        {
            p.RateOverTime = 60;
            p.StartLifetime = 0.5f;
            p.Duration = 0.25f;
            p.MaxParticles = 100;
        });
        ps.Play();
        Steps(world, 120);
        // The steady count is rate times lifetime, 60 × 0.5 = 30. Two seconds hold eight cycles of
        // 0.25 s, so particles lost or doubled at a cycle's end would push the count out of this
        // range.
        Assert.InRange(ps.ParticleCount, 28, 31); // 60/s living 0.5 s, across many cycles
        Assert.True(ps.IsPlaying);

        // About 30 particles are alive when the limit drops to 10, so the count has to shrink as
        // well as refuse new ones.
        ps.MaxParticles = 10;
        ps.Emit(50);
        Assert.Equal(10, ps.ParticleCount);
        var list = new RenderList();
        ps.Render(list);
        Assert.Equal(10, list.Count);
    }

    [Fact]
    public void Pause_freezes_stop_lets_particles_finish_and_clear_removes_them()
    {
        var (world, ps) = Make(p => { p.RateOverTime = 0; p.StartLifetime = 1f; });
        ps.Emit(20);
        ps.Play();
        ps.Pause();
        // Two seconds is twice the lifetime; the particles survive only because their age stands
        // still while paused.
        Steps(world, 120);
        Assert.Equal(20, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        ps.Play(); // resumes
        ps.Stop();
        Assert.Equal(20, ps.ParticleCount);
        // One step more than the 1 s lifetime. Stop ends emission but not ageing, so the particles
        // run out by themselves.
        Steps(world, 61);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        ps.Emit(5);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Play_on_awake_restarts_a_reactivated_system_with_no_old_particles()
    {
        var (world, ps) = Make(p => { p.RateOverTime = 0; p.StartLifetime = 5f; p.Bursts.Add(new Burst(0f, 8)); });
        ps.PlayOnAwake = true;
        ps.GameObject.SetActive(false);
        ps.GameObject.SetActive(true);
        world.Step();
        Assert.True(ps.IsPlaying);
        Assert.Equal(8, ps.ParticleCount);
        // Brings the count to 11. With a 5 s lifetime these would still be alive after the restart
        // and show up as more than 8.
        ps.Emit(3);
        ps.GameObject.SetActive(false);
        ps.GameObject.SetActive(true);
        world.Step();
        Assert.Equal(8, ps.ParticleCount); // the burst again, nothing left over
    }

    [Fact]
    public void Particles_start_inside_the_shape_and_move_at_the_start_speed_under_gravity()
    {
        var (world, ps) = Make(p =>
        {
            p.RateOverTime = 0;
            p.ShapeRadius = 0.5f;
            p.StartSpeed = 2f;
            p.StartLifetime = 10f;
            p.GravityModifier = 1f;
            p.StartSize = 0.2f;
        });
        ps.Transform.Position = new Vector3(3, 4, 0);
        // Rendered before any time passes, so the quads show the birth positions, which must lie
        // within the radius around the object.
        ps.Emit(50);
        var list = new RenderList();
        ps.Render(list);
        for (int i = 0; i < list.Count; i++)
        {
            // P0 and P2 are opposite corners, so their midpoint is the particle's position.
            var centre = (list[i].P0 + list[i].P2) * 0.5f;
            Assert.True(Vector2.Distance(centre, new Vector2(3, 4)) <= 0.5f + 1e-4f);
            Assert.Equal(0.2f, list[i].P2.X - list[i].P0.X, 4);
        }
        ps.Play();
        ps.Simulate(1f);
        list.Clear();
        ps.Render(list);
        float meanY = 0;
        // A single height also depends on where the particle was born and its 2 units a second of
        // start speed, so the mean of all 50 is compared, with a margin of 1 on either side. The
        // expected drop is Gravity × 1, not the half of that which a continuous fall would give.
        for (int i = 0; i < list.Count; i++) meanY += (list[i].P0.Y + list[i].P2.Y) * 0.5f / list.Count;
        Assert.InRange(meanY, 4f - ParticleSystem.Gravity - 1f, 4f - ParticleSystem.Gravity + 1f); // fell about g × 1 s
    }

    [Fact]
    public void A_turning_particle_keeps_its_sprite_shape_and_turns_at_its_spin()
    {
        // A sprite twice as tall as wide, born upright (90 degrees from the x axis) and turning 90 degrees a second.
        var tall = new Sprite("tall", new Texture("t", 64, 64), new PixelRect(0, 0, 16, 32), new Vector2(0.5f, 0.5f));
        var (world, ps) = Make(p =>
        {
            p.Sprite = tall;
            p.StartSpeed = 0f;
            // The size applies to the sprite's longer side: 16 × 32 pixels become 0.5 × 1 units.
            p.StartSize = 1f;
            p.StartLifetime = 10f;
            p.StartRotation = 90f;
            p.StartSpin = 90f;
            p.RateOverTime = 0f;
        });
        ps.Emit(1);
        var list = new RenderList();
        ps.Render(list);
        // Turned by 90 degrees: the long side (1 unit) now lies along x, the short side (0.5) along y.
        Assert.Equal(1f, System.MathF.Abs(list[0].P3.X - list[0].P0.X), 3);
        Assert.Equal(0.5f, System.MathF.Abs(list[0].P1.Y - list[0].P0.Y), 3);
        // Play is not called here: an emitted particle ages and turns even when the system is not
        // playing.
        Steps(world, 60);
        list.Clear();
        ps.Render(list);
        // A second later it has turned by a further 90 degrees: upright again, 0.5 wide and 1 tall.
        Assert.Equal(0.5f, Vector2.Distance(list[0].P0, list[0].P1), 3);
        Assert.Equal(1f, Vector2.Distance(list[0].P0, list[0].P3), 3);
        // The side lengths above are the same at any angle, so this is the check that sees the
        // turn. Upright, the box reaches 0.25 to the left of the centre; still lying on its side
        // it would reach 0.5.
        Assert.Equal(-0.25f, System.MathF.Min(list[0].P0.X, list[0].P2.X), 3);
    }
}
