/*
 * Pairs an id of its own with a list of authored references, and exposes both for reading.
 */
namespace Solvarra.Game.Core.References;

/// <summary>Holds authored references without registering them.</summary>
public sealed class ReferenceKeeper : Component
{
    [Authored] internal ulong _id = 0;
    [Authored] internal List<SceneReference> _references = [];

    public ulong Id => _id;

    public IReadOnlyList<SceneReference> References => _references;
}
