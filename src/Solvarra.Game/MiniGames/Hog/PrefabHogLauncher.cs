using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Obstacles;

namespace Solvarra.Game.MiniGames.Hog;

/// <summary>A hidden-object spot whose room stands in the map scene; the same room serves every game.</summary>
public sealed class PrefabHogLauncher : HogLauncher
{
    [Authored] internal Hog _hog = null!;

    public Hog Room => _hog;

    public override void StartGame()
    {
        base.StartGame();
        Start().Forget();
    }

    private async Task Start()
    {
        Fader.RunSwitchAsync(true, FadeTime);
        await Frames.Delay(FadeTime, CancellationToken);
        // The tap saw the spot ready, so a refusal here means that a game of it began meanwhile: no second room opens.
        var refused = Readings is { } readings && HogController?.StartHogMiniGame(PathPlacedId, SceneObject.Name, readings.MapName) == false;
        if (!refused)
            _hog.StartHogMiniGame(this);
        Fader.RunSwitchAsync(false, FadeTime);
        if (refused)
            RefreshBubbles();
    }
}
