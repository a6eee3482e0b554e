namespace Generated.Model;

/// <summary>One change of one material's count. <paramref name="ChangeAmount"/> is negative for spending.</summary>
public readonly record struct MaterialChanged(string MaterialId, int PreviousCount, int CurrentCount, int ChangeAmount);
