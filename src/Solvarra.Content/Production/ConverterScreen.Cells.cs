/*
 * Builds the converter window's cells: production slot, recipe card, recipe panel and ingredient.
 * Each builder makes its nodes first, then a component whose fields point at them, then binds the
 * presses to that component and switches off the looks that a fresh cell must not show. Body uses
 * the slot and card as list prefabs, while Panel makes its own ingredient prefab. Positions are
 * worked out by hand from the sizes below, so changing one size usually means moving its
 * neighbours.
 */
using Solvarra.Content.Kit.Bubbles;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Production;

namespace Solvarra.Content.Production;

// The window's cells: a production slot, a recipe card, and the chosen recipe's panel with its ingredient cells.
public static partial class ConverterScreen
{
    private const float SlotGap = 20, SlotInset = 12, CardGap = 18;
    /// <summary>
    /// Kept apart from CardSize because DropOffset is a constant worked out from it, and a constant
    /// cannot read a Vector2 field.
    /// </summary>
    private const float CardWidth = 140;
    private static readonly Vector2 SlotSize = new(84, 116), CardSize = new(CardWidth, 236), PictureSize = new(120, 64);
    private static readonly Vector2 NeedSize = new(58, 44), ChipSize = new(130, 24), SpeedUpSize = new(70, 30);
    private static readonly Vector2 IngredientSize = new(84, 84), BuySize = new(190, 62);
    /// <summary>
    /// Each card gets this many need cells when it is built, two rows of two; a fifth would start a
    /// third row, for which the card has no height.
    /// </summary>
    private const int MostNeeds = 4;

    /// <summary>One production slot; each of its looks is a child, and the cell shows one at a time.</summary>
    private static ConverterResultListItem SlotCell()
    {
        // The looks all fill the slot and so lie on top of one another; which one the player sees
        // depends on which nodes are active.
        var well = Ui.Well(Theme.DeepWell, Theme.SlotRadius, SlotSize).Fill();
        var golden = Ui.Well(Theme.Halo, Theme.SlotRadius, SlotSize).Fill();
        var empty = Ui.Label("ConverterEmpty", Theme.Small.In(Theme.Faded)).Fill();

        var dragIcon = Ui.Icon("flour", 52).At(new Vector2(0.5f));
        var dragged = Ui.Node("Dragged", SlotSize, Ui.Picture("Glow", KitSprites.Spot(Theme.Halo, 70), new Vector2(70)).At(new Vector2(0.5f)),
            dragIcon).Fill();

        var queuedIcon = Ui.Icon("flour", 46).At(new Vector2(0.5f, 1), new Vector2(0, -10));
        // The offset pushes the disc 8 units out past the card's top right corner, leaving more of
        // the icon uncovered.
        var cancel = Ui.Picture("Cancel", KitSprites.Disc(Theme.Red, 30, Theme.BarLip), new Vector2(30), Ui.Icon("cross", 18))
            .At(new Vector2(1, 1), new Vector2(8, 8));
        var queued = Ui.Card(Theme.Cream, SlotSize, queuedIcon,
                Ui.Label("ConverterQueued", Theme.Small.In(Theme.Faded)).Sized(SlotSize.X, 20).At(new Vector2(0.5f, 0), new Vector2(0, 10)),
                cancel)
            .Fill();

        var glow = Ui.Node("Glow", SlotSize,
                Ui.Picture("Halo", KitSprites.Spot(Theme.Halo, 64), new Vector2(64)).At(new Vector2(0.5f, 1), new Vector2(0, -2)),
                Ui.Label("ConverterReady", Theme.Small.In(Theme.Plenty)).Sized(SlotSize.X, 20).At(new Vector2(0.5f, 0), new Vector2(0, 12)))
            .Fill();
        var product = Ui.Icon("flour", 52).At(new Vector2(0.5f, 1), new Vector2(0, -8));
        var timer = Ui.Words("", Theme.Small).Sized(SlotSize.X, 18).At(new Vector2(0.5f, 0), new Vector2(0, 38));
        // Gem and price just meet inside the 70 wide button: the gem ends at 8 + 20 = 28, and the
        // price starts at 70 - 6 - 36 = 28. A wider price would run under or over the gem.
        var price = Ui.Words("", Theme.Small.On(Theme.Gems)).Sized(36, 24).At(new Vector2(1, 0.5f), new Vector2(-6, 1));
        var gem = Ui.Icon("gem", 20).At(new Vector2(0, 0.5f), new Vector2(8, 1));
        // The button covers heights 4 to 34, so the timer at 38 clears it. The glow's ready label,
        // at 12 to 32, lies in the same band and would be hidden behind the button if both were
        // active.
        var speedUp = Ui.Picture("SpeedUp", KitSprites.Plate(Theme.Gems, Theme.SmallButtonRadius, 3, SpeedUpSize, gloss: true), SpeedUpSize,
                gem, price)
            .At(new Vector2(0.5f, 0), new Vector2(0, 4));
        // The glow comes first so that its halo is drawn behind the product.
        var production = Ui.Card(Theme.Cream, SlotSize, glow, product, timer, speedUp).Fill();

        var forSaleCost = Ui.Words("", Theme.Label).Sized(30, 24);
        var forSale = Ui.Well(Theme.DeepWell, Theme.SlotRadius, SlotSize,
                Ui.Picture("Add", KitSprites.Disc(Theme.Green, 38, Theme.BarLip), new Vector2(38), Ui.Icon("plus", 26))
                    .At(new Vector2(0.5f, 1), new Vector2(0, -18)),
                Ui.Row(2, Ui.Icon("gem", 22), forSaleCost).At(new Vector2(0.5f, 0), new Vector2(0, 12)))
            .Fill();
        var benefit = Ui.Well(Theme.Halo, Theme.SlotRadius, SlotSize,
                Ui.Icon("crown", 40).At(new Vector2(0.5f, 1), new Vector2(0, -14)),
                Ui.Label("ConverterMoreSlots", Theme.Small).Sized(SlotSize.X, 36).At(new Vector2(0.5f, 0), new Vector2(0, 8)))
            .Fill();

        // Later children are drawn over earlier ones, so the wells must stay in front of this
        // list. Prefer gives the slot's size to the row that lays the slots out.
        var node = Ui.Node("Slot", SlotSize, well, golden, empty, dragged, queued, production, forSale, benefit).Prefer(SlotSize.X, SlotSize.Y);
        var cell = node.Add(new ConverterResultListItem
        {
            _defaultOutlines = [well], _subscriptionOutlines = [golden], _emptySlot = empty, _slotForSale = forSale,
            _cost = forSaleCost.GetComponent<Text>()!, _dragMaterial = dragged, _dragMaterialIcon = dragIcon.GetComponent<Image>()!,
            _queuedMaterial = queued, _queuedMaterialIcon = queuedIcon.GetComponent<Image>()!,
            _productionMaterial = BubbleParts.Pressable(production), _resourceIcon = product.GetComponent<Image>()!,
            _speedUpPrice = price.GetComponent<Text>()!, _speedUpIcon = gem, _speedUpButton = BubbleParts.Pressable(speedUp),
            _timerText = timer.GetComponent<Text>()!, _glowEffect = glow, _subscriptionBenefit = benefit,
        });
        // Collect answers on the whole production card, and the speed-up button lies on that card
        // with a press of its own; keep the two bindings apart.
        cell._productionMaterial.OnClick.Bind(cell, static c => c.Collect());
        cell._speedUpButton.OnClick.Bind(cell, static c => c.SpeedUpForHard());
        BubbleParts.Pressable(cancel).OnClick.Bind(cell, static c => c.RemoveFromQueue());
        BubbleParts.Pressable(forSale).OnClick.Bind(cell, static c => c.BuyAdditionalSlot());
        BubbleParts.Pressable(benefit).OnClick.Bind(cell, static c => c.NavigateToBuySubscription());
        // The plain well and the empty label are left on, so an untouched slot looks like a free
        // one.
        foreach (var look in (SceneObject[])[golden, dragged, queued, production, forSale, benefit])
            look.SetActive(false);
        return cell;
    }

    /// <summary>A recipe's card; its picture is the handle that the player drags onto a slot.</summary>
    private static ConverterRecipeListItem RecipeCard(RectTransform dragParent)
    {
        var plain = Ui.Card(Theme.Card, CardSize).Fill();
        var chosen = Ui.ChosenCard(CardSize).Fill();
        var locked = Ui.Card(Theme.LockedCard, CardSize).Fill();
        var name = Ui.Words("", Theme.Label).Sized(CardSize.X - 8, 24).At(new Vector2(0.5f, 1), new Vector2(0, -6));

        var icon = Ui.Icon("flour", 60).At(new Vector2(0.5f));
        // The handle node is only a frame for its icon, so the icon has to catch the pointer for a
        // drag to begin.
        icon.GetComponent<Image>()!.RaycastTarget = true;
        var handle = Ui.Node("Handle", PictureSize, icon).At(new Vector2(0.5f));
        // The parent passed in is the window's root, which lies outside the scroll list that holds
        // the card.
        var drag = handle.Add(new ConverterRecipeDragItem { _dragParent = dragParent });
        var lockedIcon = Ui.Icon("flour", 60).At(new Vector2(0.5f));
        lockedIcon.GetComponent<Image>()!.Color = Theme.Disabled.ToColor();
        var glow = Ui.Picture("Glow", KitSprites.Spot(Theme.Halo, PictureSize.Y + 10), new Vector2(PictureSize.Y + 10)).At(new Vector2(0.5f));
        var tick = Ui.Icon("tick", 26).At(new Vector2(1, 1), new Vector2(4, 4));
        var multiplier = Ui.Words("", Theme.Label.On(Theme.Gold)).Sized(36, 24).At(new Vector2(0, 1), new Vector2(2, 2));
        var energyText = Ui.Words("", Theme.Small).Sized(30, 20);
        var energy = Ui.Row(2, Ui.Icon("bolt", 18), energyText).At(new Vector2(0.5f, 0), new Vector2(0, 2));
        // The glow is drawn first, then the greyed icon and the handle on the same centre, then
        // the marks at the edges. The handle's icon therefore covers the greyed one while both are
        // active.
        var picture = Ui.Picture("Picture", KitSprites.Picture(Theme.Meadow, PictureSize), PictureSize,
                glow, lockedIcon, handle, tick, multiplier, energy)
            .At(new Vector2(0.5f, 1), new Vector2(0, -32));

        var duration = Ui.Words("", Theme.Small).Sized(56, 20);
        duration.GetComponent<Text>()!.ShrinkToFit = true;
        var experience = Ui.Words("", Theme.Small).Sized(28, 20);
        // The picture ends at 32 + 64 = 96, so the chip at 102 leaves a gap of 6; the chip ends at
        // 126, and the needs follow after another 6. Its contents take 16 + 56 + 18 + 28 = 118 of
        // 130, so the duration shrinks rather than widens.
        var chip = Ui.Chip(ChipSize, Ui.Icon("clock", 16), duration, Ui.Icon("star", 18), experience)
            .At(new Vector2(0.5f, 1), new Vector2(0, -102));

        var needs = new List<SceneObject>();
        // These lists run in step: the same index in both belongs to the same need cell, so they
        // must be filled together.
        var (needIcons, needCounts) = (new List<Image>(), new List<Text>());
        for (var i = 0; i < MostNeeds; i++)
        {
            var needIcon = Ui.Icon("wheat", 24).At(new Vector2(0.5f, 1), new Vector2(0, -3));
            var count = Ui.Words("", Theme.Small).Sized(NeedSize.X, 18).At(new Vector2(0.5f, 0), new Vector2(0, 2));
            needs.Add(Ui.Cell(Theme.Cell, NeedSize, needIcon, count));
            needIcons.Add(needIcon.GetComponent<Image>()!);
            needCounts.Add(count.GetComponent<Text>()!);
        }
        // Two rows of needs end clear of the card's lip.
        var grid = Ui.Grid(NeedSize, 2, needs).At(new Vector2(0.5f, 1), new Vector2(0, -132));
        // The two rows take 44 + 4 + 44 = 92, so a grid that starts 132 down ends at 224 of the
        // card's 236. Across, 58 + 4 + 58 = 120 matches the picture's width.
        grid.GetComponent<GridLayoutGroup>()!.Spacing = new Vector2(4);

        // The lock and its level belong to the locked plate, so that they show only on a locked card.
        var unlock = Ui.Column(0,
                Ui.Icon("lock", 36),
                Ui.Label("ConverterUnlocksAt", Theme.Small.In(Theme.Faded)).Sized(CardSize.X, 20),
                Ui.Words("", Theme.Name).Sized(CardSize.X, 26))
            .At(new Vector2(0.5f, 0), new Vector2(0, 12));
        // The column holds two texts, the caption and then the level, so the last one is the
        // level. Keep it last if the column grows.
        var unlockText = unlock.GetComponentsInChildren<Text>(includeInactive: true)[^1];
        locked.With(unlock);

        // The plates come first, so everything else is drawn over them. The lock column stands 12
        // to 94 above the card's foot and the needs 12 to 104, so need cells left active would
        // cover the lock.
        var node = Ui.Node("Recipe", CardSize, plain, chosen, locked, name, picture, chip, grid).Prefer(CardSize.X, CardSize.Y);
        var cell = node.Add(new ConverterRecipeListItem
        {
            _selectedBackground = chosen, _enabledBackground = plain, _lockedBackground = locked, _enoughMaterialsCheckmark = tick,
            _glowEffect = glow, _energyResultRoot = energy, _energyResultText = energyText.GetComponent<Text>()!,
            _multiplierText = multiplier.GetComponent<Text>()!, _unlockLevelText = unlockText, _resourceIcon = icon.GetComponent<Image>()!,
            _lockedIcon = lockedIcon.GetComponent<Image>()!, _recipeDrag = drag, _nameText = name.GetComponent<Text>(),
            _durationText = duration.GetComponent<Text>(), _experienceText = experience.GetComponent<Text>(),
            _needIcons = needIcons, _needCounts = needCounts, _plentyColor = Theme.Plenty.ToColor(), _shortColor = Theme.Shortage.ToColor(),
        });
        // The button sits on the locked plate, not on the card, so it takes presses only while
        // that plate is active. The plate's image must be a raycast target for the press to land.
        var lockedPress = locked.Add(new Button { TargetGraphic = locked.GetComponent<Image>() });
        locked.GetComponent<Image>()!.RaycastTarget = true;
        lockedPress.OnClick.Bind(cell, static c => c.LockedToast());
        // What remains is the plain plate, the look of a card that is neither chosen nor locked.
        foreach (var look in (SceneObject[])[chosen, locked, glow, energy, tick])
            look.SetActive(false);
        return cell;
    }

    /// <summary>The chosen recipe's panel: its product, time and stock, what it takes, and the start or buy button.</summary>
    private static ConverterRecipeIngredientsList Panel(out SceneObject node)
    {
        // The header is placed by hand from left to right: the title from 18, the count from 236
        // to 296, the time chip from 298 to 410, and the owned row from 410. Widening one piece
        // means moving those after it.
        var title = Ui.Words("", Theme.Name, TextAnchor.MiddleLeft).Sized(220, 28).At(TopLeft, new Vector2(18, -12));
        var count = Ui.Words("", Theme.Name.In(Theme.Plenty)).Sized(60, 28).At(TopLeft, new Vector2(236, -12));
        // Wide enough for a time of two units ("1min 30sec") beside its clock; a longer one shrinks to its room.
        var time = Ui.Words("", Theme.Small).Sized(84, 20);
        time.GetComponent<Text>()!.ShrinkToFit = true;
        var timeChip = Ui.Chip(new Vector2(112, 26), Ui.Icon("clock", 18), time).At(TopLeft, new Vector2(298, -13));
        var owned = Ui.Words("", Theme.Small, TextAnchor.MiddleLeft).Sized(60, 24);
        var ownedRow = Ui.Row(4, Ui.Label("ConverterOwned", Theme.Small.In(Theme.Faded), TextAnchor.MiddleRight).Sized(90, 24), owned)
            .At(TopLeft, new Vector2(410, -14));

        var ingredient = IngredientCell();
        var ingredients = Ui.Row(Theme.Gap, ingredient.SceneObject).At(new Vector2(0, 0.5f), new Vector2(18, -18));
        // The prefab stays in the row as a child but is switched off, so that it does not appear
        // as an ingredient itself.
        ingredient.SceneObject.SetActive(false);
        var requests = ingredients.Add(new ConverterRecipeMaterialRequestList { _cellPrefab = ingredient });

        var produce = Ui.Button("ConverterProduce", Theme.Primary).At(BottomRight, new Vector2(-16, 22));
        // The caption's top is 24 above the button and it is 22 high, which leaves a gap of 2
        // between them.
        var buyCaption = Ui.Words("", Theme.Small.In(Theme.Faded)).Sized(BuySize.X, 22).At(new Vector2(0.5f, 1), new Vector2(0, 24));
        var buyButton = Ui.Button("ConverterBuy", "gem", "", Theme.Premium, BuySize);
        // The buy section stands on the same corner and offset as the produce button, so only one
        // of them should be active at a time. The panel gets both as sections to switch.
        var buy = Ui.Node("Buy", BuySize, buyButton.Fill(), buyCaption).At(BottomRight, new Vector2(-16, 22));

        var background = Ui.Well(Theme.Well, Theme.ShelfRadius, PanelSize, title, count, timeChip, ownedRow, ingredients, produce, buy);
        // The caller places this node in the window, while the returned component goes to the
        // pop-up.
        node = background;
        var panel = background.Add(new ConverterRecipeIngredientsList
        {
            _title = title.GetComponent<Text>()!, _countInInventory = owned.GetComponent<Text>()!,
            _productionCount = count.GetComponent<Text>()!, _productionTime = time.GetComponent<Text>()!,
            _buyIngredients = buyCaption.GetComponent<Text>()!,
            _buyCost = buyButton.GetComponentsInChildren<Text>(includeInactive: true)[^1],
            _background = background.GetComponent<Image>()!, _produceSection = produce, _buyAllIngredientsSection = buy,
            _ingredientsRequestList = requests,
        });
        produce.GetComponentInChildren<Button>(includeInactive: true)!.OnClick.Bind(panel, static p => p.StartProduction());
        buyButton.GetComponentInChildren<Button>(includeInactive: true)!.OnClick.Bind(panel, static p => p.BuyMissingIngredients());
        return panel;
    }

    /// <summary>One material of the chosen recipe, with the button that finds where it comes from.</summary>
    private static ConverterRecipeIngredient IngredientCell()
    {
        var icon = Ui.Icon("wheat", 44).At(new Vector2(0.5f, 1), new Vector2(0, -8));
        var count = Ui.Words("", Theme.Label).Sized(IngredientSize.X, 24).At(new Vector2(0.5f, 0), new Vector2(0, 4));
        // The disc reaches 6 units past the cell's top right corner, so it hides less of the
        // material's icon.
        var find = Ui.Picture("Find", KitSprites.Disc(Theme.Blue, 28, Theme.BarLip), new Vector2(28), Ui.Icon("search", 16))
            .At(new Vector2(1, 1), new Vector2(6, 6));
        var node = Ui.Cell(Theme.Cell, IngredientSize, icon, count, find);
        // The cell is given the find button's node, not its press component, so it can switch the
        // whole disc on or off. Both count colours come from the theme here, so the cell needs no
        // theme of its own.
        var cell = node.Add(new ConverterRecipeIngredient
        {
            _countText = count.GetComponent<Text>()!, _icon = icon.GetComponent<Image>()!, _findButton = find,
            _availableEnoughTextColor = Theme.Plenty.ToColor(), _availableNotEnoughTextColor = Theme.Shortage.ToColor(),
        });
        BubbleParts.Pressable(find).OnClick.Bind(cell, static c => c.FindButtonClick());
        return cell;
    }
}
