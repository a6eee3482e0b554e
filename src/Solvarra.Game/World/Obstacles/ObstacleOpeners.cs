using Solvarra.Game.Kit.Widgets;
using Solvarra.Model.Maps;

namespace Solvarra.Game.World.Obstacles;

/// <summary>
/// At home an obstacle opens once every object beside it is finished: these are the names of the neighbours that keep it
/// closed, so that the player knows what to mend first.
/// </summary>
internal static class ObstacleOpeners
{
    /// <summary>A toast that names the neighbours keeping the obstacle closed; none when nothing does.</summary>
    public static void Say(RemovableViewController obstacle, MapStateController state, UiToastingService? toasting)
    {
        if (toasting is null)
            return;
        var names = Of(obstacle, state);
        if (names.Count > 0)
            toasting.MakeToast(LocalizationManager.Translate(RemovableViewController.OpensWithKey, "name", string.Join(", ", names)));
    }

    /// <summary>The neighbours that are placed and either not unlocked or not at their last stage.</summary>
    public static List<string> Of(RemovableViewController obstacle, MapStateController state)
    {
        var names = new List<string>();
        foreach (var id in obstacle.GetConnections())
        {
            if (!state.MapObjects.IsPlaced(id))
                continue;
            var stage = state.GetObjectStage(id, state.MapObjects.GetMapObjectState(id).Stage);
            if (state.IsUnLocked(id) && stage is { LastStage: true })
                continue;
            if (stage is not null)
                names.Add(LocalizationManager.CanTranslate(stage.Name + "Name", out var named) ? named : LocalizationManager.Translate(stage.Name));
        }

        return names;
    }
}
