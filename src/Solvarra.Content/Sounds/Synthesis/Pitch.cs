using System.Globalization;

namespace Solvarra.Content.Sounds.Synthesis;

/// <summary>Note names such as "A4" (440 Hz), "C#5" or "Bb3", in equal temperament.</summary>
internal static class Pitch
{
    private const string Letters = "C D EF G A B";

    public static float Hz(string note) => Hz(Midi(note));

    public static float Hz(int midi) => 440 * MathF.Pow(2, (midi - 69) / 12f);

    /// <summary>The note's number, 60 for middle C.</summary>
    /// <exception cref="FormatException">It is not a letter, an optional sharp or flat, and an octave.</exception>
    public static int Midi(string note)
    {
        var step = note.Length > 1 ? Letters.IndexOf(note[0]) : -1;
        var accidental = note.Length > 2 ? note[1] switch { '#' => 1, 'b' => -1, _ => 0 } : 0;
        var octaveText = note.AsSpan(accidental == 0 ? 1 : 2);
        if (step < 0 || !int.TryParse(octaveText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave))
            throw new FormatException($"\"{note}\" is not a note such as A4, C#5 or Bb3.");
        return 12 * (octave + 1) + step + accidental;
    }
}
