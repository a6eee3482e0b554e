namespace Solvarra.Game.Kit.Widgets;

/// <summary>
/// One toast on screen: it stands for its time, counted from the frame in which it is first drawn, and then removes its own
/// object. The frame that asked for it does not count: that frame's time passed before it was asked for.
/// </summary>
public sealed class UiToast : Component
{
    [Authored] internal Text _text = null!;

    /// <summary>Seconds a toast stays; positive.</summary>
    [Authored] internal float _timeToLive;

    private double _shownAt;

    /// <summary>Shows the text as it is given and starts the countdown anew.</summary>
    public void Show(string text)
    {
        _text.Value = text;
        _shownAt = Time.Seconds;
    }

    protected override void OnUpdate()
    {
        if (Time.Seconds - _shownAt > _timeToLive)
            Objects.Destroy(SceneObject);
    }
}
