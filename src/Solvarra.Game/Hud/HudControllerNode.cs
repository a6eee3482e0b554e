/*
 * Lets a graph switch one HUD part, or all of them, on or off through two event ports. InitCompute
 * keeps the container, and In later resolves the HUD canvas controller from it and calls the
 * setter that matches the authored element.
 */
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Kit.Hud;

namespace Solvarra.Game.Hud;

/// <summary>Shows or hides one part of the HUD, so that a tutorial can bring the HUD in part by part.</summary>
[Port(PortType.In, "Show", typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, "Hide", typeof(AnyType), PortEventType.Event)]
public sealed class HudControllerNode : BaseCompute<HudControllerNode>
{
    public enum Elements
    {
        Coins = 0,
        EnergyBar = 1,
        Gems = 2,
        Level = 3,
        Map = 4,
        Storage = 5,
        All = 6,
        Shop = 7,
        Bank = 8,
        Settings = 9,
        Build = 10,
    }

    [Authored] internal Elements _element;
    private IContainer? _container;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _container = container;
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        // Another port, a node not yet initialised or a HUD that doesn't resolve ends the call
        // with no effect.
        if (destinationPort is not ("Show" or "Hide") || _container?.Resolve<HUDElemCanvasController>() is not { } hud)
            return;
        // A value outside the enum gives null, and the call below then does nothing.
        Action<bool>? setActive = _element switch
        {
            Elements.Coins => hud.SetActiveCoins,
            Elements.EnergyBar => hud.SetActiveEnergyBar,
            Elements.Gems => hud.SetActiveGems,
            Elements.Level => hud.SetActiveLevelUp,
            Elements.Map => hud.SetActiveMapButton,
            Elements.Storage => hud.SetActiveStorageButton,
            Elements.Shop => hud.SetActiveShopButton,
            Elements.Bank => hud.SetActiveBankButton,
            Elements.Settings => hud.SetActiveSettingsButton,
            Elements.Build => hud.SetActiveBuildMenuButton,
            Elements.All => hud.SetActiveAll,
            _ => null,
        };
        setActive?.Invoke(destinationPort == "Show");
    }

    /// <summary>
    /// The container isn't copied, so a clone needs its own InitCompute before its ports work; a
    /// new authored field must be added here.
    /// </summary>
    protected override HudControllerNode CloneInternal() => new() { _id = _id, _element = _element };
}
