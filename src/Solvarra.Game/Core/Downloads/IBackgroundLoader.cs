namespace Solvarra.Game.Core.Downloads;

/// <summary>A map scene's component with work to do in the background once the map is up; the map's loader runs each in turn.</summary>
public interface IBackgroundLoader
{
    Task Load();
}
