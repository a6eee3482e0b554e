using System.Text.Json;

namespace Solvarra.Rules.Users;

/// <summary>
/// The survey that the remote configuration offers: the game invites the player to it, and the service pays its reward
/// only while its own configuration offers one, once an account.
/// </summary>
public static class Surveys
{
    /// <summary>The remote configuration's key whose text names the survey.</summary>
    public const string ConfigKey = "RequestSurvey";

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    /// <summary>The survey that the configuration's text names; null when it names none: empty, "{}", or not a survey.</summary>
    public static SurveyData? Offered(string? configuration)
    {
        if (string.IsNullOrEmpty(configuration) || configuration == "{}")
            return null;
        try
        {
            return JsonSerializer.Deserialize<SurveyData>(configuration, Json);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

/// <summary>The survey of the remote configuration.</summary>
public sealed class SurveyData
{
    public string SurveyName { get; set; } = "";

    public string Url { get; set; } = "";

    public string OverrideText { get; set; } = "";
}
