namespace Solvarra.Game.Ui.Widgets;

/// <summary>One toast on screen: it counts its time down and then removes its own object.</summary>
public sealed class UiToast : Component
{
    [Authored] internal Text _text = null!;

    /// <summary>Seconds a toast stays; positive.</summary>
    [Authored] internal float _timeToLive;

    private float _timeLeft;

    /// <summary>Shows the text as it is given and starts the countdown anew.</summary>
    public void Show(string text)
    {
        _text.Value = text;
        _timeLeft = _timeToLive;
    }

    protected override void OnUpdate()
    {
        _timeLeft -= Time.DeltaTime;
        if (_timeLeft < 0)
            Objects.Destroy(SceneObject);
    }
}
