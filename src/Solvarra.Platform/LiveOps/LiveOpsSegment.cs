namespace Solvarra.Platform.LiveOps;

/// <summary>The players whose profile value at <see cref="Value"/> lies within the bounds; an open bound does not limit.</summary>
public sealed record LiveOpsSegment(string Name, string Value, double? AtLeast = null, double? AtMost = null)
{
    internal bool Holds(double? value) => value is { } number && !(number < AtLeast) && !(number > AtMost);
}
