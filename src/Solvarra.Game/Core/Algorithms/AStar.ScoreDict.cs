namespace Solvarra.Game.Core.Algorithms;

public sealed partial class AStar
{
    /// <summary>A score for each node, with a default for nodes that have none. Its map is made on the first write.</summary>
    /// <remarks>A mutable value: keep it in a field that is not read-only, or writes land in a copy.</remarks>
    public record struct ScoreDict(float Default)
    {
        private Dictionary<int, float>? _scores;

        public float this[int node]
        {
            readonly get => _scores is not null && _scores.TryGetValue(node, out var score) ? score : Default;
            set => (_scores ??= [])[node] = value;
        }

        /// <summary>Empties the map and keeps it for reuse.</summary>
        public readonly void Clear() => _scores?.Clear();
    }
}
