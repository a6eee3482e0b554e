using Generated.GameDesign;
using Solvarra.Game.Model.Account;
using Solvarra.Game.Model.Locations;
using Solvarra.Game.Model.Offers;
using Solvarra.Game.Model.Time;

namespace Solvarra.Game.Model;

/// <summary>The model of one map: its state controllers, the user, the inventory router and the server clock.</summary>
[Unbuilt]
public sealed partial class ModelController
{
    /// <summary>The name of the map that it holds.</summary>
    public string MapName { get; init; } = "";

    /// <summary>Whether this is the player's home farm.</summary>
    public bool IsHome { get; init; }

    /// <summary>The account's user.</summary>
    public UserController User { get; } = new(new(), new(), null!, new(), new());

    /// <summary>The map's inventory router.</summary>
    public Inventory.InventoryRouterController Inventory { get; init; } = null!;

    /// <summary>The player's state of the map.</summary>
    public Maps.MapStateController MapState { get; init; } = null!;

    /// <summary>The server clock.</summary>
    public TimeController TimeController { get; } = new();

    public LimitedTimeLocationsController LimitedTimeLocationController { get; } =
        new(new(), null!, new(), null!, new(), analytics: null, balancy: null);

    public OfferController OfferController { get; } = new();

    /// <summary>The design configuration.</summary>
    public GameplayConfigs GamePlayConfigs { get; } = new();
}
