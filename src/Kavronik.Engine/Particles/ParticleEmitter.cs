using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// A simple particle effect: continuous emission (<see cref="RatePerSecond"/>) and timed bursts, each particle
/// leaving the object's position in a cone around the object's up axis (<see cref="SpreadAngle"/> degrees from the
/// axis, 180 for every direction) at a speed drawn from <see cref="Speed"/>, living for a time drawn from
/// <see cref="Lifetime"/>, pulled down by <see cref="Gravity"/> (1 = 9.81 m/s²), and blending colour and size from
/// start to end over its life. Particles live in world space. A cycle lasts <see cref="Duration"/> seconds and repeats
/// when <see cref="Looping"/>. Drawn by the desktop as camera-facing billboards. Its randomness comes from
/// <see cref="EffectRandom"/>, so effects never shift the game's own draws.
/// </summary>
public sealed class ParticleEmitter : Component
{
    public float Duration = 1f;
    public bool Looping = true;
    public bool PlayOnAwake = true;
    public float RatePerSecond = 10f;
    public List<ParticleBurst> Bursts = new();
    public Vector2 Lifetime = new(0.6f, 1.0f);
    public Vector2 Speed = new(1f, 3f);
    public float SpreadAngle = 25f;
    public float Gravity;
    /// <summary>Fraction of speed lost per second (air drag), 0..1.</summary>
    public float Drag;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);
    public float StartSize = 0.2f;
    public float EndSize = 0.05f;
    public int MaxParticles = 500;
    /// <summary>Draw by adding light (sparks, glows) rather than by covering what lies behind.</summary>
    public bool Additive;
    /// <summary>Destroy the object once a finished, non-looping effect has no particles left.</summary>
    public bool DestroyWhenDone;

    Particle[] particles = Array.Empty<Particle>();
    int count;
    float cycleTime, emitDebt;
    int nextBurst;
    bool playing, emitting;

    public const float GravityAcceleration = 9.81f;

    public bool IsPlaying => playing;
    public bool IsEmitting => emitting;
    public int ParticleCount => count;

    /// <summary>The live particles (valid until the next frame).</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    static readonly RuntimeSlot<List<ParticleEmitter>> enabledEmitters = new(() => new List<ParticleEmitter>());

    /// <summary>This runtime's enabled emitters on active objects, for the drawing side (no walk over the scene).</summary>
    public static IReadOnlyList<ParticleEmitter> AllEnabled => enabledEmitters.Value;

    protected override void OnEnable()
    {
        enabledEmitters.Value.Add(this);
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable() => enabledEmitters.Value.Remove(this);

    /// <summary>Starts a new cycle (bursts at time 0 are emitted on the next frame).</summary>
    public void Play()
    {
        playing = true;
        emitting = true;
        cycleTime = 0f;
        emitDebt = 0f;
        nextBurst = 0;
        SortBursts();
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) { count = 0; playing = false; }
    }

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles now, whether playing or not.</summary>
    public void Emit(int n)
    {
        EnsureCapacity();
        var origin = Transform.Position;
        var rot = Transform.Rotation;
        for (int i = 0; i < n && count < particles.Length; i++) particles[count++] = Spawn(origin, rot);
    }

    Particle Spawn(Vector3 origin, Quaternion rot)
    {
        var dir = Vector3.Transform(ConeDirection(), rot);
        return new Particle
        {
            Position = origin,
            Velocity = dir * EffectRandom.Range(Speed.X, Speed.Y),
            Lifetime = MathF.Max(0.01f, EffectRandom.Range(Lifetime.X, Lifetime.Y)),
            Seed = EffectRandom.Value,
        };
    }

    /// <summary>A direction within <see cref="SpreadAngle"/> of +Y, uniform over the cone's cap.</summary>
    Vector3 ConeDirection()
    {
        float spread = MathX.Clamp(SpreadAngle, 0f, 180f) * MathX.Deg2Rad;
        float cosMax = MathF.Cos(spread);
        float y = EffectRandom.Range(cosMax, 1f);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        float a = EffectRandom.Range(0f, MathF.PI * 2f);
        return new Vector3(r * MathF.Cos(a), y, r * MathF.Sin(a));
    }

    void EnsureCapacity()
    {
        int cap = Math.Max(1, MaxParticles);
        if (particles.Length == cap) return;
        var n = new Particle[cap];
        count = Math.Min(count, cap);
        Array.Copy(particles, n, count);
        particles = n;
    }

    void SortBursts() => Bursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));

    protected override void Update() => Simulate(Time.DeltaTime);

    /// <summary>Advances the effect by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        EnsureCapacity();
        // Age and move.
        var g = new Vector3(0, -GravityAcceleration * Gravity, 0);
        float keep = Drag > 0f ? MathF.Pow(1f - MathX.Clamp01(Drag), dt) : 1f;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + g * dt) * keep;
            p.Position += p.Velocity * dt;
        }

        if (emitting)
        {
            float before = cycleTime;
            cycleTime += dt;
            while (nextBurst < Bursts.Count && Bursts[nextBurst].Time <= cycleTime)
            {
                Emit(Bursts[nextBurst].Count);
                nextBurst++;
            }
            float emitEnd = MathF.Min(cycleTime, Duration);
            if (RatePerSecond > 0f && emitEnd > before)
            {
                emitDebt += (emitEnd - before) * RatePerSecond;
                int n = (int)emitDebt;
                emitDebt -= n;
                if (n > 0) Emit(n);
            }
            if (cycleTime >= Duration)
            {
                if (Looping)
                {
                    cycleTime -= Duration;
                    nextBurst = 0;
                    while (nextBurst < Bursts.Count && Bursts[nextBurst].Time <= cycleTime && cycleTime > 0f) { Emit(Bursts[nextBurst].Count); nextBurst++; }
                }
                else emitting = false;
            }
        }

        if (!emitting && count == 0 && playing)
        {
            playing = false;
            if (DestroyWhenDone) EngineObject.Destroy(GameObject);
        }
    }

    /// <summary>Colour of a particle at a life fraction 0..1.</summary>
    public Color ColorAt(float lifeFraction) => Color.Lerp(StartColor, EndColor, lifeFraction);

    /// <summary>Size (world units across) at a life fraction 0..1.</summary>
    public float SizeAt(float lifeFraction) => StartSize + (EndSize - StartSize) * MathX.Clamp01(lifeFraction);
}
