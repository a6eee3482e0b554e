using Generated.GameDesign;

namespace Solvarra.Game.Production;

/// <summary>One tap on an instant converter's material cell: the material, and where its flight starts.</summary>
public readonly record struct ClickedParams(InstantConverterResource Resource, Vector3 ItemPosition);
