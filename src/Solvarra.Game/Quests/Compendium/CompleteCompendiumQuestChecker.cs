using System.Globalization;
using Generated.GameDesign;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Locations;
using Solvarra.Model.Maps;
using Solvarra.Model.Quests;

namespace Solvarra.Game.Quests.Compendium;

/// <summary>
/// The compendium's part of a map scene. It announces progress (a toast the first time, a dot on the HUD button every
/// time), completes the milestones and the final reward that the compendium screen reports collected, and near the end of
/// the map's story offers a side quest to complete the whole compendium, which it pays once no compendium quest runs.
/// </summary>
public sealed class CompleteCompendiumQuestChecker : ManagedMonoBeh, ISceneLoadListener
{
    public const string CompleteCompendiumQuestName = "CompleteFullCompendium_";
    public const string CompleteCompendiumDefaultConfigName = "CompleteFullCompendiumDefault";

    /// <summary>How many story quests may still remain when the full compendium is offered, on a story map and on a limited-time one.</summary>
    [Authored] internal int _questsToTheEndOnExpeditions;

    [Authored] internal int _questsToTheEndOnTll;

    [Needs] private CustomQuestsController _customQuests = null!;
    [Needs] private LimitedTimeLocationsController _limitedTime = null!;
    [Needs] private MapStateController _mapState = null!;
    [Needs] private UserController _user = null!;
    private SceneQuestPlayer? _sceneQuestPlayer;
    [Needs] private ICrossLinks _crossLinkController = null!;
    [Needs] private ProgressNotificationProvider _progressNotificationProvider = null!;
    [Needs] private CompendiumButton _compendiumButton = null!;
    [Needs] private CompendiumQuestsPopUp _compendiumQuestsPopUp = null!;
    [Needs(Optional = true)] private MainSceneContainer? _map = null;
    private CompositeDisposableNonAlloc? _disposable;
    private IDisposable? _compendiumQuestCompleteSub;
    private CancellationTokenSource? _cancellationTokenSource;
    private string _questName = "";
    private bool _questStarted;
    private int _subscriptionCount;

    public override void Initialize(IContainer container)
    {
        var main = (IContainer?)_map ?? container;
        _sceneQuestPlayer = main.ResolveAll<SceneQuestPlayer>().FirstOrDefault(static player => player is not null and not CrossSceneQuestPlayer);
        _disposable = new CompositeDisposableNonAlloc();
        _cancellationTokenSource = new CancellationTokenSource();
    }

    public void OnSceneFullyLoaded() => StartAsync().Forget();

    private async Task StartAsync()
    {
        if (_sceneQuestPlayer is not { } player)
            return;
        var user = _user;
        if (user.ActiveMap == user.ActiveEndlessMap || Constants.IsHomeLocation(user.ActiveMap))
            return;
        var token = _cancellationTokenSource?.Token ?? CancellationToken.None;
        await Frames.Next();
        if (token.IsCancellationRequested || !this.IsAlive())
            return;

        _questName = QuestName();
        if (_customQuests.IsCustomQuestCompleted(_questName))
        {
            // The compendium stays open to the player; only the offer of the full compendium is over.
            if (player.ResumableGraph.Value is { } done)
                TrySubscribeGraph(done);
            return;
        }

        var threshold = IsLimitedTime() ? _questsToTheEndOnTll : _questsToTheEndOnExpeditions;
        if (player.ResumableGraph.Value is { } graph)
        {
            TrySubscribeGraph(graph);
            CheckQuest(threshold);
            return;
        }

        Add(player.ResumableGraph.Subscribe(arrived =>
        {
            if (arrived is null)
                return;
            TrySubscribeGraph(arrived);
            CheckQuest(threshold);
        }));
    }

    private bool IsLimitedTime() => _limitedTime.GetActivatedLtlByName(_user.ActiveMap) is not null;

    /// <summary>The side quest's name: the map's, and on a limited-time map its location's id too.</summary>
    private string QuestName()
    {
        var map = _user.ActiveMap;
        var location = _limitedTime.GetActivatedLtlByName(map);
        return CompleteCompendiumQuestName + map + (location is null ? "" : location.TllId.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Offers the full compendium while at most <paramref name="threshold"/> story quests remain, and withdraws it when more appear.</summary>
    private void CheckQuest(int threshold)
    {
        if (_sceneQuestPlayer?.ResumableGraph.Value is not { } graph || !QuestGraphHelper.IsCompendiumExists(graph))
            return;
        var remaining = QuestGraphHelper.GetRemainingQuestsCount(graph, 2);
        if (threshold >= remaining)
        {
            CheckCompendiumQuests();
            return;
        }

        if (_questStarted)
        {
            _compendiumQuestCompleteSub?.Dispose();
            _compendiumQuestCompleteSub = null;
            _customQuests.CompleteCustomQuest(_questName, TimeSpan.Zero, "", silentComplete: true);
            _questStarted = false;
        }

        if (_subscriptionCount > 1)
            return;
        Add(graph.QuestNodeAdded.Subscribe(id => OnQuestSetChanged(graph, id, threshold)));
        Add(graph.QuestNodeRemoved.Subscribe(id => OnQuestSetChanged(graph, id, threshold)));
    }

    private void OnQuestSetChanged(ResumableGraph graph, ulong id, int threshold)
    {
        if (graph.GetNodeById(id, true) is { } node)
            TrySubscribeCompendiumNode(node);
        CheckQuest(threshold);
    }

    /// <summary>Offers the full compendium once, and pays it a second after the last compendium quest completes.</summary>
    private void CheckCompendiumQuests()
    {
        if (_sceneQuestPlayer?.ResumableGraph.Value is not { } graph)
            return;
        var custom = _customQuests;
        if (!_questStarted)
        {
            var crossLinks = _crossLinkController;
            custom.StartCustomQuest(_questName, () => crossLinks?.CompendiumCrossLink(), CompleteCompendiumDefaultConfigName, alwaysOnTop: true);
            _questStarted = true;
        }

        if (QuestGraphHelper.GetActiveCompendiumQuests(graph).Any())
        {
            _compendiumQuestCompleteSub ??= graph.StagedQuestNodeRemoved.Subscribe(_ => CheckCompendiumQuests());
            return;
        }

        custom.CompleteCustomQuest(_questName, TimeSpan.FromSeconds(1), CompleteCompendiumDefaultConfigName, silentComplete: false);
        UnsubscribeFromAll();
    }

    /// <summary>Shows the HUD button for a map whose graph has a compendium, and watches each of the compendium's nodes.</summary>
    private void TrySubscribeGraph(ResumableGraph graph)
    {
        if (!QuestGraphHelper.IsCompendiumExists(graph))
            return;
        _compendiumButton.EnableButton();
        foreach (var node in graph.Nodes.Values)
            TrySubscribeCompendiumNode(graph.GetNodeById(node.Id, true) ?? node);
    }

    private void TrySubscribeCompendiumNode(IComputeNode node)
    {
        switch (node)
        {
            case CompendiumRewardNode final:
                Watch(final.RewardProceedObservable, final.Id, final.SpriteMaterial);
                WatchCollected(final.Id, final.OnMilestoneCompleted);
                break;
            case CompendiumRewardPointNode point:
                Watch(point.RewardProceedObservable, point.Id, point.Sprite);
                WatchCollected(point.Id, point.OnMilestoneCompleted);
                break;
            case CompendiumQuestWithStagesNode quest:
                quest.StageSelectedObservable.Subscribe(live => UpdateViews(live, quest.StagedId, quest.QuestSprite)).AddTo(LifetimeDisposable);
                quest.StageCollectedObservable.Subscribe(key => _compendiumButton.RemoveNotification(key)).AddTo(LifetimeDisposable);
                break;
        }
    }

    private void Watch(IObservable<bool> proceed, ulong id, Sprite? sprite) =>
        proceed.Subscribe(live => UpdateViews(live, Decimal(id), sprite)).AddTo(LifetimeDisposable);

    /// <summary>Every collection reported clears its dot; the one of this node also completes it.</summary>
    private void WatchCollected(ulong id, Action complete)
    {
        var popUp = _compendiumQuestsPopUp;
        popUp.MilestoneCompleted.Subscribe(completed =>
        {
            _compendiumButton.RemoveNotification(Decimal(completed));
            if (completed == id)
                complete();
        }).AddTo(LifetimeDisposable);
    }

    /// <summary>
    /// Live news refreshes an open screen; otherwise the first news of an id on this device shows a toast and dots the button
    /// when the toast goes. Anything else only dots the button.
    /// </summary>
    private void UpdateViews(bool live, string id, Sprite? sprite)
    {
        var key = _mapState.MapName + id;
        var popUp = _compendiumQuestsPopUp;
        if (live && popUp.Visible.Value)
        {
            popUp.SyncViewWithGraph();
            _compendiumButton.AddNotification(id);
            return;
        }

        var provider = _progressNotificationProvider;
        if (live && Preferences.GetInt(key) == 0)
        {
            provider.EnqueueNotification<CompendiumProgressNotification>().Take(1).Subscribe(notification =>
            {
                if (sprite is not null)
                    notification.SetSprite(sprite);
            }).AddTo(LifetimeDisposable);
            _compendiumButton.ScheduleNotification(id);
            provider.GetNotificationHideObservable<CompendiumProgressNotification>().Take(1)
                .Subscribe(_ => _compendiumButton.ProcessScheduledNotification(id)).AddTo(LifetimeDisposable);
            Preferences.SetInt(key, 1);
            return;
        }

        _compendiumButton.AddNotification(id);
    }

    private static string Decimal(ulong id) => id.ToString(CultureInfo.InvariantCulture);

    private void Add(IDisposable subscription)
    {
        _disposable?.Add(subscription);
        _subscriptionCount++;
    }

    private void UnsubscribeFromAll()
    {
        _disposable?.Dispose();
        _disposable = null;
        _subscriptionCount = 0;
        _compendiumQuestCompleteSub?.Dispose();
        _compendiumQuestCompleteSub = null;
        _questStarted = false;
    }

    public override void Suspend()
    {
        UnsubscribeFromAll();
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource = null;
        base.Suspend();
    }
}
