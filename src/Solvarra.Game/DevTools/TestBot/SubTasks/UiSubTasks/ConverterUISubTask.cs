/*
 * Starts a recipe through the screen as a player would, by drags and taps instead of calls to the
 * model. InvokeCoroutine uses a pop-up that is already visible, or else has ClickBubbleConverter
 * tap the bubble and waits for the pop-up to appear. It then drags the recipe's card to the result
 * list and taps the first slot there. Success is judged by the inventory: the ingredient count
 * taken before the drag must differ afterwards. Failures end through StopTask with a message.
 */
using System.Collections;
using System.Globalization;
using Generated.GameDesign;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Production;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Game.World.Obstacles;

namespace Solvarra.Game.DevTools.TestBot.SubTasks.UiSubTasks;

/// <summary>Opens a converter's pop-up through its bubble, drags the recipe into the result list and taps the result slot.</summary>
public sealed class ConverterUISubTask(MapObjectView converter, Recipe recipe, Action fallBackAction) : UiSubTask(fallBackAction)
{
    private const float PopUpSeconds = 20;
    private const float OpenSeconds = 1;
    private const float LookInterval = 0.5f;
    private const int ResultTaps = 4;
    private const float ResultTapInterval = 1;
    private const int FramesPerDragSecond = 60;
    private const int MinDragSteps = 10;

    private readonly MapObjectView _converter = converter;
    private readonly Recipe _recipe = recipe;
    /// <summary>
    /// A yield break in ClickBubbleConverter ends only that nested coroutine. This flag tells
    /// InvokeCoroutine that StopTask has already run, so that it ends too and does not report a
    /// second failure.
    /// </summary>
    private bool _stopped;

    public override string GetNameTask => "ConverterUISubTask " + (_converter.IsAlive()
        ? _converter.SceneObject.Name + string.Format(CultureInfo.InvariantCulture, "({0})", _converter.PathPlacedId) : "");

    public override IEnumerator InvokeCoroutine()
    {
        Logger.Log(WendoRuntime.Tag, "ConverterUISubTask Start");
        NewTokenSource();
        _stopped = false;
        var popUp = FindPopUp();
        if (popUp is null)
        {
            yield return ClickBubbleConverter();
            if (_stopped)
                yield break;
            if (Cancelled)
            {
                yield return StopTask(true, "tap Converter popup faild");
                yield break;
            }
            yield return WaitCommand();
            // popUp stays null when the wait brings no visible pop-up, and the check below reports
            // that.
            yield return WaitFor(FindPopUp, found => popUp = found, PopUpSeconds, LookInterval);
        }

        if (popUp is null)
        {
            yield return StopTask(true, "converter gameObj popup not found");
            yield break;
        }
        // The window grows in as it opens: until it stands, its cards are not where they will be.
        yield return Wait(OpenSeconds);
        if (popUp.GetRecipeItemByRecipe(_recipe) is not { } item)
        {
            yield return StopTask(true, "item recipe in list not found");
            yield break;
        }

        // Must be read before the drag, since it is the baseline for the check at the end.
        var before = IngredientsHeld();
        // Only the card's picture is a handle that can be dragged.
        var from = WendoUiDriver.GetObjectScreenPosition(item.RecipeDragItem.SceneObject);
        var to = WendoUiDriver.GetObjectScreenPosition(popUp.ResultList.SceneObject);
        if (from is not { } start || to is not { } end)
        {
            yield return StopTask(true, "the recipe or the result list is not on the screen");
            yield break;
        }
        // The step count follows Delay but has a floor: a Delay of 0.5 gives 30 steps, while a
        // Delay of 0 still gives 10.
        yield return WendoUiDriver.Swipe(start, end, Math.Max(MinDragSteps, (int)(Delay * FramesPerDragSecond)));
        yield return Wait(1);

        // An empty result list only skips the taps; the ingredient check below still decides the
        // outcome.
        if (popUp.ResultList.AllItems.FirstOrDefault() is { } slot)
        {
            // An active speed-up button takes the taps; otherwise they go to the slot's production
            // material.
            var button = slot._speedUpButton.SceneObject.ActiveInHierarchy ? slot._speedUpButton.SceneObject : slot._productionMaterial.SceneObject;
            if (WendoUiDriver.GetObjectScreenPosition(button) is { } point)
                yield return TapAt(point, ResultTaps, ResultTapInterval);
        }
        // The screens report no error of their own: a drag that started nothing spent no ingredient.
        if (Cancelled || IngredientsHeld() == before)
        {
            yield return StopTask(true, "tap Converter popup faild");
            yield break;
        }
        yield return WaitCommand();
        Logger.Log(WendoRuntime.Tag, "ConverterUISubTask Done");
    }

    /// <summary>Taps the converter's bubble, which opens its pop-up.</summary>
    public IEnumerator ClickBubbleConverter()
    {
        // The exact type is compared, so a class derived from ConverterView is turned away here,
        // as is a missing stage, although the pattern below would accept the derived one.
        if (_converter.ExtendedStage?.GetType() != typeof(ConverterView))
        {
            yield return Stop("_converter.ExtendedStage as not ConverterView");
            yield break;
        }
        if (_converter.ExtendedStage is not ConverterView { ActiveBubble: { } bubble })
        {
            yield return Stop("Converter not showed ActiveBubble. PathId " + _converter.PathPlacedId);
            yield break;
        }
        // Falls back to the bubble's own object when no button is found in it.
        var button = bubble.SceneObject.GetComponentInChildren<Button>()?.SceneObject ?? bubble.SceneObject;
        Camera?.SetLookAtTarget(_converter.TargetUiPosition, 0, Priority.Force);
        yield return WaitCommand();
        yield return Tap(button);
    }

    protected override void OnStopped() => CancelTokenSource();

    /// <summary>
    /// Raises the flag before yielding, so that it is set by the time the caller resumes.
    /// </summary>
    private IEnumerator Stop(string error)
    {
        _stopped = true;
        yield return StopTask(true, error);
    }

    /// <summary>
    /// A pop-up that exists but is not visible counts as none, so the search goes on until it
    /// shows.
    /// </summary>
    private static ConverterPopUp? FindPopUp() => SceneManager.FindFirst<ConverterPopUp>() is { Visible.Value: true } shown ? shown : null;

    /// <summary>
    /// Adds up what the player holds of each requested material, not what the recipe asks for: 5 of
    /// one and 3 of another give 8, and a drag that spends 2 and 1 leaves 5.
    /// </summary>
    private int IngredientsHeld() => _recipe.Requests.Sum(request => Wendo.Model.Inventory.GetMaterialCount(request.Material));
}
