/*
 * Asks each kind of map stage whether it provides or requests a material, and asks a producer
 * whether it has any request. Wood, Sawmill and Bridge are shared building blocks; Stages wraps
 * them in one kind of stage per row, and the theory puts both questions to that row. Rows hold
 * references to the shared messages, so a test that changed one would change the others.
 */
using Generated.Common;
using Generated.GameDesign;

namespace Solvarra.Schema.Tests.Design;

/// <summary>Guidance finds where a material comes from and where it is wanted by asking every stage.</summary>
public sealed class MaterialProvisionTests
{
    /// <summary>
    /// Static fields are set in textual order, so this must stay above Sawmill and Bridge, which
    /// would otherwise take null as their reward.
    /// </summary>
    private static readonly Reward Wood = new() { Materials = { new MaterialRequest { Material = "wood", Count = 1 } } };

    /// <summary>
    /// Wood comes only from the second recipe, so a search that stopped at the first would miss it.
    /// The log and the energy of the first recipe serve the rows that expect false.
    /// </summary>
    private static readonly Converter Sawmill = new()
    {
        AvailableRecipes =
        {
            new Recipe { Result = new() { Energy = 3 }, Requests = { new MaterialRequest { Material = "log", Count = 2 } } },
            new Recipe { Result = Wood },
        },
    };

    /// <summary>
    /// Count is left at zero, so stone can only be found by its name in the list, not by an amount.
    /// </summary>
    private static readonly Repairable Bridge = new()
    {
        Reward = Wood,
        Requests = { new MaterialRequestMax { Material = "stone" } },
    };

    /// <summary>
    /// Columns are stage, material, provides, requests. Wrapping Bridge in an endless repair turns
    /// both of its true answers to false.
    /// </summary>
    public static TheoryData<MapObjectStage, string, bool, bool> Stages => new()
    {
        { new() { Repairable = Bridge }, "wood", true, false }, // repair
        { new() { Repairable = Bridge }, "Wood", false, false }, // repair, other case
        { new() { Repairable = Bridge }, "stone", false, true }, // repair asks even for none
        { new() { EndlessLocationRepairable = new() { Repairable = Bridge } }, "wood", false, false }, // endless repair
        { new() { EndlessLocationRepairable = new() { Repairable = Bridge } }, "stone", false, false }, // endless repair asks nothing
        { new() { Converter = Sawmill }, "wood", true, false }, // converter result
        { new() { Converter = Sawmill }, "log", false, false }, // converter request
        { new() { Converter = Sawmill }, "energy", false, false }, // converter energy
        { new() { Animal = new() { Converter = Sawmill } }, "wood", true, false }, // animal
        { new() { Producer = new() { Reward = new() { Energy = 5 } } }, "energy", false, false }, // producer of energy
        { new() { Collectable = new() { Reward = Wood } }, "wood", true, false }, // collectable
        { new() { InstantConverter = new() { Reward = Wood } }, "wood", true, false }, // instant converter
        { new() { HardProducer = new() }, "hard", true, false }, // hard producer
        { new() { HardProducer = new() }, "dynamite", false, false }, // hard producer, dynamite
        { new() { TurtleProducer = new() }, "hard", true, false }, // turtle, hard
        { new() { TurtleProducer = new() }, "dynamite", true, false }, // turtle, dynamite
        { new() { FarmField = new() }, "wood", false, false }, // farm field
        { new(), "wood", false, false }, // no stage
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_stage_provides_what_its_rewards_list_and_requests_what_its_repair_asks(
        MapObjectStage stage, string material, bool provides, bool requests) =>
        Assert.Equal((provides, requests), (stage.CanProvide(material), stage.CanRequest(material)));

    /// <summary>
    /// The request names hay in each row, so with no energy it is the count that decides: 0 gives
    /// false, 2 gives true.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 2, true)]
    [InlineData(1, 0, true)]
    public void A_producer_asks_for_energy_or_a_material(int energy, int count, bool hasRequest) =>
        Assert.Equal(hasRequest, new Producer { EnergyRequest = energy, Request = new() { Material = "hay", Count = count } }.HasRequest());
}
