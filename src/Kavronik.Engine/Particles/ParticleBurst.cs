namespace Kavronik.Engine;

/// <summary>Emits <see cref="Count"/> particles at once, <see cref="Time"/> seconds after the emitter starts (each cycle when looping).</summary>
public readonly record struct ParticleBurst(float Time, int Count);
