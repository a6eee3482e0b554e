/*
 * Checks two things around locations on a live account: opening the limited-time ones with their
 * tutorial, and the market car's first set with one order turned down. Each test acts through a
 * controller, asserts the model's own state, then closes with AssertAgrees.
 */
using Solvarra.Harness.Fixtures;
using static Solvarra.Harness.Fixtures.LiveAccount;

namespace Solvarra.Game.Tests.Agreement;

public sealed class LocationAgreementTests
{
    [Theory]
    [InlineData(Ending.Playing)]
    [InlineData(Ending.QuitAtOnce)]
    public void Opened_limited_time_locations_and_their_finished_tutorial_agree(Ending ending)
    {
        using var account = Start();
        var locations = account.Root.LimitedTimeLocationsController;

        locations.ActivateLimitedTimeLocations();
        locations.CompleteLimitedTimeLocationTutorial();

        Assert.True(locations.Model.TutorialCompleted);
        account.AssertAgrees(ending);
    }

    [Theory]
    [InlineData(Ending.Playing)]
    [InlineData(Ending.QuitAtOnce)]
    public void The_market_cars_first_set_and_a_turned_down_order_agree(Ending ending)
    {
        const int car = 402;
        using var account = Start();
        var board = account.Model.MapState.OrderBoardController;

        // No order can be read before the model has asked for the set, so it is run until one is
        // there.
        account.RunUntil(() => board.GetState(car).CurrentOrders.Count > 0, "the first set, which the model asks for itself");
        var order = board.GetState(car).CurrentOrders[0];
        board.CancelOrderBoardRecipe(order.OrderId, car, "HOME", "HOME", "MarketCar");

        // A turned-down order keeps its place in the list and is only marked, so index 0 still
        // finds it.
        Assert.True(board.GetState(car).CurrentOrders[0].IsCanceled);
        account.AssertAgrees(ending);
    }
}
