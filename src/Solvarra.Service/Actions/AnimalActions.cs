/*
 * Checks and applies the feeding, collecting and curing of an animal on one of the account's maps.
 * Each handler resolves the animal with its record, settles the time, and passes both with the
 * map's inventories to the rules in Animals. An answer other than null from those rules refuses
 * the action.
 */
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Solvarra.Rules.Maps;
using Solvarra.Rules.Production;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Actions;

/// <summary>The farm's animals: fed by the game on its own, collected by the player, cured when their lives are out.</summary>
internal static class AnimalActions
{
    public static void Register(ActionTable table)
    {
        table.On<LoadConverterParams>(ActionKind.FeedAnimal, Feed);
        table.On<CollectConverterParams>(ActionKind.CollectAnimal, Collect);
        table.On<CureAnimalParams>(ActionKind.CureAnimal, Cure);
    }

    private static void Feed(Account account, LoadConverterParams action)
    {
        var (map, farmObject, design, state) = Animal(account, action.MapName, action.ConverterId);
        // The slot queue sets the lower bound for the client's time, so the record must be
        // resolved before the time is.
        var now = account.TimeOf(action.LoadTime, notBefore: new SlotQueue(design, state).LastEmptied());
        Require.Accepted(Animals.Feed(
            design, farmObject, state, map.Inventories(now), action.SlotNumber, action.RecipeId, now, account.User.ClaimedLevel));
    }

    private static void Collect(Account account, CollectConverterParams action)
    {
        // Neither flag is a plain collect and one alone is a skip; only both together are refused.
        Require.That(!(action.SoftSkip && action.HardSkip), MapRefusals.WaitSkippedOneWayOnly);
        var (map, _, design, state) = Animal(account, action.MapName, action.ConverterId);
        var now = account.TimeOf(action.CollectTime, notBefore: new SlotQueue(design, state).EarliestDrop());
        var inventories = map.Inventories(now);
        Require.Accepted(Animals.Collect(design, state, inventories, action.SlotNumber, now, action.SoftSkip, action.HardSkip));
    }

    private static void Cure(Account account, CureAnimalParams action)
    {
        var (map, _, design, state) = Animal(account, action.MapName, action.PathId);
        // A cure takes nothing from a client clock: the inventories are opened at the account's
        // own present time.
        Require.Accepted(Animals.Cure(design, state, map.Inventories(account.Now)));
    }

    /// <summary>The animal that a farm object's current stage makes of it, with its record.</summary>
    private static (AccountMap Map, FarmObjectState FarmObject, Animal Design, AnimalState State) Animal(
        Account account, string mapName, int pathId)
    {
        var map = account.Map(mapName);
        var farmObject = Require.Known(map.State.FarmObjects.Find(pathId), MapRefusals.UnknownFarmObject(pathId, map.Name));
        // The design follows the object's current stage, so the same id can be an animal at one
        // stage and be refused at another.
        var design = Require.Known(map.Stages.OfFarmObject(pathId)?.MapObjectStage?.Animal,
            MapRefusals.UnknownAnimal(pathId, map.Name));
        Require.That(design.Converter is not null, MapRefusals.AnimalNoRecipes(pathId));
        // The record is found or added last, so a request refused by the checks above leaves no
        // new animal record behind.
        return (map, farmObject, design, map.State.Animals.FindOrAdd(pathId));
    }
}
