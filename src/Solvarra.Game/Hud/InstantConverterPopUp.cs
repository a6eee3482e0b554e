/*
 * Runs the tap, fill, reward and rest cycle of one converter screen. OnShow binds a converter and
 * draws it, and Clicked adds a tap to _unsavedRequests and restarts the bar's routine. That
 * routine climbs to the fill that Reading gives, model and unsent taps together, and at 1 goes
 * through CollectReward, which sends the taps, collects and starts the rest timer. The timer polls
 * the model and brings the ready bar back, as a paid skip does at once. Initialize has to come
 * before the rest, because without the controller it sets every reading is null.
 */
using System.Collections;
using System.Globalization;
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Engine.Audio;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Core.Sound;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Production;
using Solvarra.Game.Store;
using Solvarra.Game.World.MapObjects.Screens;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;
using Solvarra.Model.Offers;
using Solvarra.Model.Production;
using Solvarra.Rules;
using Solvarra.Rules.Production;

namespace Solvarra.Game.Hud;

/// <summary>
/// The screen of an instant converter: the materials it takes, tapped or held to fill its bar, the reward that a full bar
/// gives, and the rest that follows, which gems may cut short. Taps reach the model in one batch: when the bar is full, when
/// the screen closes, and when it opens on a bar that is full already.
/// </summary>
public sealed class InstantConverterPopUp : ShowableUi<InstantConverterPopUpData>, ITypeProvider
{
    public const string AssetKey = nameof(InstantConverterPopUp);
    private const string InterstitialPlacement = "InstantConverter";

    [Authored(Optional = true)] internal MovingPointsTargetUi? _resourceMovingPointsTarget;
    [Authored] internal InstantConverterResourceList _resourceList = null!;
    [Authored] internal Transform _rewardTransform = null!;
    [Authored] internal Image _rewardIcon = null!;
    [Authored] internal Text _rewardCountText = null!;
    [Authored] internal Text _timeLeftText = null!;
    [Authored] internal Text[] _titles = [];
    [Authored] internal Text _rewardNameText = null!;
    [Authored] internal Text _rewardUserCountText = null!;
    [Authored] internal Image _skipCooldownIcon = null!;
    [Authored] internal Text _skipCooldownText = null!;
    [Authored] internal SceneObject _barCooldownRoot = null!;
    [Authored] internal SceneObject _barReadyRoot = null!;
    [Authored] internal Slider _readyProgressBar = null!;
    [Authored(Optional = true)] internal AudioClip? _spendMaterialClip;
    [Authored(Optional = true)] internal AudioClip? _notEnoughMaterialsClip;
    [Authored] internal string _instantConverterCoolDownTag = "";
    [Authored] internal string _instantConverterNoIngredientsTag = "";
    /// <summary>
    /// The share of the bar added per frame, not per second: at 0.005 an empty bar needs about 200
    /// frames to fill. It must be above 0, or FillBar would never reach a higher goal and
    /// _isFilling would keep HidePopUp from closing.
    /// </summary>
    [Authored] internal float _progressBarFillingSpeed = 0.005f;

    [Needs] private InstantConvertersController _instantConverters = null!;
    [Needs] private InventoryRouterController _inventory = null!;
    [Needs] private MapReadings _readings = null!;
    [Needs] private OfferController _offers = null!;
    [Needs] private MaterialResolver _materialResolver = null!;
    [Needs] private MovingPointsControllerUi _movingPoints = null!;
    [Needs] private PaymentFlowController _paymentFlowController = null!;
    [Needs] private UiToastingService _toastingService = null!;
    private InstantConvertersController? _instantConvertersController;
    private readonly CompositeDisposableNonAlloc _listClicks = [];
    private InstantConverterPopUpData? _data;
    private InstantConverter? _instantConverter;
    /// <summary>
    /// The state that the model last returned, replaced after each batch, collection and skip.
    /// OnShow draws nothing when it is null.
    /// </summary>
    private InstantConverterState? _state;
    private Routine? _cooldownRoutine;
    private Routine? _syncProgressBarRoutine;
    /// <summary>
    /// One list for the life of the screen, changed in place: each cell made in FillList is given
    /// this same instance, and Reading adds its counts to what the model holds.
    /// </summary>
    private readonly List<InstantConverterResourceRequest> _unsavedRequests = [];
    /// <summary>
    /// True from the first step of FillBar until its end, the collection included. A tap that
    /// restarts the routine leaves it true, and Suspend resets it, as a stopped routine never gets
    /// to its last line.
    /// </summary>
    private bool _isFilling;

    /// <summary>The seconds of rest left, as the model counts them: the converter is ready below 1.</summary>
    public long CooldownSecondsLeft =>
        _data is not { } data || _instantConvertersController is not { } converters ? 0 : converters.CooldownLeft(data.Id);

    /// <summary>Whether the converter rests after its last reward, as the model says.</summary>
    public bool IsResting => _data is { } data && _instantConvertersController is { } converters && converters.IsCoolingDown(data.Id);

    /// <summary>The converter as the model reads it, with the taps that the model has not heard of yet.</summary>
    private InstantConverterReading? Reading =>
        _data is { } data && _instantConvertersController is { } converters ? converters.ReadingOf(data.Id, _unsavedRequests) : null;

    /// <summary>The taps that the model has not heard of yet.</summary>
    public IReadOnlyList<InstantConverterResourceRequest> UnsavedRequests => _unsavedRequests;

    public bool IsFilling => _isFilling;

    public IEnumerable<Type> GetTypes() => [typeof(InstantConverterPopUp)];

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _instantConvertersController = _instantConverters;
        _listClicks.Add(_resourceList.Clicked.Subscribe(Clicked));
    }

    public override void Suspend()
    {
        base.Suspend();
        StopFill();
        _isFilling = false;
        _listClicks.Dispose();
    }

    /// <summary>Bound to the close button: ignored while the bar fills.</summary>
    public void HidePopUp()
    {
        // The reward is collected at the end of the fill, so closing waits for it. If the screen
        // is hidden another way, OnHide still sends the taps, and the next OnShow collects from
        // the full bar.
        if (!_isFilling)
            Hide();
    }

    /// <summary>Closes every material cell's info panel.</summary>
    public void HideInfo() => _resourceList.HideInfo();

    protected override bool OnShow(InstantConverterPopUpData param)
    {
        // Set before anything is read, because Reading, IsResting and CooldownSecondsLeft all look
        // the converter up by this id.
        _data = param;
        _instantConverter = param.Stage.InstantConverter;
        _state = _instantConvertersController?.GetState(param.Id);
        if (_instantConverter is not { } design || _state is null || Reading is not { } reading)
            return true;

        var title = LocalizationManager.Translate(param.Stage.Name);
        foreach (var text in _titles)
            text.Value = title;
        if (reading.SkipPrice is { } skip)
        {
            _skipCooldownIcon.Sprite = _materialResolver.GetMaterialSpriteById(skip.Material);
            _skipCooldownText.Value = skip.Count.ToString(CultureInfo.InvariantCulture);
        }

        // Both go off first, so that just one is on afterwards, whichever an earlier showing left
        // active.
        _barReadyRoot.SetActive(false);
        _barCooldownRoot.SetActive(false);
        (IsResting ? _barCooldownRoot : _barReadyRoot).SetActive(true);
        FillList(design, param);
        // Set directly, without the climb: only a change made while the screen is open is
        // animated.
        _readyProgressBar.Value = reading.Fill;
        ShowReward(reading);
        if (reading.IsCoolingDown)
            StartCooldownTimer();
        if (reading.IsFull)
        {
            // Points handed over by a screen that closed while its bar filled: the reward is collected now.
            CollectReward(fromPosition: _rewardTransform.Position);
        }
        return true;
    }

    protected override void OnHide()
    {
        base.OnHide();
        SaveProgress();
    }

    /// <summary>One tap on a material cell.</summary>
    public void Clicked(ClickedParams click)
    {
        if (_instantConverter is not { } design || click.Resource is not { } resource
            || _data is not { } data || _instantConvertersController is not { } converters)
            return;
        // Unsent taps have not left the inventory yet, so they are taken off here: with 5 held and
        // 5 tapped, 0 are available and the sixth tap is turned away.
        var available = _inventory.GetMaterialCount(resource.Material) - (UnsavedOf(resource.Material)?.Count ?? 0);
        var refusal = converters.WhyNotTaking(data.Id, _unsavedRequests);
        // The rest is named as the reason only to a player who has the material. One who has none
        // gets the missing-material message below, even during the rest.
        if (refusal?.Code == RefusalCode.InstantConverterCoolingDown && available >= 1)
        {
            _toastingService.MakeToast(LocalizationManager.Translate(_instantConverterCoolDownTag));
            return;
        }
        if (available < 1)
        {
            Play(_notEnoughMaterialsClip);
            _toastingService.MakeToast(LocalizationManager.Translate(_instantConverterNoIngredientsTag));
            return;
        }

        Play(_spendMaterialClip);
        if (refusal is not null)
            return;
        // The request carries the design's own entry, found by id, and a tap on a resource that
        // the design does not list is dropped.
        if (design.Resources.FirstOrDefault(entry => entry.Id == resource.Id) is not { } designed)
            return;
        AddUnsaved(designed);
        // This reward only feeds the flight from the cell to the bar: it is a picture of the one
        // unit spent and grants nothing.
        var unit = new Reward { Materials = { new MaterialRequest { Material = designed.Material, Count = 1 } } };
        _movingPoints.RegisterUiAnimation(
            unit, ScreenPoint(click.ItemPosition), UIMovingPointsSourceType.InstantConverterSpendMaterial, _resourceMovingPointsTarget);
        // The tap is already in _unsavedRequests, so the restarted routine reads a goal that
        // includes it and climbs on from where the bar stands.
        StartFill();
    }

    /// <summary>Bound to the skip button: ends the rest for its price, or asks for the gems that are short.</summary>
    public void SkipCooldown()
    {
        if (_data is not { } data || _instantConvertersController is not { } converters
            || converters.ReadingOf(data.Id) is not { IsCoolingDown: true, SkipPrice: { } price })
            return;
        if (converters.SkipShortfall(data.Id) is var missing and > 0)
        {
            // Only a price in the hard currency leads to the payment flow, for the missing amount
            // alone: a price of 30 with 20 held asks for 10. A shortfall in another material just
            // ends the call.
            if (price.Material == MaterialIds.Hard)
                _paymentFlowController.RequestHard(missing, new() { InstantConverterRest = data.Id });
            return;
        }
        // Null means that the model accepted the skip; a refusal leaves the timer running.
        if (converters.SkipCoolDown(data.Id, _readings.MapName) is null)
        {
            _state = converters.GetState(data.Id);
            // Stopped first, or the timer would find the rest over at its next tick and call
            // ShowReadyBar a second time.
            StopCooldownTimer();
            ShowReadyBar();
        }
    }

    private void FillList(InstantConverter design, InstantConverterPopUpData data)
    {
        _resourceList.Clear();
        _unsavedRequests.Clear();
        var settings = data.ExtendedSettings;
        foreach (var resource in design.Resources)
        {
            // Without extended settings a cell gets an empty info text and a press delay of 1.
            var info = settings?.ResourceExtendedSettings.FirstOrDefault(entry => entry.ResourceId == resource.Id).InfoTextTag ?? "";
            var icon = _materialResolver.GetMaterialSpriteById(resource.Material);
            _resourceList.AddData(new InstantConverterResourceItemParams(
                icon, resource, _inventory, info, settings?.PressDelay ?? 1.0f, _unsavedRequests));
        }
    }

    private void ShowReward(InstantConverterReading reading)
    {
        var (material, count) = reading.Reward.GetSingleMaterial();
        _rewardIcon.Sprite = _materialResolver.GetMaterialSpriteById(material);
        _rewardCountText.Value = count.ToString(CultureInfo.InvariantCulture);
        _rewardNameText.Value = LocalizationManager.Translate(material);
        _rewardUserCountText.Value = LocalizationManager.FormatInt(_inventory.GetMaterialCount(material));
    }

    private InstantConverterResourceRequest? UnsavedOf(string material) =>
        _unsavedRequests.Find(request => request.Resource.Material == material);

    private void AddUnsaved(InstantConverterResource resource)
    {
        // Repeated taps on one resource raise a single entry's count: three taps make one request
        // of 3.
        if (_unsavedRequests.Find(request => request.Resource.Equals(resource)) is { } request)
            request.Count++;
        else
            _unsavedRequests.Add(new InstantConverterResourceRequest(resource, 1));
    }

    /// <summary>Hands the taps over as one batch.</summary>
    private void SaveProgress()
    {
        if (_unsavedRequests.Count == 0 || _data is not { } data || _instantConvertersController is null)
            return;
        _state = _instantConvertersController.ExpendMaterial(data.Id, _readings.MapName, _unsavedRequests);
        // Emptied once the model has the batch; otherwise Reading would count these taps twice,
        // and OnHide would send them again.
        _unsavedRequests.Clear();
    }

    private void CollectReward(Vector3 fromPosition)
    {
        if (_data is not { } data || _instantConvertersController is null)
            return;
        // The model must hold the taps that filled the bar before it is asked for the reward. The
        // reading is then taken ahead of the collection, so that the reward that flies is the one
        // just earned.
        SaveProgress();
        if (Reading is not { } reading)
            return;
        _state = _instantConvertersController.CollectReward(data.Id, _readings.MapName);
        _movingPoints.RegisterUiAnimation(reading.Reward, ScreenPoint(fromPosition), UIMovingPointsSourceType.InstantConverterReward);
        StartCooldownTimer();
    }

    private void StartFill()
    {
        // Stopping the old routine keeps two of them from moving the bar at once, each towards its
        // own goal.
        StopFill();
        _syncProgressBarRoutine = StartRoutine(FillBar());
    }

    private void StopFill()
    {
        _syncProgressBarRoutine?.Stop();
        _syncProgressBarRoutine = null;
    }

    private IEnumerator FillBar()
    {
        if (Reading is not { } reading)
            yield break;
        _isFilling = true;
        var goal = reading.Fill;
        while (_readyProgressBar.Value < goal)
        {
            _readyProgressBar.Value += _progressBarFillingSpeed;
            yield return null;
        }

        // Removes the overshoot of the last step, and also lowers the bar: after a rest, with the
        // bar at 1 and a fill of 0, the loop is skipped and the bar drops to 0 without collecting
        // again.
        _readyProgressBar.Value = goal;
        if (_readyProgressBar.Value >= 1)
        {
            CollectReward(_rewardTransform.Position);
            // Read again after the collection, so that the reward and the player's own count are
            // those that hold now.
            if (Reading is { } collected)
                ShowReward(collected);
        }
        _isFilling = false;
    }

    private void StartCooldownTimer()
    {
        // The ad is requested and not awaited, so the countdown starts regardless. This also
        // happens when the screen opens on a converter that already rests.
        _offers.InterstitialsController.ShowInterstitialAd(InterstitialPlacement).Forget();
        StopCooldownTimer();
        _cooldownRoutine = StartRoutine(Cooldown());
    }

    private void StopCooldownTimer()
    {
        _cooldownRoutine?.Stop();
        _cooldownRoutine = null;
    }

    private IEnumerator Cooldown()
    {
        _barReadyRoot.SetActive(false);
        _barCooldownRoot.SetActive(true);
        while (true)
        {
            // The model is asked at each tick and no local counter is kept, so the ready bar can
            // appear up to about a second after the rest ends.
            if (!IsResting)
            {
                ShowReadyBar();
                yield break;
            }
            _timeLeftText.Value = LocalizationManager.FormatTime(CooldownSecondsLeft, LocalizationManager.TimeType.Colon);
            yield return Routine.Wait(1);
        }
    }

    /// <remarks>The bar starts again from what is in, so that a bar left full by the last reward does not show full.</remarks>
    private void ShowReadyBar()
    {
        _barCooldownRoot.SetActive(false);
        _barReadyRoot.SetActive(true);
        StartFill();
    }

    private static void Play(AudioClip? clip)
    {
        if (clip is not null)
            SoundManager.PlayOneShot(ExtendedButton.SoundGroupName, clip.Name);
    }

    private static Vector2 ScreenPoint(Vector3 position) => new(position.X, position.Y);
}
