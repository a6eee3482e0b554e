/*
 * Checks what a producing animal's bubble displays for a running slot and for a finished one. The
 * test builds a three-life animal with one 120-second recipe, loads a slot that started a given
 * time ago, initialises the bubble and ticks one frame before reading its widgets. The nested Spot
 * and View supply the position, clock and model that Init asks for.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Content.Kit.Bubbles;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.World.Bubbles;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Server;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Game.Tests.Kit.Bubbles;

public sealed class AnimalBubbleTests
{
    /// <summary>
    /// Both the slot's start and the model's clock are set from this value, so the elapsed time is
    /// exactly startedAgo and does not depend on the real time.
    /// </summary>
    private const long Now = 1000;

    [Theory]
    [InlineData(90, 1, 0.75f, 2, 0, true, false)]  // 30 of 120 s left; a soft skip of 2, no hard one
    [InlineData(200, 2, 0f, 0, 0, false, false)]   // the slot is done: nothing is under way, and the texts stay
    public void A_producing_animal_shows_its_lives_progress_and_skips(
        long startedAgo, int livesUsed, float progress, int soft, int hard, bool softShown, bool hardShown)
    {
        using var loop = new GameLoop();
        var stage = new Animal
        {
            NumberOfLives = 3,
            Converter = new Converter
            {
                AvailableRecipes =
                {
                    new Recipe
                    {
                        Id = 7, Duration = Duration.FromTimeSpan(TimeSpan.FromSeconds(120)),
                        Result = new Reward { Materials = { new MaterialRequest { Material = "milk", Count = 1 } } },
                        AdditionSkipRequests = new AdditionSkipRequests
                        {
                            SoftSkip = new MaterialRequest { Material = "hourglass", Count = soft },
                            HardSkip = new MaterialRequest { Material = "hard", Count = hard },
                        },
                    },
                },
            },
        };
        var state = new AnimalState { Lives = livesUsed };
        // With startedAgo 90 the slot starts at 910 and ends at 1030, leaving 30 seconds and a
        // progress of 90/120 = 0.75. With 200 it ended at 920, before Now.
        state.Slots.Add(new ConverterSlot { RecipeId = 7, WasLoaded = true, StartAt = new Timestamp { Seconds = Now - startedAgo } });
        var bubble = SceneManager.ActiveScene.Add(AnimalBubbles.InProgress().SceneObject).GetComponent<BubbleAnimalInProgress>()!;
        // A marker text: finding it unchanged afterwards proves that the finished slot never wrote
        // to the timer.
        bubble._timer.Value = "before";

        bubble.Init(new Spot(), new View(), state, stage);
        loop.Tick(1 / 60f);

        // The limit matches the recipe's 120 seconds, so a change to that duration must be made
        // here too. One life used out of three gives "2/3" while the slot runs.
        var slotInProgress = startedAgo < 120;
        Assert.Equal(slotInProgress ? $"{3 - livesUsed}/3" : "", bubble._livesText.Value);
        Assert.Equal(progress, bubble._progress.Value, 0.01f);
        Assert.Equal(slotInProgress ? "00:30" : "before", bubble._timer.Value);
        if (slotInProgress)
            Assert.Equal((softShown, hardShown), (bubble._softSkipButton.ActiveSelf, bubble._hardSkipButton.ActiveSelf));
    }

    private sealed class Spot : ITargetPositionProvider
    {
        public Vector3 TargetUiPosition => Vector3.Zero;
    }

    private sealed class View : IConvertingView
    {
        /// <summary>
        /// The map's clock starts at Now, which is what makes "00:30" a predictable text.
        /// </summary>
        public ModelController ModelController { get; } =
            TestModels.Map("HOME", clock: new TimeController(new Timestamp { Seconds = Now }));

        public int ConverterId => 0;

        public MaterialResolver MaterialResolver { get; } = new();

        public Sprite? GetOverrideIcon(int recipeId) => null;

        public bool CollectSlot(int converterId, int slotIndex) => false;
    }
}
