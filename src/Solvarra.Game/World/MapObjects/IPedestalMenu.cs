namespace Solvarra.Game.World.MapObjects;

/// <summary>The menu from which the player chooses what stands on a pedestal.</summary>
public interface IPedestalMenu
{
    /// <summary>Queues the menu on the pedestal's artifacts, after what shows.</summary>
    /// <param name="artifactId">The design id of the artifact to point at; 0 for none.</param>
    void ShowFor(Pedestal pedestal, int artifactId);
}
