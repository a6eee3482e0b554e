using Generated.Model;

namespace Solvarra.Game.Orders;

/// <summary>What the farm order board's screen opens on.</summary>
/// <param name="State">The board's record, the one that the controller changes in place.</param>
/// <param name="MapName">The map that holds the board, sent with every board action.</param>
/// <param name="Controllers">What the screen and its cells read and act through; null opens nothing.</param>
/// <param name="FarmOrderBoardName">The board object's name, for analytics.</param>
public readonly record struct FarmOrderBoardPopupData(
    IFarmOrderBoard? OrderBoard,
    FarmOrdersBoardState? State,
    string MapName,
    int PathPlacedId,
    FarmOrderBoardControllers? Controllers,
    string FarmOrderBoardName);
