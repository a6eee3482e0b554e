namespace Generated.Common;

/// <summary>One material with a count, as inventories check and spend it.</summary>
public interface IMaterialRequest
{
    string Material { get; }

    int Count { get; }

    /// <summary>The same as <see cref="Material"/>.</summary>
    string Id { get; }
}
