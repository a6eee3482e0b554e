namespace Solvarra.Game.DevTools.TestBot.Modules;

/// <summary>Plays map after map; the run ends by failure or time-out alone.</summary>
public sealed class WendoModuleAllMaps(MappingParsed config) : WendoCommanderModule(config)
{
    public override bool AddWendoComponent => true;
}
