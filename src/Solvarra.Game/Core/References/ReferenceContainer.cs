namespace Solvarra.Game.Core.References;

/// <summary>The objects of the loaded scenes by reference id, for code outside those scenes such as quest graphs.</summary>
public sealed class ReferenceContainer : ITypeProvider, IDisposable
{
    private readonly Dictionary<ulong, EngineObject> _activeReferenceObjects = [];
    private readonly Subject<ulong> _onObjectAdded = new();

    public IObservable<ulong> OnObjectAdded => _onObjectAdded;

    public void AddReferenceObject(ulong id, EngineObject reference)
    {
        _activeReferenceObjects[id] = reference;
        _onObjectAdded.OnNext(id);
    }

    /// <summary>An id that another object has taken over stays.</summary>
    public void RemoveReferenceObject(ulong id, EngineObject reference)
    {
        if (GetReference(id) == reference)
            _activeReferenceObjects.Remove(id);
    }

    /// <remarks>The object may have been destroyed since it was registered.</remarks>
    public EngineObject? GetReference(ulong id) => _activeReferenceObjects.GetValueOrDefault(id);

    public IEnumerable<Type> GetTypes() => [GetType()];

    /// <summary>Silences <see cref="OnObjectAdded"/>; everything else goes on working.</summary>
    public void Dispose() => _onObjectAdded.Dispose();
}
