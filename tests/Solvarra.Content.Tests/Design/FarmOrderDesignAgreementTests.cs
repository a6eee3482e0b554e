/*
 * Draws farm orders with the game's generator and puts each through the service's rules, level by
 * level. Both sides must accept the order and end with the same remembered materials.
 */
using Generated.Model;
using Solvarra.Content.Design;
using Solvarra.Model.Orders;
using Solvarra.Rules.Orders;

namespace Solvarra.Content.Tests.Design;

/// <summary>The game draws the farm's orders and the service checks them: on the design's own board the two must agree.</summary>
public sealed class FarmOrderDesignAgreementTests
{
    private const int DrawsPerLevel = 40;

    [Fact]
    public void Every_order_drawn_from_the_designs_board_is_one_the_service_accepts_and_remembers_alike()
    {
        using var loop = new GameLoop(seed: 11);
        var configs = DesignData.Load().Configs;
        var settings = configs.FarmOrderBoardSettings;
        var generator = new FarmOrderGenerator(settings);

        for (var level = 1; level < configs.LevelCollection.Levels.Count; level++)
        {
            // The board is new for each level but kept across its 40 draws, so later orders are
            // drawn with earlier ones remembered.
            var board = new FarmOrdersBoardState();
            for (var draw = 0; draw < DrawsPerLevel; draw++)
            {
                // The copy must be taken before the draw, so that Remember starts from the same
                // state as the generator.
                var services = board.Clone();
                var order = generator.GenerateFarmOrder(board, level, userId: 1, "HOME");
                FarmOrderDrops.Remember(services, order, settings, level);

                Assert.True(FarmOrders.CouldGenerate(order, settings, level), $"order {order} at level {level} is refused");
                Assert.Equal(board.Materials, services.Materials);
            }
        }
    }
}
