namespace Generated.GameDesign;

/// <summary>Something that a weighted draw can pick.</summary>
public interface IWeighted
{
    /// <summary>Relative to the other candidates; a negative weight is never drawn.</summary>
    float Weight { get; }
}
