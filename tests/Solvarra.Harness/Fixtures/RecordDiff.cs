/*
 * Compares pairs of protobuf messages and reports where each unequal pair first parts. Describe
 * filters by message equality, then FirstDifference turns both messages into JSON trees, which
 * Walk descends together, depth first. The walk stops at the first mismatch, so later ones in the
 * same record go unreported.
 */
using System.Text.Json.Nodes;
using Google.Protobuf;

namespace Solvarra.Harness.Fixtures;

/// <summary>Where two records part: the first path at which their JSON forms differ, with both values there.</summary>
public static class RecordDiff
{
    /// <summary>
    /// Default values are written out so that a plain field left at zero shows as 0 rather than as
    /// an absent key.
    /// </summary>
    private static readonly JsonFormatter Json = new(JsonFormatter.Settings.Default.WithFormatDefaultValues(true));

    /// <summary>Null when the records are equal; otherwise one line per differing record, each with its first differing path.</summary>
    public static string? Describe(IEnumerable<(string Name, IMessage? Client, IMessage? Service)> records)
    {
        var lines = records
            .Where(static record => !Equals(record.Client, record.Service))
            .Select(static record => $"{record.Name}: {FirstDifference(record.Client, record.Service)}")
            .ToList();
        return lines.Count == 0 ? null : string.Join("\n", lines);
    }

    /// <summary>"path: client X, service Y" for the first place where the two differ.</summary>
    public static string FirstDifference(IMessage? client, IMessage? service)
    {
        // Walk finds nothing when unequal messages print the same JSON, as when only unknown
        // fields differ. A null message against a real one differs at the empty path.
        var (path, left, right) = Walk("", Parse(client), Parse(service)) ?? ("", "(equal as JSON)", "(equal as JSON)");
        return $"{(path.Length == 0 ? "the whole record" : path)}: client {left}, service {right}";
    }

    private static JsonNode? Parse(IMessage? message) => message is null ? null : JsonNode.Parse(Json.Format(message));

    private static (string Path, string Client, string Service)? Walk(string path, JsonNode? client, JsonNode? service)
    {
        switch (client, service)
        {
            case (JsonObject left, JsonObject right):
                // Client keys come first, then those only the service has; an absent key reads as
                // null.
                foreach (var key in left.Select(static pair => pair.Key).Union(right.Select(static pair => pair.Key)))
                {
                    if (Walk($"{path}.{key}", left[key], right[key]) is { } found)
                        return found;
                }
                return null;
            case (JsonArray left, JsonArray right):
                for (var i = 0; i < Math.Max(left.Count, right.Count); i++)
                {
                    var (a, b) = (i < left.Count ? left[i] : null, i < right.Count ? right[i] : null);
                    // Past the shorter array's end the element is null: client [1,2] against
                    // service [1] under .a gives ".a[1]: client 2, service (missing)".
                    if ((a is null) != (b is null))
                        return ($"{path}[{i}]", Show(a, "(missing)"), Show(b, "(missing)"));
                    if (Walk($"{path}[{i}]", a, b) is { } found)
                        return found;
                }
                return null;
            default:
                return JsonNode.DeepEquals(client, service) ? null : (path, Show(client, "null"), Show(service, "null"));
        }
    }

    private static string Show(JsonNode? node, string absent)
    {
        if (node is null)
            return absent;
        var text = node.ToJsonString();
        return text.Length <= 200 ? text : text[..200] + "...";
    }
}
