using System.Collections;

namespace Solvarra.Game.DevTools.TestBot;

// The driver that UI tests hold: controls found by their tags, taps and typing.
public sealed partial class WendoUiDriver
{
    private const int DefaultDelayMilliseconds = 100;

    [Unbuilt]
    public WendoUiDriver() => DelayAfterCommand = DefaultDelayMilliseconds;

    [Unbuilt]
    public WendoUiDriver(float delaySeconds) => DelayAfterCommand = (int)(delaySeconds * 1000);

    /// <summary>The pause, in milliseconds, that the run's settings ask for after each UI command; the driver itself never waits.</summary>
    public int DelayAfterCommand { get; }

    /// <summary>The object of the first tag with this id among the active objects of the loaded scenes.</summary>
    [Unbuilt]
    public SceneObject? FindGoByWendoId(string id) => null;

    /// <summary>Looks the tagged object up every <paramref name="interval"/> seconds until it shows or the limit is spent, then tells once.</summary>
    [Unbuilt]
    public IEnumerator WaitForFindGoByWendoId(string id, Action<SceneObject?> result, float limit, float interval)
    {
        result(null);
        yield break;
    }

    /// <summary>One tap on the object; what goes wrong with it is ignored.</summary>
    [Unbuilt]
    public void Tap(SceneObject target)
    {
    }

    /// <summary>Types a text into the object's field or label.</summary>
    [Unbuilt]
    public void SetText(SceneObject target, string valueText, bool submit)
    {
    }
}
