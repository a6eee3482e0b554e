/*
 * Checks what material cells show and do: request cells with their buy and find buttons, storage
 * cells, reward cells, and a count that follows the inventory. The cell tests share one path: a
 * MaterialsFixture supplies model, resolver and dialog, a private builder makes the template cell,
 * the list is created, and only then is the fixture activated. AddData returns the cell populated
 * from the stock at that moment, and the test reads its fields. Labels start as "template", so
 * finding that word later proves that the cell did not write there. The live count test needs no
 * list and wires its own loop and container.
 */
using Generated.Common;
using Generated.Model;
using Solvarra.Engine.Ui;
using Solvarra.Model;
using Solvarra.Game.Store;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.MapObjects;
using Solvarra.Model.Fixtures;

namespace Solvarra.Game.Tests.Kit.Lists;

public sealed class MaterialCellsTests
{
    /// <summary>
    /// Five planks are asked for in each row. Three owned fall short and five are just enough,
    /// while the delivered row owns only one, so a cell that looked at the stock first would show
    /// "notEnough" there.
    /// </summary>
    [Theory]
    [InlineData(false, 3, "notEnough", "3", "5")]
    [InlineData(false, 5, "enough", "5", "5")]     // exactly enough
    [InlineData(true, 1, "completed", "1", "5")]   // delivered wins over the stock
    public void A_request_cell_shows_one_look_by_delivery_then_stock(bool delivered, int owned, string look, string available, string total)
    {
        using var fixture = new MaterialsFixture();
        var list = fixture.List<RepairableRequestList, MaterialRequestUiListItem, MaterialRequestData>(() => RequestCell());
        fixture.Activate();
        // The stock goes in before AddData, because the cell picks its look while it is being
        // populated.
        fixture.Model.Give("plank", owned);
        // The recorded state has to agree with the request built below: PathId 7 is the Site's
        // PathPlacedId, stage 1 is what Request passes, and "plank" is the requested material.
        if (delivered)
            fixture.Model.MapState.Model.RepairableStates.Add(new RepairableState { PathId = 7, Stage = 1, DeliveredRequestIds = { "plank" } });

        var cell = list.AddData(Request("plank", 5))!;

        Assert.Equal(look, Shown(cell));
        // The three looks are the direct children of the cell's object, and Single also fails if
        // two of them are left active or none is.
        var panel = cell.SceneObject.Transform.Children.Single(child => child.SceneObject.ActiveSelf).SceneObject;
        // No text for plank_name is added in this test, so the name label is expected to hold the
        // key itself between angle marks.
        Assert.Equal([available, total, ">plank_name<"], Texts(panel, "Available", "Total", "Name"));
        Assert.Null(cell.Parent);
    }

    /// <summary>
    /// With 3 owned of 5 the shortfall is 2 in each row. Wheat costs 3 gems, which gives 6; shell
    /// has a price of 0, and the last row forbids buying through the request, so in both cases the
    /// button is hidden and its price label stays unwritten.
    /// </summary>
    [Theory]
    [InlineData("wheat", false, true, "6")]  // (5 - 3) x 3 gems
    [InlineData("shell", false, false, "template")]
    [InlineData("wheat", true, false, "template")]
    public void The_buy_button_shows_the_shortfall_price_unless_the_material_or_stage_cannot_be_bought(
        string material, bool dontBuyForHard, bool shown, string price)
    {
        using var fixture = new MaterialsFixture();
        var list = fixture.List<RepairableRequestList, MaterialRequestUiListItem, MaterialRequestData>(() => RequestCell());
        fixture.Activate();
        fixture.Model.Give(material, 3);

        var cell = list.AddData(Request(material, 5, dontBuyForHard))!;

        Assert.Equal(shown, cell._buyForHardButton!.SceneObject.ActiveSelf);
        Assert.Equal(price, cell._hardCountText!.Value);
        // The available count is written even where the button is hidden; it is left out only when
        // the cell has no button at all, as the next test shows.
        Assert.Equal("3", cell._notEnoughCountAvailable!.Value);
    }

    /// <summary>
    /// Leaving out the button keeps both _buyForHardButton and _hardCountText null. The cell must
    /// still come up in the short look and write the material's name, while the available count
    /// keeps its template text.
    /// </summary>
    [Fact]
    public void A_short_look_without_a_buy_button_leaves_its_counts_unwritten()
    {
        using var fixture = new MaterialsFixture();
        var list = fixture.List<RepairableRequestList, MaterialRequestUiListItem, MaterialRequestData>(() => RequestCell(buyButton: false));
        fixture.Activate();

        var cell = list.AddData(Request("wheat", 5))!;

        Assert.Equal("notEnough", Shown(cell));
        Assert.Equal("template", cell._notEnoughCountAvailable!.Value);
        Assert.Equal(">wheat_name<", cell._notEnoughMaterialName!.Value);
    }

    /// <summary>
    /// Buying takes the shortfall times 3 gems from 20. Confirming with 3 owned buys 2 for 6 and
    /// leaves 14; with 4 owned one wheat costs 3 and leaves 17. Declining leaves both 3 wheat and
    /// 20 gems as they were.
    /// </summary>
    [Theory]
    [InlineData(3, false, true, 3, 20)]   // 2 short at 3 gems: 6 asks, and declining buys nothing
    [InlineData(3, true, true, 5, 14)]
    [InlineData(4, true, false, 5, 17)]   // 3 gems is at the threshold: bought without a question
    public void Buying_the_shortfall_asks_above_the_threshold_and_buys_only_what_is_missing(
        int owned, bool confirm, bool asks, int wheatAfter, int gemsAfter)
    {
        using var fixture = new MaterialsFixture();
        var list = fixture.List<RepairableRequestList, MaterialRequestUiListItem, MaterialRequestData>(() => RequestCell());
        fixture.Activate();
        fixture.Model.Give("wheat", owned);
        fixture.Model.Give("hard", 20);
        var cell = list.AddData(Request("wheat", 5))!;

        cell.BuyMaterialsForHard();
        fixture.Step();
        // The dialog's active state after one frame tells whether the player was asked. It must be
        // read before the answer below, which closes the question.
        Assert.Equal(asks, fixture.Confirmation.SceneObject.ActiveSelf);
        if (asks && confirm)
            fixture.Confirmation.OnOkButton();
        else if (asks)
            fixture.Confirmation.OnCloseButton();
        // The purchase goes on after the dialog's answer, so the loop has to run before stock and
        // gems are compared. The row without a question passes through the same frames.
        fixture.Step(2);

        Assert.Equal((wheatAfter, gemsAfter), (fixture.Model.Inventory.GetMaterialCount("wheat"), fixture.Model.Hard));
    }

    /// <summary>
    /// Two missing wheat cost 6 gems and the player has 1. The question still comes first, and only
    /// after OK does the lack of gems lead to the bank, with wheat and gems unchanged.
    /// </summary>
    [Fact]
    public void Too_few_gems_buy_nothing_and_open_the_bank()
    {
        using var fixture = new MaterialsFixture();
        var list = fixture.List<RepairableRequestList, MaterialRequestUiListItem, MaterialRequestData>(() => RequestCell());
        fixture.Activate();
        fixture.Model.Give("wheat", 3);
        fixture.Model.Give("hard", 1);
        var cell = list.AddData(Request("wheat", 5))!;

        cell.BuyMaterialsForHard();
        fixture.Step();
        fixture.Confirmation.OnOkButton();
        fixture.Step(2);

        Assert.Equal((3, 1), (fixture.Model.Inventory.GetMaterialCount("wheat"), fixture.Model.Hard));
        // The search includes inactive objects, so finding the popup proves nothing by itself; its
        // Visible value is what shows that it was opened.
        Assert.True(SceneManager.FindFirst<BankPopup>(includeInactive: true)!.Visible.Value);
    }

    /// <summary>
    /// The cell is populated while no wheat is owned, and the 2 wheat arrive afterwards. Buying has
    /// to work out the shortfall again from the current stock: a figure kept from population would
    /// be 2 x 3 = 6 gems, enough to raise the question.
    /// </summary>
    [Fact]
    public void Nothing_is_bought_once_the_stock_covers_the_request()
    {
        using var fixture = new MaterialsFixture();
        var list = fixture.List<RepairableRequestList, MaterialRequestUiListItem, MaterialRequestData>(() => RequestCell());
        fixture.Activate();
        fixture.Model.Give("hard", 20);
        var cell = list.AddData(Request("wheat", 2))!;
        fixture.Model.Give("wheat", 2);

        cell.BuyMaterialsForHard();
        fixture.Step(2);

        Assert.False(fixture.Confirmation.SceneObject.ActiveSelf);
        Assert.Equal(20, fixture.Model.Hard);
    }

    [Fact]
    public void A_storage_cell_shows_its_converter_or_its_find_button_and_hides_a_missing_description()
    {
        using var fixture = new MaterialsFixture();
        // Only wheat gets a description text. Plank has none, which is why its description object
        // is expected to be hidden further down.
        LocalizationManager.AppendText("wheat_description,Golden grain.");
        // The guide is bound before activation and is what lets wheat, which has no converter,
        // offer its find button.
        fixture.Container.Bind<IMaterialGuide>(new SceneObject("Guide").Add(new MaterialCrossLinkHandler()));
        var list = fixture.List<InventoryMaterialsUiList, InventoryListItem, MaterialRequest>(StorageCell);
        fixture.Activate();

        var wheat = list.AddData(Of("wheat", 4))!;
        var plank = list.AddData(Of("plank", 2))!;
        // The resolver has no entry for "mystery", so both of this cell's icons must fall back to
        // the default sprite, named "question".
        var unknown = list.AddData(Of("mystery", 1))!;

        Assert.Equal(("4", "wheat", true, "Golden grain."), (wheat._count.Value, wheat._materialIcon.Sprite!.Name, wheat._materialDescription!.SceneObject.ActiveSelf, wheat._materialDescription.Value));
        // Arrow and converter object go together and exclude the find button: wheat has no
        // converter sprite and shows the button, plank converts to flour and shows the other two.
        Assert.Equal([false, false, true], new[] { wheat._arrow, wheat._iconMaterialConvertObject, wheat._findButtonMain }.Select(static o => o.ActiveSelf));
        Assert.False(plank._materialDescription!.SceneObject.ActiveSelf);
        Assert.Equal([true, true, false], new[] { plank._arrow, plank._iconMaterialConvertObject, plank._findButtonMain }.Select(static o => o.ActiveSelf));
        Assert.Equal("flour", plank._iconMaterialConvert!.Sprite!.Name);
        Assert.Equal(["question", "question"], new[] { unknown._materialIcon, unknown._panelMaterialIcon! }.Select(static i => i.Sprite!.Name));
    }

    /// <summary>
    /// Wheat needs a bound guide before its find button shows, while "hard" shows it without one.
    /// The request cell in the same run asks for plank, so its button depends on the guide alone.
    /// </summary>
    [Theory]
    [InlineData("wheat", false, false)]
    [InlineData("wheat", true, true)]
    [InlineData("hard", false, true)]
    public void A_find_button_shows_only_where_it_can_lead(string material, bool guide, bool shown)
    {
        using var fixture = new MaterialsFixture();
        // The fixture's design holds only wheat, plank and shell, so "hard" has to be added before
        // a cell can look it up.
        fixture.Model.GamePlayConfigs.MaterialCollection.Materials.Add(new Generated.GameDesign.MaterialInfo { Id = "hard" });
        if (guide)
            fixture.Container.Bind<IMaterialGuide>(new SceneObject("Guide").Add(new MaterialCrossLinkHandler()));
        var storage = fixture.List<InventoryMaterialsUiList, InventoryListItem, MaterialRequest>(StorageCell);
        var requests = fixture.List<RepairableRequestList, MaterialRequestUiListItem, MaterialRequestData>(() => RequestCell());
        fixture.Activate();

        Assert.Equal(shown, storage.AddData(Of(material, 1))!._findButtonMain.ActiveSelf);
        // No plank is owned, so the request cell is in its short look, the one that holds this
        // find button.
        Assert.Equal(guide, requests.AddData(Request("plank", 5))!._notEnoughFindButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Opening_a_storage_cell_tells_the_owner_first_and_one_description_stays_open()
    {
        using var fixture = new MaterialsFixture();
        var list = fixture.List<InventoryMaterialsUiList, InventoryListItem, MaterialRequest>(StorageCell);
        fixture.Activate();
        var cells = new[] { "wheat", "plank" }.Select(id => list.AddData(Of(id, 1))!).ToArray();
        var shownWhenTold = new List<bool>();
        // The handler notes the panel's state before closing the others. A recorded false
        // therefore means that OnClick was raised before the cell opened its own panel, which
        // keeps the cell from being closed by its own announcement.
        foreach (var cell in cells)
            cell.OnClick.Subscribe(data => { shownWhenTold.Add(cell.IsPanelShown); list.HideAllDescriptionsExceptOne(data); });

        cells[0].Click();
        cells[1].Click();
        Assert.Equal([false, false], shownWhenTold);
        Assert.Equal([false, true], cells.Select(static cell => cell.IsPanelShown));

        // Clicking the open cell closes it without raising OnClick, so the count of announcements
        // stays at 2.
        cells[1].Click();
        Assert.Equal(2, shownWhenTold.Count);
        Assert.False(cells[1].IsPanelShown);

        // One panel is opened again so that the call with null has something to close; with no
        // data to spare, it must leave none open.
        cells[0].Click();
        list.HideAllDescriptionsExceptOne(null);
        Assert.Equal([false, false], cells.Select(static cell => cell.IsPanelShown));
    }

    /// <summary>
    /// The material, when given, has a count of 2. The last row thus shows 2 although 3 energy is
    /// on offer, and the first row, with nothing to show, leaves the label unwritten and the icon
    /// without a sprite.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 0, "template", null)]
    [InlineData(null, 7, 0, "7", "energy")]
    [InlineData(null, 0, 9, "9", "xp")]
    [InlineData("plank", 3, 0, "2", "plank")]  // a material wins over energy
    public void A_reward_cell_shows_its_material_else_energy_else_experience(string? material, int energy, int xp, string count, string? icon)
    {
        using var fixture = new MaterialsFixture();
        var list = fixture.List<DefaultRewards, MaterialCountUiListItem, MaterialCountUiListData>(RewardCell);
        fixture.Activate();

        var cell = list.AddData(new MaterialCountUiListData(material is null ? null : Of(material, 2), energy, xp))!;
        fixture.Step();

        Assert.Equal(count, cell._count.Value);
        Assert.Equal(icon, cell._materialIcon.Sprite?.Name);
    }

    [Fact]
    public void A_live_count_follows_its_own_material_only()
    {
        using var loop = new GameLoop();
        var model = TestModels.Map("Meadow");
        model.Give("wheat", 2);
        var count = new SceneObject("Count", new RectTransform()).Add(new Text());
        var live = SceneManager.ActiveScene.Add(new SceneObject("Wheat", new RectTransform())).Add(new MaterialCountUi { _materialId = "wheat", _count = count });
        var container = new Container("Hud");
        container.BindModel(model);
        // The component's needs are filled from the container before Initialize, and the model
        // must be bound before either. The count is then written at once, without a frame of the
        // loop.
        Needs.Fill(live, container);
        live.Initialize(container);
        Assert.Equal("2", count.Value);

        model.Inventory.AddReward(new Reward { Materials = { Of("wheat", 3) } });
        Assert.Equal("5", count.Value);
        // The label is blanked so that a rewrite would be noticed: wheat is still at 5, and a
        // count that also reacted to plank would put the same 5 back.
        count.Value = "";
        model.Inventory.AddReward(new Reward { Materials = { Of("plank", 3) } });
        Assert.Equal("", count.Value);
    }

    private static MaterialRequest Of(string id, int count) => new() { Material = id, Count = count };

    /// <summary>
    /// The stage is fixed at 1 and the Site has path 7; a test that marks a request as delivered
    /// must use the same pair.
    /// </summary>
    private static MaterialRequestData Request(string id, int count, bool dontBuyForHard = false) =>
        new(Of(id, count), stage: 1, deliver: null, new Site(), dontBuyForHard);

    /// <summary>
    /// Names the panel that is active. Single throws when none or several are, so each use also
    /// checks that the looks exclude one another.
    /// </summary>
    private static string Shown(MaterialRequestUiListItem cell) =>
        new[] { ("notEnough", cell._notEnoughPanel), ("enough", cell._enoughPanel), ("completed", cell._completedPanel) }
            .Single(look => look.Item2.ActiveSelf).Item1;

    /// <summary>
    /// Reads labels by the object names that Labels gives them; a name that is missing from the
    /// panel throws instead of yielding an empty entry.
    /// </summary>
    private static string[] Texts(SceneObject panel, params string[] names) =>
        [.. names.Select(name => panel.Transform.Find(name)!.SceneObject.GetComponent<Text>()!.Value)];

    /// <summary>
    /// Builds a template with the three looks and their labels. None of the panels is switched off
    /// here, so a single active one is the cell's own work. Without the buy button its two fields
    /// stay null.
    /// </summary>
    private static MaterialRequestUiListItem RequestCell(bool buyButton = true)
    {
        var node = new SceneObject("Request", new RectTransform());
        var cell = new MaterialRequestUiListItem();
        (cell._notEnoughPanel, cell._enoughPanel, cell._completedPanel) =
            (MaterialsFixture.Part(node, "NotEnough"), MaterialsFixture.Part(node, "Enough"), MaterialsFixture.Part(node, "Completed"));
        (cell._notEnoughCountAvailable, cell._notEnoughCountTotal, cell._notEnoughMaterialName) = Labels(cell._notEnoughPanel);
        (cell._enoughCountAvailable, cell._enoughCountTotal, cell._enoughMaterialName) = Labels(cell._enoughPanel);
        (cell._completedCountAvailable, cell._completedCountTotal, cell._completedMaterialName) = Labels(cell._completedPanel);
        // The cast holds because Part gives each object it makes a RectTransform.
        cell._notEnoughFindButton = (RectTransform)MaterialsFixture.Part(cell._notEnoughPanel, "Find").Transform;
        if (buyButton)
        {
            cell._buyForHardButton = MaterialsFixture.Part(cell._notEnoughPanel, "Buy").Add(new Button());
            cell._hardCountText = MaterialsFixture.Label(cell._buyForHardButton.SceneObject, "Price");
        }

        return node.Add(cell);
    }

    private static (Text, Text, Text) Labels(SceneObject panel) =>
        (MaterialsFixture.Label(panel, "Available"), MaterialsFixture.Label(panel, "Total"), MaterialsFixture.Label(panel, "Name"));

    private static InventoryListItem StorageCell()
    {
        var node = new SceneObject("Material", new RectTransform());
        var panel = MaterialsFixture.Part(node, "Panel");
        // The panel starts closed, so a panel seen open was opened by a click.
        panel.SetActive(false);
        var convert = MaterialsFixture.Part(panel, "Convert");
        return node.Add(new InventoryListItem
        {
            _count = MaterialsFixture.Label(node, "Count"), _materialIcon = MaterialsFixture.Picture(node, "Icon"),
            _panel = (RectTransform)panel.Transform, _background = (RectTransform)MaterialsFixture.Part(panel, "Back").Transform,
            _materialName = MaterialsFixture.Label(panel, "Name"), _materialDescription = MaterialsFixture.Label(panel, "Description"),
            _panelMaterialIcon = MaterialsFixture.Picture(panel, "PanelIcon"), _iconMaterialConvert = MaterialsFixture.Picture(convert, "Icon"),
            _iconMaterialConvertObject = convert, _arrow = MaterialsFixture.Part(panel, "Arrow"), _findButtonMain = MaterialsFixture.Part(panel, "Find"),
        });
    }

    private static MaterialCountUiListItem RewardCell()
    {
        var node = new SceneObject("Reward", new RectTransform());
        return node.Add(new MaterialCountUiListItem { _count = MaterialsFixture.Label(node, "Count"), _materialIcon = MaterialsFixture.Picture(node, "Icon") });
    }

    /// <summary>
    /// Closes the generic list over its cell and data types, since the fixture creates lists
    /// through a parameterless constructor and needs a concrete type.
    /// </summary>
    internal sealed class DefaultRewards : UIList<MaterialCountUiListItem, MaterialCountUiListData>;

    /// <summary>
    /// A repair site with just enough behind it to build a request: fixed values, no model, and a
    /// Build that reports success without doing anything.
    /// </summary>
    private sealed class Site : IRepairable
    {
        public int PathPlacedId => 7;

        public string Name => "Old mill";

        public ModelController? ModelController => null;

        public Vector3 TargetUiPosition => Vector3.Zero;

        public bool AnimateMovingPoints => false;

        public string BuildButtonOverrideTranslated(int stageNum) => "";

        public bool Build(int stageNum) => true;

        public void RepairableCreateFarmObject(int farmObjectId)
        {
        }
    }
}
