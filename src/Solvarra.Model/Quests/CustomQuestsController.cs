using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Server;
using Solvarra.Rules.Quests;

namespace Solvarra.Model.Quests;

/// <summary>
/// One-off named tasks outside the quest graphs: the screens start them, and complete them when their event happens, which
/// grants the design's reward once and tells the service. Only completions are stored.
/// </summary>
/// <param name="limitedTimeLocations">The player's limited-time runs, which prove a visit's or a location's compendium quest.</param>
/// <param name="holdsMap">Whether the player holds the records of a map of that name, which proves its compendium quest.</param>
/// <param name="graphOf">The loaded quest graph of the map of that name, whose state holds its compendium's quests.</param>
public sealed class CustomQuestsController(
    CustomQuests model, GameplayConfigs gamePlayConfigs, IServerContext serverContext, TimeController tc, UserController user,
    LimitedTimeLocations? limitedTimeLocations = null, Func<string, bool>? holdsMap = null, Func<string, QuestController?>? graphOf = null)
    : BaseSubjectController<CustomQuests, CustomQuestsController>(model, gamePlayConfigs, serverContext, tc), ICustomQuestRecords
{
    private const string Tag = nameof(CustomQuestsController);

    /// <summary>The start of the quest names for an activated limited-time location; the map name follows.</summary>
    public const string LtlMapStartedQuestPrefix = CustomQuestPayments.VisitPrefix;

    /// <summary>The design record for an activated limited-time location that has none of its own.</summary>
    public const string LtlMapStartedQuestDefault = CustomQuestPayments.VisitDefault;

    private readonly UserController _user = user;
    private readonly LimitedTimeLocations _limitedTimeLocations = limitedTimeLocations ?? new LimitedTimeLocations();
    private readonly Func<string, bool> _holdsMap = holdsMap ?? (static _ => false);
    private readonly Func<string, QuestController?> _graphOf = graphOf ?? (static _ => null);
    private readonly Dictionary<string, string> _paidRuns = [];
    private Subject<NewCustomQuestParams>? _newCustomQuestStarted;
    private Subject<CompleteCustomQuestsParams>? _customQuestCompleted;

    /// <summary>A quest was started; it exists only for those who hear this.</summary>
    public IObservable<NewCustomQuestParams> NewCustomQuestStarted => _newCustomQuestStarted ??= new();

    /// <summary>A quest was completed.</summary>
    public IObservable<CompleteCustomQuestsParams> CustomQuestCompleted => _customQuestCompleted ??= new();

    /// <summary>Tells the listeners of a new quest; nothing is stored or sent.</summary>
    public void StartCustomQuest(string questName, Action crossLink, string defaultConfigName, bool alwaysOnTop) =>
        _newCustomQuestStarted?.OnNext(new NewCustomQuestParams(questName, crossLink, defaultConfigName, alwaysOnTop));

    /// <summary>Completes a quest after <paramref name="delay"/>: recorded, rewarded and sent unless silent.</summary>
    public void CompleteCustomQuest(string questName, TimeSpan delay, string defaultConfigName, bool silentComplete) =>
        CompleteAsync(questName, delay, defaultConfigName, silentComplete).Forget();

    private async Task CompleteAsync(string questName, TimeSpan delay, string defaultConfigName, bool silentComplete)
    {
        if (delay > TimeSpan.Zero)
            await Frames.Delay(delay);
        _customQuestCompleted?.OnNext(new CompleteCustomQuestsParams(questName, silentComplete));
        if (silentComplete)
            return;

        if (CustomQuestPayments.Complete(this, questName, defaultConfigName, out var paid) is { } refusal)
        {
            Logger.LogError(Tag, refusal);
            return;
        }
        var config = paid!;
        if (config.Reward is not null && !config.Reward.IsEmpty() && !_user.AddReward(config.Reward))
        {
            Logger.LogError(Tag, "Can't add reward for quest: " + config.QuestName);
            return;
        }
        ServerContext.EnqueueAction(new BatchAction
        {
            CompleteCustomQuest = new CompleteCustomQuestParams
            {
                QuestName = questName,
                CompleteTime = new Timestamp { Seconds = TimeController.ServerTime },
                DefaultConfigName = defaultConfigName,
            },
        });
    }

    /// <summary>The design record of a quest name, or null.</summary>
    public CustomQuestConfig? GetCustomQuestConfig(string questName) =>
        GamePlayConfigs.CustomQuestsConfig?.QuestConfig.FirstOrDefault(config => config.QuestName == questName);

    GameplayConfigs ICustomQuestRecords.Configs => GamePlayConfigs;

    CustomQuests ICustomQuestRecords.Quests => Model;

    LimitedTimeLocations ICustomQuestRecords.LimitedTimeLocations => _limitedTimeLocations;

    bool ICustomQuestRecords.HoldsMap(string mapName) => _holdsMap(mapName);

    /// <remarks>
    /// The game completes a compendium's quest only once its own checker has seen the compendium full; a graph whose state has
    /// outlived its reset interval starts again, as the service reads it, and holds nothing finished.
    /// </remarks>
    bool ICustomQuestRecords.HoldsFullCompendium(string mapName) =>
        _holdsMap(mapName) && _graphOf(mapName) is { } graph && !QuestGraphs.HasExpired(graph.Model, graph.GraphInfo, TimeController.ServerTime);

    /// <remarks>The service keeps the runs that paid; the game knows those paid since it started.</remarks>
    string? ICustomQuestRecords.PaidRun(string questName) => _paidRuns.GetValueOrDefault(questName);

    void ICustomQuestRecords.NotePaid(string questName, string run) => _paidRuns[questName] = run;

    /// <summary>Whether the quest has been completed.</summary>
    public bool IsCustomQuestCompleted(string questName) => Model.CompletedQuests.Contains(questName);

    public override void Dispose()
    {
        base.Dispose();
        _newCustomQuestStarted?.Dispose();
        _customQuestCompleted?.Dispose();
    }
}

/// <summary>A custom quest that has just started, with the way to its target.</summary>
public readonly record struct NewCustomQuestParams(string QuestName, Action CrossLink, string DefaultConfigName, bool AlwaysOnTop);

/// <summary>A custom quest that has just been completed.</summary>
public readonly record struct CompleteCustomQuestsParams(string QuestName, bool IsSilent);
