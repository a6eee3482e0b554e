/*
 * Keeps the proof table complete and honest in form, by comparing its rows with what reflection
 * finds. The first test checks the rows themselves and that their tests exist, the second compares
 * their names in both directions with the action kinds and calls, and the third looks up the rows
 * that lean on a shared hostile table. They read names only: whether a named test really plays its
 * row is left to whoever writes the row.
 */
using System.Reflection;
using SolvarraAnalytics.Generated;
using Xunit;
using static Solvarra.Service.Tests.Proof.ProofTable;

namespace Solvarra.Service.Tests.Proof;

public sealed class ProofTableTests
{
    [Fact]
    public void Every_row_names_one_thing_once_and_a_hostile_test_that_exists()
    {
        // Faults are collected, not asserted one by one, so that a single run lists them all.
        var faults = new List<string>();
        // Repeats must be caught here, since the sets of names in the other tests would swallow
        // them; a name in both Runs and Videos gives "2 rows".
        foreach (var group in All.GroupBy(row => row.Name).Where(group => group.Count() > 1))
            faults.Add($"{group.Key}: {group.Count()} rows");

        // Theories are found too, because TheoryAttribute derives from FactAttribute. The type's
        // name comes without its namespace, so rows must leave it out as well.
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
            // A null test does not match the pattern and is skipped, while a test named by a
            // Nothing row is still looked up.
            if (row.HostileTest is { } test && !tests.Contains(test))
                faults.Add($"{row.Name}: no test {test}");
        }

        Assert.Empty(faults);
    }

    /// <summary>
    /// A new action kind or call of the service, or the help desk's form, fails here until its family names what proves it
    /// and plays its hostile row.
    /// </summary>
    [Fact]
    public void Every_action_kind_and_every_call_of_the_service_has_its_row()
    {
        var named = All.Select(row => row.Name).ToHashSet(StringComparer.Ordinal);
        // None is the generated case for an action with nothing set, so it needs no row.
        var everything = Enum.GetNames<BatchAction.ActionOneofCase>().Where(kind => kind != nameof(BatchAction.ActionOneofCase.None))
            .Concat(CallsOf(typeof(GameService.SolvarraBase)))
            .Concat(CallsOf(typeof(Analytics.AnalyticsBase)))
            .Append("HelpDesk.Tickets");

        var unproven = everything.Where(name => !named.Contains(name)).Order(StringComparer.Ordinal).ToList();
        // The other direction catches a row left behind when its action or call is renamed or
        // removed.
        var unknown = named.Except(everything).Order(StringComparer.Ordinal).ToList();
        Assert.True(unproven.Count == 0, $"no row for {string.Join(", ", unproven)}");
        Assert.True(unknown.Count == 0, $"rows for nothing the service takes: {string.Join(", ", unknown)}");
    }

    /// <summary>A row that the shared hostile tables hold must stand in their table under its own name.</summary>
    [Fact]
    public void A_row_played_by_a_shared_hostile_table_has_its_case_there()
    {
        var actions = HostileActionTests.Rows.Keys.ToHashSet();
        var calls = HostileCallTests.Rows.Keys.ToHashSet();
        // The two names must equal the rows' strings exactly: a row with another test, or with
        // none, falls to the last arm and is not looked up.
        var missing = All.Where(row => row.HostileTest switch
        {
            "HostileActionTests.An_action_about_what_the_records_do_not_hold_is_refused_and_changes_nothing" => !actions.Contains(row.Name),
            "HostileCallTests.A_call_about_what_the_records_do_not_hold_is_refused_and_changes_nothing" => !calls.Contains(row.Name),
            _ => false,
        });

        Assert.Empty(missing.Select(row => row.Name));
    }

    /// <summary>
    /// The generated base class declares each call as a public virtual method; DeclaredOnly keeps
    /// out those inherited from object, such as ToString, which would otherwise demand rows.
    /// </summary>
    private static IEnumerable<string> CallsOf(System.Type service) =>
        service.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
            .Where(method => method.IsVirtual)
            .Select(method => method.Name);
}
