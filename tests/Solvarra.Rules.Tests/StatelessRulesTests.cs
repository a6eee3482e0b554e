/*
 * Scans the rules assembly by reflection for static fields that could carry state from one call to
 * the next. The scan lists fields that can be reassigned, and readonly ones whose declared type
 * IsChangeableCollection reports as changeable. A theory checks that helper by itself, since a
 * wrong answer there would let a field pass the scan unseen.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Solvarra.Rules.MiniGames;

namespace Solvarra.Rules.Tests;

/// <summary>The rules run in the service for many accounts at once, so no rule may keep anything between calls.</summary>
public sealed class StatelessRulesTests
{
    [Fact]
    public void No_rule_keeps_a_static_field_that_a_call_could_change()
    {
        // Constants are skipped. A field without readonly counts whatever its type; a readonly one
        // is judged by its declared type, not by the object it holds. Compiler-generated types are
        // left out because the classes that cache lambdas have writable static fields.
        var changeable =
            from type in typeof(FindMatch).Assembly.GetTypes()
            where type.GetCustomAttribute<CompilerGeneratedAttribute>() is null
            from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            where !field.IsLiteral && (!field.IsInitOnly || IsChangeableCollection(field.FieldType))
            select $"{type.FullName}.{field.Name}";

        Assert.Empty(changeable);
    }

    [Theory]
    [InlineData(typeof(int[]), true)]
    [InlineData(typeof(List<string>), true)]
    [InlineData(typeof(Dictionary<int, string>), true)]
    [InlineData(typeof(HashSet<int>), true)]
    [InlineData(typeof(IReadOnlyList<int>), false)]
    [InlineData(typeof(System.Collections.Frozen.FrozenSet<int>), false)]
    [InlineData(typeof(System.Collections.Immutable.ImmutableArray<int>), false)]
    [InlineData(typeof(string), false)]
    public void A_readonly_field_counts_when_a_call_could_still_fill_or_overwrite_what_it_holds(Type type, bool changeable) =>
        Assert.Equal(changeable, IsChangeableCollection(type));

    /// <summary>
    /// An array, or a collection whose type lets a caller add, remove or overwrite; read-only, frozen and immutable ones pass.
    /// </summary>
    private static bool IsChangeableCollection(Type type)
    {
        if (type.IsArray)
            return true;
        if (type.IsValueType || type == typeof(string) || type.IsInterface && type.Name.StartsWith("IReadOnly", StringComparison.Ordinal))
            return false;
        // This has to come before the interface test: FrozenSet<int> implements ISet<int> and
        // would otherwise count as changeable.
        if (type.Namespace is "System.Collections.Immutable" or "System.Collections.Frozen"
            || type.Name.StartsWith("ReadOnly", StringComparison.Ordinal))
            return false;
        // GetInterfaces leaves out the type itself, so it is appended to catch a field declared as
        // plain ICollection<T> or IList. HashSet<int> matches through ICollection<int>.
        return type.GetInterfaces().Append(type).Any(static contract =>
            contract == typeof(IList) || contract == typeof(IDictionary)
            || contract.IsGenericType && contract.GetGenericTypeDefinition() is var open
                && (open == typeof(ICollection<>) || open == typeof(IDictionary<,>) || open == typeof(ISet<>)));
    }
}
