using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Quests;

namespace Solvarra.Content.Quests.SideList;

/// <summary>
/// The column of quest cells on the left of a map's HUD, under the level star, the menu that fills it and the watcher that
/// opens a quest once its repair can be paid.
/// </summary>
internal static class QuestSideList
{
    /// <summary>How far the pop-outs may reach down the screen, clear of the corner buttons.</summary>
    private const float ViewportHeight = 500, ViewportWidth = 520;

    /// <summary>The right edge of the room that the cells and their cards take, from the screen's left edge.</summary>
    public const float RightEdge = Theme.HudMargin + ViewportWidth;

    /// <summary>The part of the HUD that holds the list, on its own canvas over the map.</summary>
    public static SceneObject Build()
    {
        var top = -Theme.HudMargin / 2 - Theme.LevelStar - Theme.Gap;
        var part = Ui.Node("Quests", new Vector2(ViewportWidth, ViewportHeight)).At(new Vector2(0, 1), new Vector2(Theme.HudMargin, top));
        part.Add(new Canvas { OverrideSorting = true, SortingOrder = Theme.HudOrder });
        part.Add(new GraphicRaycaster());
        var viewport = Ui.Node("Viewport", Vector2.Zero).Fill();
        var cells = Ui.Column(Theme.Gap / 2).At(new Vector2(0, 1));
        cells.GetComponent<LayoutGroup>()!.ChildAlignment = TextAnchor.UpperLeft;
        var (story, side, composition, custom) = (QuestCells.Story(), QuestCells.Side(), QuestCells.Composition(), QuestCells.Custom());
        var templates = Ui.Node("Templates", Vector2.Zero, story.SceneObject, side.SceneObject, composition.SceneObject, custom.SceneObject);
        templates.SetActive(false);
        var listNode = Ui.Node("Quest list", Vector2.Zero, cells).Fill();
        var list = listNode.Add(new QuestList
        {
            _cellPrefab = story, _group = cells, _scrollViewPort = viewport.Rect(),
            _storyQuestTemplate = story, _sideQuestTemplate = side, _compositionTemplate = composition, _customQuestTemplate = custom,
        });
        part.With(viewport, listNode, templates);
        part.Add(new QuestControllerMenu { _questsList = list });
        part.Add(new QuestStopperWatcher());
        return part;
    }
}
