namespace Solvarra.Game.World.Guidance;

public sealed partial class MaterialCrossLinkHandler
{
    /// <summary>Leads the player to where a requested material can be spent or had.</summary>
    [Unbuilt]
    public Task CrossLinkRequestAsync(string materialId) => Task.CompletedTask;
}
