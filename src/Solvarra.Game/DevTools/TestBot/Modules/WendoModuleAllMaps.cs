using Generated.Model;
using Solvarra.Model;

namespace Solvarra.Game.DevTools.TestBot.Modules;

/// <summary>Plays map after map, travelling on from each way out, and passes once the last map is finished.</summary>
/// <param name="lastMap">The map to end at; null for the story's last.</param>
public sealed class WendoModuleAllMaps(MappingParsed config, string? lastMap = null) : WendoCommanderModule(config)
{
    public override bool AddWendoComponent => true;

    public override bool CheckScenarioComplete(ModelController model) =>
        model.MapName == (lastMap ?? model.GamePlayConfigs.MapStack?.Last)
        && model.MapState.Model.CompleteType is MapState.Types.CompleteType.Readytocomplete or MapState.Types.CompleteType.Complete;

    public override bool TravelsOn(ModelController model) => true;
}
