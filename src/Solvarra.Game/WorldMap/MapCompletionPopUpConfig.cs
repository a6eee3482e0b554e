using Solvarra.Game.Production;
using Solvarra.Rules.Locations;

namespace Solvarra.Game.WorldMap;

/// <summary>What the completion screen shows and what its buttons do; the defaults suit a finished expedition map.</summary>
/// <param name="NextMapName">Empty while nothing follows yet; "Endless" for the endless maps.</param>
/// <param name="Exchange">
/// What the model exchanged for the leftovers (a location that ran out, an endless run that ended), or what the move on takes
/// along; none shows what leaving the map with its leftovers exchanges, by <see cref="Solvarra.Model.ProgressionController.Leftovers"/>.
/// </param>
public readonly record struct MapCompletionPopUpConfig(
    bool ShowTitle = false,
    string NextMapName = "",
    string MainTextOverride = "",
    bool DeactivateGoButton = false,
    string ButtonTextOverride = "",
    MapCompletionControllers? Controllers = null,
    Action<ResultExchangeCalc>? OverrideClickAction = null,
    Action<ResultExchangeCalc>? OverrideCloseAction = null,
    LeftoverExchange? Exchange = null,
    MapType MapType = MapType.Expedition);
