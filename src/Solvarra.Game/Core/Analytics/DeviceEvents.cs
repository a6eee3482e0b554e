/*
 * Gives each report of the device and session a typed method, which fixes the event's name, its
 * parameter names and, for some, its priority. The methods keep no state: each builds its
 * parameters and hands them to the aggregator, and two also write a line to the engine log first.
 * The names are the contract with whoever reads the reports, so renaming one splits its data in
 * two.
 */
using Solvarra.Game.Core.Quality;
using Solvarra.Model;
using Solvarra.Model.Analytics;

namespace Solvarra.Game.Core.Analytics;

/// <summary>
/// The reports of the device and the session: surveys, a start from a reminder, accounts in conflict, memory, frame
/// rate and quality, the request queue, the last exit and network errors.
/// </summary>
public sealed class DeviceEvents(AnalyticsAggregator events)
{
    public void SurveyShown(string? surveyName) => events.LogEvent("SurveyShown", [new("SurveyName", surveyName)]);

    public void SurveyClicked(string? surveyName) => events.LogEvent("SurveyClicked", [new("SurveyName", surveyName)]);

    /// <summary>
    /// High priority also passes the attribution receivers' check, but their LogEvent does nothing,
    /// so of those three receivers only FirebaseAnalytics sends it.
    /// </summary>
    public void OpenGameFromOfflineNotification(string? title, string? text, string? notificationShowTime) =>
        events.LogEvent("OpenFromOfflineNotification", Priority.High,
        [
            new("Title", title), new("Text", text), new("ShowTime", notificationShowTime),
        ]);

    public void ConflictingUsersShow(string? deviceUserId, string? cloudUserId) =>
        events.LogEvent("ConflictingUsersWindowShow", [new("DeviceUserId", deviceUserId), new("CloudUserId", cloudUserId)]);

    public void UserSwitchedToOtherAccount(string? deviceUserId, string? cloudUserId) =>
        events.LogEvent("UserSwitchedToOtherAccount", [new("DeviceUserId", deviceUserId), new("CloudUserId", cloudUserId)]);

    /// <summary>
    /// Two scenes give LoadedScene0 and LoadedScene1, in the order of the array; an empty array
    /// gives an event without parameters. FirebaseAnalytics does not list Priority.Low, so its
    /// priority check turns this event away.
    /// </summary>
    public void LowMemory(string[] loadedScenes) =>
        events.LogEvent("LowMemory", Priority.Low, [.. loadedScenes.Select((scene, index) => new Param($"LoadedScene{index}", scene))]);

    public void FpsReport(string? mapName, int qualityLevel, float fpsOnMap)
    {
        EngineLog.Info($"[FpsReport] MapName: {mapName} QL: {qualityLevel} Fps: {fpsOnMap}");
        events.LogEvent("FpsReport", [new("MapName", mapName), new("FpsOnMap", fpsOnMap), new("QualityLevel", qualityLevel)]);
    }

    /// <summary>
    /// The reason is sent as the enum member's name, so renaming a member changes the reported
    /// value.
    /// </summary>
    public void QualityChange(int newQuality, AnalyticsAggregator.QualityChangeReason reason) =>
        events.LogEvent("QualityLevelChange", [new("NewQuality", newQuality), new("Reason", reason.ToString())]);

    public void MaxQualityLevelSet(int max) => events.LogEvent("MaxQualityLevelSet", [new("MaxLevel", max)]);

    /// <summary>
    /// Uses the form without parameters, because FirebaseAnalytics drops an event that comes with
    /// an empty parameter array.
    /// </summary>
    public void SetLowQualityPowerVR() => events.LogEvent("SetLowQualityPowerVR", Priority.Medium);

    public void ManualFpsToggle(FpsMode fpsMode) =>
        events.LogEvent("ManualFpsToggle", Priority.Low, [new("FpsMode", fpsMode.ToString())]);

    public void ServerRequestOverflow(int requestCount, string? mapName) =>
        events.LogEvent("ServerRequestOverflow", Priority.Low, [new("MapName", mapName), new("Count", requestCount)]);

    /// <summary>
    /// Timestamp and RSS are turned into text here; as long values, FirebaseAnalytics would send
    /// them as numbers.
    /// </summary>
    public void LastExitReason(string? reason, string? status, long timestamp, long rss, string? importance) =>
        events.LogEvent("LastSessionFinish",
        [
            new("Reason", reason), new("Status", status), new("Timestamp", timestamp.ToString()), new("RSS", rss.ToString()),
            new("Importance", importance),
        ]);

    /// <summary>
    /// Missing texts are allowed: they appear empty in the log line, and FirebaseAnalytics passes
    /// them on as null values.
    /// </summary>
    public void LogConnectionError(string? reason, string? message, string? status, string? requestName)
    {
        EngineLog.Info($"[Analytics] NetworkError:{reason} message:{message} status:{status} requestName:{requestName}");
        events.LogEvent("NetworkError", [new("Reason", reason), new("Message", message), new("Status", status), new("RequestName", requestName)]);
    }
}
