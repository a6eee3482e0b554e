using System.Globalization;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>How the counters of quest conditions put their count into words.</summary>
internal static class CounterTexts
{
    /// <summary>The quest's text for the condition with its count filled in; null without a text.</summary>
    public static string? Describe(string? customTag, long available, long require) =>
        string.IsNullOrEmpty(customTag)
            ? null
            : LocalizationManager.Translate(customTag, "available", Whole(available), "require", Whole(require));

    public static string Progress(long available, long require) => Whole(available) + "/" + Whole(require);

    private static string Whole(long value) => value.ToString(CultureInfo.InvariantCulture);
}
