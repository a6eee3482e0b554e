using Generated.GameDesign;

namespace Solvarra.Game.World.Guidance;

/// <summary>The guidance over the HUD's own controls, where the world's guidance hands the player on.</summary>
public interface IHudGuidance
{
    /// <summary>Places an arrow over the target, which removes itself once its animation ends unless <paramref name="always"/>.</summary>
    /// <returns>The arrow; none when the target is hidden or has one already.</returns>
    SceneObject? CrossLinkArrow(RectTransform target, bool always);

    /// <summary>Leads to the button that opens the travel between maps.</summary>
    void MapButtonCrossLink();

    /// <summary>Leads to where the farm object is built; without one, to the button of the building's menu or the map's.</summary>
    void BuildMenuFarmObjectCrossLink(FarmObject? farmObject);

    /// <returns>Whether the daily tasks' button is shown; callers choose another way when it is not.</returns>
    bool DailyQuestsCrossLink();
}
