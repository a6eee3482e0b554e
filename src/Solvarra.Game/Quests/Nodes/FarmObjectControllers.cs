using Solvarra.Game.Farm;
using Solvarra.Model;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>The model of a map and the scene controller that owns its farm object views.</summary>
public sealed record FarmObjectControllers(ModelController ModelController, FarmController FarmController);
