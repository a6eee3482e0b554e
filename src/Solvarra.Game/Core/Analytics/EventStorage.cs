using Google.Protobuf;
using SolvarraAnalytics.Generated;

namespace Solvarra.Game.Core.Analytics;

/// <summary>
/// The events that are not sent yet, in arrival order. They are kept in the stored preferences, as the request's wire form in
/// base64, and rewritten whole after every change, so a later client finds them after a restart.
/// </summary>
public sealed class EventStorage
{
    public const string PreferenceKey = "OxanAnalytic_SavedRequest";

    private readonly AnalyticsEventRequest _request;

    /// <summary>A stored value that cannot be read is dropped with a warning: the queue starts empty.</summary>
    public EventStorage() => _request = Load();

    public IReadOnlyList<Event> Events => _request.Events;

    public void AddEvent(Event ev)
    {
        _request.Events.Add(ev);
        Save();
    }

    public void AddRange(IEnumerable<Event> values)
    {
        _request.Events.AddRange(values);
        Save();
    }

    public void Clear()
    {
        _request.Events.Clear();
        Preferences.SetString(PreferenceKey, "");
    }

    private static AnalyticsEventRequest Load()
    {
        var stored = Preferences.GetString(PreferenceKey);
        if (stored.Length == 0)
            return new AnalyticsEventRequest();

        try
        {
            return AnalyticsEventRequest.Parser.ParseFrom(Convert.FromBase64String(stored));
        }
        catch (Exception exception) when (exception is FormatException or InvalidProtocolBufferException)
        {
            Logger.LogWarning(nameof(EventStorage), $"The stored analytics events could not be read and are dropped: {exception.Message}");
            return new AnalyticsEventRequest();
        }
    }

    private void Save() => Preferences.SetString(PreferenceKey, Convert.ToBase64String(_request.ToByteArray()));
}
