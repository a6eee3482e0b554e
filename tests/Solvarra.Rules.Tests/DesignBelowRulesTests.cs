/*
 * Guards the layering of the projects by reading the project files on disk, from the design's own
 * file through each reference in turn, and checks that two location enums agree. It has to run
 * from a build folder inside the repository, since the root is found by climbing from there.
 */
using System.Xml.Linq;
using Solvarra.Design.LiveOps;
using Solvarra.Rules.Locations;

namespace Solvarra.Rules.Tests;

/// <summary>
/// The design's reader stands below the rules: whatever loads the design needs neither the rules nor anything above them.
/// </summary>
public sealed class DesignBelowRulesTests
{
    private static readonly string[] Above =
        ["Solvarra.Rules", "Solvarra.Model", "Solvarra.Service", "Solvarra.Game", "Solvarra.Content", "Solvarra.Desktop"];

    [Fact]
    public void The_design_references_nothing_at_or_above_the_rules()
    {
        var reached = ProjectsReachedFrom(Path.Combine(RepositoryRoot(), "src/Solvarra.Design/Solvarra.Design.csproj"));

        // Shows that the walk found references at all; an empty set would pass the next check.
        Assert.Contains("Solvarra.Schema", reached);
        Assert.Empty(reached.Intersect(Above));
    }

    [Fact]
    public void The_tables_name_each_kind_of_location_as_the_rules_do()
    {
        // GetValues sorts by value, so the order of declaration does not matter, but names and
        // numbers must match.
        Assert.Equal(
            Enum.GetValues<ScheduledLocationKind>().Select(static kind => (kind.ToString(), (int)kind)),
            Enum.GetValues<LiveOpsLocationKind>().Select(static kind => (kind.ToString(), (int)kind)));
    }

    /// <summary>Every project that a project file references, and those they reference in turn, by name.</summary>
    private static HashSet<string> ProjectsReachedFrom(string project)
    {
        var reached = new HashSet<string>();
        var pending = new Stack<string>([Path.GetFullPath(project)]);
        while (pending.TryPop(out var file))
        {
            foreach (var reference in XDocument.Load(file).Descendants("ProjectReference"))
            {
                // Includes are relative to the file that holds them, and backslashes are no
                // separators outside Windows.
                var include = reference.Attribute("Include")!.Value.Replace('\\', '/');
                var path = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(file)!, include));
                // A project seen before is not pushed again, so shared references are read once
                // and a cycle ends.
                if (reached.Add(Path.GetFileNameWithoutExtension(path)))
                    pending.Push(path);
            }
        }
        return reached;
    }

    private static string RepositoryRoot()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Solvarra.slnx")))
            root = root.Parent;
        return root?.FullName ?? throw new DirectoryNotFoundException("The tests are built inside the repository.");
    }
}
