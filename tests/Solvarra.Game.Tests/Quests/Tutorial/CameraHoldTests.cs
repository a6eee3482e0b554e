/*
 * Checks a camera hold over its whole life: it switches on a referenced virtual camera with a
 * raised priority, may replace the brain's blend, and after its duration or an early Stop puts
 * everything back and reports "Completed". The constructor builds the camera, the brain and the
 * container that the node resolves them from; Wait moves the loop's time, on which the hold's
 * timer runs.
 */
using Solvarra.Engine.Cameras;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Core.References;
using Solvarra.Game.CutScenes.Nodes;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Game.World.Camera;

namespace Solvarra.Game.Tests.Quests.Tutorial;

public sealed class CameraHoldTests : IDisposable
{
    private readonly GameLoop _loop = new();
    private readonly Container _container = new("Hold");
    private readonly ReferenceContainer _references = new();
    private readonly CameraBrain _brain;
    private readonly VirtualCamera _held;
    private readonly List<string> _heard = [];

    public CameraHoldTests()
    {
        // When a constructor throws, the test runner has no instance to dispose, so the loop is
        // released here before the error goes on.
        try
        {
            var eye = SceneObject.Create("Camera");
            eye.Add(new Engine.Rendering.Camera());
            // A blend of one second, different from the hold's 0.5, so that both the override and
            // its return can be seen.
            _brain = eye.Add(new CameraBrain { DefaultBlend = new CameraBlend(1) });
            _container.Bind(eye.Add(new SceneCameraProvider()));
            _held = SceneObject.Create("Over the mill").Add(new VirtualCamera());
            // Off at the start, so that being active later can only be the hold's doing.
            _held.SceneObject.SetActive(false);
            _references.AddReferenceObject(61, _held);
            _container.Bind(_references);
        }
        catch
        {
            _loop.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        _container.Dispose();
        _loop.Dispose();
    }

    /// <summary>
    /// The hold lasts 2 seconds and skips the overlay, so no fade delays its start. Ports that
    /// report are written to _heard.
    /// </summary>
    private CameraHold Hold(bool overrideBlend)
    {
        var hold = new CameraHold
        {
            _id = 20, _camera = new UniReference(61), _duration = 2, _noCutSceneUI = true, _overrideBlend = overrideBlend,
            _blendStyle = CameraHoldBlendStyle.Linear, _blendDuration = 0.5f,
        };
        hold.InitCompute(_container);
        hold.Out.Subscribe(packet => _heard.Add(packet.SourcePort));
        return hold;
    }

    /// <summary>
    /// Advances in ticks of 0.1 seconds. Rounding can add one tick, so the waits keep a clear
    /// distance from the hold's 2 seconds.
    /// </summary>
    private void Wait(float seconds)
    {
        for (var passed = 0f; passed < seconds; passed += 0.1f)
            _loop.Tick(0.1f);
    }

    [Fact]
    public void A_hold_without_the_overlay_starts_at_once_keeps_the_view_for_its_time_and_gives_the_blend_back()
    {
        var hold = Hold(overrideBlend: true);
        hold.In("Start", AnyType.Default, NodeData.Empty);

        Assert.True(_held.SceneObject.ActiveSelf);
        Assert.Equal(CameraHold.HoldPriority, _held.Priority);
        Assert.Equal(0.5f, _brain.DefaultBlend.Seconds);
        // About 1.5 of the 2 seconds have passed, so nothing may be reported yet; the next wait
        // brings the total to about 2.5.
        Wait(1.5f);
        Assert.Empty(_heard);

        Wait(1);
        Assert.Equal(["Completed"], _heard);
        Assert.False(_held.SceneObject.ActiveSelf);
        Assert.Equal(new CameraBlend(1), _brain.DefaultBlend);
        Assert.True(hold.CanSuspend);
    }

    [Fact]
    public void A_hold_stopped_early_completes_once_and_its_timer_no_longer_fires()
    {
        var hold = Hold(overrideBlend: false);
        hold.In("Start", AnyType.Default, NodeData.Empty);
        Wait(0.5f);

        hold.In("Stop", AnyType.Default, NodeData.Empty);
        // Runs well past the 2 seconds at which the timer would have fired, so a second
        // "Completed" would show up here.
        Wait(3);

        Assert.Equal(["Completed"], _heard);
        Assert.Equal(0, _held.Priority);
    }
}
