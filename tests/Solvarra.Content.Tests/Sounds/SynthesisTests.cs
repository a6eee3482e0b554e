/*
 * Checks the synthesiser's pitch in two ways: by rendering voices and counting their cycles, and
 * by comparing note names with their frequencies in hertz.
 */
using Solvarra.Content.Sounds.Synthesis;

namespace Solvarra.Content.Tests.Sounds;

public sealed class SynthesisTests
{
    [Theory]
    [InlineData("sine", 440)]
    [InlineData("triangle", 330)]
    [InlineData("square", 262)]
    [InlineData("saw", 196)]
    [InlineData("chime", 880)]
    [InlineData("low-pass", 220)]
    public void A_voice_sounds_at_its_pitch(string voice, float frequency)
    {
        ISound sound = voice switch
        {
            "chime" => new Chime(frequency) { Partials = [(1, 1)], Decay = 1 },
            "low-pass" => new Tone(frequency) { Shape = Waveform.Saw, Cutoff = 600, Held = 1, Envelope = new(0.01f, 1, 1, 0.01f) },
            _ => new Tone(frequency) { Shape = Enum.Parse<Waveform>(voice, ignoreCase: true), Held = 1, Envelope = new(0.01f, 1, 1, 0.01f) },
        };
        // Half a second of sound, which is why the count of rises is doubled below.
        var samples = new float[Mix.Rate / 2];
        sound.Render(samples);

        // Counts the upward crossings of zero, one for each cycle of a plain wave. A 440 Hz tone
        // rises about 220 times here; doubled, that must fall between 431.2 and 448.8.
        var rises = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            if (samples[i - 1] < 0 && samples[i] >= 0)
                rises++;
        }

        Assert.InRange(rises * 2, frequency * 0.98f, frequency * 1.02f);
    }

    [Theory]
    [InlineData("A4", 440)]
    [InlineData("C4", 261.63f)]
    [InlineData("Bb3", 233.08f)]
    [InlineData("F#5", 739.99f)]
    public void A_note_name_gives_its_pitch(string note, float hertz) => Assert.Equal(hertz, Pitch.Hz(note), 0.01f);
}
