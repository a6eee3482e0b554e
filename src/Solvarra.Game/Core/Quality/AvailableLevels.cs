/*
 * Names the graphics levels that an EnableForQuality object can be authored with.
 */
namespace Solvarra.Game.Core.Quality;

public enum AvailableLevels
{
    Level0,
    Level1,
    Level2,
    Level3,
}
