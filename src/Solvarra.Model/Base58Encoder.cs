namespace Solvarra.Model;

/// <summary>Short, unambiguous codes for 64-bit numbers: no zero, capital O, capital I or small l.</summary>
public static class Base58Encoder
{
    private const string Alphabet = "123456789ABCDEFGHJKLMNPQRSTUVWXYZabcdefghijkmnopqrstuvwxyz";
    private const int Base = 58;

    /// <summary>The code, a checksum character, cut into groups joined by "-": 123456789 gives BukQ-LY in groups of 4.</summary>
    public static string EncodeInt64WithChecksum(long num, int groupSize)
    {
        var encoded = EncodeBase58(num);
        return Subdivide(encoded + CalculateChecksum(encoded), groupSize);
    }

    /// <summary>The digits of the number's magnitude, most significant first; the sign is not kept.</summary>
    public static string EncodeBase58(long num)
    {
        if (num == 0)
            return Alphabet[..1];
        var value = num < 0 ? (ulong)-(num + 1) + 1 : (ulong)num;
        Span<char> digits = stackalloc char[16];
        var start = digits.Length;
        for (; value > 0; value /= Base)
            digits[--start] = Alphabet[(int)(value % Base)];
        return new string(digits[start..]);
    }

    public static char CalculateChecksum(string encodedStr)
    {
        var sum = 0L;
        foreach (var character in encodedStr)
            sum = (sum + CharToBase58Value(character)) % Base;
        return Alphabet[(int)sum];
    }

    /// <summary>Pieces of <paramref name="groupSize"/> characters from the start, the last one perhaps shorter.</summary>
    public static string Subdivide(string str, int groupSize)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(groupSize, 1);
        return string.Join('-', str.Chunk(groupSize).Select(piece => new string(piece)));
    }

    /// <exception cref="ArgumentException">The character is not in the alphabet.</exception>
    public static int CharToBase58Value(char c) =>
        Alphabet.IndexOf(c) is >= 0 and var value ? value : throw new ArgumentException("Invalid character in Base58 string");
}
