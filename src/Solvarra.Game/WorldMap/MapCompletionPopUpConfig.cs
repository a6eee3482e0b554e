using Solvarra.Game.Production;
using Solvarra.Model;

namespace Solvarra.Game.WorldMap;

/// <summary>What the completion screen shows and what its buttons do; the defaults suit a finished expedition map.</summary>
/// <param name="NextMapName">Empty while nothing follows yet; "Endless" for the endless maps.</param>
/// <param name="RewardCalcOverride">Used in place of the screen's own exchange when its reward is set.</param>
public readonly record struct MapCompletionPopUpConfig(
    bool ShowTitle = false,
    string NextMapName = "",
    string MainTextOverride = "",
    bool DeactivateGoButton = false,
    string ButtonTextOverride = "",
    ModelController? ModelController = null,
    Action<ResultExchangeCalc>? OverrideClickAction = null,
    Action<ResultExchangeCalc>? OverrideCloseAction = null,
    ResultExchangeCalc RewardCalcOverride = default,
    MapType MapType = MapType.Expedition);
