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
        var changeable =
            from type in typeof(FindMatch).Assembly.GetTypes()
            where type.GetCustomAttribute<CompilerGeneratedAttribute>() is null
            from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            where !field.IsLiteral && !field.IsInitOnly
            select $"{type.FullName}.{field.Name}";

        Assert.Empty(changeable);
    }
}
