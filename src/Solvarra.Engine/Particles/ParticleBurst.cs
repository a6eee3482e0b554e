namespace Solvarra.Engine.Particles;

/// <summary>A number of particles let go at once, some seconds into each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
