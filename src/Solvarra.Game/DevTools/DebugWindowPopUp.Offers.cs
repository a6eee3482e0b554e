using Generated.GameDesign;
using Solvarra.Engine.Ui;
using Solvarra.Game.DevTools.TestBot.Overlays;
using Solvarra.Game.Store;
using Solvarra.Model;
using Solvarra.Model.Offers;

namespace Solvarra.Game.DevTools;

// The offers page: a button for each offer that can be forced, for each offer view, and for each kind of trigger.
public sealed partial class DebugWindowPopUp
{
    private const string AllInactiveToast = "All offers InActive :(";
    private const string NoViewLabel = "(no view)";

    [Authored] internal Transform _offerButtonsParent = null!;
    [Authored] internal Transform _templateButtonsParent = null!;
    [Authored] internal Button _buttonTemplate = null!;
    [Authored] internal TextField _offerFilter = null!;
    [Authored] internal TextField _templateFilter = null!;

    /// <summary>Explains why a picked offer shows or not, and forces it on request.</summary>
    [Authored] internal Solvarra.Game.DevTools.TestBot.Overlays.OfferDebugPanel _offerDebugPanel = null!;

    private readonly List<Button> _offerButtons = [];
    private readonly List<Button> _templateButtons = [];

    public void OnInputOfferNameChanged(string text) => SpawnTriggerButtonForOffers(text);

    public void OnInputTemplateNameChanged(string text) => SpawnOfferTemplateButtons(text);

    /// <summary>Lists the offers that can be forced now, with their status, and then the kinds of trigger.</summary>
    public void SpawnTriggerButtonForOffers(string filter)
    {
        Clear(_offerButtons);
        var offers = _model.OfferController;
        foreach (var offer in DebugWindow.ListedOffers(DesignOffers(), filter))
        {
            var id = offer.Id;
            var label = DebugWindow.OfferButtonLabel(id, offers.GetOfferStatus(id, checkExclusiveGroup: true));
            _offerButtons.Add(AddButton(_offerButtonsParent, label, () => _offerDebugPanel.Show(offer, () => Activate(id))));
        }

        foreach (var name in DebugWindow.TriggerNames(filter))
        {
            _offerButtons.Add(AddButton(_offerButtonsParent, name, () =>
            {
                ClickTrigger(name);
                Close();
            }));
        }
    }

    /// <summary>One button for each offer view that an offer not yet active uses; it shows the first such offer, to activate.</summary>
    public void SpawnOfferTemplateButtons(string filter)
    {
        Clear(_templateButtons);
        var offers = _model.OfferController;
        foreach (var (template, users) in DebugWindow.OffersByTemplate(
            DesignOffers(), filter, id => offers.GetOfferStatus(id, checkExclusiveGroup: true)))
        {
            var (first, id) = (users[0], users[0].Id);
            _templateButtons.Add(AddButton(_templateButtonsParent, template.Length == 0 ? NoViewLabel : DebugWindow.TemplateLabel(template),
                () => _offerDebugPanel.Show(first, () => Activate(id))));
        }
    }

    /// <summary>Asks the offers of a kind of trigger to activate as if it had fired; says so when none could.</summary>
    public void ClickTrigger(string name)
    {
        if (DebugWindow.ParseTrigger(name) is not { } type)
            return;
        if (_offerShowController.TimeToActivateOfferForce(type) == false)
            Toast(AllInactiveToast);
    }

    /// <summary>The design's offers; none for a design without an offer list.</summary>
    private IReadOnlyList<Offer> DesignOffers() =>
        _model.GamePlayConfigs.OfferCollection is { } collection ? collection.Offers : [];

    private void Activate(string offerId)
    {
        _model.OfferController.ActivateOffer(offerId, OfferActivationReason.DebugForce, force: true);
        // Both lists come back whole, so the filters are emptied to say so.
        _offerFilter.SetTextWithoutNotify("");
        _templateFilter.SetTextWithoutNotify("");
        SpawnTriggerButtonForOffers("");
        SpawnOfferTemplateButtons("");
    }

    private Button AddButton(Transform parent, string label, Action click)
    {
        var button = Objects.Instantiate(_buttonTemplate, parent);
        button.SceneObject.SetActive(true);
        if (button.GetComponentInChildren<Text>() is { } text)
            text.Value = label;
        button.OnClick.AddListener(_ => click());
        return button;
    }

    private static void Clear(List<Button> buttons)
    {
        foreach (var button in buttons)
        {
            button.OnClick.RemoveAllListeners();
            Objects.Destroy(button.SceneObject);
        }

        buttons.Clear();
    }
}
