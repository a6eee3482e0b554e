namespace Solvarra.Rules;

/// <summary>
/// Random draws that the service makes from the player's own records, so that the game, holding the same records, draws the
/// same without being told: what a draw falls on is fixed by the account, the thing drawn for and how often it was drawn.
/// </summary>
public static class RecordDraws
{
    /// <summary>A source for one draw: the same on every machine and in every run for the same account, kind, place and turn.</summary>
    /// <param name="kind">What is drawn, so that two kinds of draw on one place differ.</param>
    /// <param name="place">The map, or another name of where it is drawn.</param>
    /// <param name="id">The object drawn for on that place.</param>
    /// <param name="turn">What changes from one draw of that object to the next (a count, a time).</param>
    public static Random Source(long userId, string kind, string place, long id, long turn)
    {
        var mixed = Mix((ulong)userId ^ Hash(kind));
        mixed = Mix(mixed ^ Hash(place));
        mixed = Mix(mixed ^ (ulong)id);
        mixed = Mix(mixed ^ (ulong)turn);
        return new Random((int)(mixed & int.MaxValue));
    }

    /// <summary>A fixed hash of a text (64-bit FNV-1a over its UTF-16 units), unlike the runtime's, which changes by run.</summary>
    private static ulong Hash(string text)
    {
        var hash = 0xCBF2_9CE4_8422_2325UL;
        foreach (var unit in text)
        {
            hash ^= unit;
            hash *= 0x0000_0100_0000_01B3UL;
        }
        return hash;
    }

    /// <summary>A fixed scrambling of 64 bits.</summary>
    private static ulong Mix(ulong value)
    {
        value += 0x9E37_79B9_7F4A_7C15UL;
        value = (value ^ (value >> 30)) * 0xBF58_476D_1CE4_E5B9UL;
        value = (value ^ (value >> 27)) * 0x94D0_49BB_1331_11EBUL;
        return value ^ (value >> 31);
    }
}
