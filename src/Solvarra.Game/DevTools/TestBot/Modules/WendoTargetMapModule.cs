using Generated.Model;
using Solvarra.Model;

namespace Solvarra.Game.DevTools.TestBot.Modules;

/// <summary>Plays one map until its story is done.</summary>
public sealed class WendoTargetMapModule(MappingParsed config) : WendoCommanderModule(config)
{
    public override bool AddWendoComponent => true;

    public override bool CheckScenarioComplete(ModelController model) =>
        model.MapName == Config.TargetMap
        && model.MapState.Model.CompleteType is MapState.Types.CompleteType.Readytocomplete or MapState.Types.CompleteType.Complete;
}
