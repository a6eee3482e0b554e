using System.Text.RegularExpressions;

namespace Solvarra.Game.Tests.Core.Containers;

/// <summary>
/// A required need is filled before the component starts, or the component does not start: a test for null on it hides a
/// fault of the bindings. This reads the game's sources, comments and texts taken out, and lists each test of a required
/// <c>[Needs]</c> field in the file that declares it (<c>?.</c>, <c>?[</c>, <c>??</c>, <c>is null</c>, <c>is not null</c>,
/// <c>is {</c>, <c>is not {</c>, <c>== null</c>, <c>!= null</c>). A component that runs without a service declares it optional.
/// </summary>
public sealed class RequiredNeedsSourceTests
{
    /// <summary>
    /// Files whose guards are not yet taken out; the list only shrinks. The types being split into collaborators keep theirs
    /// until the split lands.
    /// </summary>
    private static readonly HashSet<string> NotYetClean =
    [
        "Farm/FarmController.cs",
    ];

    private static readonly Regex Declared = new(
        @"\[Needs(?<args>\([^)]*\))?\]\s*(?:private|protected|internal|public)\s+[\w<>,.?\[\] ]+?\s+(?<name>_?\w+)\s*[=;]",
        RegexOptions.Compiled);

    private static readonly Regex CommentsAndTexts = new(@"//.*$|""(?:\\.|[^""\\])*""|'(?:\\.|[^'\\])'", RegexOptions.Compiled | RegexOptions.Multiline);

    [Fact]
    public void No_component_tests_a_required_need_for_null()
    {
        var root = RepositoryRoot();
        var found = new List<string>();
        var clean = new List<string>();
        var required = 0;
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src/Solvarra.Game"), "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(Path.Combine(root, "src/Solvarra.Game"), file).Replace('\\', '/');
            if (relative.Contains("bin/") || relative.Contains("obj/"))
                continue;
            var guards = Guards(File.ReadAllText(file), ref required);
            if (NotYetClean.Contains(relative))
            {
                if (guards.Count == 0)
                    clean.Add(relative);
                continue;
            }

            found.AddRange(guards.Select(guard => $"{relative}:{guard}"));
        }

        Assert.True(found.Count == 0, "Required needs tested for null (declare them optional, or drop the test):\n" + string.Join('\n', found));
        Assert.True(clean.Count == 0, "Listed files with no guard left; take them off the list:\n" + string.Join('\n', clean));
        // The reader must still see the declarations, or it would pass on sources it cannot read.
        Assert.True(required > 300, "The required needs were not found: " + required);
    }

    [Theory]
    [InlineData("_ui?.Show();")]
    [InlineData("if (_ui is null) return;")]
    [InlineData("if (_ui is not { } ui) return;")]
    [InlineData("var ui = _ui ?? fallback;")]
    [InlineData("if (ready && _ui != null) Show();")]
    public void A_guard_on_a_required_need_is_found_and_one_on_an_optional_need_is_not(string use)
    {
        var required = 0;
        var source = "[Needs] private UiViewController _ui = null!;\n[Needs(Optional = true)] private Toasts? _toasts = null;\n";
        Assert.Single(Guards(source + use, ref required));
        Assert.Empty(Guards(source + use.Replace("_ui", "_toasts"), ref required));
        Assert.Empty(Guards(source + "_ui.Show(); // _ui?.Show()\nvar text = \"_ui is null\";", ref required));
    }

    private static List<string> Guards(string source, ref int required)
    {
        var names = (from Match need in Declared.Matches(source)
                     where !need.Groups["args"].Value.Contains("Optional", StringComparison.Ordinal)
                     select need.Groups["name"].Value).ToHashSet();
        required += names.Count;
        var guards = new List<string>();
        if (names.Count == 0)
            return guards;
        var guard = new Regex(
            @"(?<![\w.])(?:this\.)?(?<name>" + string.Join('|', names.Select(Regex.Escape)) + @")\b\s*"
            + @"(?:\?\.|\?\[|\?\?|is\s+null|is\s+not\s+null|is\s+not\s*\{|is\s*\{|==\s*null|!=\s*null)");
        var lines = CommentsAndTexts.Replace(source, "\"\"").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            foreach (Match use in guard.Matches(lines[i]))
                guards.Add($"{i + 1}: {use.Groups["name"].Value} in {lines[i].Trim()}");
        }

        return guards;
    }

    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Solvarra.slnx")))
            folder = folder.Parent;
        return folder?.FullName ?? throw new DirectoryNotFoundException("The tests are built inside the repository.");
    }
}
