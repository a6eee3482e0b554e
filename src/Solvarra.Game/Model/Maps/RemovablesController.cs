using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Model.Time;
using Solvarra.Game.Server;

namespace Solvarra.Game.Model.Maps;

/// <summary>The removed obstacles, built objects and hidden objects of one map.</summary>
[Unbuilt]
public sealed class RemovablesController(RemovablesState model, MapInfo mapInfo, GameplayConfigs gameplayConfigs, IServerContext serverContext, TimeController tc)
    : MapBaseSubjectController<RemovablesState, RemovablesController>(model, mapInfo, gameplayConfigs, serverContext, tc)
{
    /// <summary>The design of the obstacle on a site; null when none stands there, unless cleared ones are asked for.</summary>
    [Unbuilt]
    public Removable? GetRemovable(int pathId, bool searchInRemoved) => null;

    /// <summary>Clears a site.</summary>
    [Unbuilt]
    public void RemoveAt(int position, bool removedByPlayer)
    {
    }

    /// <summary>Announces the type of a removed obstacle.</summary>
    [Unbuilt]
    public void RemovedType(string type)
    {
    }
}
