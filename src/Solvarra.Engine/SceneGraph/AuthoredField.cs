/*
 * Finds a type's authored members by reflection and pairs each with the field that stores its
 * value. The result is cached by type, so all callers share one array and must not alter it.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Solvarra.Engine.SceneGraph;

/// <summary>A member marked <see cref="AuthoredAttribute"/>, with the field that stores it.</summary>
public sealed record AuthoredField(string Name, FieldInfo Storage, bool Optional)
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, AuthoredField[]> ByType = [];

    /// <summary>The authored members of a type and of its base types.</summary>
    public static AuthoredField[] Of(Type type) => ByType.GetOrAdd(type, static type =>
    [
        .. from owner in SelfAndBases(type)
           from member in owner.GetMembers(Declared)
           let mark = member.GetCustomAttribute<AuthoredAttribute>(inherit: false)
           where mark is not null
           select new AuthoredField(member.Name, member as FieldInfo ?? BackingField(owner, member), mark.Optional),
    ]);

    internal static IEnumerable<FieldInfo> AllFields(Type type) => SelfAndBases(type).SelectMany(owner => owner.GetFields(Declared));

    /// <summary>
    /// Walks from the type up to object, because DeclaredOnly shows one level at a time and a
    /// base's private fields are visible only on the base itself.
    /// </summary>
    private static IEnumerable<Type> SelfAndBases(Type type) => type.BaseType is { } parent ? [type, .. SelfAndBases(parent)] : [type];

    /// <summary>
    /// An auto-property Weight is stored in &lt;Weight&gt;k__BackingField; a property without such
    /// a field throws.
    /// </summary>
    private static FieldInfo BackingField(Type owner, MemberInfo property) =>
        owner.GetField($"<{property.Name}>k__BackingField", Declared)
        ?? throw new InvalidOperationException($"{owner.Name}.{property.Name} stores nothing itself; mark its field as authored.");
}
