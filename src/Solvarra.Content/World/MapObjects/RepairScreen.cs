using Solvarra.Content.Kit.Ui;
using Solvarra.Content.PopUps.Dialogs;
using Solvarra.Content.Rewards;
using Solvarra.Engine.Ui;
using Solvarra.Game.Ui.Lists;
using Solvarra.Game.Ui.MapObjects;

namespace Solvarra.Content.World.MapObjects;

/// <summary>
/// The repair window: the stage's name on the ribbon, what it is about, a card for each material it asks for, what it gives,
/// and the build button, or the button that buys what is missing with gems.
/// </summary>
public static class RepairScreen
{
    private static readonly Vector2 Size = new(880, 560), CardSize = new(150, 178), BuyAllSize = new(208, 66);
    private const float CardIcon = 70;

    public static SceneObject Template()
    {
        var popUp = new RepairablePopUp();
        var frame = Ui.PopUp<DialogFrame>("", _ => Body(popUp), Size, emblem: "hammer");
        frame.Add(popUp);
        frame.Name = nameof(RepairablePopUp);
        popUp._title = DialogParts.TitleOf(frame);
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.Hide());
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject Body(RepairablePopUp popUp)
    {
        var stage = Ui.Words("", Theme.Label.On(Theme.Gold));
        var chip = Ui.Picture("Stage", KitSprites.Plate(Theme.Gold, Theme.ButtonRadius, 0, new Vector2(150, 34)), new Vector2(150, 34), stage.Fill())
            .At(new Vector2(0, 1));
        var description = DialogParts.Prose(720, 60).At(new Vector2(0.5f, 1), new Vector2(0, -40));
        var cell = RequestCard();
        var cards = Ui.Row(Theme.Gap, cell).At(new Vector2(0.5f, 1), new Vector2(0, -112));
        popUp._requests = cards.Add(new RepairableRequestList { _cellPrefab = cell.GetComponent<MaterialRequestUiListItem>()! });
        var rewards = RewardCells.Row(out popUp._rewardUiView);
        var reward = Ui.Node("Reward", new Vector2(420, 140),
            Ui.Label("RepairReward", Theme.Name).Sized(420, 30).At(new Vector2(0.5f, 1)),
            rewards.At(new Vector2(0.5f, 0)))
            .At(Vector2.Zero);
        popUp._rewardUiObject = reward;

        var build = Ui.Button("Build", Theme.Primary).OnClick(popUp, static p => p.Build());
        var disabled = Ui.Button("Build", Theme.Primary with { Skin = Theme.Cream, Text = Theme.MainButtonText.On(Theme.Cream) })
            .OnClick(popUp, static p => p.ShowNotEnoughMaterialsInfo());
        var buyAll = Ui.Button("RepairBuyAll", "gem", "", Theme.Premium, BuyAllSize).OnClick(popUp, static p => p.BuyFullStageForHard().Forget());
        var gold = Ui.Button("Build", "coin", "", Theme.Primary).OnClick(popUp, static p => p.Build());
        var goldDisabled = Ui.Button("Build", "coin", "", Theme.Primary with { Skin = Theme.Cream, Text = Theme.MainButtonText.On(Theme.Cream) })
            .OnClick(popUp, static p => p.ShowNotEnoughMaterialsInfo());
        var goldCaption = Ui.Words("", Theme.Name).Sized(240, 30);
        var corner = new Vector2(1, 0);
        foreach (var button in (SceneObject[])[build, disabled, buyAll, gold, goldDisabled])
            button.At(corner, new Vector2(0, Theme.Gap));
        goldCaption.At(corner, new Vector2(0, Theme.Primary.Size.Y + Theme.Gap * 2));

        popUp._stage = stage.GetComponent<Text>()!;
        popUp._stageImage = chip.GetComponent<Image>();
        popUp._description = description.GetComponent<Text>()!;
        popUp._repairButtonEnabled = DialogParts.ButtonOf(build);
        popUp._repairButtonDisabled = DialogParts.ButtonOf(disabled);
        popUp._buyFullStageForHardButton = DialogParts.ButtonOf(buyAll);
        popUp._fullStageHardCost = Figure(buyAll);
        popUp._buildButtonText = [Caption(build), Caption(disabled)];
        popUp._repairGoldButtonEnabled = DialogParts.ButtonOf(gold);
        popUp._repairGoldButtonDisabled = DialogParts.ButtonOf(goldDisabled);
        popUp._goldBuildButtonText = [Figure(gold), Figure(goldDisabled)];
        popUp._goldButtonDescription = goldCaption.GetComponent<Text>()!;
        return Ui.Node("Repair", Vector2.Zero, chip, description, cards, reward, build, disabled, buyAll, gold, goldDisabled, goldCaption);
    }

    /// <summary>A material's card: its icon and the count held of the count asked, with give, find or a tick under them.</summary>
    private static SceneObject RequestCard()
    {
        var (enough, enoughIcon, enoughCount) = Panel("Enough", Theme.Label, out var give);
        give.With(Ui.Button("RepairGive", Theme.Secondary, new Vector2(120, 46)).At(new Vector2(0.5f)));
        var (shortPanel, shortIcon, shortCount) = Panel("Short", Theme.Label with { Colour = Theme.Shortage }, out var find);
        var findButton = Ui.Button("RepairFind", Theme.Plain, new Vector2(120, 46)).At(new Vector2(0.5f));
        find.With(findButton);
        var (done, doneIcon, _) = Panel("Delivered", Theme.Label, out var tick);
        tick.With(Ui.Icon("tick", 40).At(new Vector2(0.5f)));
        var node = Ui.Card(Theme.Card, CardSize, enough, shortPanel, done);
        node.Name = "Request";
        var item = node.Add(new MaterialRequestUiListItem
        {
            _enoughPanel = enough, _enoughMaterialIcon = enoughIcon, _enoughCountAvailable = enoughCount,
            _notEnoughPanel = shortPanel, _notEnoughMaterialIcon = shortIcon, _notEnoughCountAvailable = shortCount,
            _notEnoughFindButton = findButton.Rect(), _completedPanel = done, _completedMaterialIcon = doneIcon,
        });
        give.OnClick(item, static i => i.Deliver());
        findButton.OnClick(item, static i => i.CrossLink());
        node.SetActive(false);
        return node;
    }

    private static (SceneObject Panel, Image Icon, Text Count) Panel(string name, TextStyle countStyle, out SceneObject foot)
    {
        var icon = Ui.Icon("question", CardIcon).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap));
        var count = Ui.Words("", countStyle).Sized(CardSize.X, 28).At(new Vector2(0.5f, 0.5f), new Vector2(0, -12));
        foot = Ui.Node("Foot", new Vector2(CardSize.X, 52)).At(new Vector2(0.5f, 0), new Vector2(0, Theme.Gap));
        var panel = Ui.Node(name, Vector2.Zero, icon, count, foot).Fill();
        return (panel, icon.GetComponent<Image>()!, count.GetComponent<Text>()!);
    }

    private static Text Caption(SceneObject button) => DialogParts.Fixed(button.GetComponentsInChildren<Text>(includeInactive: true)[0].SceneObject);

    private static Text Figure(SceneObject button) => button.GetComponentsInChildren<Text>(includeInactive: true)[^1];
}
