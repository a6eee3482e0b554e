namespace Solvarra.Game.MiniGames;

/// <summary>The object on the map that starts the lines mini-game, and counts down its cooldown.</summary>
[Unbuilt]
public sealed class ObjectStartMiniGame : ManagedMonoBeh
{
    public override void Initialize(IContainer container)
    {
    }

    /// <summary>Seconds of cooldown left; negative once it is over.</summary>
    [Unbuilt]
    public long SecondsLeft => 0;

    /// <summary>The cooldown's whole length, in seconds.</summary>
    [Unbuilt]
    public long CooldownSeconds => 0;

    [Unbuilt]
    public Vector3 UiWorldPosition => Vector3.Zero;
}
