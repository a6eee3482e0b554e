/*
 * Turns compact YAML values into protobuf messages for MessageReader, which asks here before it
 * reads a message field by field. TryRead picks a reader by the message's descriptor, and
 * TryReadList handles the request types that are written as one mapping. A null from either sends
 * MessageReader on to the general form, whereas a badly written value throws. Durations, ranges
 * and times go through Match, which checks the text, and then Number, which takes out the digits.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Generated.Common;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using Google.Protobuf.WellKnownTypes;

namespace Solvarra.Design.Yaml;

/// <summary>The way that design files write the small messages which they are full of.</summary>
/// <example><code>
/// duration: 1h30m                      # d, h, m and s, in this order
/// reward: {xp: 5, energy: 10, wood: 2} # every key but xp and energy is a material
/// requests: {plank: 2, rope: 1}        # a repair may also ask for a generated count: {wood: 2..5}
/// cure_request: {apple: 2}             # or a bare id, for one unit
/// levels: 3..7
/// daily_double_rewards_start_local_time: 09:00
/// </code></example>
internal static partial class ShortForms
{
    private const string MaterialsExample = "materials such as {wood: 2, stone: 1}";

    /// <summary>
    /// A type listed here can be written in its short form only: a duration given as a mapping of
    /// its fields fails in its reader instead of falling back to the general one.
    /// </summary>
    private static readonly Dictionary<MessageDescriptor, Func<DesignNode, IMessage>> Readers = new()
    {
        [Duration.Descriptor] = ReadDuration,
        [Reward.Descriptor] = ReadReward,
        [MaterialRequest.Descriptor] = ReadSingleRequest,
        [IntRange.Descriptor] = ReadRange,
        [TimeOfDay.Descriptor] = ReadTimeOfDay,
    };

    /// <summary>Null when the type has no short form.</summary>
    public static IMessage? TryRead(MessageDescriptor type, DesignNode node) => Readers.GetValueOrDefault(type)?.Invoke(node);

    /// <summary>Null when lists of the type have no short form.</summary>
    public static IEnumerable<IMessage>? TryReadList(MessageDescriptor type, DesignNode node)
    {
        if (type == MaterialRequest.Descriptor)
            return ReadRequests(node);
        // Lists of other types remain YAML lists, though their items may still use a short form
        // through TryRead.
        return type == MaterialRequestMax.Descriptor ? node.AsEntries(MaterialsExample).Select(ReadRepairRequest) : null;
    }

    public static Reward ReadReward(DesignNode node)
    {
        var reward = new Reward();
        // Xp and energy are read as if they were materials and then sorted out, so they obey
        // ReadCount too: a reward leaves xp out rather than giving it as 0.
        foreach (var entry in ReadRequests(node))
        {
            if (entry.Material == "xp")
                reward.Xp = entry.Count;
            else if (entry.Material == MaterialIds.Energy)
                reward.Energy = entry.Count;
            else
                reward.Materials.Add(entry);
        }
        return reward;
    }

    private static List<MaterialRequest> ReadRequests(DesignNode node) =>
    [
        .. node.AsEntries(MaterialsExample)
            .Select(entry => new MaterialRequest { Material = entry.Key.AsText("a material"), Count = ReadCount(entry.Value) }),
    ];

    private static MaterialRequest ReadSingleRequest(DesignNode node)
    {
        if (node.IsScalar)
            return new MaterialRequest { Material = node.AsText("a material"), Count = 1 };
        return ReadRequests(node) is [var only] ? only : throw node.Mistake("expected exactly one material");
    }

    private static MaterialRequestMax ReadRepairRequest((DesignNode Key, DesignNode Value) entry)
    {
        // With 2..5 the Count is 2 and the MaxCount 5; with a plain 3 the Count is 3 and the
        // MaxCount stays 0.
        var range = entry.Value.AsText("a count").Contains("..") ? ReadRange(entry.Value) : null;
        return new MaterialRequestMax
        {
            Material = entry.Key.AsText("a material"),
            Count = range?.Min ?? ReadCount(entry.Value),
            MaxCount = range?.Max ?? 0,
        };
    }

    private static int ReadCount(DesignNode node) =>
        node.AsInteger<int>() is > 0 and var count ? count : throw node.Expected("a count of at least 1");

    private static Duration ReadDuration(DesignNode node)
    {
        // The pattern's groups are all optional, so 1h30m gives 0 days, 1 hour, 30 minutes and 0
        // seconds. Units may exceed their usual size: 90s becomes a minute and a half.
        var match = Match(DurationPattern(), node, "a duration such as 90s, 5m or 1h30m");
        var span = new TimeSpan(Number(match, "d"), Number(match, "h"), Number(match, "m"), Number(match, "s"));
        return Duration.FromTimeSpan(span);
    }

    private static IntRange ReadRange(DesignNode node)
    {
        const string what = "a rising range such as 1..3";
        var match = Match(RangePattern(), node, what);
        var range = new IntRange { Min = Number(match, "min"), Max = Number(match, "max") };
        // Equal ends pass, so 3..3 is a range of one value, but 5..2 is refused.
        return range.Min <= range.Max ? range : throw node.Expected(what);
    }

    private static TimeOfDay ReadTimeOfDay(DesignNode node)
    {
        var match = Match(TimePattern(), node, "a time of day such as 09:00");
        return new TimeOfDay { Hours = Number(match, "h"), Minutes = Number(match, "m") };
    }

    /// <summary>
    /// A failed match has length 0, and so has the duration pattern's match on an empty text; the
    /// one check refuses both.
    /// </summary>
    private static Match Match(Regex pattern, DesignNode node, string what) =>
        pattern.Match(node.AsText(what)) is { Length: > 0 } match ? match : throw node.Expected(what);

    /// <summary>
    /// A group that took no part in the match counts as 0. The patterns allow at most nine digits,
    /// which always fit an int.
    /// </summary>
    private static int Number(Match match, string group) =>
        match.Groups[group] is { Success: true } digits ? int.Parse(digits.ValueSpan, CultureInfo.InvariantCulture) : 0;

    /// <summary>
    /// [0-9] is used because \d would also match digits of other scripts, which int.Parse rejects.
    /// </summary>
    [GeneratedRegex("^((?<d>[0-9]{1,6})d)?((?<h>[0-9]{1,6})h)?((?<m>[0-9]{1,6})m)?((?<s>[0-9]{1,9})s)?$")]
    private static partial Regex DurationPattern();

    [GeneratedRegex(@"^(?<min>[0-9]{1,9})\.\.(?<max>[0-9]{1,9})$")]
    private static partial Regex RangePattern();

    [GeneratedRegex("^(?<h>[01][0-9]|2[0-3]):(?<m>[0-5][0-9])$")]
    private static partial Regex TimePattern();
}
