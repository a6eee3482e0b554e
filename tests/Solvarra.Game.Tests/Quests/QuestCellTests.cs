/*
 * Checks how a custom quest's row is marked as new and when its dot goes away. Both tests build
 * rows through Cell, which fills a fresh list item; what is remembered between rows goes by quest
 * name.
 */
using Solvarra.Content.Quests.SideList;
using Solvarra.Game.Quests;
using Solvarra.Game.Quests.QuestListItem;

namespace Solvarra.Game.Tests.Quests;

public sealed class QuestCellTests
{
    [Fact]
    public void A_custom_quest_arrives_as_new_only_the_first_time_it_is_ever_listed()
    {
        using var loop = new GameLoop();

        var first = Listed("Harvest fair");
        var again = Listed("Harvest fair");
        var other = Listed("Lantern night");

        Assert.Equal((true, false, true), (first.NewQuest, again.NewQuest, other.NewQuest));
    }

    [Fact]
    public void Opening_a_row_by_tap_keeps_its_new_dot_and_only_a_find_button_clears_it_for_good()
    {
        using var loop = new GameLoop();
        var found = 0;
        var cell = Cell(new CustomQuestUiInfo { QuestName = "Harvest fair", CrossLink = () => found++ });
        Assert.True(cell._questIsNew.ActiveSelf);

        cell.Click();
        Assert.True(cell._questIsNew.ActiveSelf);
        cell.ClickConditionMain();

        Assert.Equal(1, found);
        Assert.False(cell._questIsNew.ActiveSelf);
        Assert.False(Cell(new CustomQuestUiInfo { QuestName = "Harvest fair" })._questIsNew.ActiveSelf);
    }

    /// <summary>
    /// Populating the cell is what sets NewQuest on the row, so the row is returned only
    /// afterwards. Each call makes a new row, so a repeated name is recognised by the name and not
    /// by the object.
    /// </summary>
    private static CustomQuestUiInfo Listed(string name)
    {
        var row = new CustomQuestUiInfo { QuestName = name };
        Cell(row);
        return row;
    }

    private static CustomQuestListItem Cell(CustomQuestUiInfo row)
    {
        var cell = Objects.Instantiate(QuestCells.Custom().SceneObject).GetComponent<CustomQuestListItem>()!;
        cell.SceneObject.SetActive(true);
        cell.Populate(row);
        // Called after Populate, because the dot depends on the quest that the cell now shows.
        cell.UpdateViewedDot();
        return cell;
    }
}
