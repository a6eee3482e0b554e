/*
 * Fills a bubble with a crop's details and counts down to its ripeness. Init stores the field and
 * crop, writes the labels and starts Countdown, which asks MapReadings about once a second until
 * the crop is ripe. Taps only go out through the two subjects, so whoever subscribes must do the
 * ripening. The injected services must be in place before Init, and Destroy ends the bubble's use.
 */
using System.Collections;
using System.Globalization;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Core.Materials;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Kit.Bubbles;

/// <summary>Over a growing field: the crop, what it yields, the time left, and the gems that ripen it at once.</summary>
public sealed class FarmFieldGrowBubbleViewController : ManagedMonoBeh, ISortableBubble
{
    [Authored] internal RectTransform _rectTransform = null!;
    [Authored] internal Text _cropName = null!;
    [Authored] internal Text _timeLeft = null!;
    [Authored] internal Text _rewardCount = null!;
    [Authored] internal Text _hardSpeedUpCount = null!;
    [Authored] internal Image _rewardIcon = null!;
    [Authored] internal Vector3 _bubbleOffset;

    private readonly Subject<Unit> _clicked = new();
    private readonly Subject<bool> _speedUpClicked = new();
    [Needs] private MapReadings _readings = null!;
    [Needs] private MaterialResolver _materialResolver = null!;
    private Vector3 _fieldPosition;
    private FarmFieldState? _field;
    private FieldCrop? _crop;
    private Coroutine? _countdown;

    /// <summary>
    /// The offset is added at each read: a field at (10, 0, 5) with an offset of (0, 2, 0) gives
    /// (10, 2, 5).
    /// </summary>
    public Vector3 WorldPos => _fieldPosition + _bubbleOffset;

    public RectTransform RectTransform => _rectTransform;

    public bool ShouldEncompass => false;

    public bool KeepVisible => false;

    public int SortPriority => 0;

    public bool CanHide => true;

    public IObservable<Unit> Clicked => _clicked;

    IObservable<Unit>? ISortableBubble.Clicked => _clicked;

    /// <summary>True: the player asked to ripen the crop for gems.</summary>
    public IObservable<bool> SpeedUpClicked => _speedUpClicked;

    /// <summary>What the countdown shows now.</summary>
    public string TimeLeftText => _timeLeft.Value;

    public override void Initialize(IContainer container)
    {
    }

    /// <param name="field">The field's record, whose crop ripens as the model says; none counts as ripe.</param>
    /// <param name="speedUpPrice">The gems that make it ripe now.</param>
    public void Init(Vector3 fieldPosition, FarmFieldState? field, FieldCrop crop, int speedUpPrice)
    {
        (_fieldPosition, _field, _crop) = (fieldPosition, field, crop);
        // A crop that gives no material falls back to an empty id and a reward of "+0"; a count of
        // 3 shows "+3".
        var material = crop.MaterialToGive?.Material ?? "";
        _cropName.Value = LocalizationManager.Translate(material);
        _rewardCount.Value = "+" + (crop.MaterialToGive?.Count ?? 0).ToString(CultureInfo.InvariantCulture);
        // When no sprite is found, the icon keeps the one it had.
        if (_materialResolver.GetMaterialSpriteById(material) is { } icon)
            _rewardIcon.Sprite = icon;
        _hardSpeedUpCount.Value = speedUpPrice.ToString(CultureInfo.InvariantCulture);
        // A reading below zero shows as zero, so -3 becomes 0.
        ShowTimeLeft(Math.Max(0, TimeLeft));
        // A repeated Init stops the earlier countdown, or two loops would write the same label.
        StopCoroutine(_countdown);
        _countdown = StartCoroutine(Countdown());
    }

    /// <summary>Bound to the bubble's plate.</summary>
    public void Click() => _clicked.OnNext(Unit.Default);

    /// <summary>Bound to the gem button.</summary>
    public void SpeedUpHardClicked() => _speedUpClicked.OnNext(true);

    public void Destroy()
    {
        // The countdown stops before the object and its label go.
        StopCoroutine(_countdown);
        _countdown = null;
        Objects.Destroy(SceneObject);
        _clicked.Dispose();
        _speedUpClicked.Dispose();
    }

    private long TimeLeft => _field is { } sown && _crop is { } crop ? _readings.SecondsUntilRipe(sown, crop) : 0;

    /// <summary>
    /// A missing field or crop counts as ripe, so Countdown skips its loop and shows zero.
    /// </summary>
    private bool IsRipe => _field is not { } sown || _crop is not { } crop || _readings.IsRipe(sown, crop);

    private IEnumerator Countdown()
    {
        // Ripeness is read afresh on each pass, so a crop ripened early ends the loop at the next
        // check.
        while (!IsRipe)
        {
            ShowTimeLeft(TimeLeft);
            // The wait runs on unscaled time, so slowing or pausing the game's clock does not hold
            // the label back.
            yield return Routine.Wait(1, unscaled: true);
        }

        // The last pass may have left a second or more on the label.
        ShowTimeLeft(0);
    }

    private void ShowTimeLeft(long seconds) => _timeLeft.Value = LocalizationManager.FormatTime(seconds, LocalizationManager.TimeType.Colon);
}
