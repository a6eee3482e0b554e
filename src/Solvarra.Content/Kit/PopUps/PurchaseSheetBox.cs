using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Content.Kit.PopUps;

using Ui = Solvarra.Content.Kit.Ui.Ui;

/// <summary>
/// The store's sheet rises from the foot of the screen, as a platform's own sheet does, rather than framed as the game's windows:
/// the store's name, the product and its price on a well, Cancel and Buy, and the developer's two choices under them. It stands
/// a gap above the foot, whole, so that no window shape cuts off its lower edge.
/// </summary>
internal static class PurchaseSheetBox
{
    public const string Key = "PurchaseSheet";

    /// <summary>Above the game's questions: the store asks over whatever the game shows.</summary>
    private const int Order = ScreenOrder.Question + 500;

    private static readonly Vector2 Size = new(660, 330), PriceWell = new(560, 118), ButtonSize = new(230, 66), SmallButton = new(200, 46);

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(Key, Template);

    internal static SceneObject Template()
    {
        var sheet = new PurchaseSheet();
        var root = BoxParts.Root(sheet, Order, out sheet._canvas);
        var product = BoxParts.Line(Theme.Name, PriceWell.X - Theme.Padding * 2, 34, out sheet._product);
        var price = BoxParts.Line(Theme.Title.On(Theme.Gems), PriceWell.X - Theme.Padding * 2, 52, out sheet._price);
        sheet._developerChoices = Ui.Row(Theme.Gap * 2,
            Ui.Button("StoreDecline", QuestionBox.Decline with { Size = SmallButton, Text = Theme.Label.On(Theme.Red) }, SmallButton)
                .OnClick(sheet, static s => s.Decline()),
            Ui.Button("StoreLeavePending", Theme.Plain, SmallButton).OnClick(sheet, static s => s.LeavePending()));

        var card = Ui.Card(Theme.Cream, Size,
            Ui.Column(Theme.Gap,
                Ui.Label("StoreSheetTitle", Theme.Small.In(Theme.Faded)),
                Ui.Well(Theme.Well, Theme.CellRadius, PriceWell, Ui.Column(2, product, price).Fill()),
                Ui.Row(Theme.Gap * 2,
                    Ui.Button("StoreCancel", Theme.Plain with { Size = ButtonSize, Text = Theme.MainButtonText.In(Theme.Ink) }, ButtonSize)
                        .OnClick(sheet, static s => s.Cancel()),
                    Ui.Button("StoreBuy", Theme.Primary, ButtonSize).OnClick(sheet, static s => s.Buy())),
                sheet._developerChoices).At(BoxParts.Middle));
        card.Add(new Canvas { OverrideSorting = true, SortingOrder = Order + 1 });
        root.With(card.At(BoxParts.Bottom, new Vector2(0, Theme.Gap)));
        root.SetActive(false);
        return root;
    }
}
