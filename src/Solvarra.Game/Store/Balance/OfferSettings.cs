/*
 * Carries authored values on an asset: fields marked as authored hold the data, and get-only
 * properties pass on their current contents without checks or conversion. No rule ties one switch
 * to another here, so a combination such as disabled with a template set is kept as it is.
 */
namespace Solvarra.Game.Store.Balance;

/// <summary>A designer's switches and view templates for one offer; the running game reads none of them.</summary>
public sealed class OfferSettings : Asset
{
    [Authored] internal bool _isDisabled;
    [Authored] internal bool _useDefaultProductId;
    [Authored] internal bool _isLimitedEndlessOffer;
    [Authored] internal bool _noUiTemplate;
    /// <summary>
    /// This template and the other optional ones may be left unset, so a reader of their properties
    /// has to handle null.
    /// </summary>
    [Authored(Optional = true)] internal SceneObject? _offerUi;
    [Authored(Optional = true)] internal SceneObject? _oneTimeBonusOfferUi;
    [Authored(Optional = true)] internal SceneObject? _additionalOfferUi;
    [Authored(Optional = true)] internal SceneObject? _purchasedOfferUi;
    [Authored(Optional = true)] internal SceneObject? _containerOfferIconUi;
    [Authored(Optional = true)] internal SceneObject? _containerOfferUi;
    [Authored] internal List<Sprite> _offerOverrideIcons = [];

    public bool IsDisabled => _isDisabled;

    public bool IsLimitedEndlessOffer => _isLimitedEndlessOffer;

    public bool NoUiTemplate => _noUiTemplate;

    public SceneObject? OfferUi => _offerUi;

    public SceneObject? AdditionalOfferUi => _additionalOfferUi;

    public SceneObject? OneTimeBonusOfferUi => _oneTimeBonusOfferUi;

    public SceneObject? PurchasedOfferUi => _purchasedOfferUi;

    public SceneObject? ContainerOfferIconUi => _containerOfferIconUi;

    public SceneObject? ContainerOfferUi => _containerOfferUi;

    /// <summary>
    /// Returns the field's own list under a read-only type, not a copy, so later changes to the
    /// list show through.
    /// </summary>
    public IReadOnlyList<Sprite> OfferOverrideIcons => _offerOverrideIcons;
}
