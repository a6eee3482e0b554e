using Solvarra.Model;

namespace Solvarra.Game.Notifications;

/// <summary>The text keys that a kind of notification may take in turn, so that reminders do not always read the same.</summary>
public sealed class NotificationTextVariants : Asset
{
    /// <summary>The catalogue keys of the texts' and the titles' variants.</summary>
    public const string TextsKey = "NotificationTextVariants", TitlesKey = "NotificationTitleVariants";

    [Authored] internal List<NotificationTextVariant> _variants = [];

    /// <summary>A key drawn evenly from the last entry for the kind; null without one, or when it lists none.</summary>
    public string? GetRandomTextVariantByType(NotificationType type) =>
        _variants.LastOrDefault(variant => variant.NotificationType == type)?.LocalizationTagVariant is { Count: > 0 } keys
            ? keys[Rng.Range(0, keys.Count)]
            : null;

    /// <summary>The keys of the first entry for the kind, or null.</summary>
    public IReadOnlyList<string>? GetAllTextVariantsByType(NotificationType type) =>
        _variants.FirstOrDefault(variant => variant.NotificationType == type)?.LocalizationTagVariant;
}

/// <summary>The keys one kind of notification chooses from.</summary>
public sealed record NotificationTextVariant(NotificationType NotificationType, List<string> LocalizationTagVariant);
