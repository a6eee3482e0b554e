/*
 * Assembles the whole HUD under one root and fills the registry, HUDElemCanvasController, through
 * which other code reaches the parts' canvases. Build makes each part and hands it to Slot, which
 * parents it to the root and returns its canvas for a registry field; parts that need no field go
 * through Attach alone. The registry is filled in two passes, with the parts between them attached
 * in the order of the calls. The component that hides the HUD comes last and takes both the
 * registry and the root's canvas group.
 */
using Generated.Common;
using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Hud;
using Solvarra.Game.Kit.Hud;
using static Solvarra.Content.Hud.HudArrows;
using static Solvarra.Content.Hud.HudBattlePass;
using static Solvarra.Content.Hud.HudCheats;
using static Solvarra.Content.Hud.HudColumns;
using static Solvarra.Content.Hud.HudContainerOffers;
using static Solvarra.Content.Hud.HudCornerButtons;
using static Solvarra.Content.Hud.HudCounters;
using static Solvarra.Content.Hud.HudDailyQuests;
using static Solvarra.Content.Hud.HudDebugOverlays;
using static Solvarra.Content.Hud.HudNewsPortal;
using static Solvarra.Content.Hud.HudPointers;
using static Solvarra.Content.Hud.HudSettings;
using static Solvarra.Content.Hud.HudShop;
using static Solvarra.Content.Hud.HudSpecialOffers;
using static Solvarra.Content.Hud.HudStatus;
using static Solvarra.Content.Hud.HudTestBot;
namespace Solvarra.Content.Hud;

/// <summary>
/// The HUD over a map: along the top the level with its experience, the energy bar, coins and gems; the quests down the left;
/// the round buttons of the other screens in the corners and in columns down the right, where each waits hidden until its
/// screen is there.
/// </summary>
internal static class HudTemplate
{
    /// <summary>The HUD's root, which fills the scheduler's canvas.</summary>
    public static SceneObject Build()
    {
        var hud = Ui.Node("Hud", Vector2.Zero).Fill();
        var group = hud.Add(new CanvasGroup());
        // Built ahead of its slot because its button is needed twice: the part goes into the
        // registry, and the button goes to the progress notifications further down.
        var dailyQuests = DailyQuestButton(out var dailyQuestsButton);
        // An initializer runs its lines in the order written, and each Slot call parents its part
        // at once, so moving a field here also changes the order of the root's children.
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
        // CrossLinks receives the registry as it stands now: the canvases above are set, while
        // those assigned below, from the shop's to the cheats', are still empty.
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

    /// <summary>
    /// The part must carry its Canvas on its own top object, since children are not searched; the
    /// "!" only quiets the compiler and checks nothing.
    /// </summary>
    internal static Canvas Slot(SceneObject hud, SceneObject part)
    {
        Attach(hud, part);
        return part.GetComponent<Canvas>()!;
    }

    internal static void Attach(SceneObject parent, SceneObject child) => child.Transform.SetParent(parent.Transform);
}
