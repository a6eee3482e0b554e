using System.Collections;
using System.Globalization;
using Generated.GameDesign;
using Solvarra.Game.Core.Materials;
using Solvarra.Model;
using Solvarra.Model.Server;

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
    [Needs] private ModelController _model = null!;
    [Needs] private MaterialResolver _materialResolver = null!;
    private TimeController? _timeController;
    private Vector3 _fieldPosition;
    private long _ripeAt;
    private FieldCrop? _crop;
    private Coroutine? _countdown;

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
        _timeController = _model.TimeController;
    }

    /// <param name="ripeAt">When the crop is ripe, in server seconds.</param>
    /// <param name="speedUpPrice">The gems that make it ripe now.</param>
    public void Init(Vector3 fieldPosition, long ripeAt, FieldCrop crop, int speedUpPrice)
    {
        (_fieldPosition, _ripeAt, _crop) = (fieldPosition, ripeAt, crop);
        var material = crop.MaterialToGive?.Material ?? "";
        _cropName.Value = LocalizationManager.Translate(material);
        _rewardCount.Value = "+" + (crop.MaterialToGive?.Count ?? 0).ToString(CultureInfo.InvariantCulture);
        if (_materialResolver.GetMaterialSpriteById(material) is { } icon)
            _rewardIcon.Sprite = icon;
        _hardSpeedUpCount.Value = speedUpPrice.ToString(CultureInfo.InvariantCulture);
        ShowTimeLeft(Math.Max(0, TimeLeft));
        StopCoroutine(_countdown);
        _countdown = StartCoroutine(Countdown());
    }

    /// <summary>Bound to the bubble's plate.</summary>
    public void Click() => _clicked.OnNext(Unit.Default);

    /// <summary>Bound to the gem button.</summary>
    public void SpeedUpHardClicked() => _speedUpClicked.OnNext(true);

    public void Destroy()
    {
        StopCoroutine(_countdown);
        _countdown = null;
        Objects.Destroy(SceneObject);
        _clicked.Dispose();
        _speedUpClicked.Dispose();
    }

    private long TimeLeft =>
        _crop is null || _timeController is null ? 0 : _ripeAt - _timeController.ServerTime;

    private IEnumerator Countdown()
    {
        while (true)
        {
            var left = TimeLeft;
            if (left <= 0)
            {
                ShowTimeLeft(0);
                yield break;
            }
            ShowTimeLeft(left);
            yield return Routine.Wait(1, unscaled: true);
        }
    }

    private void ShowTimeLeft(long seconds) => _timeLeft.Value = LocalizationManager.FormatTime(seconds, LocalizationManager.TimeType.Colon);
}
