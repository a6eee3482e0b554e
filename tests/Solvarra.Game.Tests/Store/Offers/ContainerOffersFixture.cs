using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Solvarra.Content.Kit.Rewards;
using Solvarra.Content.Store;
using Solvarra.Game.Store;
using Solvarra.Model.Offers;
using Solvarra.Rules.Store;
using Placement = Generated.GameDesign.Offer.Types.Placement;

namespace Solvarra.Game.Tests.Store.Offers;

/// <summary>
/// The store's scene with the container offers pop-up and the reward pop-up, over the game's own design with its container
/// offers running, open at any level. The service answers every purchase for a price inside the game.
/// </summary>
internal sealed class ContainerOffersFixture : IDisposable
{
    public static readonly string[] Containers = ["piggy_bank", "lucky_wheel", "harvest_chain"];

    public ContainerOffersFixture(int gems = 100, int coins = 500, Action<GameplayConfigs>? design = null)
    {
        Store = new StoreFixture(gems, configs =>
        {
            foreach (var offer in configs.Offers.Where(offer => offer.Placement == Placement.Container))
                offer.MinLevel = 0;
            design?.Invoke(configs);
        }, parts: [ContainerOfferScreens.PopUp(), GrabRewardScreen.Template()]);
        Offers.SetAdditionalData(null!, new EndlessOffersController(Offers, Store.Model.GamePlayConfigs));
        Offers.ActivateOffers(Containers, OfferActivationReason.Timed);
        Store.Model.User.Model.Inventory.Materials.Add(new MaterialRequest { Material = MaterialIds.Soft, Count = coins });
        // A spin names no slot: the service draws it from the wheel's run, which here is the game's own.
        var draws = new Random(1);
        Store.Server.Answer(GameService.ProcessHardPurchaseMethodInfo, request =>
        {
            var spin = request.Id.Length == 0;
            var id = spin ? DrawnSlot(request.MainOfferId, draws) : request.Id;
            return new OfferDataResult
            {
                Offer = new OfferHistory(id) { PurchasedCount = 1, LastPurchased = request.BuyTime },
                MainOffer = RunAfter(request.MainOfferId, spin ? id : null),
            };
        });
    }

    /// <summary>
    /// The main offer's run as the service answers it, the bought part noted in it: the game noted a part that it named as
    /// it paid, as the service did; a spin's slot, which the service draws, the game notes once the answer names it.
    /// </summary>
    /// <param name="wonSlot">The slot that a spin won; null for a part that the game named.</param>
    private OfferHistory? RunAfter(string mainOfferId, string? wonSlot)
    {
        if (mainOfferId.Length == 0 || Offers.GetOfferHistory(mainOfferId) is not { } main)
            return null;
        var run = main.Clone();
        if (wonSlot is not null)
            HardPurchases.NoteRelatedPurchase(run, wonSlot);
        return run;
    }

    public StoreFixture Store { get; }

    private string DrawnSlot(string wheelId, Random draws)
    {
        var configs = Store.Model.GamePlayConfigs;
        var wheel = configs.GetOfferByOfferId(wheelId)!;
        var slot = ContainerParts.Draw(wheel, ContainerParts.WheelOf(configs, wheelId)!, History(wheelId), draws.Next);
        return wheel.RelatedOffers[slot];
    }

    public OfferController Offers => Store.Model.OfferController;

    public ContainerOffersPopUp PopUp => Store.Find<ContainerOffersPopUp>();

    public OfferHistory History(string offerId) => Offers.GetOfferHistory(offerId)!;

    /// <summary>Shows the pop-up at the offer and lets its icons and view load.</summary>
    public ContainerOffersPopUp Open(string offerId, bool lastChance = false)
    {
        var offer = Offers.GetOfferItem(offerId)!;
        PopUp.TimeToShow(new ContainerOffersPopUpParams(Placement.Container,
            new ShowOfferParams(offer, lastChance, JustActivated: false, ShowOfferSource.ManualShow)), null);
        Settle();
        return PopUp;
    }

    /// <summary>Steps until the pop-up's templates have loaded and its view is up, or it has hidden.</summary>
    public void Settle()
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        do
            Store.Step();
        while (PopUp.Visible.Value && PopUp.SelectedContainer is not { SceneObject.ActiveSelf: true } && DateTime.UtcNow < deadline);
        Store.Step(2);
    }

    public T View<T>() where T : Component => PopUp.SelectedContainer!.GetComponent<T>()!;

    public void Dispose() => Store.Dispose();
}
