using Generated.Common;
using Solvarra.Content.Kit.Rewards;
using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Hud;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Kit.Widgets;
using static Solvarra.Content.Hud.HudParts;
namespace Solvarra.Content.Hud;

// The level, the energy bar and the material counters along the top.
internal static class HudCounters
{
    internal const float LevelWidth = 236, EnergyWidth = 210, CoinsWidth = 200, GemsWidth = 160, TopGap = 28;
    internal const float GrooveHeight = 22, GrooveLeft = 30, GrooveRight = 12, FigureLeft = 32, FigureRight = 12;

    /// <summary>The slash between energy now and the cap takes this much of the groove's middle.</summary>
    internal const float SlashWidth = 14;

    internal static readonly Vector2 GemsOffset = new(-Theme.HudMargin, -Theme.HudMargin);
    internal static readonly Vector2 CoinsOffset = GemsOffset - new Vector2(GemsWidth + TopGap, 0);
    internal static readonly Vector2 EnergyOffset = CoinsOffset - new Vector2(CoinsWidth + TopGap, 0);

    /// <summary>
    /// How much a counter swells as a flight lands on it. It grows from its corner of the screen, so more would lay the
    /// experience bar over the quest portraits below it.
    /// </summary>
    internal const float ReceivePulse = 0.1f;

    /// <summary>The star with the level on it, over a plate with the experience bar.</summary>
    internal static SceneObject Level()
    {
        var part = Part<MovingPointsTargetUi>("Level", new Vector2(LevelWidth, Theme.LevelStar), TopLeft,
            new Vector2(Theme.HudMargin - Theme.BarIconTuck, -Theme.HudMargin / 2), out var pulse);
        pulse._receiveScale = ReceivePulse;
        var plateSize = new Vector2(LevelWidth - Theme.LevelStar / 2, Theme.HudPlateHeight);
        var groove = Groove(new Vector2(plateSize.X - GrooveLeft - GrooveRight, GrooveHeight), Theme.Gold, out var fill, out var figure);
        var plate = Ui.Picture("Plate", KitSprites.Plate(Theme.Cream, Theme.Pill, Theme.BarLip, plateSize), plateSize,
                groove.At(Left, new Vector2(GrooveLeft, 0)))
            .At(Left, new Vector2(Theme.LevelStar / 2, 0));
        var number = Ui.Words("", Theme.LevelFigure).Fill();
        var star = Ui.Icon("star", Theme.LevelStar).At(Left).With(number);
        var view = new HUDExpLevel { _text = number.GetComponent<Text>()!, _progress = fill, _countExp = figure };
        var gift = GiftBox(view, plateSize);
        var panel = GiftPanel(out view._rewardList);
        (view._box, view._giftPanel) = (gift, panel);
        part.With(Tappable(view), plate, star, gift, panel);
        part.Add(view);
        return part;
    }

    /// <summary>The whole level plate opens the profile.</summary>
    internal static SceneObject Tappable(HUDExpLevel view)
    {
        var area = Ui.Node("Profile", Vector2.Zero).Fill();
        area.Add(new Image { Color = Color.Clear });
        area.Add(new Button()).OnClick.Bind(view, static v => v.Click());
        return area;
    }

    /// <summary>A small gift at the plate's right end, while the next level brings a reward; a tap shows what.</summary>
    internal static SceneObject GiftBox(HUDExpLevel view, Vector2 plateSize)
    {
        var box = Ui.Node("Gift", new Vector2(GiftSize)).At(Left, new Vector2(Theme.LevelStar / 2 + plateSize.X - GiftSize / 2, -GiftDrop));
        var icon = Ui.Icon("gift", GiftSize).Fill();
        var image = icon.GetComponent<Image>()!;
        image.RaycastTarget = true;
        icon.Add(new Button { TargetGraphic = image, HighlightedScale = Theme.HoverScale, PressedScale = Theme.PressScale })
            .OnClick.Bind(view, static v => v.GiftClick());
        box.With(icon);
        box.SetActive(false);
        return box;
    }

    /// <summary>The next level's reward on a card that hangs under the level; any press closes it.</summary>
    internal static SceneObject GiftPanel(out RewardUiView rewards)
    {
        var row = Solvarra.Content.Kit.Rewards.RewardCells.Row(out rewards);
        row.Add(new ShrinkToWidth { _maxWidth = GiftPanelSize.X - Theme.Padding * 2 });
        var caption = Ui.Label("HudNextLevelGift", Theme.Label).Sized(GiftPanelSize.X - Theme.Padding * 2, Theme.Label.Size * Theme.LineHeight);
        var panel = Ui.Card(Theme.Card, GiftPanelSize,
            caption.At(Top, new Vector2(0, -Theme.Padding / 2)),
            row.At(new Vector2(0.5f, 0), new Vector2(0, Theme.Padding)));
        panel.Name = "Gift panel";
        panel.At(BottomLeft, new Vector2(Theme.LevelStar / 2, -Theme.Gap / 2));
        panel.Rect().Pivot = TopLeft;
        panel.SetActive(false);
        return panel;
    }

    internal const float GiftSize = 34, GiftDrop = 14;

    internal static readonly Vector2 GiftPanelSize = new(440, 160);

    /// <summary>The bolt over a plate with the energy bar: energy now, a slash, the cap.</summary>
    internal static SceneObject Energy()
    {
        var size = new Vector2(EnergyWidth, Theme.HudPlateHeight);
        var part = Part<MovingPointsTargetUi>("Energy", size, TopRight, EnergyOffset, out var pulse);
        pulse._receiveScale = ReceivePulse;
        var groove = Groove(new Vector2(EnergyWidth - GrooveLeft - GrooveRight - AddRoom, GrooveHeight), Theme.Blue, out var fill, out var slash);
        slash.Value = "/";
        var style = Theme.Small with { Size = GrooveHeight * Theme.BarTextShare, Colour = Theme.White, Outline = Theme.BarInk };
        var available = Ui.Words("", style, TextAnchor.MiddleRight).Fill(new RectOffset(0, ((groove.Rect().SizeDelta.X + SlashWidth) / 2), 0, 0));
        var max = Ui.Words("", style, TextAnchor.MiddleLeft).Fill(new RectOffset(((groove.Rect().SizeDelta.X + SlashWidth) / 2), 0, 0, 0));
        groove.With(available, max);
        var view = new EnergyUiViewController
        {
            _available = available.GetComponent<Text>()!, _max = max.GetComponent<Text>()!, _progress = fill,
            _regularColor = Theme.White.ToColor(), _spendColor = Theme.Shortage.ToColor(), _bonusColor = Theme.Gold.Top.ToColor(),
            _textAnimationCurve = Bump, _textAnimationDuration = PulseSeconds, _textAnimationScales = new Vector3(PulseGrowth),
        };
        var add = AddButton(HUDBuyButton.Goods.Energy).OnClick(view, static v => v.ShowBuyEnergy());
        part.With(Plate(size, "bolt", Theme.HudIcon, groove.At(Left, new Vector2(GrooveLeft, 0)), add));
        part.Add(view);
        return part;
    }

    /// <summary>A plate with a material's icon and its count.</summary>
    internal static SceneObject Counter(string name, string icon, string materialId, Vector2 offset)
    {
        var width = materialId == MaterialIds.Hard ? GemsWidth : CoinsWidth;
        var size = new Vector2(width, Theme.HudPlateHeight);
        var part = Part<MovingPointsTargetUi>(name, size, TopRight, offset, out var pulse);
        pulse._receiveScale = ReceivePulse;
        var figure = Ui.Words("", Theme.CounterFigure).Fill(new RectOffset(FigureLeft, FigureRight + AddRoom, 0, Theme.BarLip));
        var goods = materialId == MaterialIds.Hard ? HUDBuyButton.Goods.Gems : HUDBuyButton.Goods.Coins;
        var add = AddButton(goods);
        add.OnClick(add.GetComponent<HUDBuyButton>()!, static b => b.Click());
        part.With(Plate(size, icon, Theme.HudIcon, figure, add));
        part.Add(new MaterialCountUiViewController
        {
            _text = figure.GetComponent<Text>()!, _materialId = materialId,
            _regularColor = Theme.CounterFigure.Colour.ToColor(), _spendColor = Theme.Shortage.ToColor(),
        });
        return part;
    }

    /// <summary>The green "+" inside a plate's right end, which opens where more is bought.</summary>
    internal static SceneObject AddButton(HUDBuyButton.Goods goods)
    {
        var add = Ui.AddButton(AddSize).At(new Vector2(1, 0.5f), new Vector2(-(Theme.HudPlateHeight - AddSize) / 2, Theme.BarLip / 2));
        add.Add(new HUDBuyButton { _goods = goods });
        return add;
    }

    internal const float AddSize = Theme.HudPlateHeight - 8, AddRoom = AddSize + 2;

    internal const float PulseSeconds = 0.3f, PulseGrowth = 0.25f;
}
