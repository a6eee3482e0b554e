using Generated.GameDesign;

namespace Solvarra.Model.Production;

/// <summary>Units of one of an instant converter's resources that the player has put in but not yet handed over.</summary>
public sealed class InstantConverterResourceRequest(InstantConverterResource resource, int count)
{
    public InstantConverterResource Resource { get; } = resource;

    /// <summary>Grows with every tap until the taps are handed over.</summary>
    public int Count { get; set; } = count;
}
