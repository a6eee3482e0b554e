using System.Text.Json.Nodes;

namespace Solvarra.Platform.LiveOps;

/// <summary>One group of an A/B test, with the profile values that it sets for its players.</summary>
public sealed record LiveOpsVariant(string Name, int Weight, IReadOnlyDictionary<string, JsonNode?> Values);
