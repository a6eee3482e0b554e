namespace Solvarra.Rules.MiniGames;

/// <summary>The difficulty that one lines game hands on to the next: how many colours it will be played with.</summary>
public sealed class DynamicDifficultyLinesSave
{
    public const int DefaultColorCount = 5;

    public int IntStreak { get; set; }

    public int ColorCount { get; set; } = DefaultColorCount;
}
