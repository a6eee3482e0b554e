using Generated.GameDesign;
using Solvarra.Model.Inventory;
using Solvarra.Model.Production;

namespace Solvarra.Game.Production;

/// <summary>What one material cell of an instant converter shows, and the taps not yet handed over that it counts off.</summary>
public readonly record struct InstantConverterResourceItemParams(
    Sprite? Icon,
    InstantConverterResource Resource,
    InventoryRouterController Inventory,
    string InfoText,
    float PressDelay,
    List<InstantConverterResourceRequest> UnsavedRequests);
