using Generated.Common;
using Solvarra.Content.Kit.Ui;
using Solvarra.Content.Quests.SideList;
using Solvarra.Engine.Motion;
using Solvarra.Game.Hud;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Quests.Compendium;

namespace Solvarra.Content.Hud;

/// <summary>
/// The HUD over a map: along the top the level with its experience, the energy bar, coins and gems; the quests down the left;
/// the round buttons of the other screens in the corners and in columns down the right, where each waits hidden until its
/// screen is there.
/// </summary>
internal static partial class HudTemplate
{
    private static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), Top = new(0.5f, 1);
    private static readonly Vector2 BottomLeft = new(0, 0), BottomRight = new(1, 0), Left = new(0, 0.5f);

    /// <summary>The HUD's root, which fills the scheduler's canvas.</summary>
    public static SceneObject Build()
    {
        var hud = Ui.Node("Hud", Vector2.Zero).Fill();
        var group = hud.Add(new CanvasGroup());
        var dailyQuests = DailyQuestButton(out var dailyQuestsButton);
        var registry = new HUDElemCanvasController
        {
            _levelUpCanvas = Slot(hud, Level()),
            _energyBarCanvas = Slot(hud, Energy()),
            _coinsCanvas = Slot(hud, Counter("Coins", "coin", MaterialIds.Soft, CoinsOffset)),
            _gemsCanvas = Slot(hud, Counter("Gems", "gem", MaterialIds.Hard, GemsOffset)),
            _mapButtCanvas = Slot(hud, MapButton()),
            _storageButtCanvas = Slot(hud, StorageButton()),
            _dynamiteButtCanvas = Slot(hud, DynamiteButton()),
            _navigationPointersCanvas = Slot(hud, NavigationPointers()),
            _compendiumButtonCanvas = Slot(hud, CompendiumButton()),
            _dailyQuestButtonCanvas = Slot(hud, dailyQuests),
            _buildMenuCanvas = Slot(hud, BuildMenuButton()),
            _specialOfferShop = Slot(hud, SpecialOfferShop()),
            _containerOffersHudButton = Slot(hud, ContainerOffersButton()),
            _secondContainerOffersHudButton = Slot(hud, SecondContainerOffersButton()),
            _battlePassHudButton = Slot(hud, BattlePassButton()),
            _newsPortalButton = Slot(hud, NewsPortalHudButton()),
        };
        hud.Add(registry);
        Attach(hud, CrossLinks(registry));
        Attach(hud, Downloads());
        Attach(hud, RequestList());
        Attach(hud, Solvarra.Content.Quests.SideList.QuestSideList.Build());
        registry._shopButtonCanvas = Slot(hud, ShopButton());
        registry._bankButtonCanvas = Slot(hud, BankHudButton());
        registry._progressNotificationsCanvas = Slot(hud, ProgressNotifications(dailyQuestsButton));
        registry._settingsButtonCanvas = Slot(hud, SettingsHudButton());
        registry._testBotButtonCanvas = Slot(hud, TestBotButton());
        registry._cheatsButtonCanvas = Slot(hud, CheatsHudButton());
        Attach(hud, FpsReadout());
        Attach(hud, BotValues());
        hud.Add(Columns());
        hud.Add(new HUDHidableUi { _canvasGroup = group, _hudElem = registry });
        return hud;
    }

    /// <summary>A part of the HUD: its own canvas above the windows, which takes taps only while no window is open.</summary>
    private static SceneObject Part<TElement>(string name, Vector2 size, Vector2 anchor, Vector2 offset, out TElement element)
        where TElement : HUDElement, new()
    {
        var part = Ui.Node(name, size).At(anchor, offset);
        var canvas = part.Add(new Canvas { OverrideSorting = true, SortingOrder = Theme.HudOrder });
        var raycaster = part.Add(new GraphicRaycaster());
        part.Add(new CanvasGroup { IgnoreParentGroups = true });
        element = part.Add(new TElement { Canvas = canvas, Raycaster = raycaster });
        return part;
    }

    /// <summary>The slot of a screen that this map does not have yet: it stays hidden, so no button does nothing.</summary>
    private static SceneObject Waiting(string name)
    {
        var part = Part<HUDElement>(name, Vector2.Zero, Top, Vector2.Zero, out _);
        part.SetActive(false);
        return part;
    }

    private static Canvas Slot(SceneObject hud, SceneObject part)
    {
        Attach(hud, part);
        return part.GetComponent<Canvas>()!;
    }

    private static void Attach(SceneObject parent, SceneObject child) => child.Transform.SetParent(parent.Transform);

    /// <summary>A cream plate of the top bar, with an icon that overhangs its left end.</summary>
    private static SceneObject Plate(Vector2 size, string icon, float iconSize, params IEnumerable<SceneObject> children) =>
        Ui.Picture("Plate", KitSprites.Plate(Theme.Cream, Theme.Pill, Theme.BarLip, size), size, children).Fill()
            .With(Ui.Icon(icon, iconSize).At(Left, new Vector2(-iconSize / 2 + Theme.BarIconTuck, 0)));

    /// <summary>A groove whose fill grows from the left, with a figure over both; the counters set the fill's width.</summary>
    private static SceneObject Groove(Vector2 size, Skin skin, out RectTransform fill, out Text figure)
    {
        var fillSize = size - new Vector2(Theme.BarInset * 2);
        var fillNode = Ui.Picture("Fill", KitSprites.BarFill(skin, fillSize), fillSize).At(Left, new Vector2(Theme.BarInset, 0));
        var style = Theme.Small with { Size = size.Y * Theme.BarTextShare, Colour = Theme.White, Outline = Theme.BarInk };
        var words = Ui.Words("", style).Fill();
        fill = fillNode.Rect();
        figure = words.GetComponent<Text>()!;
        return Ui.Picture("Groove", KitSprites.Track(size), size, fillNode, words);
    }

    /// <summary>The pulse of a count when something lands on it.</summary>
    private static Curve Bump { get; } = Curve.Linear((0, 0), (0.4f, 1), (1, 0));
}
