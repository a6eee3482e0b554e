namespace Solvarra.Game.Core.Inputs;

public sealed partial class Input
{
    /// <summary>Starts a swipe on the facade's component; <paramref name="done"/> hears how it ended.</summary>
    public static void SetMultipointSwipe(IReadOnlyList<Vector2> positions, float duration, Action<Exception?> done) =>
        RequireInstance().StartRoutine(SteppedRoutine.Reporting(SimulatedTouches.MultipointSwipeLifeCycle(positions, duration), done));

    private static Input RequireInstance() =>
        _instance ?? throw new InvalidOperationException("The input facade's component has not started.");
}
