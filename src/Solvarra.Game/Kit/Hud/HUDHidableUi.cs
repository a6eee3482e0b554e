using Solvarra.Engine.Motion;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Bubbles;

namespace Solvarra.Game.Kit.Hud;

/// <summary>The HUD as a whole, which the pop-up scheduler hides while pop-ups are open or waiting.</summary>
public sealed class HUDHidableUi : Component
{
    /// <summary>The world bubbles' canvas.</summary>
    [Authored(Optional = true)] internal SceneObject? _bubbles;

    /// <summary>The HUD root's group; its interactable flag is whether the HUD shows.</summary>
    [Authored(Optional = true)] internal CanvasGroup? _canvasGroup;

    [Authored(Optional = true)] internal IHudParts? _hudElem;

    /// <summary>
    /// Shows or hides the HUD and gives every part one request. A call that asks for the state the HUD is in does nothing, so
    /// repeated calls do not pile up requests. Never fails.
    /// </summary>
    public void SetActive(bool active)
    {
        try
        {
            if (!this.IsAlive())
                return;
            if (_canvasGroup.IsAlive())
            {
                if (_canvasGroup.Interactable == active)
                    return;
                _canvasGroup.Interactable = active;
                _canvasGroup.BlocksRaycasts = active;
                _canvasGroup.Alpha = active ? 1 : 0;
            }

            if (_hudElem.IsAlive())
                _hudElem.SetActiveAll(active);
            if (active)
                Replay();
        }
        catch (Exception exception)
        {
            EngineLog.Error($"The HUD could not switch: {exception}");
        }
    }

    /// <summary>Clears the screen of the HUD and the world's bubbles: those of the map shown now, unless given.</summary>
    public void DisableUi()
    {
        (_bubbles ?? SceneManager.FindFirst<TempBubbleViewController>()?.SceneObject)?.SetActive(false);
        SceneObject.SetActive(false);
    }

    private void Replay()
    {
        foreach (var animation in GetComponentsInChildren<TweenAnimation>())
        {
            animation.Rewind();
            animation.Restart();
        }
    }
}
