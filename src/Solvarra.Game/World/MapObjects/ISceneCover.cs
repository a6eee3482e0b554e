namespace Solvarra.Game.World.MapObjects;

/// <summary>The screen over the whole scene that keeps the player's touches off the world while it changes underneath.</summary>
public interface ISceneCover
{
    bool IsVisible { get; }

    /// <summary>Puts the cover over whatever shows, with no skip button; the action runs if it is skipped all the same.</summary>
    void Cover(Action onSkip);

    void Hide();
}
