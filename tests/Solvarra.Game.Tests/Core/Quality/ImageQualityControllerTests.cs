/*
 * Starts an ImageQualityController on described hardware and checks the level it settles on, from
 * memory borders, graphics limits or measured frame rates. Start sets Device.Graphics, fills the
 * component's needs and initializes it, so borders and preferences have to be in place before it
 * is called. Run then simulates seconds of play at a fixed frame rate, which is what the automatic
 * mode reacts to.
 */
using Solvarra.Engine.Rendering;
using Solvarra.Game.Core.Quality;

namespace Solvarra.Game.Tests.Core.Quality;

public sealed class ImageQualityControllerTests
{
    private static readonly GraphicsLimits Capable = new(2048, 1 << 30, 33, 8192, 8, 0, false, SupportsShadows: true);

    [Fact]
    public void A_first_launch_on_a_capable_machine_plays_automatically_at_level_two()
    {
        using var loop = new GameLoop();
        var quality = Start();

        // The chosen level is also stored under LastAutoMode and passed on to RenderQuality, so
        // the three have to agree.
        Assert.Equal((QualityMode.Auto, 2, 2), (quality.QualityMode, quality.CurrentPreset.Value, Preferences.GetInt("LastAutoMode")));
        Assert.Equal(2, RenderQuality.Level);
    }

    [Fact]
    public void A_level_above_the_memory_barriers_of_the_version_document_is_lowered_until_it_fits()
    {
        using var loop = new GameLoop();
        // No machine reaches int.MaxValue, so levels 2 and 3 are both out of reach. The request
        // for Level3 below is lowered past 2 to 1, and the mode itself changes with the preset.
        Solvarra.Game.Startup.ConfigurationChecks.ApplyMemoryBorders(Solvarra.Game.Startup.VersionInfo.From(new System.Text.Json.Nodes.JsonObject
        {
            ["memoryQualityBarrierLevel2"] = int.MaxValue, ["memoryQualityBarrierLevel3"] = int.MaxValue,
        }));
        var quality = Start();

        quality.QualityMode = QualityMode.Level3;

        Assert.Equal((QualityMode.Level1, 1), (quality.QualityMode, quality.CurrentPreset.Value));
        // The borders are this run's, handed over as the document is read; none of them is kept on disk.
        Assert.DoesNotContain(Enumerable.Range(0, 4), static level => Preferences.HasKey("_MemoryQualityBarrierLevel" + level));
    }

    [Fact]
    public void Memory_below_the_low_end_border_of_the_version_document_starts_at_the_lowest_level()
    {
        using var loop = new GameLoop();
        // The border is set so high that the device's memory falls below it, which makes the
        // controller treat it as low-end and start at Level0 instead of in automatic mode.
        Solvarra.Game.Startup.ConfigurationChecks.ApplyMemoryBorders(Solvarra.Game.Startup.VersionInfo.From(new System.Text.Json.Nodes.JsonObject
        {
            ["lowMemoryBorder"] = (long)int.MaxValue,
        }));
        var quality = Start();

        Assert.True(quality.IsLowEndDevice);
        Assert.Equal((QualityMode.Level0, 0), (quality.QualityMode, quality.CurrentPreset.Value));
        Assert.False(Preferences.HasKey("lowMemoryBorder"));
    }

    [Fact]
    public void A_machine_without_shadows_stays_at_the_lowest_level()
    {
        using var loop = new GameLoop();
        // The default limits stand for hardware without shadow support, in contrast to Capable.
        var quality = Start(new GraphicsLimits());

        quality.ChangeQualityModeManually(QualityMode.Level3, sendAnalytics: false);

        // Even an explicit request by hand for Level3 leaves the preset at 0, because changing the
        // graphics is prohibited here.
        Assert.Equal(0, quality.CurrentPreset.Value);
        Assert.True(quality.IsChangingGraphicsProhibited);
    }

    [Fact]
    public void The_automatic_mode_steps_up_once_then_down_once_and_then_holds()
    {
        using var loop = new GameLoop();
        // Stored before Start, so that the controller finds a 60 fps target when it initializes;
        // 56 frames per second then count as good enough to step up, and 30 as too slow.
        Preferences.SetInt("FpsMode", (int)FpsMode.Fps60);
        var quality = Start();

        // 56 frames per second over 81 seconds are 4536 ticks, and they raise the level from 2 to
        // 3.
        Run(loop, quality, framesPerSecond: 56, seconds: 81);
        Assert.Equal(3, quality.CurrentPreset.Value);

        Run(loop, quality, framesPerSecond: 30, seconds: 81);
        Assert.Equal(2, quality.CurrentPreset.Value);

        // The one step up and the one step down are used by now, so neither 90 slow seconds nor 90
        // fast ones may move the level again.
        Run(loop, quality, framesPerSecond: 30, seconds: 90);
        Run(loop, quality, framesPerSecond: 58, seconds: 90);
        Assert.Equal(2, quality.CurrentPreset.Value);
    }

    private static ImageQualityController Start(GraphicsLimits? graphics = null)
    {
        // Has to be set before the controller is initialized, since the limits decide its starting
        // level.
        Device.Graphics = graphics ?? Capable;
        var quality = SceneObject.Create("Quality").Add(new ImageQualityController());
        var container = new Container("Test");
        // The needs are filled before Initialize runs, so that it can use them.
        Needs.Fill(quality, container);
        quality.Initialize(container);
        return quality;
    }

    private static void Run(GameLoop loop, ImageQualityController quality, int framesPerSecond, int seconds)
    {
        for (var frame = 0; frame < framesPerSecond * seconds; frame++)
        {
            loop.Tick(1f / framesPerSecond);
            // Called by hand after each tick, so that it sees the frame time that the tick has
            // just set.
            quality.CoreUpdate();
        }
    }
}
