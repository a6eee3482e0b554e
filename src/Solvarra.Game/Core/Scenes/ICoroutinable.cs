namespace Solvarra.Game.Core.Scenes;

/// <summary>Has routines that its sub-scene steps each frame while enabled.</summary>
public interface ICoroutinable : IEnabled
{
    /// <returns>False when there is nothing left to step.</returns>
    bool RunCoroutines();
}
