/*
 * Builds staged map objects from shipped map designs and checks that their views and animators
 * agree with the stages. StagedObjects.Staged joins a design, found by its id in a map, with the
 * looks of a named piece. The first test sets the stage on the animator and sees which look stays
 * on, the second reads the settings of the stage views, and the third writes the parameters that
 * the views use and listens for warnings.
 */
using Solvarra.Design;
using Solvarra.Content.World.MapObjects;
using Solvarra.Engine.Animation;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Stages;

namespace Solvarra.Content.Tests.World.MapObjects;

public sealed class StagedObjectsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_gate_shows_the_look_of_its_stage_alone(int stage)
    {
        using var loop = new GameLoop();
        var gate = DesignData.LoadMapInfo("TutorialFirstLocation").MapDescription.MapObjects.Single(design => design.GameDesignId == 206);
        var piece = StagedObjects.Staged("Gate", 206, gate, StagedObjects.LooksOf("FallenGate"));
        SceneManager.ActiveScene.Add(piece);
        var animator = piece.GetComponentInChildren<Animator>()!;
        animator.SetFloat(Animator.ParameterId(MapObjectView.ActiveStageAnimParam), stage);
        // The stage is set before the loop runs, and two ticks give the animator time to take it
        // up and switch the looks.
        loop.Tick(1 / 60f);
        loop.Tick(1 / 60f);

        var looks = Enumerable.Range(0, animator.Transform.ChildCount).Select(i => animator.Transform.GetChild(i).SceneObject).Where(static look => look.Name.StartsWith("Stage", StringComparison.Ordinal));
        // ActiveSelf is each look's own switch, whatever its parents do. The whole list is
        // compared, so for stage 1 both a second active look and a missing "Stage1" fail.
        Assert.Equal(["Stage" + stage], looks.Where(static look => look.ActiveSelf).Select(static look => look.Name));
    }

    [Fact]
    public void A_stage_that_converts_gets_the_converter_s_bubbles_and_one_that_is_mended_its_price()
    {
        using var loop = new GameLoop();
        var smokehouse = DesignData.LoadMapInfo("HarborCliffsLoc").MapDescription.MapObjects.Single(design => design.GameDesignId == 302);
        var piece = StagedObjects.Staged("Smokehouse", 302, smokehouse, StagedObjects.LooksOf("ColdSmokehouse"));

        // The views are read straight from the built piece, which need not be in the scene for
        // this. Stage 0 must hold repair settings and stage 1 converter settings with a bubble
        // prefab.
        var stages = piece.GetComponent<MapObjectView>()!._stageViews;
        Assert.IsType<RepairableInfo>(stages[0].ExtendedSettings);
        Assert.NotNull(Assert.IsType<ConverterInfo>(stages[1].ExtendedSettings)._prefabBubble);
    }

    [Theory]
    [InlineData("TutorialFirstLocation", 204, "ForestSpring", BaseProducerView.ProducerReadyParamName)]
    [InlineData("TutorialFirstLocation", 204, "ForestSpring", BaseProducerView.AnimatorTimeLeftParamName)]
    [InlineData("HarborCliffsLoc", 302, "ColdSmokehouse", ConverterView.ConvertingParamName)]
    [InlineData("HarborCliffsLoc", 302, "ColdSmokehouse", ConverterView.LoadedSlotsParamName)]
    public void What_a_stage_view_tells_the_object_s_animator_is_one_of_its_parameters(string map, int id, string look, string parameter)
    {
        using var loop = new GameLoop();
        var design = DesignData.LoadMapInfo(map).MapDescription.MapObjects.Single(design => design.GameDesignId == id);
        var piece = StagedObjects.Staged(look, id, design, StagedObjects.LooksOf(look));
        SceneManager.ActiveScene.Add(piece);
        var animator = piece.GetComponentInChildren<Animator>()!;
        List<string> warnings = [];
        void Keep(LogEntry entry)
        {
            // Worse kinds count as well as warnings, which relies on LogKind being ordered by
            // gravity.
            if (entry.Kind >= LogKind.Warning)
                warnings.Add(entry.Message);
        }

        // Listening starts after the piece is built, so the log covers one tick and the write. The
        // finally takes the handler off even when one of them throws, or it would go on hearing
        // later tests.
        EngineLog.Logged += Keep;
        try
        {
            loop.Tick(1 / 60f);
            animator.SetFloat(parameter, 1);
        }
        finally
        {
            EngineLog.Logged -= Keep;
        }

        Assert.Empty(warnings);
        // Reading the value back also catches a write that is dropped without a word in the log.
        Assert.Equal(1, animator.GetFloat(parameter));
    }
}
