using Generated.Common;

namespace Solvarra.Design.Quests;

/// <summary>What a quest's end signals besides the next quest: a node of the game's own; its name makes the node's id.</summary>
public enum QuestSignal
{
    /// <summary>The scheduled isles are offered.</summary>
    OpenSeasonalIsles,

    /// <summary>The isles' tutorial counts as played.</summary>
    SkipSeasonalTutorial,

    /// <summary>The isle's final reward is taken.</summary>
    FinalReward,
}

/// <summary>
/// A map's quest line as its author writes it: quests in the order they follow one another, each with its rows and reward.
/// <see cref="QuestLineDesigns"/> makes the service's design of it, and the game builds its graph from the same declaration.
/// </summary>
public sealed class QuestLine(string map)
{
    private readonly List<Entry> _quests = [];

    public string Map => map;

    public IReadOnlyList<Entry> Quests => _quests;

    /// <summary>Whether the end of the last quest finishes the map, which then shows the way on.</summary>
    public bool FinishesMap { get; private set; }

    /// <param name="name">Stable for good: saves hold the ids made from it.</param>
    public QuestLine Quest(string name, string title, string description, Reward reward, params QuestRow[] conditions)
    {
        _quests.Add(new Entry(name, title, description, reward, conditions));
        return this;
    }

    /// <summary>The end of the quest written last plays a cut-scene, and the next quest starts when it is over.</summary>
    /// <param name="name">The cut-scene's director's name.</param>
    public QuestLine ThenCutScene(string name)
    {
        _quests[^1] = _quests[^1] with { CutScene = name };
        return this;
    }

    /// <summary>Whether the line starts each battle pass once the player's level and the last pass allow.</summary>
    public bool StartsBattlePass { get; private set; }

    /// <summary>The line tries to start the next battle pass whenever it is loaded, and waits for the level that opens it.</summary>
    public QuestLine WithBattlePass()
    {
        StartsBattlePass = true;
        return this;
    }

    /// <summary>
    /// The end of the quest written last also signals a node of the game's own, such as the one that switches a feature on;
    /// the line goes on as before.
    /// </summary>
    public QuestLine ThenSignal(QuestSignal signal)
    {
        _quests[^1] = _quests[^1] with { Signals = [.. _quests[^1].Signals, signal] };
        return this;
    }

    /// <summary>The end of the quest written last also sets these unlock flags, which open features of the game.</summary>
    public QuestLine ThenUnlock(int flags)
    {
        _quests[^1] = _quests[^1] with { Unlocks = _quests[^1].Unlocks | flags };
        return this;
    }

    /// <summary>The end of the quest written last asks the player to rate the game, unless they have rated already.</summary>
    public QuestLine ThenAskToRate()
    {
        _quests[^1] = _quests[^1] with { AskToRate = true };
        return this;
    }

    /// <summary>The end of the last quest finishes the map.</summary>
    public QuestLine ThenFinishMap()
    {
        FinishesMap = true;
        return this;
    }

    public sealed record Entry(string Name, string Title, string Description, Reward Reward, IReadOnlyList<QuestRow> Conditions)
    {
        /// <summary>The name of the director of the cut-scene that follows the quest, if one does.</summary>
        public string? CutScene { get; init; }

        /// <summary>The nodes that the quest's end signals besides the next quest.</summary>
        public IReadOnlyList<QuestSignal> Signals { get; init; } = [];

        /// <summary>The unlock flags that the quest's end sets; 0 for none.</summary>
        public int Unlocks { get; init; }

        /// <summary>Whether its end offers the prompt to rate the game, beside the line's way on.</summary>
        public bool AskToRate { get; init; }
    }
}
