using Solvarra.Content.Kit.Ui;
using Solvarra.Game.MiniGames.Lines;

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
        var colours = Enumerable.Range(0, Theme.LinesBalls.Length).ToArray();
        return new DataGenerateMiniGameLinesSo
        {
            Name = "LinesSettings",
            _namesLines = Theme.LinesBallNames,
            _colorObj = [.. colours.Select(LinesBalls.Full)],
            _colorMiniObj = [.. colours.Select(LinesBalls.Small)],
            _colorRare = [.. colours.Select(static _ => 8)],
            _colorPointsKeys = [5, 6, 7, 8, 9],
            _colorPointsValues = [10, 15, 22, 30, 40],
            _width = 9,
            _height = 9,
            _speedAnimation = 0.06f,
            _leghtMatch = 5,
            _countMoves = 50,
            _colorFill = Theme.LinesUnreachable,
            _speedSmooth = 0.15f,
            _countSpawnBalls = 3,
            _winningStreak = 1,
            _streakOfDefeats = -1,
            _winningStreakCountColorMax = 7,
            _streakOfDefeatsCountColorMin = 4,
        };
    }
}
