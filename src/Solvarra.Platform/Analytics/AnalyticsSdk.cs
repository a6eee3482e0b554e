namespace Solvarra.Platform.Analytics;

/// <summary>The local stand-in for the outside analytics service.</summary>
public static class AnalyticsSdk
{
    public const string LoginEvent = "login";
    public const string ValueParameter = "value";
    public const string UserPropertyEvent = "user_property";

    private const string JournalName = "events";

    public static EventJournal Journal { get; private set; } = new(JournalName);

    public static void SetUserId(string? userId) => Journal.UserId = userId;

    public static void LogEvent(string name, params SdkParameter[] parameters) => Journal.Write(name, parameters);

    /// <summary>A fact about the player that the service keeps with every later event.</summary>
    public static void SetUserProperty(string name, string value) =>
        Journal.Write(UserPropertyEvent, [new SdkParameter(name, value)]);

    [CleanSlate]
    private static void Reset() => Journal = new EventJournal(JournalName);
}
