using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Solvarra.Rules.Maps;
using Solvarra.Rules.Production;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Calls;

// The work that the farm's animals did while the player was away, which the client reports without its details.
internal sealed class AnimalCalls(AccountStore accounts) : CallTopic
{
    protected override AccountStore Accounts => accounts;

    /// <summary>
    /// Loads the feedings that would have started by the time given, back to back after each animal's last, as far as its
    /// queue, its lives and the feed in stock reach: the same as the client does when it opens the farm.
    /// </summary>
    public Task<Empty> OfflineAnimalWork(OfflineAnimalWorkParams request, ServerCallContext context) =>
        Apply(context, account =>
        {
            var now = account.CallTimeOf(request.Time);
            var map = account.Map(request.MapName);
            var inventories = map.Inventories(now);
            foreach (var farmObject in map.State.FarmObjects.ToList())
            {
                var stage = account.Configs.GetFarmObjectStage(farmObject.BalanceId, farmObject.Stage);
                if (stage?.MapObjectStage?.Animal is not { Converter: not null } design)
                    continue;
                if (map.State.Animals.Find(farmObject.PathId) is { } state)
                    Animals.CatchUp(design, state, now, recipe => inventories.Spend(recipe.Requests));
            }
        });
}
