using Generated.GameDesign;

namespace Solvarra.Game.Model.Offers;

/// <summary>The endless offers: chains of rewards that go on as the player buys them.</summary>
#pragma warning disable CS9113 // idle until built: the arguments are kept by the finished class
[Unbuilt]
public sealed class EndlessOffersController(OfferController offerController, GameplayConfigs gameplayConfigs) : IGameController
{
    public void SubscribeToGameEvents()
    {
    }

    public void StartProcessing()
    {
    }
}
