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
        Fader?.RunSwitchAsync(true, FadeTime);
        await Frames.Delay(FadeTime, CancellationToken);
        if (ModelController is { } model)
            HogController?.StartHogMiniGame(PathPlacedId, SceneObject.Name, model.MapName);
        _hog.StartHogMiniGame(this);
        Fader?.RunSwitchAsync(false, FadeTime);
    }
}
