namespace Solvarra.Game.Kit.Hud;

/// <summary>
/// Guidance over the HUD: an animated arrow over a control, at most one over a target, or a route that opens the screen
/// where the player goes next.
/// </summary>
public interface ICrossLinks
{
    /// <summary>The targets that have an arrow now.</summary>
    IReadOnlyCollection<RectTransform> Targets { get; }

    /// <summary>Places an arrow over the target, which removes itself once its animation ends unless <paramref name="always"/>.</summary>
    /// <returns>The arrow; none when the target is hidden or has one already.</returns>
    SceneObject? CrossLinkArrow(RectTransform target, bool always);

    /// <summary>Waits a frame, so that a target shown in this one is laid out, then places the arrow.</summary>
    void CrossLinkArrowNextFrame(RectTransform target, bool always);

    void HideArrow(RectTransform? target, bool hideAll);

    void HideAllArrow();

    bool MapButtonIsActive();

    bool DailyQuestsButtonIsActive();

    /// <summary>An arrow over the world map button; while it is hidden, the map-completion bubble's guidance if it is up.</summary>
    void MapButtonCrossLink();

    /// <summary>Opens the world map at the farm, with an arrow over its home button; without a world map, the map button's guidance.</summary>
    void HomeButtonCrossLink();

    /// <summary>An arrow over the first cell of the quest list, when it has one.</summary>
    void QuestButtonCrossLink();

    /// <summary>Opens the build menu on the farm object; without one, an arrow over the build menu's button or the map's.</summary>
    void BuildMenuFarmObjectCrossLink(Generated.GameDesign.FarmObject? farmObject);

    /// <returns>Whether the daily quests button is shown; callers choose another way when it is not.</returns>
    bool DailyQuestsCrossLink();

    bool CompendiumCrossLink();

    bool DynamiteButtonCrossLink();
}
