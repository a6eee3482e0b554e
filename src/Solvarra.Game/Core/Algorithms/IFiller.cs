namespace Solvarra.Game.Core.Algorithms;

/// <summary>Judges the places that a weighted flood fill offers, nearest first.</summary>
public interface IFiller<in T>
{
    /// <returns>True to end the walk at <paramref name="place"/>.</returns>
    bool OnFill(T place);
}
