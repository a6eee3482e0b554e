using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Model.Time;
using Solvarra.Game.Server;

namespace Solvarra.Game.Model.Maps;

/// <summary>The removed obstacles, built objects and hidden objects of one map.</summary>
[Unbuilt]
public sealed class RemovablesController(RemovablesState model, MapInfo mapInfo, GameplayConfigs gameplayConfigs, IServerContext serverContext, TimeController tc)
    : MapBaseSubjectController<RemovablesState, RemovablesController>(model, mapInfo, gameplayConfigs, serverContext, tc);
