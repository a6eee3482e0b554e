/*
 * Builds the scene tree of the instant converter's window and hands its parts to one
 * InstantConverterPopUp. Template makes that pop-up first, because Body, Reward and Bars write the
 * texts, images and roots they create straight into its fields. Body lays out the top card, the
 * hint and the row of dishes, and Cell makes the pattern dish that the resource list takes as its
 * prefab. Button presses are passed on to the pop-up's methods; nothing here decides what is shown
 * after the build.
 */
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Ui;
using Solvarra.Content.Sounds;
using Solvarra.Engine.Audio;
using Solvarra.Engine.Ui;
using Solvarra.Game.Hud;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Production;

namespace Solvarra.Content.Production;

/// <summary>
/// The instant converter's window: what a full bar gives at the top, the bar or the rest's countdown with its skip button, and
/// a card for each dish the converter takes, which the player taps or holds.
/// </summary>
public static class InstantConverterScreen
{
    private static readonly Vector2 TopCard = new(780, 176), BarSize = new(360, 40), RewardWell = new(120, 120);
    private static readonly Vector2 CellSize = new(120, 176);
    /// <summary>
    /// BarsWidth splits the top card: Bars takes 420 of its 780 units and Reward gets the remaining
    /// 360, so widening one narrows the other.
    /// </summary>
    private const float CellIcon = 76, CellWell = 96, SkipSize = 64, BarsWidth = 420;

    /// <summary>How far the bar moves each frame: a full bar fills in about two seconds.</summary>
    private const float FillingSpeed = 0.008f;

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(InstantConverterPopUp.AssetKey, static () => Template());

    public static SceneObject Template()
    {
        // Sounds, label tags and the filling speed are set at creation; the references to scene
        // objects follow while the body and the frame are built.
        var popUp = new InstantConverterPopUp
        {
            _spendMaterialClip = Catalogue.Load<AudioClip>(SoundLibrary.Folder + SoundGroups.ButtonClick),
            _notEnoughMaterialsClip = Catalogue.Load<AudioClip>(SoundLibrary.Folder + "error_buzz"),
            _instantConverterCoolDownTag = "InstantConverterResting",
            _instantConverterNoIngredientsTag = "InstantConverterNoDish",
            _progressBarFillingSpeed = FillingSpeed,
        };
        // The title is built empty because the pop-up receives the title text through _titles
        // below and so can write it itself.
        var frame = Ui.PopUp<DialogFrame>("", _ => Body(popUp), Ui.WindowSize, emblem: "bolt");
        frame.Add(popUp);
        frame.Name = nameof(InstantConverterPopUp);
        popUp._titles = [DialogParts.TitleOf(frame)];
        // The pop-up is passed as an argument to a static lambda, so the handler captures nothing;
        // the other buttons in this window are bound the same way.
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.HidePopUp());
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject Body(InstantConverterPopUp popUp)
    {
        var top = Ui.Card(Theme.Card, TopCard, Reward(popUp), Bars(popUp)).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Padding));
        // The hint's offset clears the dishes: their row starts one padding above the bottom edge
        // and is 176 high, so 176 plus three paddings leaves two paddings between them.
        var hint = Ui.Label("InstantConverterHint", Theme.Label).Sized(TopCard.X, 28)
            .At(new Vector2(0.5f, 0), new Vector2(0, CellSize.Y + Theme.Padding * 3));
        // This one cell is both a child of the row and the list's prefab. Cell returns it
        // inactive, so the pattern itself does not appear among the dishes.
        var cell = Cell();
        var cells = Ui.Row(Theme.Gap, cell).At(new Vector2(0.5f, 0), new Vector2(0, Theme.Padding));
        popUp._resourceList = cells.Add(new InstantConverterResourceList { _cellPrefab = cell.GetComponent<InstantConverterResourceListItem>()! });
        var body = Ui.Node("InstantConverter", Vector2.Zero, top, hint, cells);
        // A press anywhere else closes the panel that a missing dish opened.
        body.Add(new Image { Color = Color.Clear });
        // The clear image gives the button a surface to be pressed without covering anything. It
        // lies on the body, behind the cards, so a card that takes presses itself gets them first.
        body.Add(new Button()).OnClick.Bind(popUp, static p => p.HideInfo());
        return body;
    }

    /// <summary>What a full bar gives, how many of it there are, and the player's own stock of it.</summary>
    private static SceneObject Reward(InstantConverterPopUp popUp)
    {
        var icon = Ui.Icon("bolt", 80).At(new Vector2(0.5f), new Vector2(0, 8));
        var count = Ui.Words("", Theme.Name).Sized(RewardWell.X, 26).At(new Vector2(0.5f, 0), new Vector2(0, 2));
        var well = Ui.Well(Theme.Well, Theme.CellRadius, RewardWell, icon, count).At(new Vector2(0, 0.5f), new Vector2(Theme.Padding * 1.5f, 0));
        // Left edge of the texts beside the well: 1.5 paddings before the well, its 120 units, and
        // 1.5 paddings after it make 120 plus three paddings.
        var left = RewardWell.X + Theme.Padding * 3;
        var name = Ui.Words("", Theme.Name, TextAnchor.MiddleLeft).Sized(170, 28).At(new Vector2(0, 0.5f), new Vector2(left, 18));
        var ownedCaption = Ui.Label("InstantConverterOwned", Theme.Label.In(Theme.Faded), TextAnchor.MiddleLeft).Sized(86, 24)
            .At(new Vector2(0, 0.5f), new Vector2(left, -16));
        // The number starts 90 units after the caption's left edge, which leaves 4 units after the
        // 86-wide caption. It ends at 90 + 80 = 170, level with the right edge of the name above.
        var owned = Ui.Words("", Theme.Label.In(Theme.Faded), TextAnchor.MiddleLeft).Sized(80, 24)
            .At(new Vector2(0, 0.5f), new Vector2(left + 90, -16));
        popUp._rewardTransform = well.Transform;
        popUp._rewardIcon = icon.GetComponent<Image>()!;
        popUp._rewardCountText = count.GetComponent<Text>()!;
        popUp._rewardNameText = name.GetComponent<Text>()!;
        popUp._rewardUserCountText = owned.GetComponent<Text>()!;
        return Ui.Node("Reward", new Vector2(TopCard.X - BarsWidth, TopCard.Y), well, name, ownedCaption, owned).At(new Vector2(0, 0.5f));
    }

    /// <summary>The filling bar while the converter is ready; the countdown and the skip button while it rests.</summary>
    private static SceneObject Bars(InstantConverterPopUp popUp)
    {
        var fill = Ui.Picture("Fill", KitSprites.BarFill(Theme.Gold, BarSize), BarSize).Fill(new RectOffset(Theme.BarInset));
        var track = Ui.Picture("Track", KitSprites.Track(BarSize), BarSize, fill).At(new Vector2(0, 0.5f), new Vector2(0, -18));
        // The slider serves as a display, so the player must not drag it. A slider that is not
        // interactable takes its disabled tint, and white leaves the bar's own colours unchanged.
        popUp._readyProgressBar = track.Add(new Slider { FillRect = fill.Rect(), Interactable = false, DisabledColor = Color.White });
        var target = Ui.Icon("bolt", 56).At(new Vector2(1, 0.5f), new Vector2(24, 0)).Floating();
        track.With(target);
        popUp._resourceMovingPointsTarget = target.Add(new MovingPointsTargetUi());
        // Ready and Resting both stretch over the same area, so they are meant to be shown in
        // turn; the pop-up holds both roots for switching.
        var ready = Ui.Node("Ready", Vector2.Zero,
            Ui.Label("InstantConverterFill", Theme.Name, TextAnchor.MiddleLeft).Sized(BarsWidth, 30).At(new Vector2(0, 0.5f), new Vector2(0, 34)),
            track).Fill();

        var clock = Ui.Icon("clock", 44).At(new Vector2(0, 0.5f), new Vector2(0, -18));
        var time = Ui.Words("", Theme.Title with { Size = 32, Colour = Theme.Ink, Outline = null }, TextAnchor.MiddleLeft).Sized(140, 44)
            .At(new Vector2(0, 0.5f), new Vector2(52, -18));
        var skip = Ui.Button("InstantConverterSkip", "gem", "", Theme.Premium, new Vector2(160, SkipSize))
            .At(new Vector2(1, 0.5f), new Vector2(-Theme.Padding, -18)).OnClick(popUp, static p => p.SkipCooldown());
        // The button does not expose its parts, so they are looked up by order: the last image is
        // taken as the gem and the last text as the price. An image or text added after them
        // inside Ui.Button would be picked instead. Inactive children are searched too, and a
        // button without an image or a text would make these lines throw.
        popUp._skipCooldownIcon = skip.GetComponentsInChildren<Image>(includeInactive: true).Last();
        popUp._skipCooldownText = skip.GetComponentsInChildren<Text>(includeInactive: true)[^1];
        popUp._timeLeftText = time.GetComponent<Text>()!;
        var resting = Ui.Node("Resting", Vector2.Zero,
            Ui.Label("InstantConverterRestTitle", Theme.Name, TextAnchor.MiddleLeft).Sized(BarsWidth, 30).At(new Vector2(0, 0.5f), new Vector2(0, 34)),
            clock, time, skip).Fill();
        // The template starts in the ready state, with the resting half hidden.
        resting.SetActive(false);
        popUp._barReadyRoot = ready;
        popUp._barCooldownRoot = resting;
        return Ui.Node("Bars", new Vector2(BarsWidth, TopCard.Y), ready, resting).At(new Vector2(1, 0.5f), new Vector2(-Theme.Padding * 2.5f, 0));
    }

    /// <summary>A dish: its picture, how many the player can still set out, and the panel that tells where it comes from.</summary>
    private static SceneObject Cell()
    {
        var item = new InstantConverterResourceListItem();
        var icon = Ui.Icon("question", CellIcon).At(new Vector2(0.5f));
        var well = Ui.Well(Theme.Well, Theme.CellRadius, new Vector2(CellWell), icon).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Padding));
        var count = Theme.Title with { Size = 28, Outline = null };
        // The two counts have the same place and size and differ in colour, so showing both at
        // once would print one over the other.
        var enough = Ui.Words("", count with { Colour = Theme.Plenty }).Sized(CellSize.X, 40).At(new Vector2(0.5f, 0), new Vector2(0, Theme.Padding));
        var short_ = Ui.Words("", count with { Colour = Theme.Shortage }).Sized(CellSize.X, 40).At(new Vector2(0.5f, 0), new Vector2(0, Theme.Padding));
        // The preferred size tells the row how much room to keep for the card.
        var card = Ui.Card(Theme.Card, CellSize, well, enough, short_).Prefer(CellSize.X, CellSize.Y);
        card.Name = "Dish";
        // The card's background must catch presses, or taps and holds on the dish would not reach
        // it.
        card.GetComponent<Image>()!.RaycastTarget = true;

        var name = Ui.Words("", Theme.Label).Sized(CellSize.X * 1.9f, 24).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Padding / 2));
        name.GetComponent<Text>()!.ShrinkToFit = true;
        // The text starts 26 units below the top of the name, which is 24 high, so 2 units stay
        // between them. Long texts shrink rather than spill out of the 64 units given here.
        var info = Ui.Words("", Theme.Small, TextAnchor.UpperCenter).Sized(CellSize.X * 1.9f - Theme.Padding, 64)
            .At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Padding / 2 - 26));
        info.GetComponent<Text>()!.ShrinkToFit = true;
        var panelSize = new Vector2(CellSize.X * 2, 104);
        // The panel hangs from the card's top edge, raised by its own height of 104 plus a gap, so
        // its lower edge ends one gap above the card.
        var panel = Ui.Card(Theme.ChosenCard, panelSize, name, info).At(new Vector2(0.5f, 1), new Vector2(0, panelSize.Y + Theme.Gap)).Floating();
        panel.Name = "Info";
        panel.SetActive(false);
        // As a child of the card, the panel moves with its dish and is hidden whenever the dish
        // is.
        card.With(panel);

        (item._movingPointsStartPosition, item._icon) = (well.Transform, icon.GetComponent<Image>()!);
        (item._enoughMaterialCount, item._notEnoughMaterialCount) = (enough.GetComponent<Text>()!, short_.GetComponent<Text>()!);
        (item._infoRoot, item._resourceNameText, item._infoText) = (panel, name.GetComponent<Text>()!, info.GetComponent<Text>()!);
        card.Add(item);
        card.SetActive(false);
        return card;
    }
}
