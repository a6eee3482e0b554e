using Generated.Model;
using Solvarra.Model;

namespace Solvarra.Game.DevTools.TestBot.Modules;

/// <summary>Plays one map until its story is done; a map before it in the story is played on the way there.</summary>
public sealed class WendoTargetMapModule(MappingParsed config) : WendoCommanderModule(config)
{
    public override bool AddWendoComponent => true;

    public override bool CheckScenarioComplete(ModelController model) =>
        model.MapName == Config.TargetMap
        && model.MapState.Model.CompleteType is MapState.Types.CompleteType.Readytocomplete or MapState.Types.CompleteType.Complete;

    public override bool TravelsOn(ModelController model) => model.MapName != Config.TargetMap;
}
