using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Motion;
using Solvarra.Game.Hud;
using Solvarra.Game.Kit.Hud;
namespace Solvarra.Content.Hud;

// The arrows that point the player at a HUD button.
internal static class HudArrows
{
    internal const float ArrowSize = 56, ArrowBob = 18, ArrowSeconds = 0.42f;

    /// <summary>Bobs this many times before it goes by itself, unless it was asked to stay.</summary>
    internal const int ArrowBobs = 12;

    /// <summary>The guidance over the main buttons, which any press on one of them clears.</summary>
    internal static SceneObject CrossLinks(HUDElemCanvasController registry) =>
        new SceneObject(nameof(UiCrossLinkController)).Add(new UiCrossLinkController
        {
            _arrowTemplate = Arrow(),
            _buildMenuButton = ButtonIn(registry._buildMenuCanvas),
            _mapButton = ButtonIn(registry._mapButtCanvas),
            _dailyQuestsButton = ButtonIn(registry._dailyQuestButtonCanvas),
            _compendiumQuestsButton = ButtonIn(registry._compendiumButtonCanvas),
            _dynamiteButton = ButtonIn(registry._dynamiteButtCanvas),
        }).SceneObject;

    /// <summary>
    /// A fat arrow over the top of what it points at, bobbing down towards it: its tip stops just inside the target's top
    /// edge, clear of a button's label.
    /// </summary>
    internal static TweenAnimation Arrow()
    {
        var arrow = Ui.Icon("pointer", ArrowSize).At(new Vector2(0.5f, 1), new Vector2(0, ArrowSize + ArrowBob / 2)).Floating();
        arrow.Name = "Guidance arrow";
        var animation = arrow.Add(new TweenAnimation
        {
            Recipe = static t => t.TweenMoveBy(new Vector3(0, -ArrowBob, 0), ArrowSeconds).SetEase(Ease.InOutSine),
            Loops = ArrowBobs, LoopMode = LoopMode.Yoyo,
        });
        arrow.SetActive(false);
        return animation;
    }

    internal static Button? ButtonIn(Canvas slot) => slot.SceneObject.GetComponentInChildren<Button>(includeInactive: true);
}
