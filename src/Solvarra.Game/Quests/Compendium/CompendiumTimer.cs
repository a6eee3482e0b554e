using System.Collections;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Model.Locations;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Quests.Compendium;

/// <summary>The countdown at the compendium's head on a limited-time map, to the map's end; every other map shows no timer.</summary>
internal sealed class CompendiumTimer(CompendiumQuestsPopUp popUp, Func<IEnumerator, Coroutine?> startCoroutine)
{
    private Coroutine? _routine;
    private long _endTime;
    private bool _isTimed;

    /// <summary>Reads whether the map is a running limited-time one, and its end.</summary>
    public void Read(MapReadings? map, LimitedTimeLocationsController? locations)
    {
        _isTimed = false;
        _endTime = 0;
        if (map is null || locations?.GetActivatedLtlByName(map.MapName) is not { } location)
            return;
        _endTime = locations.GetLimitedTimeLocationMapEndTime(location.TllId, map.MapName)?.Seconds ?? 0;
        _isTimed = true;
    }

    public void Update(SceneQuestPlayer player, MapReadings? map, LimitedTimeLocationsController? locations)
    {
        var timed = _isTimed && map is not null && locations is not null
            && locations.GetActivatedLtlByName(map.MapName) is { } location
            && locations.GetLimitedTimeLocationMapDuration(location.TllId, map.MapName).Seconds != 0;
        popUp._timerObject.SetActive(timed);
        popUp._timerIcon.SetActive(timed);
        if (!timed)
            return;
        if (HasEnded(player, map, locations))
        {
            popUp._timerText.Value = LocalizationManager.Translate("LastChance");
            return;
        }

        _routine?.Stop();
        _routine = startCoroutine(CountDown(player, map, locations));
    }

    private IEnumerator CountDown(SceneQuestPlayer player, MapReadings? map, LimitedTimeLocationsController? locations)
    {
        while (!HasEnded(player, map, locations))
        {
            popUp._timerText.Value = LocalizationManager.FormatTime(_endTime - map!.TimeController.ServerTime, LocalizationManager.TimeType.DhHmMs);
            yield return null;
        }

        popUp._timerText.Value = LocalizationManager.Translate("LastChance");
        _routine = null;
    }

    /// <summary>Whether the run has ended by the model's clock; a map with no run, or no end told, counts as ended.</summary>
    private bool HasEnded(SceneQuestPlayer? player, MapReadings? map, LimitedTimeLocationsController? locations) =>
        player is null || map is null || locations is null || !_isTimed || locations.HasEnded(_endTime);
}
