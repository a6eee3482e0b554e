using Google.Protobuf.Collections;

namespace Generated;

/// <summary>List operations that repeated fields lack.</summary>
public static class RepeatedFieldExtensions
{
    /// <summary>Removes every matching element; the others keep their order.</summary>
    public static void RemoveWhere<T>(this RepeatedField<T> field, Func<T, bool> matches)
    {
        for (var i = field.Count - 1; i >= 0; i--)
        {
            if (matches(field[i]))
                field.RemoveAt(i);
        }
    }
}
