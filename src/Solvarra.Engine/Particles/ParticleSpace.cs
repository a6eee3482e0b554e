namespace Solvarra.Engine.Particles;

public enum ParticleSpace
{
    /// <summary>Particles stay where they were let go when their system moves: smoke from a chimney.</summary>
    World,

    /// <summary>Particles move with their system: sparkles round a held thing.</summary>
    Local,
}
