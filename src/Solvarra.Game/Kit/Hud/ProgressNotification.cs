namespace Solvarra.Game.Kit.Hud;

/// <summary>A small HUD toast of one kind, shown for its own time while its object plays whatever it plays by itself.</summary>
public abstract class ProgressNotification : HUDElement
{
    /// <summary>Lower shows first.</summary>
    [Authored] internal int _showOrder;

    [Authored] internal float _animationDuration = 2.5f;

    [Authored] internal Image _iconImage = null!;

    public int ShowOrder => _showOrder;

    public async Task PlayAnimationAsync(CancellationToken cancellationToken)
    {
        SceneObject.SetActive(true);
        try
        {
            await Frames.Delay(_animationDuration, cancellationToken);
        }
        finally
        {
            if (this.IsAlive() && !cancellationToken.IsCancellationRequested)
                SceneObject.SetActive(false);
        }
    }

    public void HideNotification() => SceneObject.SetActive(false);
}
