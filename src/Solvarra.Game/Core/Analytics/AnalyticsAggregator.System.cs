/*
 * Reports the state of the app and the device: surveys, account switches, memory, frame rate,
 * quality, exits and network errors. Values are shaped into parameters and go through LogEvent to
 * the receivers. Several technical events name Priority.Low, and opening the game from a
 * notification names Priority.High. The frame rate and network error reports also write a tagged
 * line of their own to the engine log before the event.
 */
using Solvarra.Game.Core.Quality;
using Solvarra.Model;
using Solvarra.Model.Analytics;

namespace Solvarra.Game.Core.Analytics;

public sealed partial class AnalyticsAggregator
{
    public void SurveyShown(string? surveyName) => LogEvent("SurveyShown", [new("SurveyName", surveyName)]);

    public void SurveyClicked(string? surveyName) => LogEvent("SurveyClicked", [new("SurveyName", surveyName)]);

    /// <summary>
    /// Sent as OpenFromOfflineNotification, so search for that name, not the method's, when reading
    /// the data.
    /// </summary>
    public void OpenGameFromOfflineNotification(string? title, string? text, string? notificationShowTime) =>
        LogEvent("OpenFromOfflineNotification", Priority.High,
        [
            new("Title", title), new("Text", text), new("ShowTime", notificationShowTime),
        ]);

    /// <summary>
    /// Marks that the choice between two accounts was shown; UserSwitchedToOtherAccount carries the
    /// same two ids once the switch is reported.
    /// </summary>
    public void ConflictingUsersShow(string? deviceUserId, string? cloudUserId) =>
        LogEvent("ConflictingUsersWindowShow", [new("DeviceUserId", deviceUserId), new("CloudUserId", cloudUserId)]);

    public void UserSwitchedToOtherAccount(string? deviceUserId, string? cloudUserId) =>
        LogEvent("UserSwitchedToOtherAccount", [new("DeviceUserId", deviceUserId), new("CloudUserId", cloudUserId)]);

    /// <summary>
    /// Each scene gets a numbered name, so that names stay distinct: "Home" and "Farm" give
    /// LoadedScene0 and LoadedScene1. An empty array sends the event without parameters, but a null
    /// one throws in Select.
    /// </summary>
    public void LowMemory(string[] loadedScenes) =>
        LogEvent("LowMemory", Priority.Low, [.. loadedScenes.Select((scene, index) => new Param($"LoadedScene{index}", scene))]);

    public void FpsReport(string? mapName, int qualityLevel, float fpsOnMap)
    {
        // The tag makes these reports easy to filter in the log, apart from the general line that
        // LogEvent writes next.
        EngineLog.Info($"[FpsReport] MapName: {mapName} QL: {qualityLevel} Fps: {fpsOnMap}");
        LogEvent("FpsReport", [new("MapName", mapName), new("FpsOnMap", fpsOnMap), new("QualityLevel", qualityLevel)]);
    }

    /// <summary>
    /// Takes the new level alone; the previous one has to be read from an earlier event.
    /// </summary>
    public void QualityChange(int newQuality, QualityChangeReason reason) =>
        LogEvent("QualityLevelChange", [new("NewQuality", newQuality), new("Reason", reason.ToString())]);

    public void MaxQualityLevelSet(int max) => LogEvent("MaxQualityLevelSet", [new("MaxLevel", max)]);

    public void SetLowQualityPowerVR() => LogEvent("SetLowQualityPowerVR", Priority.Medium);

    public void ManualFpsToggle(FpsMode fpsMode) =>
        LogEvent("ManualFpsToggle", Priority.Low, [new("FpsMode", fpsMode.ToString())]);

    public void ServerRequestOverflow(int requestCount, string? mapName) =>
        LogEvent("ServerRequestOverflow", Priority.Low, [new("MapName", mapName), new("Count", requestCount)]);

    public void RewardedVideoAdShowFailed(int code, int mediatedNetworkErrorCode, string? description) =>
        LogEvent("RewardedVideoAdShowFailed", Priority.Low,
        [
            new("Code", code), new("MediatedNetworkErrorCode", mediatedNetworkErrorCode), new("Description", description),
        ]);

    /// <summary>
    /// Describes how the previous session ended, hence the event name LastSessionFinish. The two
    /// long values are sent as text, and the strings may be null.
    /// </summary>
    public void LastExitReason(string? reason, string? status, long timestamp, long rss, string? importance) =>
        LogEvent("LastSessionFinish",
        [
            new("Reason", reason), new("Status", status), new("Timestamp", timestamp.ToString()), new("RSS", rss.ToString()),
            new("Importance", importance),
        ]);

    public void LogConnectionError(string? reason, string? message, string? status, string? requestName)
    {
        // Written first, so the error is in the log even if a receiver throws while handling the
        // event.
        EngineLog.Info($"[Analytics] NetworkError:{reason} message:{message} status:{status} requestName:{requestName}");
        LogEvent("NetworkError", [new("Reason", reason), new("Message", message), new("Status", status), new("RequestName", requestName)]);
    }
}
