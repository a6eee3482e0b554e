namespace Solvarra.Game.Farm.Building;

/// <summary>Shows the player the way to what unlocks a locked card of the build menu.</summary>
public interface IUnlockGuide
{
    /// <summary>Opens the first of the tasks that lead on.</summary>
    void SelectFirstGraphQuest();
}
