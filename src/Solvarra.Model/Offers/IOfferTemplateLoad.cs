namespace Solvarra.Model.Offers;

/// <summary>One load of an offer screen's template.</summary>
public interface IOfferTemplateLoad
{
    bool InProgress { get; }

    /// <summary>The template once loaded; null while loading or after a failed load.</summary>
    SceneObject? Value { get; }
}
