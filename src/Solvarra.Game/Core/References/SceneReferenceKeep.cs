namespace Solvarra.Game.Core.References;

/// <summary>Registers a list of objects under their reference ids for as long as the scene is not suspended.</summary>
public sealed class SceneReferenceKeep : Component, IContainerReceiver
{
    [Authored] internal List<ReferenceInfo> _references = [];

    private ReferenceContainer? _referenceContainer;

    public void Initialize(IContainer container)
    {
        _referenceContainer = container.Demand<ReferenceContainer>(this);
        foreach (var (reference, id) in _references)
        {
            if (reference.IsAlive())
                _referenceContainer.AddReferenceObject(id, reference);
        }
    }

    public void Suspend()
    {
        foreach (var (reference, id) in _references)
            _referenceContainer?.RemoveReferenceObject(id, reference);
    }

    public EngineObject? GetReference(ulong id) => _references.Find(entry => entry.Id == id).Reference;

    /// <returns>The object's id, or 0.</returns>
    public ulong HasId(EngineObject reference) => _references.Find(entry => entry.Reference == reference).Id;

    public void AddReference(ulong id, EngineObject reference) => _references.Add(new ReferenceInfo(reference, id));

    /// <returns>False when the id already belongs to another object.</returns>
    public bool AddReferenceCheck(ulong id, EngineObject reference)
    {
        if (_references.Exists(entry => entry.Id == id))
            return GetReference(id) == reference;

        AddReference(id, reference);
        return true;
    }
}
