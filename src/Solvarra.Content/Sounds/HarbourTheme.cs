/*
 * Writes a looping tune as timed notes in a new Mix. Build lays the whole melody first, then walks
 * the chords bar by bar, giving guitar, pad and bass their own voicing of the same chord, and adds
 * the room last. Melody and chords share only the clock set by Eighth and Bar, so their lengths
 * must agree.
 */
using Solvarra.Content.Sounds.Synthesis;

namespace Solvarra.Content.Sounds;

/// <summary>
/// Eight bars of a slow sea song in D minor, in six-eight time that rocks like a moored boat: a squeezebox lead over a
/// plucked guitar, a low hum of a pad and a bass on each dotted beat. The last bar rests on A, so it leans back into D.
/// </summary>
internal static class HarbourTheme
{
    /// <summary>
    /// In seconds: 8 bars of 6 eighths at 60/168 each, about 17.14. Chords needs BarCount entries
    /// and the melody 48 eighths to fill it.
    /// </summary>
    public const float Length = BarCount * Bar;

    private const float Eighth = 60f / 168;
    private const float Bar = 6 * Eighth;
    private const int BarCount = 8;

    private static readonly string[] Chords = ["Dm", "Dm", "C", "C", "Bb", "F", "Gm", "A"];

    private const string Melody = """
        D5:2 A4:1 D5:2 E5:1 | F5:3 E5:2 D5:1 | E5:2 C5:1 E5:2 G5:1 | E5:3 C5:3 |
        D5:2 Bb4:1 D5:2 F5:1 | A5:3 G5:2 F5:1 | G5:2 F5:1 E5:2 D5:1 | C#5:3 A4:3
        """;

    /// <summary>Root, fifth and third, up and down: the guitar's pattern in each bar.</summary>
    private static readonly int[] Picking = [0, 2, 1, 0, 2, 1];

    public static Mix Build()
    {
        var mix = new Mix();
        AddLead(mix);
        foreach (var (bar, chord) in Chords.Index())
        {
            var start = bar * Bar;
            AddGuitar(mix, start, Voice(chord, lowest: 50));
            AddPad(mix, start, Voice(chord, lowest: 45));
            AddBass(mix, start, Place(Root(chord), 38));
        }

        return mix.Room(size: 0.6f, wet: 0.26f);
    }

    private static void AddLead(Mix mix)
    {
        var at = 0f;
        // The bar strokes are dropped here and check nothing, so a wrong length shifts all the
        // later notes against the chords. Both line-ending characters are split on because the raw
        // string keeps those of the source.
        foreach (var token in Melody.Split((char[])[' ', '\n', '\r', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            var (note, eighths) = (token[..token.IndexOf(':')], int.Parse(token[(token.IndexOf(':') + 1)..]));
            var reed = new Tone(Pitch.Hz(note))
            {
                Shape = Waveform.Saw, Detune = 9, Held = eighths * Eighth * 0.92f, Envelope = new(0.05f, 0.5f, 0.7f, 0.12f),
                Cutoff = 1500, CutoffFollowsEnvelope = 0.3f, Vibrato = 0.08f, VibratoRate = 4.5f,
            };
            // The note sounds for 92% of its length, but the clock moves on by all of it, so the
            // gap doesn't add up to a drift.
            mix.Add(at, reed, gain: 0.2f, pan: 0.15f);
            at += eighths * Eighth;
        }
    }

    private static void AddGuitar(Mix mix, float start, int[] chord)
    {
        // The indices pick from notes sorted by pitch: low, high, middle. Dm gives D, A, F, but C
        // is voiced E, G, C and so starts on its third. Steps 0 and 3 are louder, marking the two
        // dotted beats.
        foreach (var (step, index) in Picking.Index())
        {
            var pluck = new Tone(Pitch.Hz(chord[index]))
            {
                Shape = Waveform.Triangle, Held = 0.05f, Envelope = Envelope.Struck(0.45f, 0.2f), Cutoff = 2200,
            };
            mix.Add(start + step * Eighth, pluck, gain: step % 3 == 0 ? 0.2f : 0.14f, pan: -0.35f);
        }
    }

    private static void AddPad(Mix mix, float start, int[] chord)
    {
        foreach (var (index, note) in chord.Index())
        {
            var pad = new Tone(Pitch.Hz(note))
            {
                Shape = Waveform.Saw, Detune = 12, Held = Bar - 0.25f, Envelope = new(0.6f, 1, 0.8f, 0.3f), Cutoff = 650,
            };
            // Three notes give pans of -1, 0 and 1, from lowest to highest.
            mix.Add(start, pad, gain: 0.045f, pan: index - 1);
        }
    }

    private static void AddBass(Mix mix, float start, int root)
    {
        // The fifth is folded back into the bass octave, so it can fall below the root: Bb at 46
        // is followed by F at 41.
        foreach (var (step, note) in (ReadOnlySpan<(int, int)>)[(0, root), (3, Place(root + 7, 38))])
        {
            var bass = new Tone(Pitch.Hz(note))
            {
                Shape = Waveform.Triangle, Held = 2.6f * Eighth, Envelope = new(0.01f, 0.4f, 0.4f, 0.1f), Cutoff = 450,
            };
            mix.Add(start + step * Eighth, bass, gain: 0.4f);
        }
    }

    private static int[] Voice(string chord, int lowest)
    {
        int[] intervals = [0, chord.EndsWith('m') ? 3 : 4, 7];
        // Each note is folded on its own, which may turn the chord over, so sorting is needed for
        // the index to mean height.
        return [.. intervals.Select(interval => Place(Root(chord) + interval, lowest)).Order()];
    }

    /// <summary>
    /// The octave is arbitrary, since Place keeps only the note's name.
    /// </summary>
    private static int Root(string chord) => Pitch.Midi(chord.TrimEnd('m') + "0");

    /// <summary>
    /// The remainder of a negative number is negative in C#, so 12 is added before the second one.
    /// For note 22 and lowest 38, -16 gives -4, then 8, so 46; results stay within lowest to lowest
    /// + 11.
    /// </summary>
    private static int Place(int note, int lowest) => lowest + ((note - lowest) % 12 + 12) % 12;
}
