namespace Generated.GameDesign;

public sealed partial class HardOffer
{
    /// <summary>Whether the record is present but blank.</summary>
    public bool IsNull() => HardPrice == 0 && !Free && Material.Length == 0;
}
