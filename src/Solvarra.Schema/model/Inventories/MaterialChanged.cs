namespace Generated.Model;

/// <summary>One change of one material's count. <paramref name="ChangeAmount"/> is negative for spending.</summary>
/// <param name="Held">
/// The change pays into an order that may still be cancelled, or returns what such an order was paid (a cancelled order's
/// ingredients): neither gathered nor spent. What the order was paid counts as spent once it is collected.
/// </param>
public readonly record struct MaterialChanged(string MaterialId, int PreviousCount, int CurrentCount, int ChangeAmount, bool Held = false);
