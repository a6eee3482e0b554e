namespace Solvarra.Content.Sounds.Synthesis;

/// <summary>
/// The loudness of a note over time: a straight rise over <see cref="Attack"/>, then a curve towards <see cref="Sustain"/> that
/// covers two thirds of the way in each <see cref="Decay"/>, and after the note is let go a like curve to silence in each
/// <see cref="Release"/>. All times are in seconds.
/// </summary>
internal readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>How many releases a note sounds for after it is let go: by then it is 43 dB down, and it is faded out.</summary>
    public const float ReleaseSpan = 5;

    /// <summary>Struck or plucked: it starts at once and dies away.</summary>
    public static Envelope Struck(float decay, float release = 0.02f) => new(0.002f, decay, 0, release);

    /// <param name="held">How long the note is held before it is let go.</param>
    public float At(float time, float held)
    {
        if (time < 0)
            return 0;
        if (time >= held)
        {
            var after = time - held;
            var fadeOut = Math.Clamp(ReleaseSpan - after / Math.Max(Release, 1e-4f), 0, 1);
            return Held(held) * MathF.Exp(-after / Math.Max(Release, 1e-4f)) * fadeOut;
        }

        return Held(time);
    }

    private float Held(float time) => time < Attack
        ? time / Attack
        : Sustain + (1 - Sustain) * MathF.Exp(-(time - Attack) / Math.Max(Decay, 1e-4f));
}
