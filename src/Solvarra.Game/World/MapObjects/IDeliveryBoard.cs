using Solvarra.Model;

namespace Solvarra.Game.World.MapObjects;

/// <summary>A board where the map's orders are delivered, as its pin at the screen's edge sees it.</summary>
public interface IDeliveryBoard
{
    /// <summary>The model of the board's map; none until the board is set up.</summary>
    ModelController? Model { get; }

    bool IsCoolDown();

    bool IsEnoughMaterialsForDeliver();
}
