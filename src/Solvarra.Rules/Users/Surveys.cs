using System.Text.Json;

namespace Solvarra.Rules.Users;

/// <summary>
/// The survey that the remote configuration offers: the game invites the player to the one that its configuration names,
/// and the service pays its reward only while the configuration that it hands the game offers one, once an account.
/// </summary>
public static class Surveys
{
    /// <summary>The remote configuration's key whose text names the survey.</summary>
    public const string ConfigKey = "RequestSurvey";

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    /// <summary>
    /// Whether a survey taken now is paid: the configuration that the service hands the game offers one, and the account has
    /// not been paid for a survey before.
    /// </summary>
    public static bool Pays(string? servicesConfiguration, Generated.Model.User user) =>
        !user.IsSurveyRewardCollected && Offered(servicesConfiguration) is not null;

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
