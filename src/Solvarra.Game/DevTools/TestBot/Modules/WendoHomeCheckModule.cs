/*
 * Sends the player to the map HOME whenever a map of another name loads. The move is first
 * reported to the commander, if there is one, and the travel then starts without being awaited.
 */
using Solvarra.Model;

namespace Solvarra.Game.DevTools.TestBot.Modules;

/// <summary>Plays the farm: any other map that loads sends the player home.</summary>
public sealed class WendoHomeCheckModule(MappingParsed config) : WendoCommanderModule(config)
{
    private const string Home = "HOME";

    public override bool AddWendoComponent => true;

    public override void MapLoaded(SceneObject root, IContainer container)
    {
        // A root without a scene gives an empty name, which is not HOME and so also leads to the
        // travel.
        var name = root.Scene?.Name ?? "";
        if (name == Home)
            return;
        if (WendoCommander.HasInstance)
        {
            WendoCommander.Instance.Gifts.ModelMove(name, Home, "the farm's check starts on the farm, wherever the account stood");
            WendoCommander.Instance.Travelling(name, Home);
        }
        if (container.Resolve<RootController>() is { } rootController)
            WendoCommander.GoToMapWhenUp(rootController, Home).Forget();
    }
}
