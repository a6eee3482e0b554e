using Solvarra.Content.Sounds.Synthesis;

namespace Solvarra.Content.Sounds;

/// <summary>
/// Eight unhurried bars in F major that loop: a soft lead over a wooden arpeggio, a warm pad, a round bass and a light shuffle.
/// The last bar rests on the dominant, so the tune leans back into its start.
/// </summary>
internal static class HomeTheme
{
    public const float Length = BarCount * Bar;

    private const float Eighth = 60f / 96 / 2;
    private const float Bar = 8 * Eighth;
    private const int BarCount = 8;

    /// <summary>The bass stays in the octave from C2 up.</summary>
    private const int LowestBass = 36;

    /// <summary>One chord a bar.</summary>
    private static readonly string[] Chords = ["F", "Dm", "Bb", "C", "F", "Dm", "Bb", "C"];

    /// <summary>Notes with their lengths in eighths, and a stroke between bars.</summary>
    private const string Melody = """
        A4:2 C5:2 F5:3 E5:1 | D5:2 C5:2 A4:4 | Bb4:2 D5:2 F5:2 D5:2 | E5:3 D5:1 C5:4 |
        A4:2 C5:2 F5:2 G5:2 | A5:3 G5:1 F5:2 D5:2 | D5:2 F5:2 A5:3 G5:1 | G5:2 E5:2 D5:2 C5:2
        """;

    /// <summary>Low, high, middle, high: the chord rocked gently under the tune.</summary>
    private static readonly int[] Rocking = [0, 2, 1, 2, 0, 2, 1, 2];

    public static Mix Build()
    {
        var mix = new Mix();
        AddLead(mix);
        foreach (var (bar, chord) in Chords.Index())
        {
            var start = bar * Bar;
            AddArpeggio(mix, start, Voice(chord, lowest: 55));
            AddPad(mix, start, Voice(chord, lowest: 48));
            AddBass(mix, start, Place(Root(chord), LowestBass));
            AddBeat(mix, start, seed: bar * 8);
        }

        return mix.Room(size: 0.5f, wet: 0.22f);
    }

    private static void AddLead(Mix mix)
    {
        var at = 0f;
        foreach (var token in Melody.Split((char[])[' ', '\n', '\r', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            var (note, eighths) = (token[..token.IndexOf(':')], int.Parse(token[(token.IndexOf(':') + 1)..]));
            var frequency = Pitch.Hz(note);
            var lead = new Tone(frequency)
            {
                Shape = Waveform.Triangle, Detune = 6, Held = eighths * Eighth * 0.9f, Envelope = new(0.012f, 0.4f, 0.5f, 0.09f),
                Cutoff = 2800, CutoffFollowsEnvelope = 0.4f, Vibrato = 0.06f,
            };
            mix.Add(at, lead, gain: 0.34f, pan: 0.1f)
                .Add(at, new Chime(frequency) { Partials = Chime.Wood, Decay = 0.2f }, gain: 0.16f, pan: 0.1f);
            at += eighths * Eighth;
        }
    }

    private static void AddArpeggio(Mix mix, float start, int[] chord)
    {
        foreach (var (step, index) in Rocking.Index())
        {
            var bar = new Chime(Pitch.Hz(chord[index])) { Partials = Chime.Wood, Decay = 0.3f };
            mix.Add(start + step * Eighth, bar, gain: step % 4 == 0 ? 0.16f : 0.12f, pan: -0.3f);
        }
    }

    private static void AddPad(Mix mix, float start, int[] chord)
    {
        foreach (var (index, note) in chord.Index())
        {
            var pad = new Tone(Pitch.Hz(note))
            {
                Shape = Waveform.Saw, Detune = 10, Held = Bar - 0.2f, Envelope = new(0.4f, 1, 0.8f, 0.25f), Cutoff = 800,
            };
            mix.Add(start, pad, gain: 0.055f, pan: index - 1);
        }
    }

    private static void AddBass(Mix mix, float start, int root)
    {
        var fifth = Place(root + 7, LowestBass);
        foreach (var (step, note, eighths) in (ReadOnlySpan<(int, int, int)>)[(0, root, 3), (4, fifth, 2), (6, root, 2)])
        {
            var bass = new Tone(Pitch.Hz(note))
            {
                Shape = Waveform.Triangle, Held = eighths * Eighth * 0.85f, Envelope = new(0.005f, 0.35f, 0.35f, 0.08f),
                Cutoff = 500,
            };
            mix.Add(start + step * Eighth, bass, gain: 0.42f);
        }
    }

    /// <summary>A soft thump on one and three, a dry tick on two and four, and a shaker on every eighth.</summary>
    private static void AddBeat(Mix mix, float start, int seed)
    {
        for (var step = 0; step < 8; step++)
        {
            var at = start + step * Eighth;
            if (step % 4 == 0)
                mix.Add(at, Strokes.Thump(100, 48, decay: 0.08f), gain: 0.3f);
            if (step % 4 == 2)
                mix.Add(at, Tick(FilterMode.BandPass, 1900, seed + step) with { Resonance = 2.5f }, gain: 0.18f, pan: -0.35f);
            mix.Add(at, Tick(FilterMode.HighPass, 7000, seed + step), gain: step % 2 == 1 ? 0.17f : 0.08f, pan: 0.35f);
        }
    }

    private static Hiss Tick(FilterMode mode, float cutoff, int seed) =>
        new(0.006f) { Mode = mode, Cutoff = cutoff, Envelope = Envelope.Struck(0.02f, 0.01f), Seed = seed };

    /// <summary>The chord's notes, from low to high, each put into the octave above <paramref name="lowest"/>.</summary>
    private static int[] Voice(string chord, int lowest)
    {
        int[] intervals = [0, chord.EndsWith('m') ? 3 : 4, 7];
        return [.. intervals.Select(interval => Place(Root(chord) + interval, lowest)).Order()];
    }

    /// <summary>The note of a chord's name, such as "Bb" of "Bb" or "D" of "Dm", in the lowest octave.</summary>
    private static int Root(string chord) => Pitch.Midi(chord.TrimEnd('m') + "0");

    /// <summary>The note of the same name in the octave from <paramref name="lowest"/> up.</summary>
    private static int Place(int note, int lowest) => lowest + ((note - lowest) % 12 + 12) % 12;
}
