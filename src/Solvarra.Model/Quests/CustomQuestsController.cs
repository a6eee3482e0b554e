using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Server;

namespace Solvarra.Model.Quests;

/// <summary>
/// One-off named tasks outside the quest graphs: the screens start them, and complete them when their event happens, which
/// grants the design's reward once and tells the service. Only completions are stored.
/// </summary>
public sealed class CustomQuestsController(CustomQuests model, GameplayConfigs gamePlayConfigs, IServerContext serverContext, TimeController tc, UserController user)
    : BaseSubjectController<CustomQuests, CustomQuestsController>(model, gamePlayConfigs, serverContext, tc)
{
    private const string Tag = nameof(CustomQuestsController);

    /// <summary>The start of the quest names for an activated limited-time location; the map name follows.</summary>
    public const string LtlMapStartedQuestPrefix = "LimitedTimeLocationActivated_";

    /// <summary>The design record for an activated limited-time location that has none of its own.</summary>
    public const string LtlMapStartedQuestDefault = "LimitedTimeLocationActivatedDefault";

    private readonly UserController _user = user;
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

        if (!Model.CompletedQuests.Contains(questName))
            Model.CompletedQuests.Add(questName);
        var config = GetCustomQuestConfig(questName)
            ?? (string.IsNullOrEmpty(defaultConfigName) ? null : GetCustomQuestConfig(defaultConfigName));
        if (config is null)
        {
            Logger.LogError(Tag, "Can't find quest config for quest: " + questName);
            return;
        }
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
