using Solvarra.Game.MiniGames;
using Solvarra.Rules.MiniGames;
using Solvarra.Harness;
using Solvarra.Harness.Chaos;
using Solvarra.Playthroughs.MiniGames;

namespace Solvarra.Playthroughs.Chaos;

/// <summary>How the random player finds its way back to the map.</summary>
public sealed class ChaosScreensTests
{
    /// <remarks>The lines game's introduction ignores the back key, so its close button is the only way back.</remarks>
    [Fact]
    public void The_close_button_of_a_window_that_keeps_the_back_key_is_found_and_leads_back_to_the_map()
    {
        using var game = Playthrough.Boot();
        LinesHands.Arrange(game, new StateBallList());
        // The quest card that the farm opens with keeps the bubbles under it hidden until it is put away.
        Quests.QuestCards.PutAwayOpen(game);
        var table = LinesHands.Table();
        game.WaitUntil(() => table.ReadyBubble is not null, TimeSpan.FromSeconds(5), "the table's ready bubble");
        game.Click(table.ReadyBubble!.SceneObject);
        game.WaitUntil(() => SceneManager.FindFirst<PopUpMiniGame>() is { Visible.Value: true }, TimeSpan.FromSeconds(3), "the introduction");
        game.Wait(TimeSpan.FromSeconds(0.5));

        game.Press(Key.Escape);
        game.Step(5);
        Assert.False(ChaosScreens.AtMap(game));
        var close = ChaosScreens.CloseButton(game);

        Assert.NotNull(close);
        Assert.True(close.Transform.IsChildOf(SceneManager.FindFirst<PopUpMiniGame>()!.Transform));
        game.Click(close);
        game.WaitUntil(() => ChaosScreens.AtMap(game), TimeSpan.FromSeconds(3), "the map");
    }
}
