using System.Collections;
using Generated.GameDesign;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Quests.Monitoring;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Maps;
using Solvarra.Model.Quests;

namespace Solvarra.Game.Activities.BattlePass;

/// <summary>
/// Runs the battle pass while the player is on a map: waits for the level that opens it, loads it, connects its open quests to
/// the game's events, renews the daily quests at their hour and opens the end pop-up when the pass runs out. The premium track
/// is the model's: it opens with its offer's purchase whether or not this is running.
/// </summary>
public sealed class BattlePassChecker : ManagedMonoBeh, IStartable
{
    private const string Tag = nameof(BattlePassChecker);
    private const float TimerStep = 1;

    [Authored] internal BattlePassHudButton _battlePassHudButton = null!;
    [Authored] internal BattlePassEndPopUp _battlePassEndPopUp = null!;

    private IContainer? _container;
    [Needs] private UserController _user = null!;
    [Needs] private BattlePassController _pass = null!;
    [Needs] private MapReadings _readings = null!;
    [Needs] private QuestProgressSources _questProgress = null!;
    [Needs] private UiViewController _uiViewController = null!;
    private CompositeDisposableNonAlloc? _disposable;
    private IDisposable? _newLevelSubscription;
    private IDisposable? _startBattlePassSub;
    private QuestCompletionController? _questCompletionController;
    private BattlePassSingle? _battlePassConfig;
    private Coroutine? _battlePassTimer;

    public override void Initialize(IContainer container)
    {
        _container = container;
        _disposable = [];
    }

    public void CoreStart() => StartAsync().Forget();

    public override void Suspend()
    {
        _disposable?.Dispose();
        _disposable = null;
        _newLevelSubscription?.Dispose();
        _newLevelSubscription = null;
        _startBattlePassSub?.Dispose();
        _startBattlePassSub = null;
        // The watch counts the events of the map it was made on; the next map makes its own.
        _questCompletionController?.Dispose();
        _questCompletionController = null;
        StopAllCoroutines();
        base.Suspend();
    }

    private BattlePassController? Pass => _pass;

    private async Task StartAsync()
    {
        if (_battlePassHudButton.IsAlive())
            _battlePassHudButton.GameObject.SetActive(false);
        await TryToGetBattlePass();
        if (IsSuspended || Pass is not { IsNull: false } pass)
            return;

        // A record without an activation time is a player who never had a pass: the quest line starts the first one.
        if (pass.BattlePassActivateTime is not { Seconds: not 0 })
        {
            WaitForNextPass();
            return;
        }

        if (pass.IsBattlePassActive())
        {
            StartRunning(pass);
            return;
        }

        if (!pass.IsCompletelyFinished)
            ShowEndPopUp();
        WaitForNextPass();
    }

    /// <summary>Loads the pass once the level allows it; below that level it waits for the level, and starts again from there.</summary>
    public async Task TryToGetBattlePass()
    {
        var (user, pass) = (_user, _pass);
        if (!user.IsBattlePassOpen)
        {
            _newLevelSubscription?.Dispose();
            _newLevelSubscription = user.NewLevelReached.Subscribe(_ =>
            {
                if (!user.IsBattlePassOpen)
                    return;
                _newLevelSubscription?.Dispose();
                _newLevelSubscription = null;
                CoreStart();
            });
            return;
        }
        // A load that is not answered leaves the pass unloaded: its failure brings the reconnect, which starts the checker again.
        if (await pass.GetBattlePass() is { IsAnswered: false } unanswered)
            Logger.Log(Tag, $"The battle pass is not loaded: {unanswered}");
    }

    private void StartRunning(BattlePassController pass)
    {
        if (_battlePassHudButton.IsAlive())
        {
            _battlePassHudButton.GameObject.SetActive(true);
            _battlePassHudButton.EnableStep();
        }
        _disposable ??= [];
        _disposable.Dispose();
        _disposable.Add(pass.QuestCompleted.Subscribe(_ => StartMonitoringQuests()));
        _disposable.Add(pass.DailyQuestsUpdated.Subscribe(_ => StartMonitoringQuests()));
        StartBattlePassTimer();
        StartMonitoringQuests();
    }

    private void WaitForNextPass()
    {
        if (_startBattlePassSub is not null || Pass is not { } pass)
            return;
        _startBattlePassSub = pass.BattlePassStarted.Subscribe(_ =>
        {
            _startBattlePassSub?.Dispose();
            _startBattlePassSub = null;
            CoreStart();
        });
    }

    private void ShowEndPopUp()
    {
        if (_battlePassEndPopUp.IsAlive())
            _uiViewController.ScheduleToShowPrefab(_battlePassEndPopUp, Unit.Default, UiViewController.Mode.HideOthers);
    }

    /// <summary>Connects every open pass quest, daily ones first, to the game's events, after ending the earlier watches.</summary>
    public void StartMonitoringQuests()
    {
        if (_container is null || Pass is not { } pass)
            return;
        _questCompletionController ??= new QuestCompletionController(_container, _questProgress);
        _questCompletionController.Dispose();
        MonitorQuests(pass, pass.DailyQuests, isDaily: true);
        MonitorQuests(pass, pass.EndlessQuests, isDaily: false);
    }

    private void MonitorQuests(BattlePassController pass, IReadOnlyList<Generated.Model.BattlePassQuestProgress> quests, bool isDaily)
    {
        foreach (var quest in quests)
        {
            if (quest.IsCompleted || pass.GetBattlePassQuest(pass.BattlePassId, quest.QuestId, isDaily) is not { } design
                || quest.Progress >= design.CountToComplete)
                continue;
            var data = new CheckQuestData { QuestId = quest.QuestId, QuestType = design.QuestType, QuestMaterial = design.Material };
            _questCompletionController!.StartMonitoringQuest(data, (id, amount) => CheckQuestProgress(id, amount, isDaily));
        }
    }

    /// <summary>Passes a gain on, a frame later, to a quest that still takes progress.</summary>
    public void CheckQuestProgress(int questId, int amount, bool isDaily)
    {
        if (amount > 0 && Pass?.IsQuestActive(questId, isDaily) == true)
            SendUpdateRequest(questId, amount, isDaily).Forget();
    }

    public async Task SendUpdateRequest(int questId, int amount, bool isDaily)
    {
        await Frames.Next(CancellationToken);
        // A gain that the pass turns down (logged by the pass) is not counted on either side; the watch goes on.
        if (Pass is { } pass && pass.UpdateQuestProgress(questId, amount, isDaily) is { } refusal)
            Logger.Log(Tag, $"The progress of quest {questId} is not counted: {refusal.Code}");
    }

    public void StartBattlePassTimer()
    {
        StopCoroutine(_battlePassTimer);
        _battlePassTimer = StartCoroutine(BattlePassTimer());
    }

    private IEnumerator BattlePassTimer()
    {
        if (Pass is not { IsNull: false } pass || !pass.IsBattlePassActive())
            yield break;
        _battlePassConfig = pass.GetBattlePassConfig(pass.BattlePassId);
        while (pass.IsBattlePassActive())
            yield return CoroutineHelper.WaitForSeconds(TimerStep);
        Logger.Log(Tag, "The battle pass has run out");
        ShowEndPopUp();
        _battlePassTimer = null;
    }

    public long BattlePassSecondsLeft() =>
        Pass is { } pass ? BattlePassClock.SecondsLeft(pass, _battlePassConfig, _readings.TimeController.ServerTime) : 0;
}
