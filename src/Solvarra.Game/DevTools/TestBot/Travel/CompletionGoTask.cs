using System.Collections;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.WorldMap;

namespace Solvarra.Game.DevTools.TestBot.Travel;

/// <summary>
/// Leaves a finished map as a player does: taps Go on its completion window and waits for the farm to come up. A Go that is
/// not shown, cannot be tapped or does not lead home fails the run at once, saying what was asked and where the game stayed.
/// </summary>
public sealed class CompletionGoTask(MapCompletionPopUp popUp) : BaseTaskIncSubTask
{
    private const string Home = Generated.GameDesign.Constants.HomeLocation;

    public override string GetNameTask => "Tap Go on the completion window" + GetSubTaskName();

    public override IEnumerator InvokeCoroutine()
    {
        var map = Wendo.Model.MapName;
        Wendo.UiIgnore = true;
        // The window opens with its buttons a moment after it shows.
        for (var waited = 0f; waited < WendoTravel.ShowSeconds && !popUp._goButtonRoot.ActiveInHierarchy; waited += Time.UnscaledDeltaTime)
            yield return null;
        if (!popUp.IsAlive() || !popUp.Visible.Value || !popUp._goButtonRoot.ActiveInHierarchy)
        {
            Wendo.RequestToBreak($"The completion window of {map} shows no Go: the bot cannot go home from the finished map", breakTest: true);
            yield break;
        }

        string? refused = null;
        var go = popUp._goButtonRoot.GetComponentInChildren<Button>()?.SceneObject ?? popUp._goButtonRoot;
        yield return WendoUiDriver.ClickElement(go, reason => refused = reason);
        if (refused is not null)
        {
            Wendo.RequestToBreak($"Go on the completion window of {map} cannot be tapped: {refused}", breakTest: true);
            yield break;
        }
        Logger.Log(WendoRuntime.Tag, "Wendo tapped Go on the completion window of " + map);
        Wendo.MapEnd.LeftFor(map, Home);

        // The runtime goes with the map's scene once the game moves; while it is still here, the game has not moved.
        yield return WendoTravel.WaitToLeave(map, WendoTravel.ArriveSeconds);
        if (SceneManager.ActiveScene.Name != map)
            yield break;
        Wendo.RequestToBreak(
            $"Go on the completion window of {map} was tapped, but the game stayed on {SceneManager.ActiveScene.Name} for "
            + $"{WendoTravel.ArriveSeconds} s: asked to go {Home}", breakTest: true);
    }
}
