namespace Solvarra.Game.World.MapObjects;

/// <summary>The gifts of the artifact on a pedestal: its ready icon, its collection and its effects.</summary>
[Unbuilt]
public sealed class PedestalViewProducer : ManagedMonoBeh
{
    /// <summary>Seconds until the next gift; negative once it is due.</summary>
    [Unbuilt]
    public long SecondsLeft => 0;

    public override void Initialize(IContainer container)
    {
    }

    /// <param name="difficulty">Lower is better.</param>
    [Unbuilt]
    public bool CanProvide(string materialId, out int difficulty)
    {
        difficulty = int.MaxValue;
        return false;
    }
}
