using Solvarra.Content.Sounds.Synthesis;

namespace Solvarra.Content.Sounds;

/// <summary>
/// Eight slow bars in A dorian for the upland: a breathy whistle over a harp's open chords and a drone on A and E that never
/// stops, as the wind does not. The major chord on D gives the mode its brightness.
/// </summary>
internal static class MoorTheme
{
    public const float Length = BarCount * Bar;

    private const float Eighth = 60f / 84 / 2;
    private const float Bar = 8 * Eighth;
    private const int BarCount = 8;

    private static readonly string[] Chords = ["Am", "G", "Am", "D", "Am", "G", "Em", "Am"];

    private const string Melody = """
        E5:3 D5:1 C5:2 B4:2 | A4:4 G4:2 B4:2 | C5:2 D5:2 E5:3 F#5:1 | E5:4 D5:4 |
        E5:3 G5:1 E5:2 D5:2 | B4:4 G4:2 A4:2 | B4:2 D5:2 E5:2 B4:2 | A4:8
        """;

    /// <summary>Up through the chord and back: the harp's pattern in each bar.</summary>
    private static readonly int[] Rolling = [0, 1, 2, 1, 0, 2, 1, 2];

    public static Mix Build()
    {
        var mix = new Mix();
        AddWhistle(mix);
        AddDrone(mix);
        foreach (var (bar, chord) in Chords.Index())
            AddHarp(mix, bar * Bar, Voice(chord, lowest: 52));
        return mix.Room(size: 0.85f, wet: 0.34f);
    }

    private static void AddWhistle(Mix mix)
    {
        var at = 0f;
        foreach (var token in Melody.Split((char[])[' ', '\n', '\r', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            var (note, eighths) = (token[..token.IndexOf(':')], int.Parse(token[(token.IndexOf(':') + 1)..]));
            var whistle = new Tone(Pitch.Hz(note))
            {
                Shape = Waveform.Triangle, Held = eighths * Eighth * 0.9f, Envelope = new(0.06f, 0.6f, 0.75f, 0.15f),
                Cutoff = 3200, Vibrato = 0.1f, VibratoRate = 5.5f,
            };
            var breath = new Hiss(eighths * Eighth * 0.8f)
            {
                Mode = FilterMode.BandPass, Cutoff = Pitch.Hz(note) * 2, Resonance = 4, Envelope = new(0.05f, 0.3f, 0.4f, 0.1f), Seed = 90,
            };
            mix.Add(at, whistle, gain: 0.26f, pan: 0.1f).Add(at, breath, gain: 0.03f, pan: 0.1f);
            at += eighths * Eighth;
        }
    }

    /// <summary>A and E held under the whole tune, swelling a little at each bar.</summary>
    private static void AddDrone(Mix mix)
    {
        for (var bar = 0; bar < BarCount; bar++)
        {
            foreach (var (note, pan) in (ReadOnlySpan<(string, float)>)[("A2", -0.2f), ("E3", 0.2f)])
            {
                var drone = new Tone(Pitch.Hz(note))
                {
                    Shape = Waveform.Saw, Detune = 8, Held = Bar, Envelope = new(0.5f, 1.5f, 0.8f, 0.4f), Cutoff = 500,
                };
                mix.Add(bar * Bar, drone, gain: 0.05f, pan: pan);
            }
        }
    }

    private static void AddHarp(Mix mix, float start, int[] chord)
    {
        foreach (var (step, index) in Rolling.Index())
        {
            var pluck = new Chime(Pitch.Hz(chord[index] + (step >= 4 ? 12 : 0))) { Partials = Chime.Wood, Decay = 0.6f };
            mix.Add(start + step * Eighth, pluck, gain: step == 0 ? 0.17f : 0.12f, pan: -0.3f);
        }
    }

    private static int[] Voice(string chord, int lowest)
    {
        int[] intervals = [0, chord.EndsWith('m') ? 3 : 4, 7];
        return [.. intervals.Select(interval => Place(Root(chord) + interval, lowest)).Order()];
    }

    private static int Root(string chord) => Pitch.Midi(chord.TrimEnd('m') + "0");

    private static int Place(int note, int lowest) => lowest + ((note - lowest) % 12 + 12) % 12;
}
