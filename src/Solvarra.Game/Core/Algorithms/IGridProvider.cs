namespace Solvarra.Game.Core.Algorithms;

/// <summary>A graph of integer node ids as a path search sees it. Costs and estimates are finite and never negative.</summary>
public interface IGridProvider
{
    /// <summary>The neighbours that a path may step to from <paramref name="pos"/>.</summary>
    IEnumerator<int> GetAdjacency(int pos);

    /// <summary>An estimate of the cost that remains from <paramref name="start"/> to <paramref name="end"/>.</summary>
    float Distance(int start, int end);

    /// <summary>The cost of one step from <paramref name="source"/> to its neighbour <paramref name="target"/>.</summary>
    float Cost(int source, int target);
}
