/*
 * Builds two debug window pages, one for materials and one for buildings. Materials and Artifacts
 * work the same way: the panel component comes first, because the widget helpers write into its
 * fields through out arguments and the click handlers are given the panel to act on. Then follow
 * an inactive template, the grid that holds it, the paging arrows and a search row. At the end the
 * panel is added to the page node and stored on the window, which reaches the page through that
 * reference.
 */
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.DevTools;
using Solvarra.Game.DevTools.MaterialMenu;
using Solvarra.Game.Orders;

namespace Solvarra.Content.DevTools;

// The two cheat pages: every material with an amount to add or set, and the current map's buildable objects.
internal static partial class DebugScreens
{
    /// <summary>
    /// Both pages use this number. With two cells to a line, ten orders make five lines, 5 × 52 =
    /// 260 high before the grid's spacing, so a larger value needs more height under the search
    /// row.
    /// </summary>
    private const int MaterialsPerPage = 10;
    private static readonly Vector2 RowSize = new(420, 52);
    private static readonly string[] PriorityMaterials = ["soft", "hard", "energy"];

    private static SceneObject Materials(DebugWindowPopUp window)
    {
        var panel = new MaterialPanel { _ordersPerPage = MaterialsPerPage, _priorityID = PriorityMaterials };
        var template = MaterialRow();
        // The template sits in the same grid as the real rows, so it is kept inactive to stop a
        // blank row from showing among them.
        template.SetActive(false);
        panel._orderTemplate = template.GetComponent<MaterialOrder>()!;
        var rows = Ui.Grid(RowSize, 2, template);
        panel._page = rows.Transform;
        var (left, right) = Arrows(panel);
        var searchField = Field(out panel._searchBar, 260);
        (panel._leftScroll, panel._rightScroll) = (left, right);
        // The raise and set handlers take no amount, so the two input fields stored on the panel
        // here are what ties a typed number to them. The captions and four small buttons already
        // take 110 + 80 + 4 × 96 = 574 of the width before the fields and gaps.
        var player = Ui.Row(
            Caption("DebugExperience", 110), Field(out panel._expInput),
            Small("DebugRaise").OnClick(panel, static p => p.RaiseExp()), Small("DebugSet").OnClick(panel, static p => p.SetExp()),
            Caption("DebugEnergy", 80), Field(out panel._energyInput),
            Small("DebugRaise").OnClick(panel, static p => p.RaiseEnergy()), Small("DebugSet").OnClick(panel, static p => p.SetEnergy()));
        // Anchors run from (0, 0) at the bottom left to (1, 1) at the top right. The rows hang
        // from the same top edge as the search row, so they are pushed down by a field's height
        // and two gaps; without that offset the two would overlap.
        var node = Ui.Node("Materials", PageSize,
            SearchRow(searchField, Action("DebugSearch").OnClick(panel, static p => p.SortByName())).At(new Vector2(0.5f, 1)),
            rows.At(new Vector2(0.5f, 1), new Vector2(0, -FieldSize.Y - Theme.Gap * 2)),
            left.At(new Vector2(0, 0.5f), new Vector2(Theme.Gap, 0)),
            right.At(new Vector2(1, 0.5f), new Vector2(-Theme.Gap, 0)),
            player.At(new Vector2(0.5f, 0), new Vector2(0, Theme.Gap))).Fill();
        node.Add(panel);
        window._materialPanel = panel;
        return node;
    }

    private static SceneObject MaterialRow()
    {
        var order = new MaterialOrder();
        var icon = Ui.Icon("question", 44);
        var name = Ui.Words("", Theme.Label, TextAnchor.MiddleLeft).Sized(140, 30).Prefer(140, 30);
        name.GetComponent<Text>()!.ShrinkToFit = true;
        var amount = Field(out order._amountInput, 76);
        // Gives the row a starting amount without raising the field's change event.
        order._amountInput.SetTextWithoutNotify("10");
        (order._materialIcon, order._materialName) = (icon.GetComponent<Image>()!, name.GetComponent<Text>()!);
        // The contents add up to 44 + 140 + 76 + 60 + 60 = 380 of the 420 in RowSize, which leaves
        // 40 for the four gaps between them. Widening one part means narrowing another.
        var row = Ui.Card(Theme.Card, RowSize, Ui.Row(icon, name, amount,
                Ui.Button("DebugAdd", Theme.Plain, new Vector2(60, 38)).OnClick(order, static o => o.AddAmount()),
                Ui.Button("DebugSet", Theme.Plain, new Vector2(60, 38)).OnClick(order, static o => o.SetAmount()))
            .At(new Vector2(0.5f))).Prefer(RowSize.X, RowSize.Y);
        row.Name = "Material row";
        // Materials looks the order up with GetComponent on the row's root, so it has to be added
        // here and not to a child.
        row.Add(order);
        return row;
    }

    private static SceneObject Artifacts(DebugWindowPopUp window)
    {
        var panel = new ArtifactPanel { _ordersPerPage = MaterialsPerPage };
        var cell = ArtifactCell();
        cell.SetActive(false);
        var grid = Ui.Grid(RowSize, 2, cell);
        // The list component goes on the grid itself, so it shares its object with the layout, and
        // the panel reaches the cells through it instead of through a page transform.
        panel._artifactOrders = grid.Add(new ArtifactList { _cellPrefab = cell.GetComponent<ArtifactOrder>()! });
        var (left, right) = Arrows(panel);
        var searchField = Field(out panel._searchBar, 260);
        (panel._leftScroll, panel._rightScroll) = (left, right);
        var node = Ui.Node("Buildings", PageSize,
            SearchRow(searchField, Action("DebugSearch").OnClick(panel, static p => p.SortByName())).At(new Vector2(0.5f, 1)),
            grid.At(new Vector2(0.5f, 1), new Vector2(0, -FieldSize.Y - Theme.Gap * 2)),
            left.At(new Vector2(0, 0.5f), new Vector2(Theme.Gap, 0)),
            right.At(new Vector2(1, 0.5f), new Vector2(-Theme.Gap, 0))).Fill();
        node.Add(panel);
        window._artifactPanel = panel;
        return node;
    }

    private static SceneObject ArtifactCell()
    {
        var order = new ArtifactOrder();
        var icon = Ui.Icon("question", 44);
        var name = Ui.Words("", Theme.Label, TextAnchor.MiddleLeft).Sized(250, 30).Prefer(250, 30);
        name.GetComponent<Text>()!.ShrinkToFit = true;
        (order._artifactIcon, order._artifactName) = (icon.GetComponent<Image>()!, name.GetComponent<Text>()!);
        // One button instead of a field and two leaves more room for the name: 44 + 250 + 90 = 384
        // of 420.
        var cell = Ui.Card(Theme.Card, RowSize, Ui.Row(icon, name,
            Ui.Button("DebugAdd", Theme.Plain, new Vector2(90, 40)).OnClick(order, static o => o.Add())).At(new Vector2(0.5f))).Prefer(RowSize.X, RowSize.Y);
        cell.Name = "Building cell";
        cell.Add(order);
        return cell;
    }

    private static SceneObject Small(string key) => Ui.Button(key, Theme.Plain, new Vector2(96, 40));

    /// <summary>
    /// The caller makes the field, since its out argument has to fill a field of that caller's own
    /// panel.
    /// </summary>
    private static SceneObject SearchRow(SceneObject field, SceneObject button) => Ui.Row(Caption("DebugSearchFor", 100), field, button);

    private static (SceneObject Left, SceneObject Right) Arrows<TPanel>(TPanel panel)
        where TPanel : Component
    {
        var left = Ui.DiscButton("Previous", "left", Theme.Blue, 52);
        var right = Ui.DiscButton("Next", "right", Theme.Blue, 52);
        // The panels' paging methods are called on their concrete types, so each type needs its
        // own case. A panel of another type would compile and get both arrows, but pressing them
        // would do nothing.
        switch (panel)
        {
            case MaterialPanel materials:
                left.OnClick(materials, static p => p.PreviousPage());
                right.OnClick(materials, static p => p.NextPage());
                break;
            case ArtifactPanel artifacts:
                left.OnClick(artifacts, static p => p.PreviousPage());
                right.OnClick(artifacts, static p => p.NextPage());
                break;
        }

        return (left, right);
    }
}
