/*
 * Builds the hidden level-up window around a LevelUpPopup, filling the fields that hold its texts,
 * lists and roots. Template creates the component first, since the body callback captures it, and
 * then adds it to the frame. The rewards and both unlock lists share one pattern: a row holds an
 * inactive cell, and the list component on that row keeps the cell as its prefab.
 */
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Content.Kit.Rewards;

using Ui = Solvarra.Content.Kit.Ui.Ui;

/// <summary>The level-up window: the new level on a star, its reward, the rise of the energy cap and what it unlocks.</summary>
internal static class LevelUpScreen
{
    private static readonly Vector2 Size = new(820, 600);
    private static readonly Vector2 UnlockSize = new(132, 100);
    private const float StarSize = 108, UnlockIcon = 52, ProseWidth = 460, ProseHeight = 70;
    /// <summary>
    /// Offsets down from the top of the body, each clearing the block above. The star row reaches
    /// -108 and the rewards start at -118; their cells are 104 high and end at -222. The energy
    /// chip runs from -238 to -284, the label starts at -292, and the unlock cards run from -326 to
    /// -426. Changing one height means checking the offsets below it.
    /// </summary>
    private const float RewardTop = -118, EnergyTop = -238, NewTop = -292, UnlocksTop = -326;
    private static readonly Vector2 EnergyChip = new(460, 46);

    public static SceneObject Template()
    {
        var popUp = new LevelUpPopup();
        var frame = Ui.PopUp<DialogFrame>("LevelUpTitle", _ => Body(popUp), Size, emblem: "star");
        frame.Add(popUp);
        frame.Name = nameof(LevelUpPopup);
        // DialogFrame.Close has an empty body, so the close button needs this binding. It calls
        // Claim, as the main button does.
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.Claim());
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject Body(LevelUpPopup popUp)
    {
        var level = Ui.Words("", Theme.Title).Fill(new RectOffset(0, 0, 8, 0));
        popUp._level = level.GetComponent<Text>()!;
        var star = Ui.Icon("star", StarSize).With(level);

        var ribbon = DialogParts.Prose(ProseWidth, ProseHeight, TextAnchor.MiddleLeft);
        popUp._ribbonText = Rich(ribbon);
        popUp._ribbonHighlinghtedTeColor = Theme.ThingInk.ToColor();

        var rewards = RewardCells.Row(out popUp._rewardList);

        var energyText = Ui.Words("", Theme.Name).Sized(120, EnergyChip.Y);
        popUp._energyBarText = Rich(energyText);
        popUp._energyBarHighlinghtedTextColor = Theme.Plenty.ToColor();
        // The description is 460 - 190 = 270 wide. With the icon's 46 and the number's 120 that
        // makes 436, which leaves 24 of the chip for gaps.
        var energyWords = Ui.Words("", Theme.Label).Sized(EnergyChip.X - 190, EnergyChip.Y);
        popUp._energyDescription = energyWords.GetComponent<Text>()!;
        var energy = Ui.Chip(EnergyChip, Ui.Icon("energy", EnergyChip.Y), energyText, energyWords);
        popUp._energyRoot = energy;

        var newLabel = Ui.Label("LevelUpNew", Theme.Name).Sized(Size.X - 120, Theme.Name.Size * Theme.LineHeight);
        popUp._newInThisLvlLabel = newLabel;
        var materials = UnlockList(out popUp._newMaterials);
        var farmObjects = UnlockList(out popUp._newFarmObjects);
        (popUp._newMaterialsRoot, popUp._newFarmObjectsRoot) = (materials, farmObjects);

        var claim = Ui.Button("LevelUpClaim", Theme.Primary).OnClick(popUp, static p => p.Claim());
        popUp._claimButton = claim.Rect();

        return Ui.Node("Level up", Vector2.Zero,
            Ui.Row(Theme.Gap * 2, star, ribbon).At(new Vector2(0.5f, 1), new Vector2(0, 0)),
            rewards.At(new Vector2(0.5f, 1), new Vector2(0, RewardTop)),
            energy.At(new Vector2(0.5f, 1), new Vector2(0, EnergyTop)),
            newLabel.At(new Vector2(0.5f, 1), new Vector2(0, NewTop)),
            Unlocks(materials, farmObjects).At(new Vector2(0.5f, 1), new Vector2(0, UnlocksTop)),
            claim.At(new Vector2(0.5f, 0), new Vector2(0, Theme.Gap / 2)));
    }

    /// <summary>The new materials and farm objects side by side, made smaller when a level brings more than fit.</summary>
    private static SceneObject Unlocks(SceneObject materials, SceneObject farmObjects)
    {
        var row = Ui.Row(materials, farmObjects);
        // The limit is 820 - 120 = 700: five cards of 132 take 660 before gaps, while six take 792
        // and go over. The component sits on the outer row, so both lists shrink together.
        row.Add(new ShrinkToWidth { _maxWidth = Size.X - 120 });
        return row;
    }

    /// <summary>
    /// Each call makes its own card and row, so the two lists do not share a prefab.
    /// </summary>
    private static SceneObject UnlockList(out DefaultUiList list)
    {
        var row = UnlockRow();
        var node = Ui.Row(row);
        list = node.Add(new DefaultUiList { _cellPrefab = row.GetComponent<DefaultUiItem>()! });
        return node;
    }

    /// <summary>
    /// The DefaultUiItem goes on the card's root, because UnlockList looks for it there and not
    /// among the children.
    /// </summary>
    internal static SceneObject UnlockRow()
    {
        var icon = Ui.Icon("question", UnlockIcon).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap / 2));
        var title = Ui.Words("", Theme.Small).Sized(UnlockSize.X - Theme.Gap, Theme.Small.Size * Theme.LineHeight)
            .At(new Vector2(0.5f, 0), new Vector2(0, Theme.Gap / 2));
        title.GetComponent<Text>()!.ShrinkToFit = true;
        // The tag ("New", "+1") keeps to the card's top right corner, right-aligned and riding on the edge, clear of the icon.
        var count = Ui.Words("", Theme.Small.On(Theme.Green), TextAnchor.MiddleRight)
            .Sized((UnlockSize.X - UnlockIcon) / 2, Theme.Small.Size * Theme.LineHeight)
            .At(new Vector2(1, 1), new Vector2(Theme.Gap / 2, Theme.Small.Size * Theme.LineHeight / 2 - Theme.Gap / 4));
        var card = Ui.Card(Theme.Card, UnlockSize, icon, title, count);
        card.Name = "Unlock";
        card.Add(new DefaultUiItem
        {
            _icon = icon.GetComponent<Image>()!, _title = title.GetComponent<Text>()!, _count = count.GetComponent<Text>()!,
        });
        // Left active, the pattern card would show in the row as an unlock with a question icon
        // and no words.
        card.SetActive(false);
        return card;
    }

    /// <summary>
    /// Both texts that pass through here are paired with a highlight colour on the popup, so markup
    /// inside the words has to be rendered, not printed as characters.
    /// </summary>
    private static Text Rich(SceneObject node)
    {
        var text = node.GetComponent<Text>()!;
        text.RichText = true;
        return text;
    }
}
