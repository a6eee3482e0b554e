using Generated.Model;

namespace Solvarra.Rules.Production;

/// <summary>
/// One map's records of producers as a rule changes them. The service hands the rules its account's records, which it stores;
/// the game hands them its producers' controller, which changes the same records and tells the views of each change.
/// </summary>
public interface IProducerRecords
{
    /// <summary>The producer's record, a new one when it has none yet.</summary>
    ProducerState Of(int pathId);

    /// <returns>False, with nothing changed, when the player has less.</returns>
    bool SpendEnergy(int amount);

    /// <summary>Told once the rule has changed the producer's record.</summary>
    void Changed(ProducerState state);
}
