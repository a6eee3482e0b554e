/*
 * Turns the parsed YAML of the LiveOps tables into one LiveOpsTableData. Read walks the top-level
 * keys. Fields makes each mapping a dictionary and rejects unknown or repeated keys, and Required
 * and Items then take values from it. Segments and A/B tests are read before offers, because
 * ReadOffer looks up the names an offer uses in those two lists. The entry readers return each
 * entry with its node, so that Unique can report a duplicate where it is written. Nothing is kept
 * between calls, and the first mistake throws, so a caller gets a whole table or none.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Solvarra.Design.Yaml;

namespace Solvarra.Design.LiveOps;

/// <summary>
/// Reads the LiveOps tables, strictly: an unknown key, a profile value that the schema does not hold or of the wrong type, and
/// a segment, test or variant that the tables do not define all fail with the file and line. That offers and events name
/// what the design holds is the content's check to say.
/// </summary>
public static class LiveOpsTableReader
{
    public const string FilePath = "LiveOps/tables.yaml";

    /// <exception cref="DesignDataException">The file is malformed or names something unknown.</exception>
    public static LiveOpsTableData Load() => Read(DesignFile.Open(FilePath));

    /// <summary>
    /// Only the game with its id and public key must be present. A missing deploy version reads as
    /// 0, and missing values, segments, tests, offers or events read as empty.
    /// </summary>
    internal static LiveOpsTableData Read(DesignFile file)
    {
        var root = Fields(file.Parse(), "the LiveOps tables", "game", "deploy_version", "values", "segments", "ab_tests", "offers", "events");
        var game = Fields(Required(root, "game", file), "the game", "id", "public_key");
        // ToList runs the reader and its checks here, once, and the list is then walked several
        // times: for duplicates, for the offers' lookups and for the result.
        var segments = Items(root, "segments").Select(ReadSegment).ToList();
        var tests = Items(root, "ab_tests").Select(ReadTest).ToList();
        Unique(segments.Select(segment => (segment.Name, segment.Node)));
        Unique(tests.Select(test => (test.Test.Name, test.Node)));
        // Segment and test names are already known to be unique here, so an offer's reference can
        // match one entry at most.
        var offers = Items(root, "offers").Select(item => ReadOffer(item, segments, tests)).ToList();
        Unique(offers.Select(offer => (offer.Offer.Id, offer.Node)));
        var events = Items(root, "events").Select(ReadEvent).ToList();
        Unique(events.Select(gameEvent => (gameEvent.Event.Name, gameEvent.Node)));

        return new LiveOpsTableData(
            Required(game, "id", file).AsText("the LiveOps game id"),
            Required(game, "public_key", file).AsText("the LiveOps public key"),
            root.TryGetValue("deploy_version", out var version) ? version.AsInteger<int>() : 0,
            root.TryGetValue("values", out var values) ? ReadValues(values) : new Dictionary<string, JsonNode?>(),
            [.. offers.Select(offer => offer.Offer)],
            [.. events.Select(gameEvent => gameEvent.Event)],
            [.. tests.Select(test => test.Test)],
            [.. segments.Select(segment => segment.Segment)]);
    }

    /// <summary>Values are written as nested mappings; their paths join the keys with dots.</summary>
    private static Dictionary<string, JsonNode?> ReadValues(DesignNode node)
    {
        var values = new Dictionary<string, JsonNode?>();
        Flatten(node, "", values);
        return values;
    }

    /// <summary>
    /// Walks nested mappings depth first, carrying the path so far in the prefix. Percent inside
    /// Sale inside Info is reached with the prefixes "", "Info." and "Info.Sale.", which gives
    /// "Info.Sale.Percent", and the schema says to read that as a Real.
    /// </summary>
    private static void Flatten(DesignNode node, string prefix, Dictionary<string, JsonNode?> values)
    {
        foreach (var (key, value) in node.AsEntries("profile values"))
        {
            var path = prefix + key.AsText("a value's name");
            // Descends only while the path is not itself a profile value. A nested node at a
            // schema path goes on to ValueOf and is read as that value's kind, while a scalar at a
            // mere group name such as "Info" fails as unknown below.
            if (!value.IsScalar && !LiveOpsSchema.Values.ContainsKey(path))
            {
                Flatten(value, path + ".", values);
                continue;
            }

            if (!LiveOpsSchema.Values.TryGetValue(path, out var kind))
                throw key.Mistake($"the LiveOps profile has no value '{path}'");
            values[path] = ValueOf(value, kind);
        }
    }

    /// <summary>
    /// The schema's kind, not the look of the text, decides how a value is read. A Moment becomes
    /// Unix seconds, so 1970-01-02T00:00:00Z is stored as 86400; MomentOf returns UTC, which keeps
    /// the machine's time zone out of the conversion. Text is the remaining case, so a new kind
    /// needs its own arm here or it is read as text.
    /// </summary>
    private static JsonNode ValueOf(DesignNode value, LiveOpsValueKind kind) => kind switch
    {
        LiveOpsValueKind.Flag => JsonValue.Create(value.AsFlag()),
        LiveOpsValueKind.Whole => JsonValue.Create(value.AsInteger<int>()),
        LiveOpsValueKind.Real => JsonValue.Create(value.AsReal<double>()),
        LiveOpsValueKind.Moment => JsonValue.Create(new DateTimeOffset(MomentOf(value)).ToUnixTimeSeconds()),
        _ => JsonValue.Create(value.AsText()),
    };

    private static (LiveOpsSegmentEntry Segment, string Name, DesignNode Node) ReadSegment(DesignNode node)
    {
        var fields = Fields(node, "a segment", "name", "value", "at_least", "at_most");
        var name = Required(fields, "name", node).AsText("a segment's name");
        var value = Required(fields, "value", node);
        var path = value.AsText("a profile value's path");
        // An unknown path falls back to Text, so it fails the same test as a Flag or Text value.
        // Only kinds that are stored as numbers can be compared with bounds.
        if (LiveOpsSchema.Values.GetValueOrDefault(path, LiveOpsValueKind.Text) is not (LiveOpsValueKind.Whole or LiveOpsValueKind.Real or LiveOpsValueKind.Moment))
            throw value.Mistake($"the LiveOps profile has no number '{path}' to sort players by");
        // A missing bound stays null, which means open. Bounds are read as plain numbers, even
        // when the segment sorts by a Moment.
        double? Bound(string key) => fields.TryGetValue(key, out var bound) ? bound.AsReal<double>() : null;
        return (new LiveOpsSegmentEntry(name, path, Bound("at_least"), Bound("at_most")), name, node);
    }

    /// <summary>
    /// Variant names need to be unique only within their own test, so two tests may use the same
    /// one.
    /// </summary>
    private static (LiveOpsTestEntry Test, DesignNode Node) ReadTest(DesignNode node)
    {
        var fields = Fields(node, "an A/B test", "name", "finished", "variants");
        var variants = Items(fields, "variants").Select(item =>
        {
            var variant = Fields(item, "a variant", "name", "weight", "values");
            var weight = Required(variant, "weight", item);
            // The weight's node is kept so that the error can point at it. A weight of 0 is
            // accepted and a negative one is not.
            return (Variant: new LiveOpsVariantEntry(
                Required(variant, "name", item).AsText("a variant's name"),
                weight.AsInteger<int>() is >= 0 and var amount ? amount : throw weight.Expected("a weight of 0 or more"),
                variant.TryGetValue("values", out var values) ? ReadValues(values) : new Dictionary<string, JsonNode?>()), Node: item);
        }).ToList();
        if (variants.Count < 2)
            throw node.Mistake("an A/B test needs at least two variants");
        Unique(variants.Select(variant => (variant.Variant.Name, variant.Node)));

        return (new LiveOpsTestEntry(
            Required(fields, "name", node).AsText("a test's name"),
            [.. variants.Select(variant => variant.Variant)],
            fields.TryGetValue("finished", out var finished) && finished.AsFlag()), node);
    }

    /// <summary>
    /// Checks the offer's references against the segments and tests already read. The offer id
    /// itself is taken as text and not looked up here.
    /// </summary>
    private static (LiveOpsOfferEntry Offer, DesignNode Node) ReadOffer(
        DesignNode node, List<(LiveOpsSegmentEntry Segment, string Name, DesignNode Node)> segments, List<(LiveOpsTestEntry Test, DesignNode Node)> tests)
    {
        var fields = Fields(node, "a LiveOps offer", "id", "offer", "start", "end", "segment", "test", "variant");
        string? Text(string key) => fields.TryGetValue(key, out var value) ? value.AsText() : null;
        var (segment, test, variant) = (Text("segment"), Text("test"), Text("variant"));
        // A non-null segment means the key was present, so indexing the fields for the error's
        // position cannot fail. The same holds for the test and variant below.
        if (segment is not null && segments.All(known => known.Name != segment))
            throw fields["segment"].Mistake($"no segment is called '{segment}'");
        // A variant has meaning only within its test, so one without the other fails. Past this
        // check, a non-null test guarantees a non-null variant.
        if ((test is null) != (variant is null))
            throw node.Mistake("an offer names both a test and its variant, or neither");
        if (test is not null)
        {
            // The list holds value tuples, so a failed search gives a default tuple whose Test is
            // null, and that triggers the throw.
            var named = tests.FirstOrDefault(known => known.Test.Name == test).Test
                ?? throw fields["test"].Mistake($"no A/B test is called '{test}'");
            if (named.Variants.All(known => known.Name != variant))
                throw fields["variant"].Mistake($"the A/B test '{test}' has no variant '{variant}'");
        }

        DateTime? Moment(string key) => fields.TryGetValue(key, out var value) ? MomentOf(value) : null;
        return (new LiveOpsOfferEntry(
            Required(fields, "id", node).AsText("an offer's LiveOps id"),
            Required(fields, "offer", node).AsText("a design offer id"),
            Moment("start"), Moment("end"), segment, test, variant), node);
    }

    private static (LiveOpsEventEntry Event, DesignNode Node) ReadEvent(DesignNode node)
    {
        var fields = Fields(node, "a LiveOps event", "name", "start", "end", "location");
        var (start, end) = (MomentOf(Required(fields, "start", node)), MomentOf(Required(fields, "end", node)));
        // An event of zero length fails too, since its end must be strictly later than its start.
        if (end <= start)
            throw fields["end"].Mistake("an event ends after it starts");
        var location = fields.TryGetValue("location", out var record) ? ReadLocation(record) : null;
        return (new LiveOpsEventEntry(Required(fields, "name", node).AsText("an event's name"), start, end, location), node);
    }

    /// <summary>A limited-time location that the event offers: its window, how long it lasts once started, and its map.</summary>
    private static LiveOpsLocationEntry ReadLocation(DesignNode node)
    {
        var fields = Fields(node, "a limited-time location", "type", "window_start", "window_end", "duration_seconds", "min_level",
            "map_id", "map");
        // Enum.TryParse also accepts numbers, so "7" would parse without being a kind; IsDefined
        // rejects it. Names must match in case, and a missing type means Event.
        var type = fields.TryGetValue("type", out var kind)
            ? Enum.TryParse<LiveOpsLocationKind>(kind.AsText("a location's type"), ignoreCase: false, out var parsed) && Enum.IsDefined(parsed)
                ? parsed
                : throw kind.Expected("Event, Base, Tutorial or ChainedLocation")
            : LiveOpsLocationKind.Event;
        var (windowStart, windowEnd) = (MomentOf(Required(fields, "window_start", node)), MomentOf(Required(fields, "window_end", node)));
        if (windowEnd < windowStart)
            throw fields["window_end"].Mistake("a location's window ends after it starts");
        var duration = Required(fields, "duration_seconds", node);
        return new LiveOpsLocationEntry(
            type,
            windowStart,
            windowEnd,
            duration.AsInteger<int>() is > 0 and var seconds ? seconds : throw duration.Expected("a number of seconds above 0"),
            fields.TryGetValue("min_level", out var level) ? level.AsInteger<int>() : 0,
            Required(fields, "map_id", node).AsInteger<int>(),
            Required(fields, "map", node).AsText("a map name"));
    }

    /// <summary>
    /// A time without an offset is taken as UTC, and one with an offset is converted:
    /// 2026-12-20T12:00:00+03:00 becomes 09:00 UTC. The invariant culture makes a file read the
    /// same on every machine.
    /// </summary>
    private static DateTime MomentOf(DesignNode node) =>
        DateTime.TryParse(node.AsText("a UTC date and time"), CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var moment)
            ? moment
            : throw node.Expected("a UTC date and time such as 2026-12-20T09:00:00Z");

    /// <summary>
    /// Gives a mapping's values by key, in which a missing key simply has no entry; whether that is
    /// an error is for the caller to decide through Required. The "what" text names the mapping in
    /// messages, and a new key in the tables must be added to the caller's known list before it can
    /// be read.
    /// </summary>
    internal static Dictionary<string, DesignNode> Fields(DesignNode node, string what, params string[] known)
    {
        var fields = new Dictionary<string, DesignNode>();
        foreach (var (key, value) in node.AsEntries(what))
        {
            var name = key.AsText("a key");
            if (!known.Contains(name))
                throw key.Mistake($"{what} has no key '{name}'");
            if (!fields.TryAdd(name, value))
                throw key.Mistake($"'{name}' is given twice");
        }

        return fields;
    }

    /// <summary>
    /// Reports a missing key at the mapping that should hold it, as the key has no position of its
    /// own.
    /// </summary>
    private static DesignNode Required(Dictionary<string, DesignNode> fields, string key, DesignNode owner) =>
        fields.TryGetValue(key, out var value) ? value : throw owner.Mistake($"'{key}' is missing");

    /// <summary>
    /// For the top-level mappings, where the message names the file alone.
    /// </summary>
    internal static DesignNode Required(Dictionary<string, DesignNode> fields, string key, DesignFile file) =>
        fields.TryGetValue(key, out var value) ? value : throw new DesignDataException($"{file.Path}: '{key}' is missing");

    /// <summary>
    /// A missing list counts as an empty one, so callers need no null check.
    /// </summary>
    private static IEnumerable<DesignNode> Items(Dictionary<string, DesignNode> fields, string key) =>
        fields.TryGetValue(key, out var list) ? list.AsItems() : [];

    /// <summary>
    /// Reports the second of two equal names, at its own node. Names that differ only in case count
    /// as different.
    /// </summary>
    private static void Unique(IEnumerable<(string Name, DesignNode Node)> named)
    {
        var seen = new HashSet<string>();
        foreach (var (name, node) in named)
        {
            if (!seen.Add(name))
                throw node.Mistake($"'{name}' is defined twice");
        }
    }
}
