using Generated.Common;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Game.Ui.Lists;

/// <summary>One request of a repair stage, as its cell shows it.</summary>
/// <param name="Deliver">Takes the request's id, which is its material.</param>
public sealed record MaterialRequestData(
    MaterialRequest MaterialRequest, int Stage, Action<string>? Deliver, IRepairable? View, bool DontBuyForHard);
