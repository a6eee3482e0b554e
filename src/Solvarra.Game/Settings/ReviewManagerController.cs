namespace Solvarra.Game.Settings;

/// <summary>Asks the player to rate the game, and runs the platform's review flow when they agree.</summary>
[Unbuilt]
public sealed class ReviewManagerController : Component
{
    /// <summary>The stored preference that is 1 once the player has rated; the prompt is then never offered again.</summary>
    public const string AlreadyRatedKey = "AlreadyRated";

    /// <summary>Shows the rate-us prompt once no other pop-up is up.</summary>
    [Unbuilt]
    public static Task StartReview(IContainer container) => Task.CompletedTask;
}
