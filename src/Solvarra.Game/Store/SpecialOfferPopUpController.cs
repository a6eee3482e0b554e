using Generated.GameDesign;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model;
using Solvarra.Model.Offers;
using Placement = Generated.GameDesign.Offer.Types.Placement;

namespace Solvarra.Game.Store;

/// <summary>
/// Shows the one-time special offers, each in the default pop-up or in a pop-up template of its own. The offer engine's
/// automatic showing reaches it as a show handler, and the HUD's offer item through <see cref="RequestShow"/>.
/// </summary>
public sealed class SpecialOfferPopUpController : ManagedMonoBeh, IShowOfferHandler, ITypeProvider
{
    private const string Tag = "OFFER";

    [Authored] internal SpecialOfferShowable _defaultPopUp = null!;

    [Needs] private UiViewController _controller = null!;
    [Needs] private OfferController _offers = null!;

    public IEnumerable<Type> GetTypes() => [typeof(SpecialOfferPopUpController)];

    public override void Initialize(IContainer container)
    {
        _offers.ShowOffersController.RegisterHandler(this);
    }

    public override void Suspend()
    {
        _offers.ShowOffersController.UnregisterHandler(this);
        StopAllCoroutines();
        base.Suspend();
    }

    public bool CanHandle(Offer offer) => offer.Placement == Placement.Special && offer.ShowOnce;

    public Task ShowOfferAsync(ShowOfferParams showOfferParams) => Show(showOfferParams);

    /// <summary>Shows the offer by hand, as the HUD's item does.</summary>
    public void RequestShow(Offer offer, bool isLastChance) =>
        Show(new ShowOfferParams(offer, isLastChance, JustActivated: false, ShowOfferSource.AutoShowStartSession)).Forget();

    /// <returns>Whether a pop-up was scheduled; false when the offer's own template failed to load or holds no offer view.</returns>
    public async Task<bool> Show(ShowOfferParams parameters)
    {
        var name = parameters.Offer?.AdditionalPrefabName;
        if (string.IsNullOrEmpty(name))
        {
            _ = _controller.ScheduleToShowPrefab(_defaultPopUp, parameters, UiViewController.Mode.After);
            return true;
        }

        if (await LoadTemplate(name) is not { } template)
            return false;
        if (template.GetComponent<SpecialOfferShowable>() is not { } popUp)
        {
            Logger.LogError(Tag, "The offer's pop-up [" + name + "] has no special offer view");
            return false;
        }

        _ = _controller.ScheduleToShowPrefab(popUp, parameters, UiViewController.Mode.After);
        return true;
    }

    private async Task<SceneObject?> LoadTemplate(string name)
    {
        foreach (var step in _offers.LoadOfferPrefab(name))
        {
            if (step is not null)
                return step;
            await Frames.Next();
        }

        return null;
    }
}
