namespace Solvarra.Model.Offers;

/// <summary>The map scene's background loads of offer screens, as the offers ask for them.</summary>
public interface IOfferTemplates
{
    /// <summary>Starts loading the template of an offer screen, kept once loaded; null when no load can start.</summary>
    IOfferTemplateLoad? LoadOfferTemplate(string key);
}
