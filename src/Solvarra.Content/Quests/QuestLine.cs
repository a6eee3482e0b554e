using Generated.Common;
using Solvarra.Game.Core.References;
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Content.Quests;

/// <summary>
/// A map's quest line as its author writes it: quests in the order they follow one another, each with its rows and reward.
/// <see cref="QuestLineBuilder"/> makes from it both the game's graph and the service's design of it.
/// </summary>
internal sealed class QuestLine(string map)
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
    public QuestLine ThenCutScene(UniReference director)
    {
        _quests[^1] = _quests[^1] with { CutScene = director };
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
    /// <param name="name">Stable for good, as a quest's name is.</param>
    public QuestLine ThenSignal(string name, Func<ulong, IComputeNode> node, string port)
    {
        _quests[^1] = _quests[^1] with { Signals = [.. _quests[^1].Signals, new Signal(name, node, port)] };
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

    internal sealed record Entry(string Name, string Title, string Description, Reward Reward, IReadOnlyList<QuestRow> Conditions)
    {
        /// <summary>The director of the cut-scene that follows the quest, if one does.</summary>
        public UniReference? CutScene { get; init; }

        /// <summary>The nodes that the quest's end signals besides the next quest.</summary>
        public IReadOnlyList<Signal> Signals { get; init; } = [];

        /// <summary>The unlock flags that the quest's end sets; 0 for none.</summary>
        public int Unlocks { get; init; }

        /// <summary>Whether its end offers the prompt to rate the game, beside the line's way on.</summary>
        public bool AskToRate { get; init; }
    }

    /// <summary>A node that a quest's end signals, made from its id, and the input port that takes the signal.</summary>
    internal sealed record Signal(string Name, Func<ulong, IComputeNode> Node, string Port);
}
