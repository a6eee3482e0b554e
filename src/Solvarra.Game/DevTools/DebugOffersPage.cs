using Generated.GameDesign;
using Solvarra.Engine.Ui;
using Solvarra.Game.Store;
using Solvarra.Model;
using Solvarra.Model.Offers;

namespace Solvarra.Game.DevTools;

/// <summary>
/// The debug window's offers page: a button for each offer that can be forced, for each offer view, and for each kind of
/// trigger; a picked offer opens the panel that explains it and forces it on request.
/// </summary>
internal sealed class DebugOffersPage(DebugWindowPopUp window, ModelController model, OfferShowController offerShowController)
{
    private const string AllInactiveToast = "All offers InActive :(";
    private const string NoViewLabel = "(no view)";

    private readonly List<Button> _offerButtons = [];
    private readonly List<Button> _templateButtons = [];

    /// <summary>Lists the offers that can be forced now, with their status, and then the kinds of trigger.</summary>
    public void SpawnTriggerButtons(string filter)
    {
        Clear(_offerButtons);
        var offers = model.OfferController;
        foreach (var offer in DebugWindow.ListedOffers(DesignOffers(), filter))
        {
            var id = offer.Id;
            var label = DebugWindow.OfferButtonLabel(id, offers.GetOfferStatus(id, checkExclusiveGroup: true));
            _offerButtons.Add(AddButton(window._offerButtonsParent, label, () => window._offerDebugPanel.Show(offer, () => Activate(id))));
        }

        foreach (var name in DebugWindow.TriggerNames(filter))
        {
            _offerButtons.Add(AddButton(window._offerButtonsParent, name, () =>
            {
                ClickTrigger(name);
                window.Close();
            }));
        }
    }

    /// <summary>One button for each offer view that an offer not yet active uses; it shows the first such offer, to activate.</summary>
    public void SpawnTemplateButtons(string filter)
    {
        Clear(_templateButtons);
        var offers = model.OfferController;
        foreach (var (template, users) in DebugWindow.OffersByTemplate(
            DesignOffers(), filter, id => offers.GetOfferStatus(id, checkExclusiveGroup: true)))
        {
            var (first, id) = (users[0], users[0].Id);
            _templateButtons.Add(AddButton(window._templateButtonsParent, template.Length == 0 ? NoViewLabel : DebugWindow.TemplateLabel(template),
                () => window._offerDebugPanel.Show(first, () => Activate(id))));
        }
    }

    /// <summary>Asks the offers of a kind of trigger to activate as if it had fired; says so when none could.</summary>
    public void ClickTrigger(string name)
    {
        if (DebugWindow.ParseTrigger(name) is not { } type)
            return;
        if (offerShowController.TimeToActivateOfferForce(type) == false)
            window.Toasts.MakeToast(AllInactiveToast);
    }

    /// <summary>The design's offers; none for a design without an offer list.</summary>
    private IReadOnlyList<Offer> DesignOffers() =>
        model.GamePlayConfigs.OfferCollection is { } collection ? collection.Offers : [];

    private void Activate(string offerId)
    {
        model.OfferController.ActivateOffer(offerId, OfferActivationReason.DebugForce, force: true);
        // Both lists come back whole, so the filters are emptied to say so.
        window._offerFilter.SetTextWithoutNotify("");
        window._templateFilter.SetTextWithoutNotify("");
        SpawnTriggerButtons("");
        SpawnTemplateButtons("");
    }

    private Button AddButton(Transform parent, string label, Action click)
    {
        var button = Objects.Instantiate(window._buttonTemplate, parent);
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
