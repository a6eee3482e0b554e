using System.Reflection;
using Xunit;
using static Solvarra.Service.Tests.Proof.ProofTable;

namespace Solvarra.Service.Tests.Proof;

public sealed class ProofTableTests
{
    [Fact]
    public void Every_row_names_one_thing_once_and_a_hostile_test_that_exists()
    {
        var faults = new List<string>();
        foreach (var group in All.GroupBy(row => row.Name).Where(group => group.Count() > 1))
            faults.Add($"{group.Key}: {group.Count()} rows");

        var tests = typeof(ProofTableTests).Assembly.GetTypes()
            .SelectMany(type => type.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
                .Where(method => method.GetCustomAttributes<FactAttribute>(inherit: true).Any())
                .Select(method => $"{type.Name}.{method.Name}"))
            .ToHashSet(StringComparer.Ordinal);
        foreach (var row in All)
        {
            if (string.IsNullOrWhiteSpace(row.Proof))
                faults.Add($"{row.Name}: no proof named");
            if (row.Source != Source.Nothing && row.HostileTest is null)
                faults.Add($"{row.Name}: {row.Source} with no hostile test");
            if (row.HostileTest is { } test && !tests.Contains(test))
                faults.Add($"{row.Name}: no test {test}");
        }

        Assert.Empty(faults);
    }
}
