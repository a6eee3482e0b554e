/*
 * Names the two frame rates; preferences store the number, so order matters.
 */
namespace Solvarra.Game.Core.Quality;

public enum FpsMode
{
    Fps30,
    Fps60,
}
