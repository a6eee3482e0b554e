using System.Buffers;
using System.Globalization;
using System.Text;

namespace Solvarra.Service.Accounts;

/// <summary>Which names a player may take. The client keeps a name as typed, so the service never tidies one.</summary>
internal static class UserNames
{
    private const int MaxLetters = 20;
    private const int MaxCodeUnits = 4 * MaxLetters;

    /// <returns>The text key of the reason to refuse the name, or null for a good one.</returns>
    public static string? FindFault(string name)
    {
        if (string.IsNullOrWhiteSpace(name))
            return "UserNameEmpty";
        if (name.Length > MaxCodeUnits || new StringInfo(name).LengthInTextElements > MaxLetters)
            return "UserNameTooLong";

        // Names are shown to other players in rich text, where angle brackets would be markup, and an invisible character
        // could turn the name around or make it pass for another. A lone half of a pair is no character at all.
        if (name.Any(static c => c is '<' or '>'))
            return "UserNameBadCharacters";
        for (var at = 0; at < name.Length;)
        {
            if (Rune.DecodeFromUtf16(name.AsSpan(at), out var rune, out var length) != OperationStatus.Done || LogText.IsHidden(rune)
                || DrawsNothing(rune))
                return "UserNameBadCharacters";
            at += length;
        }

        return null;
    }

    /// <summary>
    /// Letters and signs that draw nothing and are neither space nor format: the Hangul fillers and the blank braille cell.
    /// A name of them looks empty, or like another's name with a gap before it.
    /// </summary>
    private static bool DrawsNothing(Rune rune) => rune.Value is 0x115F or 0x1160 or 0x3164 or 0xFFA0 or 0x2800;

    /// <summary>The name that others see: the player's own when it is a good one, else one made of the id.</summary>
    /// <remarks>A name stored before a rule of <see cref="FindFault"/> is never shown to others.</remarks>
    public static string Shown(string? name, long accountId) =>
        name is { Length: > 0 } && FindFault(name) is null ? name : $"Farmer {accountId}";
}
