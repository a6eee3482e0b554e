/*
 * Lets a material entry serve as an IMaterialRequest and compares entries by content, so two
 * separate objects holding 5 "soft" are equal under ==.
 */
namespace Generated.Common;

public sealed partial class MaterialRequest : IMaterialRequest
{
    public string Id => Material;

    public string MaterialName => Material;

    /// <summary>
    /// A negative count with a material is not empty.
    /// </summary>
    public bool IsEmpty => Material.Length == 0 || Count == 0;

    /// <summary>Compares material and count.</summary>
    public static bool operator ==(MaterialRequest? m1, MaterialRequest? m2) =>
        m1 is null ? m2 is null : m2 is not null && m1.Material == m2.Material && m1.Count == m2.Count;

    public static bool operator !=(MaterialRequest? m1, MaterialRequest? m2) => !(m1 == m2);
}
