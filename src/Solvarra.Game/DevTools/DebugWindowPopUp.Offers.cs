using Solvarra.Engine.Ui;
using Solvarra.Game.DevTools.TestBot.Overlays;
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Game.DevTools;

// The offers page's parts, which the page itself fills.
public sealed partial class DebugWindowPopUp
{
    [Authored] internal Transform _offerButtonsParent = null!;
    [Authored] internal Transform _templateButtonsParent = null!;
    [Authored] internal Button _buttonTemplate = null!;
    [Authored] internal TextField _offerFilter = null!;
    [Authored] internal TextField _templateFilter = null!;

    /// <summary>Explains why a picked offer shows or not, and forces it on request.</summary>
    [Authored] internal Solvarra.Game.DevTools.TestBot.Overlays.OfferDebugPanel _offerDebugPanel = null!;

    private DebugOffersPage? _offersPage;

    public void OnInputOfferNameChanged(string text) => SpawnTriggerButtonForOffers(text);

    public void OnInputTemplateNameChanged(string text) => SpawnOfferTemplateButtons(text);

    /// <summary>Lists the offers that can be forced now, with their status, and then the kinds of trigger.</summary>
    public void SpawnTriggerButtonForOffers(string filter) => _offersPage?.SpawnTriggerButtons(filter);

    /// <summary>One button for each offer view that an offer not yet active uses; it shows the first such offer, to activate.</summary>
    public void SpawnOfferTemplateButtons(string filter) => _offersPage?.SpawnTemplateButtons(filter);

    /// <summary>Asks the offers of a kind of trigger to activate as if it had fired; says so when none could.</summary>
    public void ClickTrigger(string name) => _offersPage?.ClickTrigger(name);

    internal UiToastingService Toasts => _toasts;
}
