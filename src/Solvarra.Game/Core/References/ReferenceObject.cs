namespace Solvarra.Game.Core.References;

/// <summary>Registers one object under its reference id, from the scene's initialisation until it is destroyed.</summary>
public sealed class ReferenceObject : Component, IContainerReceiver
{
    private ReferenceContainer? _refContainer;

    [Authored] public ulong Id { get; set; }

    [Authored] public EngineObject Reference { get; set; } = null!;

    [Authored] public string InitGlobalId { get; internal set; } = "";

    public void Initialize(IContainer container)
    {
        _refContainer = container.Demand<ReferenceContainer>(this);
        _refContainer.AddReferenceObject(Id, Reference);
    }

    public void Suspend()
    {
        // The registration outlasts a suspension.
    }

    protected override void OnDestroyed() => _refContainer?.RemoveReferenceObject(Id, Reference);
}
