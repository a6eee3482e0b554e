/*
 * Puts a way sign into a small hand-built map and watches its signpost as the site's stage
 * changes. The constructor builds the scene, binds what it needs into a container and activates
 * it; the test then feeds states to the view and steps the loop at 60 frames a second. The frame
 * counts matter, because the test looks at the sign while it is still growing.
 */
using Generated.Model;
using Solvarra.Content.CutScenes;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Harness.Fixtures;
using Solvarra.Model.Fixtures;
using Solvarra.Game.World.Sites;
using Solvarra.Game.World.Characters;

namespace Solvarra.Content.Tests.CutScenes;

public sealed class WaySignTests : IDisposable
{
    private readonly GameLoop _loop = new();
    private readonly StatefulMapObjectView _view;
    private readonly SceneObject _sign;

    public WaySignTests()
    {
        // The test runner can't dispose an instance whose constructor threw, so the loop is
        // released here before the error goes on.
        try
        {
            var root = SceneObject.Create("Map");
            root.Add(new SubScene());
            PopUpScheduler.Under(root);
            // With three stage names, index 2 is the last stage, the one at which the sign stands.
            var made = WaySign.Create("Somewhere", 201, new Vector3(3, 0, 3), ["Ruin", "Mended", "Lit"]);
            made.Transform.SetParent(root.Transform);
            _view = made.GetComponent<StatefulMapObjectView>()!;
            _sign = made.Transform.Find("Signpost")!.SceneObject;
            var container = new Container("Map");
            container.BindModel(TestModels.Map("Somewhere"));
            container.Bind<IMapGraph>(new StandInMapGraph([]));
            container.Bind<Solvarra.Game.Core.MapCamera.IWorldCamera>(new SceneWorldCamera(new SceneObject("Camera").Add(new Solvarra.Engine.Rendering.Camera())));
            container.Bind(new SceneObject("Characters").Add(new MainCharacterCommander()));
            PopUpScheduler.Furnish(container);
            ScenePointer.Under(root, container);
            SubScenes.Activate(root, container, () => _loop.Tick(1 / 60f));
        }
        catch
        {
            _loop.Dispose();
            throw;
        }
    }

    public void Dispose() => _loop.Dispose();

    [Fact]
    public void A_site_loaded_at_its_last_stage_has_its_sign_standing_and_one_that_gets_there_in_play_has_it_pop_up()
    {
        // This is the first state the view gets, so the sign must be at full size within two
        // frames instead of growing.
        _view.OnMapStateChanged(new MapObjectState { PathId = 201, Stage = 2 });
        Step(2);
        Assert.Equal((true, Vector3.One), (_sign.ActiveSelf, _sign.Transform.LocalScale));

        _view.OnMapStateChanged(new MapObjectState { PathId = 201, Stage = 1 });
        Step(2);
        Assert.False(_sign.ActiveSelf);

        // After 20 frames, a third of a second, the sign is shown but still small. After 60 more
        // it must be at exactly full scale.
        _view.OnMapStateChanged(new MapObjectState { PathId = 201, Stage = 2 });
        Step(20);
        Assert.True(_sign.ActiveSelf);
        Assert.InRange(_sign.Transform.LocalScale.X, 0.05f, 0.6f);
        Step(60);
        Assert.Equal(Vector3.One, _sign.Transform.LocalScale);
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
            _loop.Tick(1 / 60f);
    }
}
