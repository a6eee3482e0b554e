/*
 * Builds the repair window as a template that is handed back switched off. Template makes the
 * RepairablePopUp first, because Body works on it in two ways: it binds the buttons to its
 * methods, and it stores the texts, images, buttons and lists it creates in its fields. Several
 * texts start empty, and the pop-up holds references to them.
 */
using Solvarra.Content.Kit.Lists;
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Rewards;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.DevTools.TestBot;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.World.MapObjects.Screens;

namespace Solvarra.Content.World.MapObjects;

/// <summary>
/// The repair window: the stage's name on the ribbon, what it is about, a card for each material it asks for, what it gives,
/// and the build button, or the button that buys what is missing with gems.
/// </summary>
public static class RepairScreen
{
    private static readonly Vector2 Size = new(880, 560), BuyAllSize = new(208, 66);

    public static SceneObject Template()
    {
        var popUp = new RepairablePopUp();
        var frame = Ui.PopUp<DialogFrame>("", _ => Body(popUp), Size, emblem: "hammer");
        frame.Add(popUp);
        frame.Name = nameof(RepairablePopUp);
        // Set here and not in Body, because the title belongs to the frame, which must exist
        // first.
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
        // This one cell is both a child of the row and the prefab of the list, so replacing it
        // means changing both uses.
        var cell = RequestCells.Template();
        var cards = Ui.Row(Theme.Gap, cell).At(new Vector2(0.5f, 1), new Vector2(0, -100));
        popUp._requests = cards.Add(new RepairableRequestList { _cellPrefab = cell.GetComponent<MaterialRequestUiListItem>()! });
        var rewards = RewardCells.Row(out popUp._rewardUiView);
        var reward = Ui.Node("Reward", new Vector2(420, 140),
            Ui.Label("RepairReward", Theme.Name).Sized(420, 30).At(new Vector2(0.5f, 1)),
            rewards.At(new Vector2(0.5f, 0)))
            .At(Vector2.Zero);
        popUp._rewardUiObject = reward;

        var build = Ui.Button("Build", Theme.Primary).OnClick(popUp, static p => p.Build());
        build.Tagged(WendoIds.RepairBuildButton);
        // Only the cream skin makes this button look disabled: it still takes presses, and answers
        // them with ShowNotEnoughMaterialsInfo instead of Build.
        var disabled = Ui.Button("Build", Theme.Primary with { Skin = Theme.Cream, Text = Theme.MainButtonText.On(Theme.Cream) })
            .OnClick(popUp, static p => p.ShowNotEnoughMaterialsInfo());
        // The purchase is started without being awaited, so the press returns before it has
        // finished.
        var buyAll = Ui.Button("RepairBuyAll", "gem", "", Theme.Premium, BuyAllSize).OnClick(popUp, static p => p.BuyFullStageForHard().Forget());
        var gold = Ui.Button("Build", "coin", "", Theme.Primary).OnClick(popUp, static p => p.Build());
        var goldDisabled = Ui.Button("Build", "coin", "", Theme.Primary with { Skin = Theme.Cream, Text = Theme.MainButtonText.On(Theme.Cream) })
            .OnClick(popUp, static p => p.ShowNotEnoughMaterialsInfo());
        var goldCaption = Ui.Words("", Theme.Name).Sized(240, 30);
        var corner = new Vector2(1, 0);
        // All five buttons get the same corner and offset, so any that are active together
        // overlap.
        foreach (var button in (SceneObject[])[build, disabled, buyAll, gold, goldDisabled])
            button.At(corner, new Vector2(0, Theme.Gap));
        // Clears the buttons below it: one gap under the button, the button's own height, then one
        // more gap.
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

    /// <summary>
    /// Takes the first text of the button, counting switched-off ones; a button without any text
    /// would throw here.
    /// </summary>
    private static Text Caption(SceneObject button) => DialogParts.Fixed(button.GetComponentsInChildren<Text>(includeInactive: true)[0].SceneObject);

    /// <summary>
    /// Takes the last text, where Caption takes the first; on a button with a single text both find
    /// the same one.
    /// </summary>
    private static Text Figure(SceneObject button) => button.GetComponentsInChildren<Text>(includeInactive: true)[^1];
}
