namespace Solvarra.Game.Loading;

/// <summary>The load of one offer screen's template.</summary>
public sealed class OfferLoader
{
    /// <summary>True while the template is loading.</summary>
    public bool InProgress { get; set; }

    /// <summary>The loaded template; null until it has loaded, or after a failure.</summary>
    public SceneObject? Value { get; set; }
}
