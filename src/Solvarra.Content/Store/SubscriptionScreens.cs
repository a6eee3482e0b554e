using Solvarra.Content.Farm;
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Store;

namespace Solvarra.Content.Store;

/// <summary>
/// The subscription's windows: the plans a tier at a time, the confirmation of a plan bought, and the banner of the farm's
/// subscription producers; and the two services of the map's player scene that open them.
/// </summary>
internal static partial class SubscriptionScreens
{
    private static readonly Vector2 PlanSize = new(860, 560), BannerSize = new(560, 380);
    private static readonly Vector2 BenefitCard = new(176, 170);

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest
        .Add(SubscriptionsPopup.AssetKey, Plans)
        .Add(PurchasedSubscriptionPopup.AssetKey, Purchased)
        .Add(SubsGemTurtlePopup.AssetKey, Banner);

    /// <summary>The launcher and the purchase check, which live in the map's player scene.</summary>
    public static SceneObject Services()
    {
        var node = new SceneObject("Subscriptions");
        node.Add(new SubscriptionPopupLauncher());
        node.Add(new PurchasedSubscriptionChecker());
        return node;
    }

    public static SceneObject Plans()
    {
        var popUp = new SubscriptionsPopup();
        var frame = Ui.PopUp<DialogFrame>("SubscriptionsTitle", _ => PlansBody(popUp), PlanSize, emblem: "crown");
        frame.Add(popUp);
        frame.Name = nameof(SubscriptionsPopup);
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.Hide());
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject PlansBody(SubscriptionsPopup popUp)
    {
        var first = BonusPage(popUp);
        var second = PricePage(popUp);
        var unavailable = Unavailable(popUp);
        popUp._firstPage = first;
        popUp._secondPage = second;
        popUp._unavailableState = unavailable;
        return Ui.Node("Plans", Vector2.Zero, first.Fill(), second.Fill(), unavailable.Fill());
    }

    /// <summary>The tier's name, what it brings, the arrows to the other tiers and the button on to the price.</summary>
    private static SceneObject BonusPage(SubscriptionsPopup popUp)
    {
        var tierOne = Ui.Label("SubscriptionTier1Name", Theme.Name).Sized(500, 30);
        var tierTwo = Ui.Label("SubscriptionTier2Name", Theme.Name).Sized(500, 30);
        popUp._tiers = [new SubscriptionTierUi { Tier = 1, Roots = [tierOne] }, new SubscriptionTierUi { Tier = 2, Roots = [tierTwo] }];

        var gems = Benefit("gem", out var gemsText);
        var dynamite = Benefit("dynamite", out var dynamiteText);
        popUp._hardInstantlyTexts = [gemsText];
        popUp._dynamiteInstantlyText = dynamiteText;
        popUp._instantGemsRoots = [gems];
        popUp._instantDynamitesRoots = [dynamite];
        var slot = Benefit("upgrade", out popUp._slotBenefitText);
        var spring = Benefit("gem", Ui.Prose("SubscriptionBenefitSpring", BenefitCard.X - 2 * Theme.Padding, 60));
        // Below the built-up farm's level the spring and the turtle do not stand yet: a card says when they come.
        var later = Benefit("crown", out popUp._producersLaterText);
        popUp._producerRoots = [spring];
        popUp._producersLaterRoot = later;

        var collect = Ui.Words("", Theme.Small);
        popUp._collectDynamitesText = collect.GetComponent<Text>()!;
        popUp._instantDynamitesRoots.Add(collect);
        var materials = TurtleMaterials(out popUp._turtleMaterialsView);

        var previous = Ui.DiscButton("Previous tier", "left", Theme.Green, 64).OnClick(popUp, static p => p.PreviousTier());
        var next = Ui.DiscButton("Next tier", "right", Theme.Green, 64).OnClick(popUp, static p => p.NextTier());
        popUp._previousTierButton = previous;
        popUp._nextTierButton = next;

        var button = Ui.Button(SubscriptionsPopup.ContinueText, Theme.Primary, new Vector2(320, 74)).OnClick(popUp, static p => p.NextPage());
        popUp._firstPageButtonText = DialogParts.Fixed(button);

        var page = Ui.Node("Bonus page", Vector2.Zero,
            tierOne.At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap * 2)),
            tierTwo.At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap * 2)),
            Ui.Label("SubscriptionBonusText", Theme.Small).Sized(600, 24).At(new Vector2(0.5f, 1), new Vector2(0, -58)),
            Ui.Row(Theme.Gap * 2, slot, spring, gems, dynamite, later).At(new Vector2(0.5f, 0.5f), new Vector2(0, 28)),
            materials.At(new Vector2(0.5f, 0), new Vector2(0, 118)),
            collect.Sized(600, 20).At(new Vector2(0.5f, 0), new Vector2(0, 98)),
            // Beside the tier's name, clear of the cards, which may fill the page's width.
            previous.At(new Vector2(0, 1), new Vector2(Theme.Padding + 32, -Theme.Gap * 2 - 15)),
            next.At(new Vector2(1, 1), new Vector2(-Theme.Padding - 32, -Theme.Gap * 2 - 15)),
            button.At(new Vector2(0.5f, 0), new Vector2(0, Theme.Padding)));
        return page;
    }

    /// <summary>A card of something the tier gives at once, which code words and hides when the tier gives none of it.</summary>
    private static SceneObject Benefit(string icon, out Text text)
    {
        var words = DialogParts.Prose(BenefitCard.X - 2 * Theme.Padding, 60);
        text = words.GetComponent<Text>()!;
        return Benefit(icon, words);
    }

    /// <summary>A card of one thing that the tier brings: its icon over its words.</summary>
    private static SceneObject Benefit(string icon, SceneObject words)
    {
        words.GetComponent<Text>()!.Alignment = TextAnchor.MiddleCenter;
        return Ui.Card(Theme.Card, BenefitCard, Ui.Column(Theme.Gap, Ui.Icon(icon, 64), words).At(new Vector2(0.5f)));
    }

    /// <summary>What the farm's turtle gathers at the tier: a chip for each material it can pay.</summary>
    private static SceneObject TurtleMaterials(out TurtleMaterialsView view)
    {
        var chips = new List<SceneObject>();
        var shown = new List<TurtleMaterialsView.TurtleMaterial>();
        foreach (var material in (string[])[Generated.Common.MaterialIds.Hard, Generated.Common.MaterialIds.Dynamite])
        {
            var icon = Ui.Icon(material == Generated.Common.MaterialIds.Hard ? "gem" : "dynamite", 30);
            var amount = Ui.Words("", Theme.Name).Sized(60, 30);
            // The chip is the material's icon object, so that a material the tier does not pay leaves no empty chip behind.
            var chip = Ui.Chip(new Vector2(110, 40), icon, amount);
            chips.Add(chip);
            shown.Add(new TurtleMaterialsView.TurtleMaterial { MaterialId = material, Icon = chip, Text = amount.GetComponent<Text>()! });
        }

        var label = Ui.Label("SubscriptionTurtleGathers", Theme.Small).Sized(220, 40);
        var row = Ui.Row(Theme.Gap, [label, .. chips]);
        view = row.Add(new TurtleMaterialsView { _roots = [row], _turtleMaterials = shown });
        return row;
    }

    /// <summary>The price of the tier, as a trial or as a monthly price, and the button that buys it.</summary>
    private static SceneObject PricePage(SubscriptionsPopup popUp)
    {
        var defaultMain = DialogParts.Prose(600, 60);
        var defaultPrice = Ui.Words("", Theme.Title with { Size = 30 });
        var trialMain = DialogParts.Prose(600, 60);
        var trialPrice = Ui.Words("", Theme.Name);
        var byPrice = Ui.Node("Price", Vector2.Zero,
            defaultMain.At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Padding * 3)),
            defaultPrice.Sized(600, 40).At(new Vector2(0.5f, 0.5f), new Vector2(0, 30)));
        var byTrial = Ui.Node("Free trial", Vector2.Zero,
            trialMain.At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Padding * 3)),
            trialPrice.Sized(600, 30).At(new Vector2(0.5f, 0.5f), new Vector2(0, 30)));
        popUp._defaultPriceRoots = [byPrice];
        popUp._freeTrialRoots = [byTrial];
        popUp._defaultMainTexts = [defaultMain.GetComponent<Text>()!];
        popUp._defaultPriceTexts = [defaultPrice.GetComponent<Text>()!];
        popUp._freeTrialMainTexts = [trialMain.GetComponent<Text>()!];
        popUp._freeTrialPriceTexts = [trialPrice.GetComponent<Text>()!];

        var buy = Ui.Button("SubscriptionPlanButtonContinue", Theme.Primary, new Vector2(320, 74))
            .OnClick(popUp, static p => p.PurchaseSubscription());
        popUp._buyButtonTexts = [DialogParts.Fixed(buy)];
        var back = Ui.Button("SubscriptionBack", Theme.Plain, new Vector2(160, 52)).OnClick(popUp, static p => p.Back());
        var terms = Ui.Prose("SubscriptionTerms", 620, 50);
        terms.GetComponent<Text>()!.Alignment = TextAnchor.MiddleCenter;
        var page = Ui.Node("Price page", Vector2.Zero,
            byPrice.Fill(), byTrial.Fill(),
            terms.At(new Vector2(0.5f, 0), new Vector2(0, 104)),
            back.At(new Vector2(0, 0), new Vector2(Theme.Padding - 4, Theme.Padding + 26)),
            buy.At(new Vector2(0.5f, 0), new Vector2(0, Theme.Padding)));
        page.SetActive(false);
        return page;
    }

    /// <summary>What the window says when it has no plan to offer, with the way to the help desk.</summary>
    private static SceneObject Unavailable(SubscriptionsPopup popUp)
    {
        var prose = Ui.Prose("SubscriptionUnavailable", 560, 90);
        prose.GetComponent<Text>()!.Alignment = TextAnchor.MiddleCenter;
        var node = Ui.Node("Unavailable", Vector2.Zero,
            Ui.Icon("crown", 96).At(new Vector2(0.5f, 0.5f), new Vector2(0, 110)),
            prose.At(new Vector2(0.5f, 0.5f), new Vector2(0, -10)),
            Ui.Button("SubscriptionSupport", Theme.Secondary, new Vector2(240, 60)).OnClick(popUp, static p => p.SendMail())
                .At(new Vector2(0.5f, 0), new Vector2(0, Theme.Padding * 2)));
        node.SetActive(false);
        return node;
    }
}
