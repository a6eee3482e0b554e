using Generated.Model;

namespace Solvarra.Rules.Production;

/// <summary>
/// One map's records of instant converters as a rule changes them. The service hands the rules its account's records, which
/// it stores; the game hands them its converters' controller, which changes the same records and tells the views.
/// </summary>
public interface IInstantConverterRecords
{
    /// <summary>The converter's record, or a new one that has never converted and is stored only once changed.</summary>
    InstantConverterState Of(int pathId);

    /// <summary>Stores the record that the rule has changed.</summary>
    void Changed(InstantConverterState state);
}
