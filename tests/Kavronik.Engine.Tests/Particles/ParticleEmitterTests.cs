/*
 * Checks what a particle emitter emits, how its particles move and blend, and how it ends, by
 * reading its particles after known times. The Emitter helper hands over a stopped, configured
 * emitter, which a test then drives through Play and Step, Emit or Simulate. Expected counts
 * follow from frames of 0.02 s. The last two tests cover the random source of the effects, which
 * has its own seed, apart from Rand.
 */
using System.Numerics;
using Xunit;

namespace Kavronik.Engine.Tests.Effecting;

public class ParticleEmitterTests : SceneFixture
{
    ParticleEmitter Emitter(Action<ParticleEmitter> setup)
    {
        var go = new GameObject("fx");
        var e = go.AddComponent<ParticleEmitter>();
        e.Stop(clear: true); // it started playing on being added
        setup(e);
        return e;
    }

    [Fact]
    public void A_burst_emits_its_count_once_and_the_particles_die_after_their_lifetime()
    {
        var e = Emitter(e =>
        {
            e.RatePerSecond = 0; e.Looping = false; e.Duration = 0.5f;
            e.Bursts.Add(new ParticleBurst(0f, 30));
            e.Lifetime = new Vector2(0.4f, 0.4f);
        });
        e.Play();
        Step();
        Assert.Equal(30, e.ParticleCount);
        Step(10);
        Assert.Equal(30, e.ParticleCount);
        Step(11); // 0.44 s: all past their 0.4 s
        Assert.Equal(0, e.ParticleCount);
        // 42 frames, 0.84 s in all, go past the 0.5 s duration, where a looping emitter would fire
        // its burst at time 0 again.
        Step(20);
        Assert.Equal(0, e.ParticleCount); // no second burst without looping
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void Continuous_emission_follows_the_rate_and_stops_when_asked()
    {
        // Lifetime and duration both outlast the test, so the count shows emission alone: 50 a
        // second for one second, give or take one for rounding.
        var e = Emitter(e => { e.RatePerSecond = 50; e.Lifetime = new Vector2(10, 10); e.Duration = 100; });
        e.Play();
        Step(50); // one second
        Assert.InRange(e.ParticleCount, 49, 51);
        // A plain stop ends emission but leaves the living particles; only the clearing stop below
        // empties the emitter at once.
        e.Stop();
        Step(10);
        Assert.InRange(e.ParticleCount, 49, 51);
        e.Stop(clear: true);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void Spread_keeps_particles_in_their_cone_and_gravity_pulls_them_down()
    {
        EffectRandom.Seed(1);
        var e = Emitter(e => { e.SpreadAngle = 20f; e.Speed = new Vector2(5, 5); e.Lifetime = new Vector2(5, 5); e.Gravity = 1f; });
        e.Emit(200);
        foreach (var p in e.Particles)
        {
            float angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitY)) * MathX.Rad2Deg;
            Assert.True(angle <= 20.01f, $"{angle} degrees off the axis");
        }
        // Upward speed starts at 5 at most, and one second of gravity takes off more than 9, so it
        // must end below -4.
        e.Simulate(1f);
        foreach (var p in e.Particles) Assert.True(p.Velocity.Y < 5f - 9f, "gravity did not pull");
    }

    [Fact]
    public void Colour_and_size_blend_over_life()
    {
        var e = Emitter(e => { e.StartColor = new Color(1, 0, 0, 1); e.EndColor = new Color(0, 0, 1, 0); e.StartSize = 1f; e.EndSize = 0f; });
        // Halfway, red falls from 1 to 0.5, blue rises from 0 to 0.5 and alpha falls to 0.5; at
        // 0.75 the size is 1 - 0.75 = 0.25.
        Assert.Equal(new Color(0.5f, 0, 0.5f, 0.5f), e.ColorAt(0.5f));
        Assert.Equal(0.25f, e.SizeAt(0.75f));
    }

    [Fact]
    public void Max_particles_caps_the_count_and_a_finished_effect_can_destroy_its_object()
    {
        var e = Emitter(e => { e.MaxParticles = 10; e.Lifetime = new Vector2(0.1f, 0.1f); e.Looping = false; e.Duration = 0.05f; e.DestroyWhenDone = true; });
        e.Emit(100);
        Assert.Equal(10, e.ParticleCount);
        e.Play();
        // 20 frames are 0.4 s, past the 0.05 s of emission plus the 0.1 s its last particles live.
        Step(20);
        Assert.False(EngineObject.IsAlive(e.GameObject));
    }

    [Fact]
    public void Looping_bursts_repeat_each_cycle()
    {
        var e = Emitter(e => { e.RatePerSecond = 0; e.Duration = 0.2f; e.Bursts.Add(new ParticleBurst(0.1f, 5)); e.Lifetime = new Vector2(10, 10); });
        e.Play();
        Step(50); // five cycles of 0.2 s
        Assert.Equal(25, e.ParticleCount);
    }

    [Fact]
    public void Effects_never_shift_the_games_own_random_draws()
    {
        Rand.Seed(42);
        var expected = Enumerable.Range(0, 5).Select(_ => Rand.Range(0, 1000)).ToArray();
        // The same seed again: if an effect below drew even once from Rand, the five draws at the
        // end would be shifted against the expected ones.
        Rand.Seed(42);
        var e = Emitter(e => e.RatePerSecond = 100);
        e.Play();
        e.Emit(50);
        DamageNumbers.Spawn(Vector3.Zero, 12);
        CameraEffects.Shake(0.5f);
        Step(10);
        Assert.Equal(expected, Enumerable.Range(0, 5).Select(_ => Rand.Range(0, 1000)).ToArray());
    }

    [Fact]
    public void Effect_random_repeats_from_its_seed_and_stays_in_range()
    {
        EffectRandom.Seed(5);
        var a = Enumerable.Range(0, 100).Select(_ => EffectRandom.Value).ToArray();
        EffectRandom.Seed(5);
        Assert.Equal(a, Enumerable.Range(0, 100).Select(_ => EffectRandom.Value).ToArray());
        Assert.All(a, v => Assert.InRange(v, 0f, 1f));
        Assert.InRange(a.Average(), 0.4f, 0.6f);
    }
}
