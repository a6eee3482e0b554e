using System.Globalization;
using Generated.GameDesign;
using Solvarra.Engine.Ui;
using Solvarra.Model;
using Solvarra.Model.Offers;

namespace Solvarra.Game.DevTools.TestBot.Overlays;

/// <summary>
/// The debug window's explanation of an offer: its levels, values and cooldowns beside the player's, in red where the player
/// falls outside them, with a button that forces the offer out of turn.
/// </summary>
public sealed class OfferDebugPanel : Component
{
    private const float SecondsPerDay = 86400;
    private const string NoRest = "null";
    private static readonly Color Red = new(1, 0, 0);

    [Authored] internal Text _title = null!;
    [Authored] internal Text _cooldown = null!;
    [Authored] internal Text _activationType = null!;
    [Authored] internal Text _offerLevel = null!;
    [Authored] internal Text _playerLevel = null!;
    [Authored] internal Text _minMaxOfferValue = null!;
    [Authored] internal Text _offerUserValue = null!;
    [Authored] internal Text _factUserValue = null!;
    [Authored] internal Text _userCohort = null!;
    [Authored] internal Text _lastPurchased = null!;
    [Authored] internal Text _timeSinceLastPurchase = null!;
    [Authored] internal Text _userLifetime = null!;
    [Authored] internal Text _categoryCooldown = null!;
    [Authored] internal Text _categoryActivationTime = null!;
    [Authored] internal Text _userAccumulatedValue = null!;

    private ModelController? _modelController;
    private Color _defaultColor;
    private OfferController? _offerController;
    private Action? _onActivate;

    public void Initialize(ModelController modelController)
    {
        Hide();
        _modelController = modelController;
        _offerController = modelController.OfferController;
        _defaultColor = _cooldown.Color;
    }

    public void Show(Offer offer, Action onActivate)
    {
        _onActivate = onActivate;
        if (_modelController is not { } model || _offerController is not { } offers)
            return;
        var user = model.User;
        _title.Value = offer.Id;
        _cooldown.Value = Text(offer.CoolDown?.ToTimeSpan() ?? TimeSpan.Zero);
        _activationType.Value = offer.ActivationType.ToString();
        _offerLevel.Value = string.Format(CultureInfo.CurrentCulture, "min: {0} max: {1}", offer.MinLevel, offer.MaxLevel);
        _playerLevel.Value = string.Format(CultureInfo.CurrentCulture, "{0}", user.ClaimedLevel);
        _minMaxOfferValue.Value = string.Format(CultureInfo.CurrentCulture, "min: {0} max: {1} ", offer.MinUserValue, offer.MaxUserValue);
        _factUserValue.Value = string.Format(CultureInfo.CurrentCulture, "{0}", offers.GlobalStoreState.OfferValue);
        _offerUserValue.Value = string.Format(CultureInfo.CurrentCulture, "{0}", offer.OfferValue);
        SetTimeSinceLastPurchase();
        _userAccumulatedValue.Value = offers.UserAccumulatedValue.ToString("0.00", CultureInfo.CurrentCulture);

        Check(offer);
        SceneObject.SetActive(true);
        _userCohort.Value = offers.GetUserCohort()?.CohortName ?? "";
        _userLifetime.Value = offers.GetUserLifetimeInDays().ToString(CultureInfo.CurrentCulture);
        _categoryCooldown.Value = Text(offers.GetCategoryCoolDown(offer.Category)?.ToTimeSpan() ?? TimeSpan.Zero);
        ShowCategoryActivation(offers, offer.Category, model.TimeController.ServerTime);
    }

    /// <summary>When the player last bought anything, and how many days ago.</summary>
    public void SetTimeSinceLastPurchase()
    {
        if (_modelController is not { } model)
            return;
        var last = model.User.Model.LastPurchased;
        _lastPurchased.Value = last is null ? "" : last.ToDateTime().ToString(CultureInfo.CurrentCulture);
        var days = (model.TimeController.ServerTime - (last?.Seconds ?? 0)) / SecondsPerDay;
        _timeSinceLastPurchase.Value = days.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>Marks in red the player's value and level where the offer's bounds leave the player out; a bound of 0 is none.</summary>
    public void Check(Offer offer)
    {
        var fact = _offerController?.GlobalStoreState.OfferValue ?? 0;
        var valueOut = (offer.MinUserValue != 0 && offer.MinUserValue > fact) || (offer.MaxUserValue != 0 && offer.MaxUserValue <= fact);
        _factUserValue.Color = valueOut ? Red : _defaultColor;
        var level = _modelController?.User.ClaimedLevel ?? 0;
        var levelIn = (offer.MaxLevel == 0 || offer.MaxLevel >= level) && (offer.MinLevel == 0 || offer.MinLevel <= level);
        _playerLevel.Color = levelIn ? _defaultColor : Red;
    }

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>Forces the offer on show, as the button under the panel asks.</summary>
    public void Activate() => _onActivate?.Invoke();

    /// <summary>The moment the category's cooldown ends, in red while it runs; "null" for a category that rests not at all.</summary>
    private void ShowCategoryActivation(OfferController offers, string category, long now)
    {
        var end = offers.GetCategoryCooldownEndTime(category);
        _categoryActivationTime.Value = end == 0 ? NoRest : DateTimeOffset.FromUnixTimeSeconds(end).UtcDateTime.ToString(CultureInfo.CurrentCulture);
        _categoryActivationTime.Color = now < end ? Red : _defaultColor;
    }

    private static string Text(TimeSpan duration) => duration.ToString("c", CultureInfo.CurrentCulture);
}
