/*
 * Fills one container offer's content view and answers the pop-up's questions about closing and
 * repopulating. Initialize resolves the optional component into an offers container, and Populate
 * then hands it the main offer before filling the title and the shared offer views. The properties
 * forward to that container and fall back to fixed answers when there is none, so a view without
 * sub-offers works the same way for its caller.
 */
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Lists;
using Solvarra.Model;
using Solvarra.Model.Account;

namespace Solvarra.Game.Store.Offers;

/// <summary>The content view of one container offer in the container offers pop-up: a title, widgets and the offer's content.</summary>
public sealed class ContainerOfferUi : OfferUi, IPopulatable<ContainerOfferUiParams>
{
    private const string Tag = "OFFER";

    /// <summary>A component that implements <see cref="IOffersContainer"/>.</summary>
    [Authored(Optional = true)] internal Component? _offersContainer;

    [Authored(Optional = true)] internal Text? _titleText;
    [Authored] internal bool _shouldCloseAfterTimeOut;
    [Authored(Optional = true)] internal Text? _debugOfferName;

    [Needs] private UserController _user = null!;
    private IOffersContainer? _container;

    public ContainerOfferUiParams Data { get; private set; }

    public bool ShouldCloseAfterTimeIsOutWhenNotSupportLastChance => _shouldCloseAfterTimeOut;

    public bool ShouldPopulateAfterPurchase => _container?.ShouldPopulateAfterPurchase ?? true;

    public bool ShouldCloseAfterPurchase => _container?.ShouldCloseAfterPurchase ?? true;

    /// <summary>
    /// Without a container each read returns a new property that holds true, so the pop-up can be
    /// closed.
    /// </summary>
    public IReadOnlyReactiveProperty<bool> CanClosePopUp => _container?.CanClosePopUp ?? new ReactiveProperty<bool>(true);

    public IObservable<Unit>? OnPurchased => _container?.OnPurchased;

    /// <exception cref="InvalidOperationException">The content set is not an offers container.</exception>
    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        if (_offersContainer is not null)
            _container = _offersContainer as IOffersContainer ?? throw new InvalidOperationException("Offers container is null");
    }

    public void Populate(ContainerOfferUiParams data)
    {
        // Stored first, because PopulateDebugName takes the offer's id from Data and not from a
        // parameter.
        Data = data;
        _container?.Populate(data.MainOffer);
        if (_titleText is not null)
            _titleText.Value = LocalizationManager.Translate(data.MainOffer.PackName);
        PopulateOfferViews(data.MainOffer, null);
        PopulateDebugName();
    }

    public void DePopulate() => StopAllCoroutines();

    private void PopulateDebugName()
    {
        if (_debugOfferName is null)
        {
            Logger.LogError(Tag, "Debug offer name is null. Set it! (OfferId: " + Data.MainOffer.Id);
            return;
        }
        // EnableTestMode is compared with true, so an unset value counts as off; the label is then
        // hidden and its text left alone.
        var testMode = _user.Model.EnableTestMode == true;
        _debugOfferName.SceneObject.SetActive(testMode);
        if (testMode)
            _debugOfferName.Value = Data.MainOffer.Id;
    }
}
