using System.Collections;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Model;
using Solvarra.Model.Locations;

namespace Solvarra.Game.Quests.Compendium;

/// <summary>The countdown at the compendium's head on a limited-time map, to the map's end; every other map shows no timer.</summary>
internal sealed class CompendiumTimer(CompendiumQuestsPopUp popUp, Func<IEnumerator, Coroutine?> startCoroutine)
{
    private Coroutine? _routine;
    private long _endTime;
    private bool _isTimed;

    /// <summary>Reads whether the map is a running limited-time one, and its end.</summary>
    public void Read(ModelController? model, LimitedTimeLocationsController? locations)
    {
        _isTimed = false;
        _endTime = 0;
        if (model is null || locations?.GetActivatedLtlByName(model.MapName) is not { } location)
            return;
        _endTime = locations.GetLimitedTimeLocationMapEndTime(location.TllId, model.MapName)?.Seconds ?? 0;
        _isTimed = true;
    }

    public void Update(SceneQuestPlayer player, ModelController? model, LimitedTimeLocationsController? locations)
    {
        var timed = _isTimed && model is not null && locations is not null
            && locations.GetActivatedLtlByName(model.MapName) is { } location
            && locations.GetLimitedTimeLocationMapDuration(location.TllId, model.MapName).Seconds != 0;
        popUp._timerObject.SetActive(timed);
        popUp._timerIcon.SetActive(timed);
        if (!timed)
            return;
        if (HasEnded(player, model))
        {
            popUp._timerText.Value = LocalizationManager.Translate("LastChance");
            return;
        }

        _routine?.Stop();
        _routine = startCoroutine(CountDown(player, model));
    }

    private IEnumerator CountDown(SceneQuestPlayer player, ModelController? model)
    {
        while (!HasEnded(player, model))
        {
            popUp._timerText.Value = LocalizationManager.FormatTime(_endTime - model!.TimeController.ServerTime, LocalizationManager.TimeType.DhHmMs);
            yield return null;
        }

        popUp._timerText.Value = LocalizationManager.Translate("LastChance");
        _routine = null;
    }

    /// <summary>Whether the run has ended by the model's clock; a map with no run, or no end told, counts as ended.</summary>
    private bool HasEnded(SceneQuestPlayer? player, ModelController? model) =>
        player is null || model is null || !_isTimed || model.LimitedTimeLocationController.HasEnded(_endTime);
}
