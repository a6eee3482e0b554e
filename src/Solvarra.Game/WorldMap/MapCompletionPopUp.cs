using System.Collections;
using System.Globalization;
using Generated.Common;
using Generated.GameDesign;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Production;
using Solvarra.Model;
using Solvarra.Model.Maps;
using Solvarra.Model.Server;
using Solvarra.Platform.Crashes;
using Solvarra.Rules.Locations;

namespace Solvarra.Game.WorldMap;

/// <summary>
/// Tells the player a map is finished and what comes next, lists the leftovers that are exchanged and what they are worth, and
/// either takes the player on (Go) or lets them stay (close).
/// </summary>
public sealed class MapCompletionPopUp : ShowableUi<MapCompletionPopUpConfig>
{
    public const string TitleTag = "NewAdventureHeader";
    public const string InDevelopmentTitleTag = "NextAdventureInDevelopmentHeader";
    public const string InDevelopmentTag = "NextAdventureInDevelopment";
    public const string EndlessTag = "NewEndlessMap";
    public const string NextMapTag = "NewAdventureBody";
    public const string GoTag = "NewAdventureBody_ButtonGo";

    /// <summary>The name that stands for the endless maps as a whole.</summary>
    public const string EndlessMapName = "Endless";

    [Authored] internal Text _title = null!;
    [Authored] internal Text _ribbonText = null!;
    [Authored] internal Color _nextMapNameColor = Color.White;
    [Authored] internal SceneObject _goButtonRoot = null!;
    [Authored] internal Text _goButtonText = null!;
    [Authored] internal ExchangeList _exchangeList = null!;
    /// <summary>Lays out the leftovers' cells: as many to a row as there are, up to <see cref="_leftoversInRow"/>.</summary>
    [Authored] internal GridLayoutGroup _leftoverGrid = null!;
    [Authored] internal int _leftoversInRow = 4;
    [Authored] internal SceneObject _exchangeObject = null!;
    [Authored] internal SceneObject _emptyObject = null!;
    [Authored] internal RewardUiView _rewardView = null!;
    [Authored] internal SceneObject _closeButton = null!;

    /// <summary>The longest wait, in whole seconds, for the reward's flight before the player travels.</summary>
    [Authored] internal int _limitWaitAnimationSec = 3;

    [Needs] private RootController _rootController = null!;
    [Needs(Optional = true)] private AnalyticsAggregator? _analytics = null;
    [Needs] private MaterialResolver _materialResolver = null!;
    [Needs] private MovingPointsControllerUi _movingPoints = null!;
    [Needs(Optional = true)] private MainSceneContainer? _map = null;
    private SceneQuestPlayer? _questPlayer;
    private MapCompletionPopUpConfig _config;
    private ResultExchangeCalc _exchange;
    private bool _waitingForFlight;
    private CancellationTokenSource? _cancellation;

    /// <summary>What the shown exchange pays, and which held entries go for it.</summary>
    public ResultExchangeCalc Exchange => _exchange;

    /// <summary>While the reward's flight is waited for, the screen cannot be closed.</summary>
    public bool IsWaitingForFlight => _waitingForFlight;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _questPlayer = _map?.ResolveAll<SceneQuestPlayer>()
            .FirstOrDefault(static player => player is not null and not CrossSceneQuestPlayer);
    }

    public override void Suspend()
    {
        base.Suspend();
        _waitingForFlight = false;
        _cancellation?.Cancel();
        _cancellation = null;
        StopAllCoroutines();
    }

    public override void BackButtonClicked()
    {
        if (_goButtonRoot.ActiveSelf || _closeButton.ActiveSelf)
            HideMe();
    }

    protected override bool OnShow(MapCompletionPopUpConfig config)
    {
        _config = config;
        _closeButton.SetActive(true);
        _goButtonRoot.SetActive(!config.DeactivateGoButton && config.NextMapName.Length > 0);
        _title.Value = config.ShowTitle ? GetTitleText(config.NextMapName) : "";
        // An empty title would hold a blank line above the text; the window closes up without it.
        _title.SceneObject.SetActive(_title.Value.Length > 0);
        _ribbonText.Value = GetMainText(config.NextMapName);
        _goButtonText.Value = config.ButtonTextOverride.Length > 0 ? config.ButtonTextOverride : LocalizationManager.Translate(GoTag);
        UpdateView();
        return base.OnShow(config);
    }

    public static string GetTitleText(string nextMapName) =>
        LocalizationManager.Translate(nextMapName.Length == 0 ? InDevelopmentTitleTag : TitleTag);

    public string GetMainText(string nextMapName)
    {
        if (_config.MainTextOverride.Length > 0)
            return _config.MainTextOverride;
        if (nextMapName.Length == 0)
            return LocalizationManager.Translate(InDevelopmentTag);
        if (nextMapName == EndlessMapName)
            return LocalizationManager.Translate(EndlessTag);
        var name = "<color=#" + Hex(_nextMapNameColor) + ">" + LocalizationManager.Translate(nextMapName) + "</color>";
        return LocalizationManager.Translate(NextMapTag).Replace("{mapName}", name, StringComparison.Ordinal);
    }

    /// <summary>Shows the exchange, or the empty note when nothing is exchanged or nothing follows.</summary>
    public void UpdateView()
    {
        var exchange = _config.Exchange ?? _config.Controllers?.Progression.Leftovers() ?? LeftoverExchange.Nothing;
        _exchange = new ResultExchangeCalc(exchange.Reward, exchange.Leftovers);
        if (_exchange.Reward is not { } reward || reward.IsEmpty() || _config.NextMapName.Length == 0)
        {
            _emptyObject.SetActive(true);
            _exchangeObject.SetActive(false);
            return;
        }

        _exchangeObject.SetActive(true);
        _emptyObject.SetActive(false);
        _leftoverGrid.ConstraintCount = Math.Clamp(_exchange.ToSpendMaterials?.Count ?? 0, 1, _leftoversInRow);
        foreach (var leftover in _exchange.ToSpendMaterials ?? [])
        {
            _exchangeList.AddData(new ExchangeItemData(
                _materialResolver.GetMaterialSpriteById(leftover.Material), leftover.Count.ToString(CultureInfo.InvariantCulture)));
        }
        _rewardView.UpdateView(reward);
    }

    /// <summary>The Go button.</summary>
    public void Go() => GoAsync().Forget();

    /// <summary>The close button.</summary>
    public void HideMe()
    {
        if (_waitingForFlight)
            return;
        if (_config.OverrideCloseAction is { } close)
        {
            Hide();
            close(_exchange);
            return;
        }

        _analytics?.StayOnCompletedMap(_config.Controllers?.Readings.MapName);
        Hide();
    }

    /// <summary>
    /// Leaves the finished map: home with its leftovers for an expedition (the model exchanges them), on to the next endless
    /// map, or just closes. A travel that does not happen keeps the player here with Go and close back.
    /// </summary>
    private async Task GoOnAsync()
    {
        ServerAnswer<string> travel;
        switch (_config.MapType)
        {
            case MapType.Event:
                Hide();
                return;
            case MapType.Endless:
                travel = await _rootController.NextEndlessMap();
                break;
            default:
                // Told once the service has taken the travel, so that the coins go with what its leftovers paid.
                var quest = _questPlayer?.GetAnalyticsQuestName();
                travel = await _rootController.GoToMap(Constants.HomeLocation, eventScene: false, takeLeftovers: true);
                if (travel.IsAnswered)
                    ReportGoHome(quest);
                break;
        }
        if (!travel.IsAnswered)
            StayOnFailedStep(travel);
    }

    private async Task GoAsync()
    {
        _goButtonRoot.SetActive(false);
        _closeButton.SetActive(false);
        foreach (var button in GetComponentsInChildren<Button>())
            button.IsEnabled = false;

        if (_config.OverrideClickAction is { } click)
        {
            Hide();
            click(_exchange);
            return;
        }

        if (_exchange.Reward is not { } reward || reward.IsEmpty())
        {
            if (_config.MapType == MapType.Expedition && _config.Controllers is { } map
                && await map.Progression.NextExpeditionMap() is { IsAnswered: false } refused)
            {
                StayOnFailedStep(refused);
                return;
            }

            await GoOnAsync();
            return;
        }

        var from = _goButtonRoot.Transform.Position;
        _movingPoints.RegisterUiAnimation(reward, new Vector2(from.X, from.Y), UIMovingPointsSourceType.MapCompletion);
        _waitingForFlight = true;
        StartCoroutine(WaitForFlight());
    }

    private IEnumerator WaitForFlight()
    {
        var cancellation = _cancellation = new CancellationTokenSource();
        float left = _limitWaitAnimationSec;
        while (true)
        {
            if (_movingPoints.CountAnimation() <= 0 || left <= 0)
            {
                CompleteGo(cancellation.Token).Forget();
                yield break;
            }

            if (cancellation.IsCancellationRequested)
                yield break;
            left -= Time.DeltaTime;
            yield return null;
        }
    }

    private async Task CompleteGo(CancellationToken cancellation)
    {
        _waitingForFlight = false;
        if (_config.Controllers is not { } map)
        {
            StayOnFailedStep(null);
            return;
        }

        var next = await map.Progression.NextExpeditionMap();
        if (cancellation.IsCancellationRequested)
            return;
        if (next.IsAnswered)
        {
            await GoOnAsync();
            return;
        }

        StayOnFailedStep(next);
    }

    /// <summary>
    /// The step on was refused or lost: the player stays on the finished map with Go and close back. A lost step is settled
    /// by the reconnect that its failure brings; a cancelled one needs no word.
    /// </summary>
    private void StayOnFailedStep(ServerAnswer<string>? answer)
    {
        foreach (var button in GetComponentsInChildren<Button>())
            button.IsEnabled = true;
        _closeButton.SetActive(true);
        _goButtonRoot.SetActive(true);
        if (answer is { Outcome: ServerOutcome.Cancelled })
            return;
        CrashReporter.Log("Location: " + (_config.Controllers?.Readings.MapName ?? "") + ", the step on: " + (answer?.ToString() ?? "no model"));
        CrashReporter.LogException(new InvalidOperationException("Can go to location"));
    }

    private void ReportGoHome(string? quest)
    {
        if (_config.Controllers is not { } map)
            return;
        _analytics?.GoHome(map.User.ClaimedLevel, map.Readings.MapName, map.Inventory.GetMaterialCount(MaterialIds.Soft),
            map.Inventory.EnergyNow(), quest);
    }

    private static string Hex(Color colour) => string.Concat(new[] { colour.R, colour.G, colour.B, colour.A }
        .Select(static c => ((int)MathF.Round(Math.Clamp(c, 0, 1) * 255)).ToString("X2", CultureInfo.InvariantCulture)));
}
