/*
 * Checks the layering of the game with two searches whose results one test joins. References
 * passes each type through Used, which gathers the types that its signatures, attributes,
 * constraints and method bodies name, and Collect, which reduces them to types of one assembly.
 * ConstantReferences matches dotted names in the source text against a lookup of literal fields.
 * Both yield Reference records between folders, which are then ranked by Order. The test of the
 * core reuses Used and Collect with the model's assembly, and the remaining tests feed small
 * samples to the same helpers or check that files and types stand where Folder can place them.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Text.RegularExpressions;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.DevTools.TestBot.Harness;
using Solvarra.Game.DevTools.TestBot.UiTests;
using Solvarra.Game.Startup;

namespace Solvarra.Game.Tests;

/// <summary>
/// The game's top-level folders stand in one order, ground first: a folder uses only those below it. This reads the compiled
/// game (signatures and generic constraints, attributes with their arguments wherever they stand, and every method body's
/// locals, caught exceptions and type, field and method tokens), names each type's folder by its namespace, and fails on a
/// reference from a folder to one above it that the list below does not name. Constants and enum members compile into their
/// callers, so no token names their type: those are read from the game's sources, through their aliases too. A type stands in
/// the folder that its namespace names, and every file in the folder that it stands in, or the order would not see it. A listed
/// pair that no longer occurs fails too, to be struck off, so the list only shrinks.
/// </summary>
public sealed class FolderOrderTests
{
    /// <summary>Ground first. A new top-level folder must be placed here.</summary>
    private static readonly string[] Order =
    [
        "Core", "Kit", "Graphs", "World",
        "Store", "Production", "WorldMap", "Orders", "Farm", "Notifications", "MiniGames", "Quests", "Activities",
        "CutScenes", "Leaderboards", "Settings", "Hud",
        "Loading", "Startup", "DevTools",
    ];

    /// <summary>
    /// Pairs of folders whose references may still run upward, each with who uses what and why it must stay; none does now.
    /// A new upward pair fails; one that is mended must be struck off.
    /// </summary>
    private static readonly (string From, string To, string Why)[] Allowed = [];

    /// <summary>
    /// Joins both searches, then makes three checks in turn: each folder has a rank, each upward
    /// pair is listed, and each listed pair still occurs.
    /// </summary>
    [Fact]
    public void NoFolderUsesOneAboveIt()
    {
        // A folder's rank is its index, so a reference is upward when From has the smaller number:
        // "Core" (0) using "Kit" (1) fails, the reverse passes.
        var rank = Order.Select((folder, i) => (folder, i)).ToDictionary(x => x.folder, x => x.i);
        var game = typeof(GameFlowController).Assembly;
        var references = References(game).Concat(ConstantReferences(game)).ToList();
        // This must come before the ranks are compared, since indexing rank with an unlisted
        // folder would throw instead of naming the folder.
        var unplaced = references.SelectMany(r => new[] { r.From, r.To }).Distinct().Where(f => !rank.ContainsKey(f)).ToList();
        Assert.True(unplaced.Count == 0, "folders with no place in the order: " + string.Join(", ", unplaced));

        var allowed = Allowed.Select(a => (a.From, a.To)).ToHashSet();
        var upward = references.Where(r => rank[r.From] < rank[r.To]).ToList();
        // Grouped by pair of folders, with at most six distinct uses shown for each, and sorted so
        // that the message is the same from run to run.
        var unexpected = upward.Where(r => !allowed.Contains((r.From, r.To)))
            .GroupBy(r => (r.From, r.To))
            .Select(g => $"{g.Key.From} -> {g.Key.To}: "
                + string.Join(", ", g.Select(r => $"{r.FromType} uses {r.ToType}").Distinct().Order().Take(6)))
            .Order().ToList();
        Assert.True(unexpected.Count == 0,
            $"{unexpected.Count} pairs of folders reference upward:\n" + string.Join("\n", unexpected));

        // Looks the other way: an entry with no upward reference behind it fails, so the list
        // cannot keep permissions that are no longer needed.
        var stale = Allowed.Where(a => !upward.Any(r => r.From == a.From && r.To == a.To))
            .Select(a => $"{a.From} -> {a.To}").ToList();
        Assert.True(stale.Count == 0, "listed upward references that no longer occur: " + string.Join(", ", stale));
    }

    /// <summary>
    /// The model's namespaces that belong to no feature: its root and connection, its analytics sink, its log and refusals,
    /// and the player's own records (level, energy, what is held). The rest (offers, maps, orders, ...) each name one.
    /// </summary>
    private static readonly string[] SharedModelNamespaces =
    [
        "Solvarra.Model", "Solvarra.Model.Analytics", "Solvarra.Model.Server", "Solvarra.Model.Logging", "Solvarra.Model.Refusals",
        "Solvarra.Model.Account", "Solvarra.Model.Inventory",
    ];

    /// <summary>
    /// Types of the core that may still name a feature's model types, each with what it uses and why it must stay. A new one
    /// fails; one that no longer does must be struck off.
    /// </summary>
    private static readonly (string CoreType, string ModelType, string Why)[] CoreUsesOfFeatures =
    [
        ("Solvarra.Game.Core.Analytics.Attribution.AdjustAnalyticsTracker", "Solvarra.Model.Offers.Ads.RewardVideoController",
            "the attribution partner hears of each rewarded video watched, which only the videos' controller tells"),
        ("Solvarra.Game.Core.Analytics.Attribution.AdjustAnalyticsTracker", "Solvarra.Model.Offers.Ads.RewardVideoPlacement",
            "the partner's event of a watched video names its placement"),
        ("Solvarra.Game.Core.Analytics.OxanAnalytic", "Solvarra.Model.Offers.OfferController",
            "every report of the game's own analytics carries the player's offer cohort"),
        ("Solvarra.Game.Core.Analytics.OxanAnalytic", "Solvarra.Model.Locations.LimitedTimeLocationsController",
            "the game's own analytics report the limited-time isle that the player is on"),
        ("Solvarra.Game.Core.Downloads.BackgroundSceneDownloader", "Solvarra.Model.Locations.LimitedTimeLocationsBalancyController",
            "the downloader fetches, after the next map, the scenes of the isles that the schedule lists, by their window"),
        ("Solvarra.Game.Core.Downloads.BackgroundSceneDownloader", "Solvarra.Model.Locations.TllRecord",
            "an announced isle's record names its scene and window"),
        ("Solvarra.Game.Core.Sound.SoundManager", "Solvarra.Model.Offers.Ads.IAdAudio",
            "the sound manager is the audio that an advertisement on the screen silences"),
    ];

    [Fact]
    public void The_core_names_no_feature_of_the_model()
    {
        var game = typeof(GameFlowController).Assembly;
        var model = typeof(Solvarra.Model.ModelController).Assembly;
        // A set, because one type may be reached from many members, and nested types are reported
        // under their outermost type.
        var found = new HashSet<(string CoreType, string ModelType)>();
        foreach (var type in game.GetTypes().Where(static type => Folder(Outermost(type)) == "Core"))
        {
            var seen = new HashSet<Type>();
            // Collect gets the model's assembly here, not the game's, so seen ends up holding
            // model types alone.
            foreach (var used in Used(type)) Collect(used, seen, model);
            // The namespace must match a shared one exactly; a new namespace beneath a shared one
            // counts as a feature until it is listed.
            foreach (var used in seen.Select(Outermost).Where(used => !SharedModelNamespaces.Contains(used.Namespace)))
                found.Add((Outermost(type).FullName!, used.FullName!));
        }

        // The reason in each entry is for readers; the comparison uses the two type names, which
        // must be full names of outermost types.
        var allowed = CoreUsesOfFeatures.Select(static a => (a.CoreType, a.ModelType)).ToHashSet();
        var unexpected = found.Where(f => !allowed.Contains(f)).Select(static f => $"{f.CoreType} uses {f.ModelType}").Order().ToList();
        Assert.True(unexpected.Count == 0, "the core names features of the model:\n" + string.Join("\n", unexpected));
        var stale = CoreUsesOfFeatures.Where(a => !found.Contains((a.CoreType, a.ModelType)))
            .Select(static a => $"{a.CoreType} uses {a.ModelType}").ToList();
        Assert.True(stale.Count == 0, "listed uses that no longer occur: " + string.Join(", ", stale));
    }

    [Fact]
    public void A_constant_of_a_folder_above_is_an_upward_reference()
    {
        // The sample names one constant in three ways: through a using, written out in full, and
        // through an alias. The mention in the comment must not count.
        const string source = """
            using Solvarra.Game.Startup;
            using Flow = Solvarra.Game.Startup.GameFlowController;
            namespace Solvarra.Game.Settings.Accounts;
            // GameFlowController.SoundManagerKey in a comment is no reference.
            public static class Sample
            {
                public static string Key => GameFlowController.SoundManagerKey;
                public static string Named => Solvarra.Game.Startup.GameFlowController.SoundManagerKey;
                public static string Aliased => Flow.SoundManagerKey;
            }
            """;
        // The bare file name does no harm, because the folder a constant is used from comes from
        // the namespace in the text, not from the path.
        var found = ConstantReferences(typeof(GameFlowController).Assembly, [("Sample.cs", source)]);

        Assert.Equal([("Settings", "Startup", "Solvarra.Game.Startup.GameFlowController")],
            found.Select(r => (r.From, r.To, r.ToType)).Distinct().ToList());
        // The list is not reduced to distinct entries, so three shows that each way of writing was
        // found once and the comment was not.
        Assert.Equal(3, found.Count);
    }

    [Fact]
    public void Every_type_stands_in_the_folder_that_its_namespace_names()
    {
        // Nested types are left out because they follow their outermost type, and so are names
        // that begin with '<', which C# source cannot declare.
        var unplaced = typeof(GameFlowController).Assembly.GetTypes()
            .Where(static type => type.DeclaringType is null && !type.Name.StartsWith('<') && Folder(type) is null)
            .Select(static type => type.FullName).ToList();
        Assert.True(unplaced.Count == 0, "types in no folder of the game: " + string.Join(", ", unplaced));
        var misplaced = Misplaced(GameSources());
        Assert.True(misplaced.Count == 0, "files whose namespace names another folder: " + string.Join(", ", misplaced));
    }

    /// <summary>
    /// A file passes when the first folder of its path equals the folder in its namespace. It is
    /// misplaced if its namespace lies outside the game, if it declares none, or if it stands
    /// directly in the project's root. In the second row the commented namespace is removed first,
    /// so Startup is compared with Kit.
    /// </summary>
    [Theory]
    [InlineData("Kit/Widgets/Sample.cs", "namespace Solvarra.Game.Kit.Widgets;", false)]
    [InlineData("Kit/Widgets/Sample.cs", "// namespace Solvarra.Game.Kit;\nnamespace Solvarra.Game.Startup;", true)]
    [InlineData("Kit/Sample.cs", "namespace Solvarra.Shared;", true)]
    [InlineData("Kit/Sample.cs", "public static class Sample;", true)]
    [InlineData("Sample.cs", "namespace Solvarra.Game.Kit;", true)]
    public void A_file_stands_in_the_folder_of_its_namespace(string file, string text, bool misplaced) =>
        Assert.Equal(misplaced, Misplaced([(file, text)]).Count == 1);

    /// <summary>
    /// Each sample names its type in one kind of place that a scan of instructions alone would
    /// miss, and Used has to yield it.
    /// </summary>
    [Theory]
    [InlineData(typeof(ConstrainedType<>), typeof(TestLabManager))]
    [InlineData(typeof(ConstrainedMethod), typeof(UiTest))]
    [InlineData(typeof(Catching), typeof(MissingBindingException))]
    [InlineData(typeof(MarkedParameter), typeof(ConnectSequence))]
    [InlineData(typeof(MarkedReturn), typeof(ReconnectSequence))]
    [InlineData(typeof(MarkedWithTypes), typeof(BootServices))]
    [InlineData(typeof(MarkedWithTypes), typeof(VersionEndpoints))]
    [InlineData(typeof(MarkedWithEnum), typeof(FetchResult))]
    public void A_type_named_outside_the_instructions_is_a_reference(Type sample, Type named) =>
        Assert.Contains(named, Used(sample));

    /// <summary>
    /// Its two members cover both ways of giving an attribute a value: types come in as an array of
    /// constructor arguments and the enum as a named argument. It may stand on any target so that
    /// parameters and return values can carry it.
    /// </summary>
    [AttributeUsage(AttributeTargets.All)]
    private sealed class MarkAttribute(params Type[] types) : Attribute
    {
        public Type[] Types { get; } = types;

        public FetchResult Result { get; init; }
    }

    private sealed class ConstrainedType<T> where T : TestLabManager;

    private static class ConstrainedMethod
    {
        public static void Run<T>() where T : UiTest { }
    }

    private static class Catching
    {
        public static void Run()
        {
            // The catch declares no variable, so the exception's type is found in the handling
            // clause and not among the locals. The try block does something because an empty one
            // could be dropped on compiling, and the clause with it.
            try
            {
                Console.Write("");
            }
            catch (MissingBindingException)
            {
            }
        }
    }

    private static class MarkedParameter
    {
        public static void Run([Mark(typeof(ConnectSequence))] int value) { }
    }

    private static class MarkedReturn
    {
        [return: Mark(typeof(ReconnectSequence))]
        public static int Run() => 0;
    }

    private static class MarkedWithTypes
    {
        [Mark(typeof(BootServices), typeof(VersionEndpoints))]
        public static void Run() { }
    }

    /// <summary>
    /// The enum reaches the metadata as a number, and its type is known from the argument's
    /// declared type.
    /// </summary>
    private static class MarkedWithEnum
    {
        [Mark(Result = FetchResult.Update)]
        public static void Run() { }
    }

    /// <summary>
    /// A record compares by value, which lets the set in References drop repeats. FromType is a
    /// type's full name when it comes from compiled code and a file's path when it comes from
    /// source.
    /// </summary>
    private sealed record Reference(string From, string To, string FromType, string ToType);

    /// <summary>
    /// Removed before any other pattern runs, so a name or namespace that stands in a comment is
    /// not taken for code.
    /// </summary>
    private static readonly Regex Comments = new(@"//.*$|/\*[\s\S]*?\*/", RegexOptions.Compiled | RegexOptions.Multiline);
    /// <summary>
    /// Ends in a semicolon or a brace, so both the file-scoped and the block form match, provided
    /// that the line starts with the keyword.
    /// </summary>
    private static readonly Regex FileNamespace = new(@"^namespace\s+(?<name>[\w.]+)\s*[;{]", RegexOptions.Compiled | RegexOptions.Multiline);
    /// <summary>
    /// The semicolon must follow the name directly, so an alias, which has an equals sign there, is
    /// left to the next pattern.
    /// </summary>
    private static readonly Regex Usings = new(@"^using\s+(?<static>static\s+)?(?<name>[\w.]+)\s*;", RegexOptions.Compiled | RegexOptions.Multiline);
    private static readonly Regex Aliases =
        new(@"^using\s+(?<alias>\w+)\s*=\s*(?<name>[\w.]+)\s*;", RegexOptions.Compiled | RegexOptions.Multiline);
    /// <summary>
    /// The lookbehind keeps a match from starting inside a name or after a dot, so a chain is taken
    /// whole. White space is allowed around the dots, so a chain broken over several lines counts
    /// too, and the parts are trimmed later.
    /// </summary>
    private static readonly Regex DottedNames = new(@"(?<![\w.])[A-Za-z_]\w*(?:\s*\.\s*[A-Za-z_]\w*)+", RegexOptions.Compiled);

    private static List<Reference> ConstantReferences(Assembly game) => ConstantReferences(game, GameSources());

    /// <summary>The game's source files, by their path under the project.</summary>
    private static IEnumerable<(string File, string Text)> GameSources()
    {
        // Climbs from the folder the tests run in until it meets the solution file; if it passes
        // the root of the disk without finding it, the next statement throws.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Solvarra.slnx")))
            root = root.Parent;
        var folder = Path.Combine(root?.FullName ?? throw new DirectoryNotFoundException("The tests are built inside the repository."),
            "src/Solvarra.Game");
        // Paths get forward slashes on every system, since the bin and obj filter and Misplaced
        // look for '/'. Each file is read as the sequence is enumerated, after that filter.
        return Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(folder, file).Replace('\\', '/'))
            .Where(relative => !relative.StartsWith("bin/", StringComparison.Ordinal) && !relative.StartsWith("obj/", StringComparison.Ordinal))
            .Select(relative => (relative, File.ReadAllText(Path.Combine(folder, relative))));
    }

    /// <summary>
    /// The files whose namespace names no folder of the game or another folder than the one they stand in: the order reads a
    /// type's folder by its namespace, so such a type would stand where the order does not look.
    /// </summary>
    private static List<string> Misplaced(IEnumerable<(string File, string Text)> sources) =>
    [
        .. from source in sources
        let declared = FileNamespace.Match(Comments.Replace(source.Text, ""))
        let slash = source.File.IndexOf('/')
        where slash < 0 || !declared.Success || Folder(declared.Groups["name"].Value) != source.File[..slash]
        select source.File,
    ];

    /// <summary>
    /// Every <c>Type.Member</c> in a source that names a constant or an enum member of a game type the file can see (its own
    /// namespace or one above it, a namespace it uses, or the name written out), and every <c>using static</c> of a game type.
    /// </summary>
    private static List<Reference> ConstantReferences(Assembly game, IEnumerable<(string File, string Text)> sources)
    {
        // Keyed by the simple names of type and member, as a caller writes them. Several types may
        // share a key, so a hit is only a candidate until its scope is checked below; a pair that
        // is not there gives an empty sequence.
        var literals = game.GetTypes()
            .Where(type => !type.IsGenericTypeDefinition && Folder(Outermost(type)) is not null)
            .SelectMany(type => type.GetFields(Declared).Where(field => field.IsLiteral).Select(field => (type, field.Name)))
            .ToLookup(x => (x.type.Name, x.Name), x => x.type);
        // Reflection joins nested types with '+' where source writes a dot, so the names are
        // changed to the form that a using static has.
        var byFullName = game.GetTypes().Where(type => Folder(Outermost(type)) is not null)
            .ToDictionary(type => type.FullName!.Replace('+', '.'));
        var found = new List<Reference>();
        foreach (var (file, text) in sources)
        {
            var code = Comments.Replace(text, "");
            // Files without a namespace, or with one outside the game's folders, are passed over
            // here; Misplaced is what reports them.
            if (FileNamespace.Match(code) is not { Success: true } declared) continue;
            var ns = declared.Groups["name"].Value;
            if (Folder(ns) is not { } from) continue;
            var seen = new HashSet<string>();
            // A file sees its own namespace and those around it: Solvarra.Game.Kit.Widgets adds
            // itself, Solvarra.Game.Kit, Solvarra.Game and Solvarra.
            for (var n = ns; n.Length > 0; n = n.Contains('.') ? n[..n.LastIndexOf('.')] : "") seen.Add(n);
            foreach (Match u in Usings.Matches(code))
            {
                var name = u.Groups["name"].Value;
                if (u.Groups["static"].Success)
                {
                    // After using static the members appear without their type, where no dotted
                    // name would show them, so the directive itself counts as the reference.
                    if (byFullName.TryGetValue(name, out var used) && Folder(Outermost(used)) is { } to && to != from)
                        found.Add(new Reference(from, to, file, Outermost(used).FullName!));
                }
                else seen.Add(name);
            }

            var aliases = Aliases.Matches(code)
                .ToDictionary(static a => a.Groups["alias"].Value, static a => a.Groups["name"].Value.Split('.'));
            foreach (Match chain in DottedNames.Matches(code))
            {
                var parts = chain.Value.Split('.').Select(part => part.Trim()).ToArray();
                // An alias is replaced by the name it stands for, so Flow.SoundManagerKey is
                // looked up as Solvarra.Game.Startup.GameFlowController.SoundManagerKey.
                if (aliases.TryGetValue(parts[0], out var aliased))
                    parts = [.. aliased, .. parts[1..]];
                // Each neighbouring pair in the chain is tried as type and member, since the text
                // does not tell where the namespace ends. In A.B.C the pairs are (A, B) with no
                // qualifier and (B, C) with the qualifier A.
                for (var i = 0; i + 1 < parts.Length; i++)
                {
                    var qualifier = string.Join('.', parts[..i]);
                    foreach (var type in literals[(parts[i], parts[i + 1])])
                    {
                        var owner = Outermost(type);
                        var path = type.FullName!.Replace('+', '.');
                        // The text before the type spells out the end of its full name, so the
                        // type is meant even if no using brings it into view.
                        var written = qualifier.Length > 0 && path.EndsWith(qualifier + "." + type.Name, StringComparison.Ordinal);
                        // Otherwise the namespace must be visible. A nested type also needs some
                        // qualifier, because its bare name would not reach it from outside its
                        // owner.
                        var inScope = seen.Contains(owner.Namespace!) && (type == owner || qualifier.Length > 0);
                        if (!written && !inScope) continue;
                        if (Folder(owner) is { } to && to != from)
                            found.Add(new Reference(from, to, file, owner.FullName!));
                    }
                }
            }
        }
        return found;
    }

    /// <summary>
    /// Read from the framework's own table of instructions, so Body can learn the size of each
    /// operand from the opcode's value.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value);

    /// <summary>
    /// Finds the references that compiled code carries, and leaves out those within one folder and
    /// those to types that no folder holds.
    /// </summary>
    private static List<Reference> References(Assembly game)
    {
        var found = new HashSet<Reference>();
        foreach (var type in game.GetTypes())
        {
            // A nested type, including one made for a lambda or an iterator, counts as part of the
            // type that contains it.
            var owner = Outermost(type);
            if (Folder(owner) is not { } from) continue;
            var seen = new HashSet<Type>();
            foreach (var used in Used(type)) Collect(used, seen, game);
            foreach (var used in seen)
            {
                var target = Outermost(used);
                if (target == owner || Folder(target) is not { } to || to == from) continue;
                found.Add(new Reference(from, to, owner.FullName!, target.FullName!));
            }
        }
        return [.. found];
    }

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type;
    }

    private static string? Folder(Type type) => type.Namespace is { } ns ? Folder(ns) : null;

    /// <summary>
    /// Takes the part after the root up to the next dot: Solvarra.Game.Kit.Widgets and
    /// Solvarra.Game.Kit both give Kit. Solvarra.Game alone gives null, because the root ends in a
    /// dot.
    /// </summary>
    private static string? Folder(string ns)
    {
        const string Root = "Solvarra.Game.";
        if (!ns.StartsWith(Root, StringComparison.Ordinal)) return null;
        var rest = ns[Root.Length..];
        var dot = rest.IndexOf('.');
        return dot < 0 ? rest : rest[..dot];
    }

    /// <summary>
    /// Breaks a type down to plain definitions and keeps those of the given assembly. A List of
    /// Sample[] becomes List&lt;&gt;, which belongs to another assembly and is dropped, and Sample,
    /// which is kept.
    /// </summary>
    private static void Collect(Type? type, HashSet<Type> seen, Assembly game)
    {
        // Used may yield null, for a missing base type for example, and bare type parameters,
        // whose constraints it yields separately.
        if (type == null || type.IsGenericParameter) return;
        // Arrays, by-reference types and pointers all wrap an element type, which is the one that
        // counts.
        if (type.HasElementType) { Collect(type.GetElementType(), seen, game); return; }
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
        {
            Collect(type.GetGenericTypeDefinition(), seen, game);
            foreach (var arg in type.GetGenericArguments()) Collect(arg, seen, game);
            return;
        }
        if (type.Assembly == game) seen.Add(type);
    }

    /// <summary>
    /// Inherited members are left out, so a use is charged to the type that declares it and not to
    /// each type derived from it.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>
    /// Yields raw types, with repeats, nulls and types of any assembly; callers pass them through
    /// Collect.
    /// </summary>
    private static IEnumerable<Type?> Used(Type type)
    {
        yield return type.BaseType;
        // GetInterfaces also returns those of the base type, which are taken away here because the
        // base type answers for them.
        foreach (var i in type.GetInterfaces().Except(type.BaseType?.GetInterfaces() ?? [])) yield return i;
        foreach (var t in Attributes(type.CustomAttributes)) yield return t;
        if (type.IsGenericTypeDefinition)
            foreach (var t in Constraints(type.GetGenericArguments())) yield return t;
        foreach (var field in type.GetFields(Declared))
        {
            yield return field.FieldType;
            foreach (var t in Attributes(field.CustomAttributes)) yield return t;
        }
        foreach (var property in type.GetProperties(Declared))
        {
            yield return property.PropertyType;
            foreach (var t in Attributes(property.CustomAttributes)) yield return t;
        }
        foreach (var e in type.GetEvents(Declared)) yield return e.EventHandlerType;
        // Property and event accessors are among the methods, so their bodies are scanned too, as
        // are static constructors.
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (method is MethodInfo info)
            {
                yield return info.ReturnType;
                foreach (var t in Attributes(info.ReturnParameter.CustomAttributes)) yield return t;
            }
            foreach (var p in method.GetParameters())
            {
                yield return p.ParameterType;
                foreach (var t in Attributes(p.CustomAttributes)) yield return t;
            }
            foreach (var t in Attributes(method.CustomAttributes)) yield return t;
            if (method.IsGenericMethodDefinition)
                foreach (var t in Constraints(method.GetGenericArguments())) yield return t;
            foreach (var t in Body(method)) yield return t;
        }
    }

    /// <summary>
    /// Works on the attribute's stored data and creates no instance, so no attribute constructor
    /// runs during the scan.
    /// </summary>
    private static IEnumerable<Type?> Attributes(IEnumerable<CustomAttributeData> attributes)
    {
        foreach (var a in attributes)
        {
            yield return a.AttributeType;
            foreach (var arg in a.ConstructorArguments.Concat(a.NamedArguments.Select(n => n.TypedValue)))
                foreach (var t in Argument(arg)) yield return t;
        }
    }

    // An attribute's argument names its enum's type, a type given by typeof, or those of each element of an array.
    private static IEnumerable<Type?> Argument(CustomAttributeTypedArgument argument)
    {
        // The value of an enum argument is a plain number, so the declared type is the one place
        // that names the enum.
        yield return argument.ArgumentType;
        if (argument.Value is Type t) yield return t;
        else if (argument.Value is IEnumerable<CustomAttributeTypedArgument> items)
            foreach (var item in items.SelectMany(Argument)) yield return item;
    }

    private static IEnumerable<Type?> Constraints(IEnumerable<Type> parameters) =>
        parameters.SelectMany(static parameter => parameter.GetGenericParameterConstraints());

    // The types that a method body names: locals, and the tokens of its type, field and method operands.
    private static IEnumerable<Type?> Body(MethodBase method)
    {
        // Null for methods without a body, such as abstract ones.
        var body = method.GetMethodBody();
        if (body == null) yield break;
        foreach (var local in body.LocalVariables) yield return local.LocalType;
        // Finally and filter clauses have no catch type, and asking for it would throw.
        foreach (var clause in body.ExceptionHandlingClauses.Where(static c => c.Flags == ExceptionHandlingClauseOptions.Clause))
            yield return clause.CatchType;
        var il = body.GetILAsByteArray() ?? [];
        // Tokens inside generic code may refer to type parameters, and resolving those needs the
        // arguments of the type and of the method.
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        // The loop header does not advance the index: the opcode and its operand do. Each operand
        // must be skipped by its exact size, or the bytes after it would be read as instructions.
        for (var i = 0; i < il.Length;)
        {
            short value = il[i++];
            // 0xFE opens a two-byte opcode. The bytes FE 01 join to 0xFE01, which is -511 as a
            // short, the same signed form in which the table holds its keys.
            if (value == 0xFE) value = (short)(0xFE00 | il[i++]);
            var op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: i += 1; break;
                case OperandType.InlineVar: i += 2; break;
                case OperandType.InlineI8 or OperandType.InlineR: i += 8; break;
                // A switch stores a four-byte count and then four bytes for each target, so three
                // targets take 4 + 4 * 3 = 16 bytes.
                case OperandType.InlineSwitch: i += 4 + 4 * BitConverter.ToInt32(il, i); break;
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                    var member = Resolve(method.Module, BitConverter.ToInt32(il, i), typeArgs, methodArgs);
                    i += 4;
                    if (member is Type t) yield return t;
                    else if (member != null)
                    {
                        // For a field or method the reference is to the type that declares it; the
                        // type arguments of a generic call are named at the call and are added
                        // here.
                        yield return member.DeclaringType;
                        if (member is MethodInfo { IsGenericMethod: true } m)
                            foreach (var arg in m.GetGenericArguments()) yield return arg;
                    }
                    break;
                // The operand kinds that remain, such as long branches, 32-bit integers, strings
                // and short floats, all take four bytes.
                default: i += 4; break;
            }
        }
    }

    /// <summary>
    /// A token that cannot be resolved in this context gives null, and Body then goes on to the
    /// next instruction without yielding a type for it.
    /// </summary>
    private static MemberInfo? Resolve(Module module, int token, Type[]? typeArgs, Type[]? methodArgs)
    {
        try
        {
            return module.ResolveMember(token, typeArgs, methodArgs);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
