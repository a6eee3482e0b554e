namespace Generated.Model;

/// <summary>One change of one material's count. <paramref name="ChangeAmount"/> is negative for spending.</summary>
/// <param name="GivenBack">
/// The change returns what the player had paid (a cancelled order's ingredients): neither gathered nor spent.
/// </param>
public readonly record struct MaterialChanged(string MaterialId, int PreviousCount, int CurrentCount, int ChangeAmount, bool GivenBack = false);
