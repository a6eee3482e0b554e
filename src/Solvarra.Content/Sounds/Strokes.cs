using Solvarra.Content.Sounds.Synthesis;

namespace Solvarra.Content.Sounds;

/// <summary>The short voices that many sounds are built from.</summary>
internal static class Strokes
{
    /// <summary>The bright tick of something hard being hit.</summary>
    public static Hiss Crack(float cutoff, int seed) =>
        new(0.004f) { Mode = FilterMode.HighPass, Cutoff = cutoff, Envelope = Envelope.Struck(0.005f, 0.004f), Seed = seed };

    /// <summary>A struck sine that falls in pitch: the body of a blow, or a drum.</summary>
    public static Tone Thump(float from, float to, float decay) =>
        new(from) { EndFrequency = to, Glide = decay, Held = decay / 2, Envelope = Envelope.Struck(decay, decay / 3) };

    /// <summary>A sine that slides from one pitch to another and dies: bubbles, pops and swooshes.</summary>
    public static Tone Slide(float from, float to, float time, float decay) =>
        new(from) { EndFrequency = to, Glide = time, Held = time, Envelope = Envelope.Struck(decay, decay / 3) };

    /// <summary>A hollow knock on wood, with a note in it.</summary>
    public static Chime Knock(float frequency, float decay) => new(frequency) { Partials = Chime.Wood, Decay = decay };

    /// <summary>A bell-like ring.</summary>
    public static Chime Ring(string note, float decay) => new(Pitch.Hz(note)) { Decay = decay };
}
