/*
 * Builds two of the subscription's windows, which the class's Register hands to the manifest by
 * their asset keys. Both follow one path: create the pop-up component, build a body that stores
 * text references in its fields, add the component to the frame, bind the close button and leave
 * the frame inactive. The bodies settle layout and references, and texts made without a key are
 * handed to the pop-up through those fields.
 */
using Solvarra.Content.Farm;
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Store;

namespace Solvarra.Content.Store;

// The confirmation of a plan bought, and the producers' banner.
internal static partial class SubscriptionScreens
{
    public static SceneObject Purchased()
    {
        var popUp = new PurchasedSubscriptionPopup();
        var frame = Ui.PopUp<DialogFrame>("PurchasedSubscriptionTitle", _ => PurchasedBody(popUp), BannerSize, emblem: "crown");
        frame.Add(popUp);
        frame.Name = nameof(PurchasedSubscriptionPopup);
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.Hide());
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject PurchasedBody(PurchasedSubscriptionPopup popUp)
    {
        var tierOne = Ui.Prose("PurchasedSubscriptionTier1", BannerSize.X - 80, 70);
        var tierTwo = Ui.Prose("PurchasedSubscriptionTier2", BannerSize.X - 80, 70);
        // Below the built-up farm's level the spring and the turtle do not stand yet: the tier says when they come.
        var laterOne = DialogParts.Prose(BannerSize.X - 80, 70);
        var laterTwo = DialogParts.Prose(BannerSize.X - 80, 70);
        foreach (var text in (SceneObject[])[tierOne, tierTwo, laterOne, laterTwo])
            text.GetComponent<Text>()!.Alignment = TextAnchor.MiddleCenter;
        // Each entry pairs a tier's keyed text, held as a whole object in Root, with a second text
        // held as a component in Later, whose key travels beside it in LaterKey.
        popUp._purchasedSubscriptionTiers =
        [
            new PurchasedSubscriptionPopup.PurchasedSubscriptionTier
            {
                Tier = 1, Root = tierOne, Later = laterOne.GetComponent<Text>(), LaterKey = "PurchasedSubscriptionTier1Later",
            },
            new PurchasedSubscriptionPopup.PurchasedSubscriptionTier
            {
                Tier = 2, Root = tierTwo, Later = laterTwo.GetComponent<Text>(), LaterKey = "PurchasedSubscriptionTier2Later",
            },
        ];
        // The call writes the view straight into the pop-up's field and returns the row, which
        // still has to be placed in the node below.
        var materials = TurtleMaterials(out popUp._turtleMaterialsView);
        // The four tier texts share one centre position, so showing more than one at a time would
        // draw them over each other.
        return Ui.Node("Purchased", Vector2.Zero,
            Ui.Icon("tick", 80).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Padding - 40)),
            tierOne.At(new Vector2(0.5f, 0.5f), new Vector2(0, 0)),
            tierTwo.At(new Vector2(0.5f, 0.5f), new Vector2(0, 0)),
            laterOne.At(new Vector2(0.5f, 0.5f), new Vector2(0, 0)),
            laterTwo.At(new Vector2(0.5f, 0.5f), new Vector2(0, 0)),
            materials.At(new Vector2(0.5f, 0), new Vector2(0, 84)),
            Ui.Button("PurchasedSubscriptionOk", Theme.Primary).OnClick(popUp, static p => p.Hide())
                .At(new Vector2(0.5f, 0), new Vector2(0, Theme.Padding)));
    }

    public static SceneObject Banner()
    {
        var popUp = new SubsGemTurtlePopup();
        var frame = Ui.PopUp<DialogFrame>("SubsGemTurtleTitle", _ => BannerBody(popUp), BannerSize, emblem: "gem");
        frame.Add(popUp);
        frame.Name = nameof(SubsGemTurtlePopup);
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.Hide());
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject BannerBody(SubsGemTurtlePopup popUp)
    {
        var prose = DialogParts.Prose(BannerSize.X - 80, 70);
        // This field gets the sentence in the middle of the window; the short text beside the gem
        // goes to _collectText.
        popUp._diamondAmountText = prose.GetComponent<Text>()!;
        // The style is a copy of the title's at size 34, so Theme.Title itself stays unchanged. At
        // 100 wide beside the 56 icon, the text brings the chip's content to 156 of its 190.
        var amount = Ui.Words("", Theme.Title with { Size = 34 }).Sized(100, 50);
        popUp._collectText = amount.GetComponent<Text>()!;
        return Ui.Node("Banner", Vector2.Zero,
            Ui.Chip(new Vector2(190, 70), Ui.Icon("gem", 56), amount).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Padding - 44)),
            prose.At(new Vector2(0.5f, 0.5f), new Vector2(0, -10)),
            Ui.Button("SubsGemTurtleGo", Theme.Primary, new Vector2(300, 74)).OnClick(popUp, static p => p.OnTapped())
                .At(new Vector2(0.5f, 0), new Vector2(0, Theme.Padding)));
    }
}
