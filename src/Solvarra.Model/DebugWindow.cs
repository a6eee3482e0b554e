using System.Globalization;
using Generated.GameDesign;
using ActivationType = Generated.GameDesign.Offer.Types.ActivationType;
using OfferStatus = Solvarra.Model.Offers.OfferController.OfferStatus;
using OfferType = Generated.GameDesign.Offer.Types.Type;

namespace Solvarra.Model;

/// <summary>
/// The developer's window of switches and shortcuts: the stored switches that other parts of the game read, and the rules by
/// which the window lists offers and numbers account dumps. The window's screen lives with the game's developer tools.
/// </summary>
/// <remarks>
/// An instance is the window's own switches that are not stored: the game's start-up owns one for its run and hands it to
/// every map's containers, so that a second game in the process starts from its own.
/// </remarks>
public sealed class DebugWindow
{
    public const string FastCutRemovablesKey = "DebugFastCutRemovables";
    public const string AutoDumpKey = "AutoDumpEnabled";
    public const string DebugConfigsIsOnKey = "DebugConfigsIsOn";
    public const string DebugAutoShowCooldownKey = "DebugAutoShowCooldown";
    public const string AghanimCheckoutOverrideKey = "DebugAghanimCheckoutOverride";
    public const string DelayedIapKey = "DelayedLoadingIAP";
    public const string DelayedBalancyInitKey = "DelayedBalancyInit";
    public const string WendoButtonActiveKey = "WendoButtonActive";
    public const string WatchedRewardedVideoCountKey = "WatchedRewardedVideoCount";
    public const string IntroWatchedKey = "IntroWatched";

    public const string DumpFolderName = "DataDump";
    public const string DumpPrefix = "dump";
    public const string DumpExtension = ".json";

    private const int ShortestAutoShowCooldown = 30;
    private const string ArchivedOfferMark = "error";

    /// <summary>Whether the window's debug configuration values apply (for test-mode players only).</summary>
    public static bool DebugConfigsIsOn => GetBool(DebugConfigsIsOnKey);

    /// <summary>Whether the developer asked for the web-shop choice on every store offer, whatever the LiveOps profile says.</summary>
    public static bool AlwaysCheckoutWithAghanim => GetBool(AghanimCheckoutOverrideKey);

    /// <summary>Whether offers' advertisement videos may play; true at every start, flipped from the window.</summary>
    public bool EnableAdvertisementVideo { get; set; } = true;

    /// <summary>The offer auto-show cooldown that the developer set, in seconds; never below 30.</summary>
    public static int GetDebugAutoShowCooldown() =>
        Math.Max(ShortestAutoShowCooldown, Preferences.GetInt(DebugAutoShowCooldownKey));

    /// <summary>A stored switch is on only when it holds exactly 1, so an absent key or any other number reads as off.</summary>
    public static bool GetBool(string key) => Preferences.GetInt(key) == 1;

    public static void SetBool(string key, bool value) => Preferences.SetInt(key, value ? 1 : 0);

    /// <summary>The names of the offer activation types in the order of their numbers, those containing the filter only.</summary>
    public static IReadOnlyList<string> TriggerNames(string filter) =>
    [
        .. Enum.GetValues<ActivationType>().OrderBy(type => (int)type).Select(type => type.ToString())
            .Where(name => filter.Length == 0 || name.Contains(filter, StringComparison.Ordinal)),
    ];

    /// <summary>The activation type of a trigger button's name; exact names only.</summary>
    public static ActivationType? ParseTrigger(string name) =>
        Enum.TryParse<ActivationType>(name, ignoreCase: false, out var type) && Enum.IsDefined(type) && type.ToString() == name
            ? type
            : null;

    /// <summary>The offers that get a button of their own: design order, filtered by id, none archived, no empty chain.</summary>
    public static IEnumerable<Offer> ListedOffers(IEnumerable<Offer> offers, string filter) =>
        Filtered(offers, filter).Where(offer => offer.ActivationType != ActivationType.Archived
            && !(offer.Type == OfferType.Multiple && offer.RelatedOffers.Count == 0));

    public static string OfferButtonLabel(string offerId, OfferStatus status) => offerId + " | " + status;

    /// <summary>
    /// The offers that may still be activated, grouped by the view they show in, groups in the order their views first come.
    /// </summary>
    public static IReadOnlyList<KeyValuePair<string, List<Offer>>> OffersByTemplate(
        IEnumerable<Offer> offers, string filter, Func<string, OfferStatus> statusOf)
    {
        var groups = new List<KeyValuePair<string, List<Offer>>>();
        foreach (var offer in Filtered(offers, filter))
        {
            if (offer.ActivationType == ActivationType.Archived || offer.Id.Contains(ArchivedOfferMark, StringComparison.Ordinal)
                || statusOf(offer.Id) == OfferStatus.Active)
                continue;
            var index = groups.FindIndex(group => group.Key == offer.PrefabName);
            if (index < 0)
                groups.Add(new(offer.PrefabName, [offer]));
            else
                groups[index].Value.Add(offer);
        }

        return groups;
    }

    /// <summary>A view's name without its folders and without anything from its first full stop: "Offers/Big.main.v2" is "Big".</summary>
    public static string TemplateLabel(string templateName)
    {
        var bare = templateName[(templateName.LastIndexOf('/') + 1)..];
        var dot = bare.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? bare : bare[..dot];
    }

    /// <summary>
    /// The number of the next account dump: one above the largest number that any file of the folder bears in its name (the
    /// first run of digits). A name without digits is passed over, so that such a file cannot hide later dumps and let a new
    /// dump overwrite one of them.
    /// </summary>
    public static long NextDumpNumber(IEnumerable<string> fileNames)
    {
        long largest = 0;
        foreach (var name in fileNames)
        {
            if (FirstNumber(name) is { } number && number > largest)
                largest = number;
        }

        return largest + 1;
    }

    public static string DumpFileName(long number) => DumpPrefix + number.ToString(CultureInfo.InvariantCulture) + DumpExtension;

    private static IEnumerable<Offer> Filtered(IEnumerable<Offer> offers, string filter) =>
        filter.Length == 0 ? offers : offers.Where(offer => offer.Id.Contains(filter, StringComparison.Ordinal));

    private static long? FirstNumber(string name)
    {
        var start = name.AsSpan().IndexOfAnyInRange('0', '9');
        if (start < 0)
            return null;
        var digits = name.AsSpan(start);
        var end = digits.IndexOfAnyExceptInRange('0', '9');
        var run = end < 0 ? digits : digits[..end];
        return long.TryParse(run, NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : null;
    }
}
