using System.Collections;

namespace Solvarra.Game.DevTools.TestBot;

// The driver that UI tests and UI steps hold: controls found by their tags, taps, typing and swipes.
public sealed partial class WendoUiDriver
{
    private const int DefaultDelayMilliseconds = 100;

    /// <summary>Milliseconds that the run asks its users to pause after each UI command; the driver itself never waits.</summary>
    public int DelayAfterCommand;

    public WendoUiDriver() => DelayAfterCommand = DefaultDelayMilliseconds;

    public WendoUiDriver(float delaySeconds) => DelayAfterCommand = (int)(delaySeconds * 1000);

    /// <summary>The first shown object of the loaded scenes tagged with the id, compared exactly.</summary>
    public SceneObject? FindGoByWendoId(string id)
    {
        foreach (var tag in SceneManager.FindAll<WendoId>())
        {
            if (tag.GetWendoId == id && tag.SceneObject.ActiveInHierarchy)
                return tag.SceneObject;
        }

        return null;
    }

    /// <summary>Looks the object up every <paramref name="interval"/> seconds of game time until it shows or
    /// <paramref name="limit"/> seconds have been waited; <paramref name="result"/> hears once, with the object or none.</summary>
    public IEnumerator WaitForFindGoByWendoId(string id, Action<SceneObject?> result, float limit, float interval)
    {
        for (var waited = 0f; waited < limit; waited += interval)
        {
            if (FindGoByWendoId(id) is { } found)
            {
                result(found);
                yield break;
            }
            yield return CoroutineHelper.WaitForSeconds(interval);
        }

        result(null);
    }

    /// <summary>One tap on the object; a refusal is only logged.</summary>
    public void Tap(SceneObject target) => InputController.ClickElement(target, 1, 0, static _ => { });

    /// <param name="interval">Whole seconds from one tap to the next.</param>
    public void Tap(SceneObject target, int count, int interval, Action<Exception?> handler) =>
        InputController.ClickElement(target, count, interval, handler);

    /// <param name="screenPos">Its z is ignored.</param>
    public void ClickCoordinates(Vector3 screenPos, int count, int interval, Action<Exception?> handler) =>
        InputController.ClickCoordinates(screenPos, count, interval, handler);

    /// <exception cref="InvalidOperationException">The object has neither a label nor a field.</exception>
    public void SetText(SceneObject target, string valueText, bool submit) => WendoUiText.SetText(target, valueText, submit);

    /// <summary>Starts a one-finger swipe that goes on over the coming frames.</summary>
    /// <returns>The error when the swipe could not begin, else none.</returns>
    public Exception? Swipe(Vector2 start, Vector2 end, float duration)
    {
        Exception? failed = null;
        InputController.SetMultipointSwipe([start, end], duration, error => failed = error);
        return failed;
    }
}
