namespace Solvarra.Game.Quests.Tutorial;

/// <summary>Something a hint points at, which may say that no hint is wanted now.</summary>
public interface ISituationalTutorialTarget
{
    bool ShouldShowTutorial();
}
