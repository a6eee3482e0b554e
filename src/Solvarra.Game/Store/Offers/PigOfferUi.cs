using System.Globalization;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Storage;
using Solvarra.Model;
using Solvarra.Model.Offers;

namespace Solvarra.Game.Store.Offers;

/// <summary>
/// The piggy bank: a bar that fills with the cashback that spent energy earns, the reward it holds, and its buy button, which
/// wakes once the bar is full.
/// </summary>
public sealed class PigOfferUi : ManagedMonoBeh, IOfferView
{
    [Needs] private OfferController _offerController = null!;
    public const string ShowGuideKey = "PiggyOfferShowGuide";
    private const string Tag = "OFFER";

    [Authored] internal RectTransform _progressBar = null!;
    [Authored] internal Text _rewardValue = null!;
    [Authored] internal RectTransform _currentValueBubble = null!;
    [Authored] internal SceneObject _guideObject = null!;
    [Authored] internal SceneObject _inactiveButton = null!;
    [Authored] internal SceneObject _activeButton = null!;


    /// <summary>The bar's width when full, taken once: each fill is a part of it, never of the width the last fill left.</summary>
    private float? _fullWidth;

    public override void Initialize(IContainer container)
    {
        _fullWidth ??= _progressBar.Rect.Width;
    }

    public void Populate(OfferViewData data)
    {
        var offer = data.Offer;
        if (!offer.CollectCashback)
            Logger.LogError(Tag, "Pig offer [" + offer.Id + "] must support CollectCashback!");
        var progress = _offerController.GetCashbackProgress(offer.Id);
        var goal = OfferController.GetPigOfferGoal(offer);
        _rewardValue.Value = (offer.Reward?.Energy ?? 0).ToString(CultureInfo.InvariantCulture);

        var full = progress >= goal;
        _inactiveButton.SetActive(!full);
        _currentValueBubble.SceneObject.SetActive(!full);
        _activeButton.SetActive(full);
        if (!full)
        {
            var width = progress / (float)goal * (_fullWidth ??= _progressBar.Rect.Width);
            _progressBar.SizeDelta = _progressBar.SizeDelta with { X = width };
            _currentValueBubble.AnchoredPosition = _currentValueBubble.AnchoredPosition with { X = width };
        }

        if (Preferences.HasKey(ShowGuideKey) && StoredPrefsExtension.GetBool(ShowGuideKey))
        {
            ChangeGuideVisibility();
            StoredPrefsExtension.SetBool(ShowGuideKey, false);
        }
    }

    /// <summary>The guide button's action.</summary>
    public void ChangeGuideVisibility() => _guideObject.SetActive(!_guideObject.ActiveSelf);
}
