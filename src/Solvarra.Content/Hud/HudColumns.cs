using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Hud;
using static Solvarra.Content.Hud.HudCornerButtons;
namespace Solvarra.Content.Hud;

// The round buttons that come and go stand in columns down the right side, under the counters: the offers' column at the
// edge (the compendium, the special offers, the two containers) and left of it the column of timed activities and the
// player's own screens (daily tasks, the pass, the tournament, the news). The HUD's layout gives each shown button the
// first free room of its column, and sends one that finds none on to the next column left.
internal static class HudColumns
{
    internal const int OffersColumn = 0, ActivitiesColumn = 1;

    /// <summary>From one column's middle to the next: a button with the label that overhangs it, and a gap.</summary>
    internal const float ColumnPitch = Theme.RoundButton + Theme.RoundLabelOverhang + Theme.Gap;

    internal static readonly float FirstColumn = -Theme.HudMargin - Theme.RoundLabelOverhang / 2 - Theme.RoundButton / 2;

    /// <summary>The layout of the columns: a third column takes what the two cannot hold on a low screen.</summary>
    internal static HudLayout Columns() => new()
    {
        _columns = [FirstColumn, FirstColumn - ColumnPitch, FirstColumn - 2 * ColumnPitch],
        _top = -Theme.HudMargin - Theme.HudPlateHeight - Theme.Gap,
        // Over the bottom-right corner's buttons and the badges on them.
        _floor = Theme.HudMargin + LabelRoom + Theme.RoundButton + Theme.BadgeSize / 4 + Theme.Gap,
        _gap = Theme.Gap,
    };

    /// <summary>Gives the part its column and its rank there; where it stands the layout decides.</summary>
    internal static SceneObject InColumn(SceneObject part, int column, int rank)
    {
        part.Add(new HudSlot { _column = column, _rank = rank });
        return part;
    }
}
