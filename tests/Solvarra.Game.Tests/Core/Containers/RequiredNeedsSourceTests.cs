using System.Text.RegularExpressions;
using static Solvarra.Game.Tests.Core.SourceChecks;

namespace Solvarra.Game.Tests.Core.Containers;

/// <summary>
/// A required need is filled before the component starts, or the component does not start: a test for null on it hides a
/// fault of the bindings. This reads the game's sources, comments and texts taken out, and lists each test of a required
/// <c>[Needs]</c> field or <c>[field: Needs]</c> property in the files of its type (the file that declares it and the type's other parts beside it, named
/// <c>Type.Part.cs</c>: <c>?.</c>, <c>?[</c>, <c>??</c>, <c>is null</c>, <c>is not null</c>,
/// <c>is {</c>, <c>is not {</c>, <c>== null</c>, <c>!= null</c>). A component that runs without a service declares it optional.
/// </summary>
public sealed class RequiredNeedsSourceTests
{
    private static readonly Regex Declared = new(
        @"\[(?:field:\s*)?Needs(?<args>\([^)]*\))?\]\s*(?:private|protected|internal|public)\s+[\w<>,.?\[\] ]+?\s+(?<name>_?\w+)\s*[=;{]",
        RegexOptions.Compiled);

    private static readonly Regex CommentsAndTexts = new(@"//.*$|""(?:\\.|[^""\\])*""|'(?:\\.|[^'\\])'", RegexOptions.Compiled | RegexOptions.Multiline);

    [Fact]
    public void No_component_tests_a_required_need_for_null()
    {
        var root = RepositoryRoot();
        var found = new List<string>();
        var required = 0;
        var game = Path.Combine(root, "src/Solvarra.Game");
        var files = Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(game, file).Replace('\\', '/'))
            .Where(relative => !relative.StartsWith("bin/", StringComparison.Ordinal) && !relative.StartsWith("obj/", StringComparison.Ordinal))
            .ToList();
        // A type's parts share its fields: the needs that any part declares are the needs of every part.
        var declaredByType = files.GroupBy(TypeOf).ToDictionary(
            type => type.Key,
            type => string.Concat(type.Select(relative => string.Concat(Declared.Matches(File.ReadAllText(Path.Combine(game, relative)))
                .Select(need => need.Value + "\n")))));
        foreach (var relative in files)
        {
            var source = File.ReadAllText(Path.Combine(game, relative));
            required += Declared.Matches(source).Count;
            var guards = Guards(declaredByType[TypeOf(relative)], source);
            found.AddRange(guards.Select(guard => $"{relative}:{guard}"));
        }

        Assert.True(found.Count == 0, "Required needs tested for null (declare them optional, or drop the test):\n" + string.Join('\n', found));
        // The reader must still see the declarations, or it would pass on sources it cannot read.
        Assert.True(required > 300, "The declared needs were not found: " + required);
    }

    [Theory]
    [InlineData("_ui?.Show();")]
    [InlineData("if (_ui is null) return;")]
    [InlineData("if (_ui is not { } ui) return;")]
    [InlineData("var ui = _ui ?? fallback;")]
    [InlineData("if (ready && _ui != null) Show();")]
    public void A_guard_on_a_required_need_is_found_and_one_on_an_optional_need_is_not(string use)
    {
        const string Declarations = "[Needs] private UiViewController _ui = null!;\n[Needs(Optional = true)] private Toasts? _toasts = null;\n";
        Assert.Single(Guards(Declarations, Declarations + use));
        // In another part of the type, with the declarations in the first.
        Assert.Single(Guards(Declarations, use));
        Assert.Empty(Guards(Declarations, use.Replace("_ui", "_toasts")));
        Assert.Empty(Guards(Declarations, "_ui.Show(); // _ui?.Show()\nvar text = \"_ui is null\";"));
    }

    [Theory]
    [InlineData("if (Model is null) return;", 1)]
    [InlineData("Model?.Start();", 1)]
    [InlineData("Clock?.Stop();", 0)]
    public void A_guard_on_a_required_property_need_is_found(string use, int guards)
    {
        const string Declarations =
            "[field: Needs] public ModelController Model { get; private set; } = null!;\n"
            + "[field: Needs(Optional = true)] protected TimeController? Clock { get; private set; }\n";
        Assert.Equal(guards, Guards(Declarations, use).Count);
    }

    /// <summary>The folder and the name before the first dot: <c>Farm/FarmController.Building.cs</c> is part of <c>Farm/FarmController</c>.</summary>
    private static string TypeOf(string relative) =>
        Path.GetDirectoryName(relative) + "/" + Path.GetFileName(relative).Split('.')[0];

    /// <summary>The lines of <paramref name="source"/> that test a required need of <paramref name="declarations"/> for null.</summary>
    private static List<string> Guards(string declarations, string source)
    {
        var names = (from Match need in Declared.Matches(declarations)
                     where !need.Groups["args"].Value.Contains("Optional", StringComparison.Ordinal)
                     select need.Groups["name"].Value).ToHashSet();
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
}
