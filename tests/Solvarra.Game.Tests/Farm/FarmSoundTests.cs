using Solvarra.Content.Sounds;
using Solvarra.Content.Farm;
using Solvarra.Engine.Animation;
using Solvarra.Engine.Audio;
using Solvarra.Game.Farm;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Stages;

namespace Solvarra.Game.Tests.Farm;

/// <summary>The farm is heard: the mill while it grinds and the animals as they live, each from where it stands.</summary>
public sealed class FarmSoundTests
{
    public static TheoryData<string, Func<FarmStageView>, string, float> Things => new()
    {
        { "the windmill at work", static () => ConverterLooks.Windmill(3), ConverterView.ConvertingParamName, 5 },
        { "a hungry hen", static () => AnimalLooks.Hen(1), "", 11 },
        { "a feeding cow", static () => AnimalLooks.Cow(1), AnimalView.ConvertingParamName, 39 },
        { "a hungry sheep", static () => AnimalLooks.Sheep(1), "", 15 },
    };

    [Theory]
    [MemberData(nameof(Things))]
    public void Is_heard_louder_near_than_far_and_not_at_all_beyond_hearing(string thing, Func<FarmStageView> look, string flag, float seconds)
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = Content.GameContent.BuildManifest();
        SoundGroups.CreateManager();
        var visual = SceneObject.Create("Thing");
        look().SceneObject.Transform.SetParent(visual.Transform);
        var animator = visual.GetComponentInChildren<Animator>()!;
        if (flag.Length > 0)
            animator.SetBool(flag, true);
        loop.Tick(1 / 60f);

        var (near, far, beyond) = (Heard(loop, 3, seconds), Heard(loop, 25, seconds), Heard(loop, AudioListener.SilentBeyond + 5, seconds));

        Assert.True(near > 0.005, $"{thing}: {near:0.0000} RMS near");
        Assert.True(far < near * 0.7, $"{thing}: {far:0.0000} RMS far against {near:0.0000} near");
        Assert.True(far > 0, $"{thing}: nothing heard 25 m off");
        Assert.True(beyond < near / 100, $"{thing}: {beyond:0.000000} RMS beyond hearing"); // the level eases to silence, no click
    }

    /// <summary>The loudness of what the output mixed over a stretch of time, with the hearer so far south of the thing.</summary>
    private static double Heard(GameLoop loop, float distance, float seconds)
    {
        AudioListener.Place(new Vector3(0, 0, -distance), Vector3.Right);
        var (sum, count) = (0.0, 0L);
        for (var time = 0f; time < seconds; time += 1 / 30f)
        {
            loop.Tick(1 / 30f);
            foreach (var sample in AudioOutput.LastBlock)
                (sum, count) = (sum + sample * sample, count + 1);
        }

        return count == 0 ? 0 : Math.Sqrt(sum / count);
    }
}
