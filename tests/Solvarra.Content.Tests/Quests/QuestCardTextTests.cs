using Solvarra.Content.Tests.Kit;
using Solvarra.Content.Kit.Ui;
using Solvarra.Content.Quests.SideList;
using Solvarra.Design;
using Solvarra.Design.Quests;
using Solvarra.Game.Quests;
using Solvarra.Game.Quests.QuestListItem;

namespace Solvarra.Content.Tests.Quests;

public sealed class QuestCardTextTests
{
    /// <summary>
    /// A quest's card shows its text and, under it, what its first row asks, shrunk to its box where it is long: every
    /// shipped quest's must fit there at the small size or larger.
    /// </summary>
    [Fact]
    public void Every_quest_s_text_fits_its_card_at_the_small_size_or_larger()
    {
        using var loop = new GameLoop();
        var cell = OpenCard();
        var text = cell._descriptionQuest;

        var faults = new List<string>();
        foreach (var quest in QuestLineDesigns.All.SelectMany(static line => line.Quests))
        {
            var row = quest.Conditions.Count > 0 ? "\n" + LocalizationManager.Translate(quest.Conditions[0].Text) : "";
            text.Value = LocalizationManager.Translate(quest.Description) + row;
            loop.Tick(1f / 60);
            if (text.DrawnFontSize < Theme.Small.Size - 0.01f)
                faults.Add($"{quest.Name}: drawn at {text.DrawnFontSize:0.#} px");
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>
    /// The card's reward row, laid out with as many cells as the largest shipped quest reward shows (energy, experience and
    /// each material, as the reward's view lists them), stands clear of the find button.
    /// </summary>
    [Fact]
    public void The_largest_quest_reward_stands_clear_of_the_find_button()
    {
        using var loop = new GameLoop();
        var cell = OpenCard();
        var most = QuestLineDesigns.All.SelectMany(static line => line.Quests).Max(static quest =>
            (quest.Reward.Energy > 0 ? 1 : 0) + (quest.Reward.Xp > 0 ? 1 : 0) + quest.Reward.Materials.Count(static material => !material.IsEmpty));
        var row = cell._rewardUiView;
        var cells = Enumerable.Range(0, most).Select(_ =>
        {
            var made = Objects.Instantiate(row._cellPrefab.SceneObject, row.Transform);
            made.SetActive(true);
            return made;
        }).ToList();
        loop.Tick(1f / 60);

        var find = ScreenRect(cell._findButtonMainCondition);
        var right = cells.Max(static made => ScreenRect(made).XMax);
        Assert.True(right <= find.X, $"{most} reward cells reach {right:0} px; the find button starts at {find.X:0} px");
    }

    /// <summary>
    /// The card's condition cells, as many as the most materials that a shipped quest's repair asks at once, stand inside the
    /// card, and the largest count that a shipped quest asks, shown as held in full, fits its cell at the small size or larger.
    /// </summary>
    [Fact]
    public void The_most_materials_a_shipped_quest_asks_stand_inside_its_card_with_their_counts()
    {
        using var loop = new GameLoop();
        var cell = OpenCard();
        var repairs = QuestLineDesigns.All.SelectMany(static line => line.Quests).SelectMany(static quest => quest.Conditions)
            .Where(static row => row.Kind == QuestRowKind.Repair).Select(static row =>
            {
                var map = DesignData.LoadMapInfo(row.Map);
                var design = map.PlacedMapObjects.First(placed => placed.PathId == row.SiteId).GameDesignId;
                return map.MapDescription.MapObjects.First(entry => entry.GameDesignId == design).Stages.Take(row.Stage)
                    .Where(static stage => stage.Repairable is not null).Select(static stage => stage.Repairable!.Requests).ToList();
            }).SelectMany(static stages => stages).ToList();
        var most = repairs.Max(static requests => requests.Count);
        var largest = Math.Max(repairs.SelectMany(static requests => requests).Max(static request => request.Count),
            QuestLineDesigns.All.SelectMany(static line => line.Quests).SelectMany(static quest => quest.Conditions)
                .Where(static row => row.Kind != QuestRowKind.Repair).Max(static row => row.Count));
        var list = cell._conditionsList!;
        var items = Enumerable.Range(0, most).Select(_ =>
        {
            var made = Objects.Instantiate(list._cellPrefab.SceneObject, list.Transform);
            made.SetActive(true);
            return made.GetComponent<QuestConditionItem>()!;
        }).ToList();
        foreach (var item in items)
            item._notEnoughCountText.Value = item._enoughCountText.Value = ConditionTexts.Count(largest, largest);
        loop.Tick(1f / 60);

        var card = ScreenRect(cell._detailWindowRect.SceneObject);
        var right = items.Max(static item => ScreenRect(item.SceneObject).XMax);
        Assert.True(most >= 3 && right <= card.XMax, $"{most} condition cells reach {right:0} px; the card ends at {card.XMax:0} px");
        var drawn = items[0]._notEnoughCountText.DrawnFontSize;
        Assert.True(drawn >= Theme.Small.Size - 0.01f, $"\"{items[0]._notEnoughCountText.Value}\" is drawn at {drawn:0.#} px");
    }

    /// <summary>A story quest's card on a canvas of the window's size, with its details open.</summary>
    private static QuestNodeListItem OpenCard()
    {
        var canvas = WindowCanvas.Open(words: true);
        var cell = QuestCells.Story();
        cell.SceneObject.SetActive(true);
        cell.Transform.SetParent(canvas.Transform, keepWorldPose: false);
        cell._rootDetailPanel.SetActive(true);
        return cell;
    }

    private static Rect ScreenRect(SceneObject node)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)node.Transform).GetWorldCorners(corners);
        return Rect.FromMinMax(Vector2.Min(corners[0].XY, corners[2].XY), Vector2.Max(corners[0].XY, corners[2].XY));
    }
}
