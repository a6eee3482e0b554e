using Solvarra.Rules;

namespace Solvarra.Game.Settings;

/// <summary>The game's own refusals of a link that opened it: why it leads nowhere. The words are for the log.</summary>
internal static class DeepLinkRefusals
{
    public static readonly Refusal OfOtherScheme = new(RefusalCode.DeepLinkOfOtherScheme, "it is not a link of the game");
    public static readonly Refusal NamesNoPlace = new(RefusalCode.DeepLinkNamesNoPlace, "it names no place of the game");
}
