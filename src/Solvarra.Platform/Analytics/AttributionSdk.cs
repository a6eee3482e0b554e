/*
 * Records the events of two separate attribution channels, First and Second, each in a journal of
 * its own. Start stores the settings and user id at once, then posts the organic result to its
 * listeners; events sent from then on also carry the global parameters.
 */
namespace Solvarra.Platform.Analytics;

/// <summary>The local stand-in for an attribution service. A desktop installation is always organic, so it never has a link.</summary>
public sealed class AttributionSdk
{
    private AttributionSdk(string journalName) => Journal = new EventJournal(journalName);

    /// <summary>Raised once, in the frame after <see cref="Start"/>.</summary>
    public event EventHandler? DeepLinkResolved;

    public static AttributionSdk First { get; private set; } = new("attribution-1");

    public static AttributionSdk Second { get; private set; } = new("attribution-2");

    public EventJournal Journal { get; }

    public AttributionSettings? Settings { get; private set; }

    public void Start(AttributionSettings settings)
    {
        Settings = settings;
        Journal.UserId = settings.UserId;
        // Posted rather than raised here, so that a handler attached just after Start returns can
        // still hear it.
        MainThread.Post(() =>
        {
            DeepLinkResolved?.Invoke(this, new DeepLinkEventArgs(DeepLinkStatus.NotFound));
            settings.AttributionChanged?.Invoke(new Attribution { Network = "Organic" });
        });
    }

    /// <summary>
    /// The caller's values come first, and a name that is also a global parameter appears twice.
    /// Before Start, only the caller's values are written.
    /// </summary>
    public void SendEvent(string name, params SdkParameter[] values) =>
        Journal.Write(name, [.. values, .. Settings?.GlobalParameters ?? []]);

    public void ReportAdRevenue(string? network, string mediation, double revenue, string? currency, params SdkParameter[] values) =>
        SendEvent("ad_revenue",
            [new("network", network), new("mediation", mediation), new("revenue", revenue), new("currency", currency), .. values]);

    [CleanSlate]
    private static void Reset() => (First, Second) = (new AttributionSdk("attribution-1"), new AttributionSdk("attribution-2"));
}
