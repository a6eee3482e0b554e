using Generated.Common;
using Generated.GameDesign;
using Solvarra.Game.World.MapObjects.Stages;

namespace Solvarra.Game.Tests.World.MapObjects;

public sealed class CollectableViewTests
{
    [Theory]
    [InlineData(1, true, 10)]  // collected: the reward is given and the object moves on
    [InlineData(9, false, 0)]  // no next stage: refused, so the tap goes on to the object's pop-up
    public void A_tap_collects_a_collectable_once_or_falls_through_when_the_model_refuses(int next, bool taken, int coins)
    {
        var satchel = new MapObjectStage
        {
            StageNum = 0, NextStageNum = next, Name = "Satchel",
            Collectable = new Collectable { Reward = new Reward { Materials = { new MaterialRequest { Material = MaterialIds.Soft, Count = 10 } } } },
        };
        var model = RuinDesign.Model(first: satchel);
        using var map = new MapObjectFixture(model);
        map.Reveal();
        map.Step(2);
        var view = Assert.IsType<CollectableView>(map.View.ExtendedStage);

        Assert.Equal(taken, view.PropagateTap());
        Assert.Equal(coins, model.Count(MaterialIds.Soft));
        Assert.Equal(taken ? 1 : 0, model.MapState.MapObjects.GetMapObjectState(MapObjectFixture.Site).Stage);
    }
}
