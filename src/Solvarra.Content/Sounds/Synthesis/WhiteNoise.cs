namespace Solvarra.Content.Sounds.Synthesis;

/// <summary>White noise from a seed, so that a sound comes out the same in every build.</summary>
internal struct WhiteNoise(int seed)
{
    private uint _state = (uint)seed * 2654435761u | 1;

    /// <summary>The next sample, evenly spread from -1 to 1.</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (float)uint.MaxValue * 2 - 1;
    }

    /// <summary>A value from <paramref name="low"/> to <paramref name="high"/>, for scattering the parts of a sound.</summary>
    public float Between(float low, float high) => low + (Next() + 1) / 2 * (high - low);
}
