using Generated.GameDesign;

namespace Solvarra.Model.Farm;

/// <summary>A crop that was just sown on the field of that placed id.</summary>
public sealed record SowData(int PathId, FieldCrop Crop);
