/*
 * Checks the texts and the icon of the ready bubble on its own, without a map or a model. A bubble
 * made from the template is given a reward and its counts through Init or UpdateBubble, and the
 * tests read back which parts are shown.
 */
using Generated.Common;
using Solvarra.Content.Kit.Bubbles;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Game.Tests.World.MapObjects;

public sealed class ProducerBubbleTests
{
    [Theory]
    [InlineData(5, 0, 0, 0, "+5", null)]   // energy comes first
    [InlineData(0, 3, 3, 2, "+3", "2/3")]  // else the first material, and the collections left that the model read
    [InlineData(0, 0, 0, 0, null, null)]   // a reward of experience alone shows no amount
    [InlineData(0, 2, 4, 0, "+2", "0/4")]
    public void The_ready_icon_shows_the_reward_amount_and_what_is_left_of_the_most(
        int energy, int apples, int maxCount, int chargesLeft, string? amount, string? left)
    {
        using var loop = new GameLoop();
        var icon = Objects.Instantiate(ProducerBubbles.Ready());
        var reward = new Reward { Energy = energy, Xp = 4 };
        if (apples > 0)
            reward.Materials.Add(new MaterialRequest { Material = "apple", Count = apples });

        // Init takes the collections left before the most, the reverse of the order in the rows: a
        // most of 3 with 2 left reads "2/3".
        icon.Init(null, chargesLeft, maxCount, new Point(), reward);

        Assert.Equal(amount, icon._energyCount.SceneObject.ActiveSelf ? icon._energyCount.Value : null);
        // A most of 0 hides the count altogether, whereas 0 left of 4 still shows as "0/4".
        Assert.Equal(left, icon._maxCountRoot.ActiveSelf ? icon._maxCount.Value : null);
    }

    [Fact]
    public void An_update_of_the_ready_icon_without_an_icon_keeps_the_one_shown()
    {
        using var loop = new GameLoop();
        var icon = Objects.Instantiate(ProducerBubbles.Ready());
        var sprite = icon._icon.Sprite;

        icon.UpdateBubble(3, 5, new Reward { Energy = 10 }, null);

        Assert.Same(sprite, icon._icon.Sprite);
        Assert.Equal(("+10", "3/5"), (icon._energyCount.Value, icon._maxCount.Value));
    }

    private sealed class Point : IWorldPositionProvider
    {
        public Vector3 WorldPosition => Vector3.One;
    }
}
