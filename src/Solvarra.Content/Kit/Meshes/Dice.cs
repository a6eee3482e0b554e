namespace Solvarra.Content.Kit.Meshes;

/// <summary>Seeded chance for art: the same seed always gives the same tree. It never touches the game's own randomness.</summary>
public sealed class Dice(int seed)
{
    private readonly Random _random = new(seed);

    public float Between(float low, float high) => low + (high - low) * _random.NextSingle();

    /// <summary>A value within <paramref name="spread"/> either side of zero.</summary>
    public float Jitter(float spread) => Between(-spread, spread);

    public T Pick<T>(params ReadOnlySpan<T> choices) => choices[_random.Next(choices.Length)];
}
