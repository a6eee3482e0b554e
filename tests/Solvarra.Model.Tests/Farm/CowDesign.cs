using Generated.Common;
using Generated.GameDesign;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Fixtures;

namespace Solvarra.Model.Tests.Farm;

/// <summary>A cow of design 8 that turns a grass into a milk, with room for two feedings in its queue.</summary>
internal static class CowDesign
{
    /// <summary>The path id of the cow on the farm.</summary>
    public const int PathId = 100000002;

    public const int BalanceId = 8;

    /// <summary>The plain test design with the cow as the farm's only object.</summary>
    public static GameplayConfigs Configs(int lives, long seconds)
    {
        var recipe = new Recipe
        {
            Id = 1,
            Duration = new Duration { Seconds = seconds },
            Requests = { new MaterialRequest { Material = "grass", Count = 1 } },
            Result = new Reward { Materials = { new MaterialRequest { Material = "milk", Count = 1 } } },
        };
        var cow = new FarmObject
        {
            Id = BalanceId, Type = FarmObjectType.Livestock,
            Stages =
            {
                new FarmStage
                {
                    MapObjectStage = new MapObjectStage
                    {
                        Animal = new Animal
                        {
                            NumberOfLives = lives, Converter = new Converter { MaxQueue = 2, AvailableRecipes = { recipe } },
                        },
                    },
                },
            },
        };
        var configs = TestModels.Configs();
        configs.FarmCollection = new FarmCollection { FarmObjects = { cow } };
        return configs;
    }
}
