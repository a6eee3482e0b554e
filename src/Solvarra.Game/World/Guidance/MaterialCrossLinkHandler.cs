namespace Solvarra.Game.World.Guidance;

/// <summary>Leads the player to where a material can be had: this map, the farm, another map, a hint or an offer.</summary>
[Unbuilt]
public sealed class MaterialCrossLinkHandler : ManagedMonoBeh
{
    public override void Initialize(IContainer container)
    {
    }

    /// <summary>Starts the way to the material; it ends by itself.</summary>
    [Unbuilt]
    public Task CrossLink(string materialId) => Task.CompletedTask;
}
