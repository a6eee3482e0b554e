/*
 * Lets an entry that also has a maximum serve as an IMaterialRequest, with operators that compare
 * content rather than references.
 */
namespace Generated.Common;

public sealed partial class MaterialRequestMax : IMaterialRequest
{
    public string Id => Material;

    /// <summary>
    /// The maximum plays no part: a count of zero is empty whatever the maximum.
    /// </summary>
    public bool IsEmpty => Material.Length == 0 || Count == 0;

    /// <summary>Compares material and count; unlike <c>Equals</c>, it ignores the maximum.</summary>
    public static bool operator ==(MaterialRequestMax? m1, MaterialRequestMax? m2) =>
        m1 is null ? m2 is null : m2 is not null && m1.Material == m2.Material && m1.Count == m2.Count;

    /// <summary>
    /// Two entries that differ only in their maximum are not unequal here.
    /// </summary>
    public static bool operator !=(MaterialRequestMax? m1, MaterialRequestMax? m2) => !(m1 == m2);
}
