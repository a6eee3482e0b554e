using System.Globalization;
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Engine.Motion;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Dialogs;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Store;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model.Account;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;
using Solvarra.Model.Server;
using Solvarra.Rules.Maps;
using Solvarra.Rules;

namespace Solvarra.Game.MiniGames.Hog;

/// <summary>
/// The screen over a hidden-object game: the sought items, the countdown with its bar and the vignette that pulses near the
/// end, paid continues when the time runs out, the loupe, the relax window, and the win and lose windows. A fresh copy is
/// made for each game.
/// </summary>
public sealed class HogQuestsPopUp : ShowableUi<Unit>, ITypeProvider
{
    public const string LoupeMaterial = HiddenObjects.Booster;
    private const string BoosterTitleKey = "HogConfirmLupaBoosterSpend";
    private const string BoosterButtonKey = "HogConfirmButton";
    private const string ContinueTitleKey = "ConfirmPurchaseUniversal";
    private const string SecondsKey = "SecondsAbbreviationLong";
    private const string WinRefusedKey = "HogWinRefused_";
    private const string WinRefusedButtonKey = "HogDone";

    [Authored] internal Text _timerText = null!;
    [Authored] internal Transform _itemsUiParent = null!;
    [Authored] internal Transform _textItemsParent = null!;
    [Authored] internal SceneObject _winWindow = null!;

    /// <summary>The win window's words, its reward and its button's label, which a refused completion turns to why.</summary>
    [Authored] internal Text _winText = null!;
    [Authored] internal SceneObject _winRewards = null!;
    [Authored] internal Text _winButtonText = null!;
    [Authored] internal SceneObject _loseWindow = null!;
    [Authored] internal SceneObject _loseReviveWindow = null!;
    [Authored] internal SceneObject _relaxWindow = null!;
    [Authored] internal Text _relaxWindowTime = null!;
    [Authored] internal Text _hardText = null!;
    [Authored] internal Text _overtimeText = null!;
    [Authored] internal Text[] _rewardCountText = [];
    [Authored] internal Image _rewardIcon = null!;
    [Authored] internal Image _timerRewardIcon = null!;

    /// <summary>The win window's row beside the main reward: every other entry of the reward, so none is paid unseen.</summary>
    [Authored] internal UINewRewardView _otherRewards = null!;
    [Authored] internal SceneObject _grayBoosterFinder = null!;
    [Authored] internal Text _boosterCountText = null!;
    [Authored] internal Text _hardCount = null!;
    [Authored] internal SceneObject _hardUi = null!;
    [Authored] internal TweenAnimation _vignetteTween = null!;
    [Authored] internal Image _vignette = null!;
    [Authored] internal OfferUiList _loupeOfferList = null!;
    [Authored] internal Image _progressBar = null!;

    /// <summary>The lose window's way back to the game, offered only while time is left.</summary>
    [Authored(Optional = true)] internal SceneObject? _loseBackButton;

    /// <summary>What the lose window says while the player may still go back, and what it says once the time is up.</summary>
    [Authored] internal SceneObject[] _loseQuestion = [];
    [Authored] internal SceneObject[] _loseOutOfTime = [];

    private readonly Dictionary<int, HogQuestsUiItem> _dictionary = [];
    private readonly List<HogQuestsUiItem> _uiItems = [];
    private readonly List<HogQuestsUiItem> _textItems = [];
    [Needs] private MapReadings _readings = null!;
    [Needs] private UserController _user = null!;
    [Needs] private InventoryRouterController _inventory = null!;
    [Needs] private HogController _hogController = null!;
    [Needs] private MaterialResolver _materialResolver = null!;
    [Needs] private MovingPointsControllerUi _movingPoints = null!;
    [Needs] private PaymentFlowController _paymentFlow = null!;
    [Needs] private ConfirmationMessage _confirmation = null!;
    private HogItemsController? _itemsController;
    private HogLauncher? _launcher;
    private Hog.DisplayIconType _displayIconType;
    private Subject<Unit>? _close;
    private Subject<Unit>? _boosterUsed;
    private int _hard;
    private bool _winRefused;
    private HogCountdown? _countdown;
    private Coroutine? _timer;

    /// <summary>The time ran out and the lose window that followed is the end, not a question.</summary>
    private bool _timeIsUp;

    /// <summary>The player gave up, or the time ran out and was not bought back.</summary>
    public IObservable<Unit> Close => _close ??= new Subject<Unit>();

    /// <summary>A loupe was spent.</summary>
    public IObservable<Unit> BoosterUsed => _boosterUsed ??= new Subject<Unit>();

    /// <summary>The gems committed to continues in this game; they are paid when the game is completed.</summary>
    public int Hard
    {
        get => _hard;
        set
        {
            _hard = value;
            RefreshHardCount();
        }
    }

    public IEnumerable<Type> GetTypes() => [typeof(HogQuestsPopUp)];

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _uiItems.Clear();
        _textItems.Clear();
        foreach (var child in _itemsUiParent.Children)
        {
            if (child.SceneObject.GetComponent<HogQuestsUiItem>() is { } slot)
                _uiItems.Add(slot);
        }

        foreach (var child in _textItemsParent.Children)
        {
            if (child.SceneObject.GetComponent<HogQuestsUiItem>() is { } slot)
                _textItems.Add(slot);
        }

        _user.OnChange?.Subscribe(_ =>
        {
            RefreshHardCount();
            RefreshLoupes();
        }).AddTo(LifetimeDisposable);
    }

    public override void Suspend()
    {
        _dictionary.Clear();
        StopTimer();
        base.Suspend();
    }

    /// <summary>
    /// The back key asks whether to give up, and a second press goes back to the game; once the time is up it confirms the
    /// loss. On the win window it collects the reward, which is never lost; over the loupes' shop it closes the shop.
    /// </summary>
    public override void BackButtonClicked()
    {
        if (_winWindow.ActiveSelf)
            GetReward();
        else if (_loupeOfferList.SceneObject.ActiveSelf)
            HideLoupeShop();
        else if (_loseWindow.ActiveSelf)
            CloseLoseWindow(false);
        else if (!_loseReviveWindow.ActiveSelf)
            OpenLoseWindow();
    }

    public void StartMiniGame(HogItemsController itemsController, HogLauncher? launcher, Hog.DisplayIconType displayIconType)
    {
        (_itemsController, _launcher, _displayIconType) = (itemsController, launcher, displayIconType);
        Countdown.Reset();
        _timeIsUp = false;
        Hard = 0;
        foreach (var slot in _uiItems.Concat(_textItems))
            slot.SceneObject.SetActive(false);
        _winWindow.SetActive(false);
        _loseWindow.SetActive(false);
        _itemsUiParent.SceneObject.SetActive(false);
        _textItemsParent.SceneObject.SetActive(false);
        (displayIconType == Hog.DisplayIconType.Image ? _itemsUiParent : _textItemsParent).SceneObject.SetActive(true);

        var listed = itemsController.ActiveHogItems;
        for (var i = 0; i < listed.Count; i++)
            Fill(displayIconType == Hog.DisplayIconType.Image ? _uiItems : _textItems, i, listed[i]);

        Show(Unit.Default);
        StopTimer();
        _timer = StartCoroutine(Countdown.Run());
        RefreshLoupes();
        ShowReward();
        var settings = Settings;
        _overtimeText.Value = string.Format(CultureInfo.InvariantCulture, "{0} {1}",
            settings?.OvertimeDuration?.Seconds ?? 0, LocalizationManager.Translate(SecondsKey));
        _hardText.Value = LocalizationManager.FormatInt(settings is { } design ? _hogController.ContinuePriceOf(design) : 0);
    }

    /// <summary>The found item's picture flies from the room to its place in the list, which then lists the next item.</summary>
    public void FoundItem(HogQuestsItem item)
    {
        if (!_dictionary.TryGetValue(item.Id, out var slot))
            return;
        slot.SetActiveCheckmark(true);
        if (_movingPoints.IsAlive())
            _movingPoints.RegisterSingleIconAnimation(item.Icon, item.Transform.Position, slot.MovingPointsTargetUi, MovingPointsSourceType.HogItem);
        else
            slot.Arrived();
    }

    /// <summary>A slot was emptied: the next sought item takes the first free slot.</summary>
    public void ActivateNextHogItem()
    {
        if (_itemsController?.GetNextHogItem() is not { } item)
            return;
        item.IsActive = true;
        var slots = _displayIconType == Hog.DisplayIconType.Image ? _uiItems : _textItems;
        var free = slots.FindIndex(static slot => !slot.SceneObject.ActiveSelf);
        if (free >= 0)
            Fill(slots, free, item);
    }

    public void FinishMiniGame(bool isWin)
    {
        Countdown.StopPulse();
        if (isWin)
        {
            _winWindow.SetActive(true);
            _itemsUiParent.SceneObject.SetActive(false);
            _textItemsParent.SceneObject.SetActive(false);
        }
        else
        {
            OpenLoseWindow();
        }

        Countdown.HideRelaxWindow();
        _dictionary.Clear();
        StopTimer();
    }

    /// <summary>
    /// Collects a won game's reward, reports the game and closes the screen. A completion that is refused pays nothing: the
    /// window then says why in place of the reward, and its button only closes it.
    /// </summary>
    public void GetReward()
    {
        if (_winRefused)
        {
            Hide();
            return;
        }

        if (_launcher is { HogSettings: not null } launcher && _itemsController is { } items)
        {
            if (_hogController.CompleteHogMiniGame(launcher.PathPlacedId, [.. items.Found], Hard, launcher.SceneObject.Name, _readings.MapName, out var paid)
                is { } refusal)
            {
                TellWinRefused(refusal);
                return;
            }

            if (paid is not null)
                _movingPoints.RegisterUiAnimation(paid, _rewardIcon.RectTransform.Position.XY, UIMovingPointsSourceType.HogReward);
        }

        Hide();
    }

    /// <summary>The text key that tells why a won game's reward was refused: the refusal's own where the game has one.</summary>
    public static string WinRefusedText(Refusal refusal) =>
        LocalizationManager.CanTranslate(WinRefusedKey + refusal.Code, out _) ? WinRefusedKey + refusal.Code : WinRefusedKey + "Text";

    private void TellWinRefused(Refusal refusal)
    {
        _winRefused = true;
        _winText.Value = LocalizationManager.Translate(WinRefusedText(refusal));
        _winRewards.SetActive(false);
        _winButtonText.Value = LocalizationManager.Translate(WinRefusedButtonKey);
    }

    /// <summary>Stops or restarts the countdown for a control of the screen; the windows' own holds stay as they are.</summary>
    public void Pause(bool pause) => Countdown.Hold(HogCountdown.Holds.Player, pause);

    public void SetActiveHardUi(bool active) => _hardUi.SetActive(active);

    public void SetActiveWinWindow(bool active) => _winWindow.SetActive(active);

    public void OpenLoupeShop()
    {
        _hardUi.SetActive(true);
        Countdown.Hold(HogCountdown.Holds.LoupeShop, true);
        _loupeOfferList.SceneObject.SetActive(true);
        _loupeOfferList.OnShow();
    }

    public void HideLoupeShop()
    {
        _hardUi.SetActive(false);
        Countdown.Hold(HogCountdown.Holds.LoupeShop, false);
        _loupeOfferList.OnHide();
        _loupeOfferList.SceneObject.SetActive(false);
    }

    private HogObject? Settings => _launcher?.HogSettings;

    private void Fill(List<HogQuestsUiItem> slots, int index, HogQuestsItem item)
    {
        if (index >= slots.Count)
            return;
        var slot = slots[index];
        switch (_displayIconType)
        {
            case Hog.DisplayIconType.Image:
                slot.SetIcon(this, item.Icon);
                break;
            case Hog.DisplayIconType.Text:
                slot.SetText(this, item.ItemName);
                break;
            case Hog.DisplayIconType.MirroredText:
                slot.SetText(this, Mirrored(item.ItemName));
                break;
        }

        slot.SetActiveCheckmark(false);
        slot.SceneObject.SetActive(true);
        _dictionary[item.Id] = slot;
    }

    /// <summary>A name written backwards, letter by letter.</summary>
    public static string Mirrored(string name)
    {
        var letters = name.ToCharArray();
        Array.Reverse(letters);
        return new string(letters);
    }

    private void RefreshHardCount()
    {
        if (_hardCount.IsAlive())
            _hardCount.Value = LocalizationManager.FormatInt(_readings.Hard - _hard);
    }

    private void RefreshLoupes()
    {
        var loupes = LoupesHeld;
        _boosterCountText.Value = LocalizationManager.FormatInt(loupes);
        _grayBoosterFinder.SetActive(loupes < 1);
    }

    private int LoupesHeld => _inventory.GetMaterialCount(LoupeMaterial);

    /// <summary>
    /// The main reward (its energy when it pays any, else its first material) beside the timer and in the win window, where
    /// the rest of the reward follows it.
    /// </summary>
    private void ShowReward()
    {
        _otherRewards.Clear();
        if (Settings is not { Reward: not null } design)
            return;
        var reward = HiddenObjects.RewardOf(design);
        var (amount, material) = reward.Energy >= 1 ? (reward.Energy, MaterialIds.Energy)
            : reward.Materials.Count > 0 ? (reward.Materials[0].Count, reward.Materials[0].Material)
            : (0, "");
        var sprite = material.Length > 0 ? _materialResolver.GetMaterialSpriteById(material) : null;
        _rewardIcon.Sprite = sprite;
        _timerRewardIcon.Sprite = sprite;
        foreach (var label in _rewardCountText)
            label.Value = LocalizationManager.FormatInt(amount);

        var mainShown = false;
        foreach (var entry in reward.GetMaterials())
        {
            if (!mainShown && entry.Material == material)
                mainShown = true;
            else if (entry.Count > 0)
                _otherRewards.AppendSingle(entry.Material, entry.Count);
        }
    }

    private HogCountdown Countdown => _countdown ??= new HogCountdown(
        _timerText, _progressBar, _relaxWindow, _relaxWindowTime, _vignetteTween, _vignette, ClockOf, TimeUp);

    /// <summary>The model's countdown of this game for a period with the play counted; null without a game to count.</summary>
    private SearchClock? ClockOf(bool overtime, long played) =>
        StartedWith is not null && _launcher is { } launcher && Settings is { } design
            ? _hogController.ClockOf(launcher.PathPlacedId, design, Hard, overtime, played)
            : null;

    public long SecondsLeft => Countdown.Clock?.SecondsLeft ?? 0;

    /// <inheritdoc cref="HogCountdown.IsPaused"/>
    public bool IsPaused => Countdown.IsPaused;

    /// <inheritdoc cref="HogCountdown.IsRelaxing"/>
    public bool IsRelaxing => Countdown.IsRelaxing;

    public bool IsPulsing => Countdown.IsPulsing;

    /// <inheritdoc cref="HogCountdown.Progress"/>
    public float Progress => Countdown.Progress;

    public void ShowRelaxWindow(long seconds) => Countdown.ShowRelaxWindow(_readings.TimeController, seconds);

    /// <summary>
    /// Buys a continue: a new period of the continue's length, its gems paid when the game is completed; none once the game
    /// can no longer be won.
    /// </summary>
    public async Task ContinueGame()
    {
        if (Settings is not { } settings)
            return;
        var games = _hogController;
        var price = games.ContinuePriceOf(settings);
        if (_readings.GemsShortOf(Hard + price) is var missing and > 0)
        {
            _paymentFlow.RequestHard(missing, _launcher is { } launcher ? new() { SearchContinue = launcher.PathPlacedId } : null);
            return;
        }

        if (!await _confirmation.ShowWithHardAndAnalytics(
                price, ContinueTitleKey, HardSpendType.HogMiniGame, _readings.MapName, _user.ActiveMap,
                SceneObject.Name, _launcher?.PathPlacedId ?? -1, null, -1))
            return;

        // Once the game stood still past the moment that a win of it is taken, a continue would buy no time: the game is over.
        if (_launcher is { } spot && games.ClockOf(spot.PathPlacedId, settings, Hard + price, overtime: true, played: 0).IsPastDeadline)
        {
            CloseReviveLoseWindow(false);
            _timeIsUp = true;
            OpenLoseWindow();
            return;
        }

        CloseReviveLoseWindow(false);
        Countdown.Restart(overtime: true);
        Hard += price;
        StopTimer();
        _timer = StartCoroutine(Countdown.Run());
        if (_launcher is { } bought)
            _hogController.ContinueBought(bought.PathPlacedId, settings);
    }

    /// <summary>Spends a loupe on an arrow to the next item. The countdown waits during the question and goes on after it.</summary>
    public async Task UseBooster()
    {
        Countdown.Hold(HogCountdown.Holds.LoupeQuestion, true);
        try
        {
            // With no loupe the greyed loupe opens the shop instead; the countdown must not stay stopped here.
            var confirmation = _confirmation;
            if (LoupesHeld < 1)
                return;
            if (!await confirmation.ShowWithoutHard(BoosterTitleKey, BoosterButtonKey))
                return;
            if (!_hogController.UseHogBooster())
                return;
            RefreshLoupes();
            _boosterUsed?.OnNext(Unit.Default);
        }
        finally
        {
            Countdown.Hold(HogCountdown.Holds.LoupeQuestion, false);
        }
    }

    /// <summary>The continue window's buttons: give up (finish), or leave it for the game.</summary>
    public void CloseReviveLoseWindow(bool finish)
    {
        if (finish)
            GiveUp();
        Countdown.Hold(HogCountdown.Holds.Continue, false);
        _hardUi.SetActive(false);
        _loseReviveWindow.SetActive(false);
    }

    /// <summary>
    /// The lose window's buttons: give up (finish), or go back to the game. Once the time is up there is no going back: the
    /// countdown has ended, and play would go on untimed.
    /// </summary>
    public void CloseLoseWindow(bool finish)
    {
        if (finish || _timeIsUp)
            GiveUp();
        Countdown.Hold(HogCountdown.Holds.Lose, false);
        _hardUi.SetActive(false);
        _loseWindow.SetActive(false);
    }

    private void GiveUp()
    {
        _close?.OnNext(Unit.Default);
        FinishMiniGame(false);
        Hide();
    }

    private void OpenContinueWindow()
    {
        Countdown.StopPulse();
        Countdown.Hold(HogCountdown.Holds.Continue, true);
        _hardUi.SetActive(true);
        _loseReviveWindow.SetActive(true);
    }

    private void OpenLoseWindow()
    {
        Countdown.Hold(HogCountdown.Holds.Lose, true);
        _loseBackButton?.SetActive(!_timeIsUp);
        foreach (var part in _loseQuestion)
            part.SetActive(!_timeIsUp);
        foreach (var part in _loseOutOfTime)
            part.SetActive(_timeIsUp);
        _loseWindow.SetActive(true);
    }

    private void StopTimer()
    {
        StopCoroutine(_timer);
        _timer = null;
    }

    /// <summary>
    /// A continue when the model offers one (the spot has continues left and their rest is over) and the game may still be won;
    /// otherwise the end.
    /// </summary>
    private void TimeUp(SearchClock clock)
    {
        if (!clock.IsPastDeadline && ContinueOffered())
        {
            OpenContinueWindow();
            return;
        }

        _timeIsUp = true;
        OpenLoseWindow();
    }

    /// <remarks>A game with no spot or design to count by offers one every time, as a design without a count does.</remarks>
    private bool ContinueOffered() =>
        _launcher is not { } launcher || Settings is not { } design
        || _hogController.OfferContinue(launcher.PathPlacedId, design);
}
