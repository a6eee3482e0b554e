using Solvarra.Model;

namespace Solvarra.Game.DevTools.TestBot.Modules;

/// <summary>Plays the farm: any other map that loads sends the player home.</summary>
public sealed class WendoHomeCheckModule(MappingParsed config) : WendoCommanderModule(config)
{
    private const string Home = "HOME";

    public override bool AddWendoComponent => true;

    public override void MapLoaded(SceneObject root, IContainer container)
    {
        if (root.Scene?.Name == Home)
            return;
        if (WendoCommander.HasInstance)
            WendoCommander.Instance.Gifts.ModelMove(root.Scene?.Name ?? "", Home, "the farm's check starts on the farm, wherever the account stood");
        container.Resolve<RootController>()?.GoToMap(Home, eventScene: false);
    }
}
