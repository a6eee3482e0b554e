using Solvarra.Content.Kit.Ui;
using Solvarra.Game.MiniGames.Lines;
using Solvarra.Rules.MiniGames;

namespace Solvarra.Content.MiniGames;

/// <summary>
/// The lines game as the designers set it: a nine by nine board, lines of five, three new balls a move and fifty moves, with
/// five colours at first and between four and seven as the player wins or loses.
/// </summary>
internal static class LinesSettings
{
    public const string Key = "MiniGames/LinesSettings";

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(Key, Create);

    public static DataGenerateMiniGameLinesSo Create()
    {
        // The rules are those that the service plays a saved game again by.
        var rules = LinesRules.Standard;
        var colours = Enumerable.Range(0, Theme.LinesBalls.Length).ToArray();
        return new DataGenerateMiniGameLinesSo
        {
            Name = "LinesSettings",
            _namesLines = Theme.LinesBallNames,
            _colorObj = [.. colours.Select(LinesBalls.Full)],
            _colorMiniObj = [.. colours.Select(LinesBalls.Small)],
            _colorRare = [.. colours.Select(_ => rules.ColourWeight)],
            _colorPointsKeys = [.. rules.PointsByLength.Keys.Order()],
            _colorPointsValues = [.. rules.PointsByLength.OrderBy(static entry => entry.Key).Select(static entry => entry.Value)],
            _width = rules.Width,
            _height = rules.Height,
            _speedAnimation = 0.06f,
            _leghtMatch = rules.LineLength,
            _countMoves = rules.Moves,
            _colorFill = Theme.LinesUnreachable,
            _speedSmooth = 0.15f,
            _countSpawnBalls = rules.SpawnCount,
            _winningStreak = rules.WinningStreak,
            _streakOfDefeats = rules.StreakOfDefeats,
            _winningStreakCountColorMax = rules.MaxColours,
            _streakOfDefeatsCountColorMin = rules.MinColours,
        };
    }
}
