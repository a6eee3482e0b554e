using Solvarra.Harness;
using Xunit.Abstractions;

namespace Solvarra.Playthroughs.Chapter;

public sealed class ChapterPlaythroughTests(ITestOutputHelper output)
{
    [Fact]
    public void The_farm_and_the_woods_reward_a_new_player_at_once_keep_their_energy_up_and_ask_for_no_gems()
    {
        using var game = Playthrough.Boot();
        using var pace = ChapterPace.Of(game);

        HomeAndWoodsPart.Play(game);

        output.WriteLine($"home and woods: {pace.Describe()}");
        Assert.Equal("HarborCliffsLoc", SceneManager.ActiveScene.Name);
        Assert.True(pace.FirstReward < TimeSpan.FromSeconds(30), $"the first reward came after {pace.FirstReward}");
        Assert.True(pace.EnergyLow > 0, "the energy ran out in the first session");
        Assert.Equal(0, pace.GemsSpent);
        game.AssertRecordsAgree();
    }
}
