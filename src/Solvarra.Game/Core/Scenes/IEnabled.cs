namespace Solvarra.Game.Core.Scenes;

/// <summary>The switch that a sub-scene checks before each per-frame call.</summary>
public interface IEnabled
{
    bool Enabled { get; }
}
