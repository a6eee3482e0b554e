/*
 * Compares the two forms of RewardUiView.UpdateView on a view that the View helper assembles by
 * hand. The same view is updated three times, so each update must also replace the cells of the
 * one before.
 */
using Generated.Common;
using Solvarra.Engine.Ui;
using Solvarra.Game.Ui.Rewards;

namespace Solvarra.Game.Tests.Ui.Rewards;

public sealed class RewardUiViewTests
{
    [Fact]
    public void The_plain_form_skips_empty_entries_and_the_ordered_form_keeps_them_in_order()
    {
        using var loop = new GameLoop();
        var view = View();
        var reward = new Reward { Energy = 5, Xp = 0, Materials = { new MaterialRequest { Material = "wheat", Count = 0 } } };

        view.UpdateView(reward);
        Assert.Equal(["energy"], Ids(view));

        // Naming the argument reaches the ordered form even with a null order. The wheat with
        // count 0 now keeps its cell, while the zero experience still gets none.
        view.UpdateView(reward, displayOrder: null);
        Assert.Equal(["energy", "wheat"], Ids(view));

        view.UpdateView(new Reward { Energy = 10, Xp = 20 }, ["Xp", "energy"]);
        Assert.Equal(["Xp", "energy"], Ids(view));
        // The counts follow the asked order, not the reward's: Xp with 20 comes before energy with
        // 10.
        Assert.Equal([20, 10], view.Cells.Select(static cell => cell.Count));
    }

    private static string[] Ids(RewardUiView view) => [.. view.Cells.Select(static cell => cell.MaterialId)];

    private static RewardUiView View()
    {
        var row = SceneManager.ActiveScene.Add(new SceneObject("Row", new RectTransform()));
        var icon = new SceneObject("Icon", new RectTransform()).Add(new Image());
        var count = new SceneObject("Count", new RectTransform()).Add(new Text());
        var cell = new SceneObject("Cell", new RectTransform()).With(icon.SceneObject, count.SceneObject)
            .Add(new RewardUiViewCell { _icon = icon, _count = count });
        cell.Transform.SetParent(row.Transform);
        return row.Add(new RewardUiView { _cell = cell });
    }
}
