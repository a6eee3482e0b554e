/*
 * Checks which cells a reward view makes from a reward, and in which order, for its plain form and
 * for the form that takes a display order. Cell builds the template for the list, and Entries
 * reads back the data of the cells shown.
 */
using Generated.Common;
using Solvarra.Engine.Ui;
using Solvarra.Game.Tests.Kit.Lists;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.Rewards;

namespace Solvarra.Game.Tests.Kit.Rewards;

public sealed class RewardUiViewTests
{
    [Fact]
    public void The_plain_form_skips_empty_entries_and_the_ordered_form_keeps_them_in_order()
    {
        using var fixture = new ListFixture();
        var view = fixture.List<RewardUiView, MaterialCountUiListItem, MaterialCountUiListData>(Cell);
        fixture.Activate();
        var reward = new Reward { Energy = 5, Xp = 0, Materials = { new MaterialRequest { Material = "wheat", Count = 0 } } };

        view.UpdateView(reward);
        Assert.Equal([new MaterialCountUiListData(null, 5, 0)], Entries(view));
        // A clone is another object with equal content, so the view must compare rewards by value.
        Assert.True(view.IsShowed(reward.Clone()));

        // Naming the argument picks the ordered form even with null. The material with count 0 now
        // gets a cell, while the zero Xp still gets none.
        view.UpdateView(reward, displayOrder: null);
        Assert.Equal([new(null, 5, 0), new(reward.Materials[0], 0, 0)], Entries(view));

        // The cells follow the given list, not the order in the reward, and the names match in
        // either letter case.
        view.UpdateView(new Reward { Energy = 10, Xp = 20 }, ["Xp", "energy"]);
        Assert.Equal([new(null, 0, 20), new(null, 10, 0)], Entries(view));
    }

    private static MaterialCountUiListData[] Entries(RewardUiView view) => [.. view.Items.Select(static cell => cell.Data)];

    private static MaterialCountUiListItem Cell()
    {
        var icon = new SceneObject("Icon", new RectTransform()).Add(new Image());
        var count = new SceneObject("Count", new RectTransform()).Add(new Text());
        return new SceneObject("Cell", new RectTransform()).With(icon.SceneObject, count.SceneObject)
            .Add(new MaterialCountUiListItem { _materialIcon = icon, _count = count });
    }
}
