namespace Solvarra.Engine.Audio;

/// <summary>
/// Sums every sounding <see cref="AudioSource"/> into the output, each through its group: one for music and one for effects.
/// Levels are in decibels, where <see cref="SilentDecibels"/> and below is silence.
/// </summary>
public static class AudioMixer
{
    public const float SilentDecibels = -80;

    private static readonly List<AudioSource> Sounding = [];

    public static AudioMixerGroup Music { get; } = new("Music");

    public static AudioMixerGroup Effects { get; } = new("Effects");

    /// <summary>The factor that a level in decibels multiplies samples by: 1 at 0 dB, 0 at or below the silent level.</summary>
    public static float ToLinear(float decibels) => decibels <= SilentDecibels ? 0 : MathF.Pow(10, decibels / 20);

    /// <summary>The level in decibels of a factor: 0 for 1, the silent level for 0 or anything quieter.</summary>
    public static float ToDecibels(float linear) =>
        linear > 0 ? Math.Max(20 * MathF.Log10(linear), SilentDecibels) : SilentDecibels;

    internal static void Enlist(AudioSource source)
    {
        if (!source.IsListed)
        {
            source.IsListed = true;
            Sounding.Add(source);
        }
    }

    /// <summary>Adds one block of interleaved stereo frames at <paramref name="rate"/> into <paramref name="block"/>.</summary>
    /// <returns>Whether any source sounded.</returns>
    internal static bool Render(Span<float> block, int rate)
    {
        var sounded = Sounding.Count > 0;
        for (var i = Sounding.Count - 1; i >= 0; i--)
        {
            var source = Sounding[i];
            if (source.MixInto(block, rate))
                continue;
            source.IsListed = false;
            Sounding[i] = Sounding[^1];
            Sounding.RemoveAt(Sounding.Count - 1);
        }

        if (sounded)
            Limit(block);
        return sounded;
    }

    /// <summary>Many loud sounds at once are cut at full scale rather than wrapped or distorted further by the device.</summary>
    private static void Limit(Span<float> block)
    {
        foreach (ref var sample in block)
            sample = Math.Clamp(sample, -1, 1);
    }

    [CleanSlate]
    private static void Reset()
    {
        foreach (var source in Sounding)
            source.IsListed = false;
        Sounding.Clear();
        Music.Reset();
        Effects.Reset();
    }
}
