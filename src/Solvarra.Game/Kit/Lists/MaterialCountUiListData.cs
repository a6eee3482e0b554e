using Generated.Common;

namespace Solvarra.Game.Kit.Lists;

/// <summary>One entry of a reward: a material, else an amount of energy, else of experience.</summary>
public readonly record struct MaterialCountUiListData(MaterialRequest? MaterialRequest, int EnergyCount, int XpCount);
