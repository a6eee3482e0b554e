using Solvarra.Content.Kit.Ui;

namespace Solvarra.Content.Hud;

// Timed activities and the player's own screens keep a column of their own, left of the offers' column under the counters,
// so that neither column's labels and timers run into the other's.
internal static partial class HudTemplate
{
    /// <summary>The height one round button takes in a column: the button, its label and a timer line under it.</summary>
    private static readonly float ColumnRow = Theme.RoundButton + LabelRoom + Theme.Gap * 2 + Theme.Small.Size * Theme.LineHeight;

    /// <summary>
    /// Where the round button of the activities' column at <paramref name="row"/> sits (top right anchor): 0 daily quests,
    /// 1 the battle pass, 2 tournaments, 3 the news portal.
    /// </summary>
    private static Vector2 ActivityColumn(int row) =>
        new(-Theme.HudMargin - Theme.RoundLabelOverhang / 2 - (Theme.RoundButton + Theme.RoundLabelOverhang + Theme.Gap),
            -Theme.HudMargin - Theme.HudPlateHeight - Theme.Gap - row * ColumnRow);
}
