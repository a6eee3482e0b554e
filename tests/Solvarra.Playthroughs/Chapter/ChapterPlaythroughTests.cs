using System.Diagnostics;
using Solvarra.Harness;
using Xunit.Abstractions;

namespace Solvarra.Playthroughs.Chapter;

public sealed class ChapterPlaythroughTests(ITestOutputHelper output)
{
    [Fact]
    public void The_chapter_is_played_from_a_new_game_to_its_end_by_pointer_alone()
    {
        var clock = Stopwatch.StartNew();
        using var game = Playthrough.Boot();
        using var pace = ChapterPace.Of(game);
        HomeAndWoodsPart.Play(game);
        output.WriteLine($"home and woods: {pace.Describe()}; {clock.Elapsed.TotalSeconds:0} s of wall time");
        Assert.DoesNotContain(game.Log, entry => entry.Message.Contains("Reconnect", StringComparison.Ordinal));
        Assert.True(game.UnexpectedLog() is null, game.UnexpectedLog());
    }
}
