namespace Solvarra.Engine.Mathematics;

/// <summary>The game's one source of randomness; a test seeds it. Main thread only.</summary>
public static class Rng
{
    public static Random Source { get; private set; } = new();

    /// <summary>From 0 to 1.</summary>
    public static float Value => Source.NextSingle();

    public static Vector2 InsideUnitCircle
    {
        get
        {
            var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
            return new Vector2(cos, sin) * MathF.Sqrt(Value);
        }
    }

    public static void Seed(int seed) => Source = new Random(seed);

    /// <summary>Never <paramref name="end"/> itself, unless the range is empty.</summary>
    public static int Range(int start, int end) => end >= start ? Source.Next(start, end) : Source.Next(end, start) + 1;

    public static float Range(float min, float max) => Maths.Lerp(min, max, Value);

    [CleanSlate]
    private static void Reset() => Source = new Random();
}
