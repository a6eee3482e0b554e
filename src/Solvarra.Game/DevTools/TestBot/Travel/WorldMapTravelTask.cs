using System.Collections;
using Solvarra.Game.Hud;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.WorldMap;

namespace Solvarra.Game.DevTools.TestBot.Travel;

/// <summary>
/// Goes from the farm to a map as a player does: the HUD's map button, then the map's island on the world map, dragged into
/// view when it lies off the strip. A button or an island that cannot be tapped, or a journey that never arrives, fails the
/// run at once with what was asked and where the game stayed.
/// </summary>
public sealed class WorldMapTravelTask(string map) : BaseTaskIncSubTask
{
    private const int ViewAttempts = 5;
    private const int DragSteps = 20;
    private const float BeyondDrag = 40;
    private const float SettleSeconds = 1;

    public override string GetNameTask => "Travel to " + map + " by the world map" + GetSubTaskName();

    public override IEnumerator InvokeCoroutine()
    {
        var here = Wendo.Model.MapName;
        Wendo.UiIgnore = true;
        yield return ClearScreens();

        if (SceneManager.FindFirst<HUDMapButtonView>() is not { } button)
        {
            Fail($"the farm shows no map button to travel to {map} by");
            yield break;
        }
        string? refused = null;
        yield return WendoUiDriver.ClickElement(button.SceneObject, reason => refused = reason);
        var menu = SceneManager.FindFirst<WorldMapMenuPopup>(includeInactive: true);
        for (var waited = 0f; refused is null && waited < WendoTravel.ShowSeconds && menu is not { Visible.Value: true }; waited += Time.UnscaledDeltaTime)
            yield return null;
        if (refused is not null || menu is not { Visible.Value: true })
        {
            Fail($"the map button did not open the world map{(refused is null ? "" : ": " + refused)}");
            yield break;
        }
        yield return WendoTravel.Seconds(SettleSeconds);

        if (menu.Story.Items.FirstOrDefault(item => item.MapId == map) is not { } island)
        {
            Fail($"the world map has no island for {map}");
            yield break;
        }
        if (island.CurrentState != WorldMapMenuPopupStoryItem.State.Idle)
        {
            Fail($"the island of {map} is {island.CurrentState} on the world map, not open");
            yield break;
        }
        yield return BringIntoView(menu.Story, island.SceneObject);
        yield return WendoUiDriver.ClickElement(island.SceneObject, reason => refused = reason);
        if (refused is not null)
        {
            Fail($"the island of {map} cannot be tapped: {refused}");
            yield break;
        }
        Logger.Log(WendoRuntime.Tag, $"Wendo tapped the island of {map} on the world map");
        Wendo.MapEnd.LeftFor(here, map);

        yield return WendoTravel.WaitToLeave(here, WendoTravel.ArriveSeconds);
        if (SceneManager.ActiveScene.Name != here)
            yield break;
        Fail($"the island of {map} was tapped, but the game stayed on {SceneManager.ActiveScene.Name} for {WendoTravel.ArriveSeconds} s");
    }

    private void Fail(string why) => Wendo.RequestToBreak($"Travel from {Wendo.Model.MapName} to {map}: {why}", breakTest: true);

    /// <summary>What a level's climb brought up goes first: the level is claimed, any other window closed.</summary>
    private static IEnumerator ClearScreens()
    {
        var scheduler = SceneManager.FindFirst<UiViewController>();
        for (var waited = 0f; waited < WendoTravel.ShowSeconds; waited += Time.UnscaledDeltaTime)
        {
            yield return null;
            if (scheduler is null || (scheduler.VisibleStack.Count == 0 && !scheduler.Busy.Value))
                yield break;
            if (scheduler.VisibleStack is [{ PopUp: LevelUpPopup levelUp }, ..])
                levelUp.Claim();
            else
                scheduler.HideAll(force: false);
            yield return WendoTravel.Seconds(0.5f);
        }
    }

    /// <summary>Drags the strip, as a player does, until the island stands well inside its window.</summary>
    private static IEnumerator BringIntoView(WorldMapMenuPopupStory story, SceneObject island)
    {
        var window = new Vector3[4];
        for (var attempt = 0; attempt < ViewAttempts; attempt++)
        {
            story.Viewport.GetWorldCorners(window);
            var rect = (RectTransform)island.Transform;
            var middle = rect.TransformPoint(new Vector3(rect.Rect.Center, 0)).XY;
            var (left, right) = (window[0].X + rect.Rect.Width / 2, window[2].X - rect.Rect.Width / 2);
            if (middle.X >= left && middle.X <= right)
                yield break;
            var centre = new Vector2((window[0].X + window[2].X) / 2, (window[0].Y + window[2].Y) / 2);
            var beyond = EventSystem.DragThreshold + BeyondDrag;
            var shift = middle.X < left ? left - middle.X + beyond : right - middle.X - beyond;
            yield return WendoUiDriver.Swipe(centre, centre + new Vector2(shift, 0), DragSteps);
            yield return WendoTravel.Seconds(SettleSeconds);
        }
    }
}
