/*
 * Checks the lookups that the design data offers on its own messages: levels by experience, energy
 * by points, offers by id, prices by level, map descriptions through their parents, the next scene
 * and crop times. Many of them walk a list in its stored order, so each fixture places its entries
 * to show which one wins. A miss is answered differently from lookup to lookup, with null, 0, -1
 * or false, and callers have to tell these apart.
 */
using Generated.GameDesign;

namespace Solvarra.Schema.Tests.Design;

public sealed class DesignLookupTests
{
    [Theory]
    [InlineData(-1, -1)]
    [InlineData(99, 0)]
    [InlineData(100, 1)]
    [InlineData(1_000_000, 2)]
    public void A_level_begins_at_its_threshold(long xp, int level)
    {
        // The first level leaves its threshold unset, which reads as 0. Experience of -1 therefore
        // reaches no level and gives -1, while 99 is still level 0.
        var levels = new LevelsCollection { Levels = { new LevelInfo(), new LevelInfo { MinXp = 100 }, new LevelInfo { MinXp = 250 } } };

        Assert.Equal(level, new GameplayConfigs { LevelCollection = levels }.XpToLevel(xp));
    }

    [Theory]
    [InlineData("10:1 20:3", 9, 0)]
    [InlineData("10:1 20:3", 25, 3)]
    [InlineData("20:3 10:1", 15, 0)] // the walk stops at the first threshold above the points
    public void Lines_points_earn_the_energy_of_the_last_threshold_reached(string thresholds, int points, int energy)
    {
        var progression = new LinesMiniGameProgression();
        foreach (var step in thresholds.Split(' ').Select(pair => pair.Split(':').Select(int.Parse).ToArray()))
            progression.Points.Add(new LinesMiniGamaPoint { Points = step[0], Energy = step[1] });

        // The energy is that of one step and is not added up: 25 points pass both 10 and 20 and
        // earn 3, not 4.
        Assert.Equal(energy, new GameplayConfigs { LinesMiniGameProgression = progression }.LinesMiniGameConvertPointsToEnergy(points));
    }

    [Fact]
    public void The_first_of_two_offers_with_one_id_is_found_and_either_endless_stack_counts()
    {
        // The priorities tell the two packs apart, since their ids are equal. Dunes is listed in
        // the rest stack alone, so a lookup that skipped that stack would miss it.
        var configs = new GameplayConfigs
        {
            OfferCollection = new() { Offers = { new Offer { Id = "pack", Priority = 1 }, new Offer { Id = "pack", Priority = 2 } } },
            EndlessMapConfig = new() { RestMapStack = new() { Maps = { new MapStackItem { MapName = "Dunes" } } } },
        };

        Assert.Equal(1, configs.GetOfferByOfferId("pack")?.Priority);
        Assert.Null(configs.GetOfferByOfferId("other"));
        Assert.Equal((true, false), (configs.IsMapEndless("Dunes"), configs.IsMapEndless("HOME")));
    }

    [Theory]
    [InlineData(0, "soft", 10, 1)] // below the first level, the first price
    [InlineData(4, "soft", 10, 5)]
    [InlineData(5, "soft", 20, 10)]
    [InlineData(12, "hard", 3, -1)]
    public void A_farm_objects_price_follows_the_level(int level, string currency, int price, int nextUnlock)
    {
        // The middle step names both prices, and gold wins: level 5 pays 20 soft, not 9 hard. The
        // hard price counts where no gold is set, as at level 12. The next unlock is the first
        // MinLevel above the level, or -1 when none is left.
        var coop = new FarmObject
        {
            FarmObjectLevelConfig =
            {
                new FarmObjectLevelConfig { MinLevel = 1, GoldRequest = 10 },
                new FarmObjectLevelConfig { MinLevel = 5, GoldRequest = 20, HardRequest = 9 },
                new FarmObjectLevelConfig { MinLevel = 10, HardRequest = 3 },
            },
        };

        var request = coop.GetActualRequest(level)!;

        Assert.Equal((currency, price, nextUnlock), (request.Material, request.Count, coop.GetNextUnlockLevel(level)));
    }

    [Fact]
    public void A_description_shadows_its_parents_obstacles_but_not_its_build_menu()
    {
        static MapDesc Describe(string name, MapDesc? parent) => new()
        {
            Parent = parent,
            Removables = { new Removable { GameDesignId = 1, SpriteName = name } },
            BuildMenu = { new BuildMenuEntry { GameDesignId = 1, VisualName = name } },
        };
        var leaf = Describe("leaf", Describe("middle", Describe("root", null)));
        // Id 2 exists in the root alone, so finding it from the leaf takes a climb of two parents.
        leaf.Parent.Parent.Removables.Add(new Removable { GameDesignId = 2, SpriteName = "inherited" });

        Assert.Equal(["leaf", "inherited", null], new[] { 1, 2, 3 }.Select(id => leaf.GetRemovableInfo(id)?.SpriteName));
        // Id 1 is in all three descriptions. Obstacles are searched from the leaf upwards, but the
        // build menu is listed from the root down with its duplicates kept, so here the root's
        // entry is the one found.
        Assert.Equal("root", leaf.GetBuildMenuEntry(1)?.VisualName);
        Assert.Equal(["root", "middle", "leaf"], leaf.GetAllBuildMenuEntries().Select(entry => entry.VisualName));
    }

    [Theory]
    [InlineData("HOME", "Q", "W")]      // home leads to the story's first map, whatever it names
    [InlineData("W", "Q", "X")]         // a fixed step goes ahead of the map's own successor
    [InlineData("X", "", "Y")]
    [InlineData("X", "Q", "Q")]
    [InlineData("Y", "", null)]
    [InlineData("Y", "Q", "Q")]
    [InlineData("Unlisted", "", null)]
    public void The_next_scene_is_the_fixed_step_the_named_successor_or_the_next_of_the_story(string map, string successor, string? expected)
    {
        // W is fixed, so its successor Q is ignored and X follows. Y is fixed too but has nothing
        // behind it, so Q is used if named and null is the answer otherwise. X is not fixed: a
        // named successor goes first, and the story's order fills in when the name is empty.
        var story = new MapStack
        {
            Maps = { new MapStackItem { MapName = "W", FixedNext = true }, new MapStackItem { MapName = "X" }, new MapStackItem { MapName = "Y", FixedNext = true } },
        };
        var info = new MapInfo { Brief = new() { Name = map }, NextExpeditionMap = successor };

        Assert.Equal(expected, info.NextSceneToDownload(new GameplayConfigs { MapStack = story }));
    }

    [Theory]
    [InlineData("wheat", 120)]
    [InlineData("corn", 0)]
    [InlineData("pumpkin", -1)]
    public void A_crop_grows_for_its_duration_and_crops_that_name_nothing_are_passed_over(string crop, long seconds)
    {
        // The first crop has no material, so it must be passed over without failing, and its 999
        // is never the answer. Wheat gives whole seconds, dropping the nanoseconds. Corn has no
        // duration and gives 0, which differs from the -1 of a crop that is not listed.
        var settings = new FarmFieldsSettings
        {
            FieldCrops =
            {
                new FieldCrop { Duration = new() { Seconds = 999 } },
                new FieldCrop { MaterialToGive = new() { Material = "wheat" }, Duration = new() { Seconds = 120, Nanos = 5 } },
                new FieldCrop { MaterialToGive = new() { Material = "corn" } },
            },
        };

        Assert.Equal(seconds, new GameplayConfigs { FarmFieldSettings = settings }.GetFarmFieldCropGrowDuration(crop));
    }
}
