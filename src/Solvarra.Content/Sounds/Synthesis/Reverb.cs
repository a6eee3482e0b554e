namespace Solvarra.Content.Sounds.Synthesis;

/// <summary>
/// A small room: parallel damped echoes of unrelated lengths, smeared by all-pass stages. The right side's delays are a little
/// longer than the left's, which widens the sound.
/// </summary>
internal static class Reverb
{
    private static readonly int[] Echoes = [1433, 1601, 1747, 1867, 1999, 2111, 2243, 2371];
    private static readonly int[] Smears = [563, 443, 347, 241];
    private const int Spread = 29;

    /// <param name="size">From 0 to 1: how long the room rings.</param>
    /// <param name="wet">How much of the room is added to the dry sound.</param>
    public static void Apply(float[] left, float[] right, float size, float wet)
    {
        var (wetLeft, wetRight) = (Room(left, size, 0), Room(right, size, Spread));
        for (var i = 0; i < left.Length; i++)
        {
            left[i] += wetLeft[i] * wet;
            right[i] += wetRight[i] * wet;
        }
    }

    private static float[] Room(float[] input, float size, int spread)
    {
        var output = new float[input.Length];
        var feedback = 0.7f + 0.28f * Math.Clamp(size, 0, 1);
        foreach (var length in Echoes)
            Echo(input, output, length + spread, feedback, damping: 0.3f);
        foreach (var length in Smears)
            Smear(output, length + spread);
        for (var i = 0; i < output.Length; i++)
            output[i] /= Echoes.Length;
        return output;
    }

    private static void Echo(float[] input, float[] output, int length, float feedback, float damping)
    {
        var line = new float[length];
        var smoothed = 0f;
        for (int i = 0, at = 0; i < input.Length; i++, at = at + 1 == length ? 0 : at + 1)
        {
            var delayed = line[at];
            smoothed = delayed * (1 - damping) + smoothed * damping;
            line[at] = input[i] + smoothed * feedback;
            output[i] += delayed;
        }
    }

    private static void Smear(float[] signal, int length)
    {
        const float Gain = 0.5f;
        var line = new float[length];
        for (int i = 0, at = 0; i < signal.Length; i++, at = at + 1 == length ? 0 : at + 1)
        {
            var delayed = line[at];
            var input = signal[i];
            line[at] = input + delayed * Gain;
            signal[i] = delayed - input * Gain;
        }
    }
}
