/*
 * Builds the top bar's plates, each on a HUD part with its own canvas. Every builder makes its
 * texts and fill first and then hands them to a view component on the same part, which needs those
 * references. The level hangs from the top left; energy and the counters hang from the top right,
 * on offsets chained from one to the next. Level and energy share the groove with a growing fill,
 * while a counter holds just a figure.
 */
using Generated.Common;
using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Ui.Hud;
using Solvarra.Game.Ui.Rewards;

namespace Solvarra.Content.Hud;

// The level, the energy bar and the material counters along the top.
internal static partial class HudTemplate
{
    private const float LevelWidth = 236, EnergyWidth = 190, CoinsWidth = 190, GemsWidth = 150, TopGap = 28;
    private const float GrooveHeight = 22, GrooveLeft = 30, GrooveRight = 12, FigureLeft = 32, FigureRight = 12;

    /// <summary>The slash between energy now and the cap takes this much of the groove's middle.</summary>
    private const float SlashWidth = 14;

    private static readonly Vector2 GemsOffset = new(-Theme.HudMargin, -Theme.HudMargin);
    /// <summary>
    /// Static fields are set in written order, so gems must stay before coins and coins before
    /// energy. Coins stand 150 + 28 = 178 left of the gems, and energy 190 + 28 = 218 further, 396
    /// in all.
    /// </summary>
    private static readonly Vector2 CoinsOffset = GemsOffset - new Vector2(GemsWidth + TopGap, 0);
    private static readonly Vector2 EnergyOffset = CoinsOffset - new Vector2(CoinsWidth + TopGap, 0);

    /// <summary>The star with the level on it, over a plate with the experience bar.</summary>
    private static SceneObject Level()
    {
        var part = Part<MovingPointsTargetUi>("Level", new Vector2(LevelWidth, Theme.LevelStar), TopLeft,
            new Vector2(Theme.HudMargin - Theme.BarIconTuck, -Theme.HudMargin / 2), out _);
        // The plate starts half a star in, so it is narrower by that half and still ends at the
        // part's right edge.
        var plateSize = new Vector2(LevelWidth - Theme.LevelStar / 2, Theme.HudPlateHeight);
        var groove = Groove(new Vector2(plateSize.X - GrooveLeft - GrooveRight, GrooveHeight), Theme.Gold, out var fill, out var figure);
        var plate = Ui.Picture("Plate", KitSprites.Plate(Theme.Cream, Theme.Pill, Theme.BarLip, plateSize), plateSize,
                groove.At(Left, new Vector2(GrooveLeft, 0)))
            .At(Left, new Vector2(Theme.LevelStar / 2, 0));
        var number = Ui.Words("", Theme.LevelFigure).Fill();
        var star = Ui.Icon("star", Theme.LevelStar).At(Left).With(number);
        // The star follows the plate so that it is drawn over the plate's left end.
        part.With(plate, star);
        part.Add(new HUDExpLevel { _text = number.GetComponent<Text>()!, _progress = fill, _countExp = figure });
        return part;
    }

    /// <summary>The bolt over a plate with the energy bar: energy now, a slash, the cap.</summary>
    private static SceneObject Energy()
    {
        var size = new Vector2(EnergyWidth, Theme.HudPlateHeight);
        var part = Part<MovingPointsTargetUi>("Energy", size, TopRight, EnergyOffset, out _);
        var groove = Groove(new Vector2(EnergyWidth - GrooveLeft - GrooveRight, GrooveHeight), Theme.Blue, out var fill, out var slash);
        slash.Value = "/";
        var style = Theme.Small with { Size = GrooveHeight * Theme.BarTextShare, Colour = Theme.White, Outline = Theme.BarInk };
        // The groove is 190 - 30 - 12 = 148 wide, so each inset is (148 + 14) / 2 = 81. That
        // leaves 67 for each figure, which grows away from the slash.
        var available = Ui.Words("", style, TextAnchor.MiddleRight).Fill(new RectOffset(0, ((groove.Rect().SizeDelta.X + SlashWidth) / 2), 0, 0));
        var max = Ui.Words("", style, TextAnchor.MiddleLeft).Fill(new RectOffset(((groove.Rect().SizeDelta.X + SlashWidth) / 2), 0, 0, 0));
        groove.With(available, max);
        part.With(Plate(size, "bolt", Theme.HudIcon, groove.At(Left, new Vector2(GrooveLeft, 0))));
        part.Add(new EnergyUiViewController
        {
            _available = available.GetComponent<Text>()!, _max = max.GetComponent<Text>()!, _progress = fill,
            _regularColor = Theme.White.ToColor(), _spendColor = Theme.Shortage.ToColor(),
            _textAnimationCurve = Bump, _textAnimationDuration = PulseSeconds, _textAnimationScales = new Vector3(PulseGrowth),
        });
        return part;
    }

    /// <summary>A plate with a material's icon and its count.</summary>
    private static SceneObject Counter(string name, string icon, string materialId, Vector2 offset)
    {
        // Every material but Hard gets the coins' width, so the caller's offset must leave room
        // for 190, not 150.
        var width = materialId == MaterialIds.Hard ? GemsWidth : CoinsWidth;
        var size = new Vector2(width, Theme.HudPlateHeight);
        var part = Part<MovingPointsTargetUi>(name, size, TopRight, offset, out _);
        // The insets leave 106 of a gems plate for the count, and 146 of a wider one.
        var figure = Ui.Words("", Theme.CounterFigure).Fill(new RectOffset(FigureLeft, FigureRight, 0, Theme.BarLip));
        part.With(Plate(size, icon, Theme.HudIcon, figure));
        part.Add(new MaterialCountUiViewController
        {
            _text = figure.GetComponent<Text>()!, _materialId = materialId,
            _regularColor = Theme.CounterFigure.Colour.ToColor(), _spendColor = Theme.Shortage.ToColor(),
        });
        return part;
    }

    /// <summary>
    /// Bump peaks at 0.4 of its length, which over 0.3 seconds comes 0.12 seconds in.
    /// </summary>
    private const float PulseSeconds = 0.3f, PulseGrowth = 0.25f;
}
