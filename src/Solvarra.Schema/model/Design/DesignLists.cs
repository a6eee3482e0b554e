using Generated.Common;
using Google.Protobuf.Collections;

namespace Generated.GameDesign;

/// <summary>Searches of design lists. Views ask for designs every frame, so these allocate nothing.</summary>
internal static class DesignLists
{
    public static T? FindFirst<T, TKey>(this RepeatedField<T> items, TKey key, Func<T, TKey, bool> matches) where T : class
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (matches(items[i], key))
                return items[i];
        }
        return null;
    }

    /// <summary>Whether the reward has an entry for the material, whatever its count. Energy and experience are no entries.</summary>
    public static bool Lists(this Reward? reward, string? materialId) =>
        reward?.Materials.FindFirst(materialId, static (entry, id) => entry.Material == id) is not null;
}
