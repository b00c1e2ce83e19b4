/*
 * Plays particle systems frame by frame and compares the number of live particles with what their
 * bursts, rate and lifetime allow. Play fires the bursts due at time 0 at once; everything later
 * needs Step, whose default frame is a sixtieth of a second. A system can stop playing while its
 * last particles still show, so the two states are checked apart. Other tests cover flight and
 * fading, switching the object off and on, and repeatable random numbers.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Particles;

public class ParticleSystemTests : WorldFixture
{
    static ParticleSystem System(string name = "particles")
    {
        var system = new SceneObject(name).AddComponent<ParticleSystem>();
        // Equal lower and upper bounds take the chance out of the lifetime, so the frame in which
        // a particle dies can be worked out.
        system.Lifetime = (0.5f, 0.5f);
        return system;
    }

    [Fact]
    public void Play_fires_the_bursts_of_a_cycle_at_their_times_and_the_particles_die_after_their_lifetime()
    {
        var system = System();
        system.Bursts.Add(new ParticleBurst(0f, 4));
        system.Bursts.Add(new ParticleBurst(0.2f, 3));
        Assert.Equal(0, system.ParticleCount);

        system.Play();
        Assert.Equal(4, system.ParticleCount);
        Step(6); // 0.1 s
        Assert.Equal(4, system.ParticleCount);
        // 13 frames make 0.217 s, just past the burst at 0.2.
        Step(7);
        Assert.Equal(7, system.ParticleCount);

        // The first 4 died at 0.5 s. The 3 born at about 0.2 s live until about 0.7.
        Step(24); // 0.62 s: the first burst is gone
        Assert.Equal(3, system.ParticleCount);
        Step(60);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        Assert.False(system.IsShowing);
    }

    [Fact]
    public void A_short_loop_repeats_its_burst_until_stopped_and_then_lets_its_particles_finish()
    {
        var system = System();
        system.Loop = true;
        // Longer than the half second played below, so no particle dies before the count: 3 bursts
        // of 2 make 6.
        system.Lifetime = (1f, 1f);
        system.Duration = 0.25f;
        system.Bursts.Add(new ParticleBurst(0f, 2));
        system.Play();

        Step(30); // 0.5 s: bursts at 0, 0.25 and 0.5
        Assert.Equal(6, system.ParticleCount);
        Assert.True(system.IsPlaying);

        // Without clear, stopping only ends the emission. The youngest particles were born at 0.5
        // s and have 1 s to go, which the 61 frames (1.017 s) below just cover.
        system.Stop();
        Assert.False(system.IsPlaying);
        Assert.True(system.IsShowing);
        Step(61);
        Assert.Equal(0, system.ParticleCount);

        system.Play();
        system.Stop(clear: true);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void A_loop_with_no_duration_still_moves_on_one_short_cycle_at_a_time()
    {
        var system = System();
        system.Loop = true;
        // A cycle of no length would never move the clock on, so the system has to put a smallest
        // length in its place. At a hundredth of a second, one frame of 0.0167 s holds the bursts
        // at 0 and 0.01.
        system.Duration = 0f;
        // Set high so that the cap cannot hide a runaway loop.
        system.MaxParticles = 10_000;
        system.Bursts.Add(new ParticleBurst(0f, 1));
        system.Play();
        Step(1);
        Assert.True(system.IsPlaying);
        Assert.InRange(system.ParticleCount, 2, 3); // one a hundredth of a second, and no endless loop
    }

    [Fact]
    public void A_steady_rate_emits_its_count_per_second_and_the_maximum_caps_it()
    {
        var system = System();
        // No particle dies within the second played, so the count is the number emitted: 30 per
        // second for 1 s, or 29 if rounding leaves the last one just short.
        system.Lifetime = (10f, 10f);
        system.Duration = 1f;
        system.Rate = 30f;
        system.Play();
        Step(60);
        Assert.InRange(system.ParticleCount, 29, 30);

        var capped = System("capped");
        capped.MaxParticles = 5;
        capped.Bursts.Add(new ParticleBurst(0f, 50));
        capped.Play();
        Assert.Equal(5, capped.ParticleCount);
    }

    [Fact]
    public void Particles_fly_within_the_spread_fall_with_gravity_and_fade_out()
    {
        var system = System();
        system.Transform.Position = new Vector3(0f, 1f, 0f);
        system.Spread = 10f;
        system.Speed = (2f, 2f);
        system.Lifetime = (1f, 1f);
        system.Bursts.Add(new ParticleBurst(0f, 20));
        system.Play();
        // Particles leave around the upward axis. Within 10 degrees of it, the y of the direction
        // is at least cos 10°; the extra 0.01 allows for rounding.
        Assert.All(system.Particles.ToArray(), p => Assert.True(Vector3.Normalize(p.Velocity).Y > MathF.Cos(10.01f * MathF.PI / 180f)));

        // Set only after the launch directions are checked. Over 0.9 s it adds -9 to the vertical
        // speed, far more than the 2 they started with, so all must be falling.
        system.Gravity = new Vector3(0f, -10f, 0f);
        Step(54); // 0.9 s
        Assert.All(system.Particles.ToArray(), p => Assert.True(p.Velocity.Y < 0f));

        var queue = new RenderQueue();
        queue.CollectWorld();
        // Each live particle gives one item in the queue. With nine tenths of their life gone,
        // their alpha must be down to half or less.
        Assert.Equal(20, queue.Count);
        Assert.All(queue.Items.ToArray(), item => Assert.InRange(item.Color.A, 0f, 0.5f));
    }

    [Fact]
    public void Deactivating_the_object_stops_and_clears_and_play_on_enable_starts_again()
    {
        var system = System();
        system.PlayOnEnable = true;
        system.Bursts.Add(new ParticleBurst(0f, 3));
        // The component was enabled before PlayOnEnable was set, so it takes an off and on to make
        // the setting act.
        system.SceneObject.SetActive(false);
        system.SceneObject.SetActive(true);
        Assert.Equal(3, system.ParticleCount);

        system.SceneObject.SetActive(false);
        Assert.Equal((false, 0), (system.IsPlaying, system.ParticleCount));
    }

    [Fact]
    public void The_same_seed_throws_the_same_particles()
    {
        Vector3[] Run()
        {
            // Seeding again before each run makes the random draws start at the same place.
            Rng.Seed(7);
            var system = ParticlePresets.Confetti(System());
            system.Play();
            Step(10);
            var positions = system.Particles.ToArray().Select(p => p.Position).ToArray();
            SceneObject.Destroy(system.SceneObject);
            // The step lets the destruction take effect, so the second run does not share the
            // world with the first system.
            Step(1);
            return positions;
        }
        Assert.Equal(Run(), Run());
    }
}
