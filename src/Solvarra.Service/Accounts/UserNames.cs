using System.Globalization;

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

        // Names are shown in rich text, where angle brackets would be markup.
        return name.Any(c => char.IsControl(c) || c is '<' or '>') ? "UserNameBadCharacters" : null;
    }
}
