using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Rewards;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Production;
using Solvarra.Game.WorldMap;

namespace Solvarra.Content.WorldMap;

/// <summary>
/// The window at the end of a map: what comes next, the leftovers that go home with their worth beside them, and Go.
/// </summary>
public static class MapCompletionScreen
{
    private static readonly Vector2 Size = new(760, 500), TradeSize = new(640, 200);
    private const float IconSize = 56, Arrow = 48;

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(nameof(MapCompletionPopUp), Template);

    public static SceneObject Template()
    {
        var popUp = new MapCompletionPopUp { _nextMapNameColor = Theme.ThingInk.ToColor() };
        var frame = Ui.PopUp<DialogFrame>("MapCompletionTitle", _ => Body(popUp), Size, emblem: "flag");
        frame.Add(popUp);
        frame.Name = nameof(MapCompletionPopUp);
        var close = DialogParts.CloseOf(frame);
        close.OnClick.Bind(popUp, static p => p.HideMe());
        popUp._closeButton = close.Transform.Parent!.SceneObject;
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject Body(MapCompletionPopUp popUp)
    {
        var title = Ui.Words("", Theme.Name).Sized(TradeSize.X, Theme.Name.Size * Theme.LineHeight)
            .At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap / 2));
        var ribbon = DialogParts.Prose(TradeSize.X, 80).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap * 2));
        var go = Ui.Button(MapCompletionPopUp.GoTag, Theme.Primary).At(new Vector2(0.5f, 0), new Vector2(0, Theme.Gap / 2))
            .OnClick(popUp, static p => p.Go());
        (popUp._title, popUp._ribbonText, popUp._goButtonRoot, popUp._goButtonText) =
            (title.GetComponent<Text>()!, ribbon.GetComponent<Text>()!, go, DialogParts.Fixed(go));
        popUp._exchangeObject = Trade(popUp).At(new Vector2(0.5f), new Vector2(0, -10));
        popUp._emptyObject = NothingLeft().At(new Vector2(0.5f), new Vector2(0, -10));
        return Ui.Node("Map completion", Vector2.Zero, title, ribbon, popUp._exchangeObject, popUp._emptyObject, go);
    }

    /// <summary>The leftovers in a well, an arrow, and what they are worth.</summary>
    private static SceneObject Trade(MapCompletionPopUp popUp)
    {
        var cell = Cell();
        var leftovers = Ui.Row(cell);
        popUp._exchangeList = leftovers.Add(new ExchangeList { _cellPrefab = cell.GetComponent<ExchangeItem>()! });
        var worth = RewardCells.Row(out popUp._rewardView);
        var caption = Ui.Label("MapCompletionLeftovers", Theme.Label).Sized(TradeSize.X - Theme.Padding * 2, Theme.Label.Size * Theme.LineHeight)
            .At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Padding / 2));
        var trade = Ui.Row(Theme.Gap * 1.5f, leftovers, Ui.Icon("right", Arrow), worth).At(new Vector2(0.5f), new Vector2(0, -Theme.Gap));
        return Ui.Well(Theme.Well, Theme.CardRadius, TradeSize, caption, trade);
    }

    private static SceneObject NothingLeft() => Ui.Well(Theme.Well, Theme.CardRadius, TradeSize,
        Ui.Icon("backpack", 72).At(new Vector2(0.5f), new Vector2(0, 30)),
        Ui.Prose("MapCompletionNothingLeft", TradeSize.X - Theme.Padding * 4, 60).At(new Vector2(0.5f), new Vector2(0, -50)));

    private static SceneObject Cell()
    {
        var icon = Ui.Icon("question", IconSize).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap / 2));
        var count = Ui.Words("", Theme.Name).Sized(RewardCells.CellSize.X, Theme.Name.Size * Theme.LineHeight)
            .At(new Vector2(0.5f, 0), new Vector2(0, Theme.Gap / 2));
        var node = Ui.Cell(Theme.Cell, RewardCells.CellSize, icon, count);
        node.Name = "Leftover";
        node.Add(new ExchangeItem { _icon = icon.GetComponent<Image>()!, _count = count.GetComponent<Text>()! });
        node.SetActive(false);
        return node;
    }
}
