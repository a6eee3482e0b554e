/*
 * Tests placing dynamite on a map: how a stick judges a point, and how the placing mode and the
 * purchase offers hand over to each other. DynamiteFixture builds the scene, binds the model, fake
 * graph, camera and pointers, and then activates it; tests change the model or graph and call Step
 * to let the screens react. FakeSite is the single piece of ground on that graph, and its reach is
 * read from the graph at the time of asking.
 */
using Generated.Common;
using Solvarra.Content.Kit.Bubbles;
using Solvarra.Content.Store;
using Solvarra.Content.World.MapObjects;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.World.Bubbles;
using Solvarra.Model;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Store;
using Solvarra.Game.Tests.Kit.Bubbles;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Sites;
using Solvarra.Harness.Fixtures;
using Solvarra.Model.Fixtures;

namespace Solvarra.Game.Tests.World.MapObjects;

public sealed class DynamiteTests
{
    [Fact]
    public void A_stick_judges_only_points_that_move_and_cannot_go_off_the_players_ground()
    {
        using var map = new DynamiteFixture();
        var stick = map.Stick();
        var zones = new List<bool>();
        stick.IsActiveZoneEntrance.Subscribe(zones.Add);

        // The stick already stands at the origin, so this is no move: no verdict is published and
        // no bubble opens.
        stick.UpdatePosition(Vector3.Zero);
        Assert.Empty(zones);
        Assert.Empty(map.Shown<BubbleDynamiteDoneCancel>());

        stick.UpdatePosition(new Vector3(3, 0, 0));
        Assert.Equal([false], zones);
        var bubble = Assert.Single(map.Shown<BubbleDynamiteDoneCancel>());
        Assert.False(bubble._buttonDone.Interactable);

        // Glade is now in reach, but the point stays about 3 units away from a site whose radius
        // is 0.25. The verdict is false again and is published a second time, since each move is
        // judged anew.
        map.Graph.Reachable[DynamiteFixture.Glade] = true;
        stick.UpdatePosition(new Vector3(3, 0, 0.5f));
        Assert.Equal([false, false], zones);
        // Zero means that nothing was set off, and the stick is not left armed.
        Assert.Equal(0, stick.BlowUp());
        Assert.False(stick.ReadyToExplode);
    }

    [Fact]
    public void The_mode_opens_only_on_spare_dynamite_and_the_offers_lead_back_to_it()
    {
        using var map = new DynamiteFixture(dynamite: 0);
        // With no dynamite in the model, Show leads to the offers instead of the mode.
        map.Mode.Show();
        map.Step(3);
        Assert.False(map.Mode.Visible.Value);
        Assert.True(map.Offers.Visible.Value);

        // The stick has to be in the inventory before the offers close, as after a purchase;
        // closing them then brings the mode back without another Show.
        map.Model.Give(MaterialIds.Dynamite, 1);
        map.Offers.Hide(true);
        map.Step(3);
        Assert.True(map.Mode.Visible.Value);
        Assert.NotNull(map.Mode.CurrentDynamite);

        map.Mode.CancelClick();
        // One frame is enough for the cancelled mode to drop its stick and take the bubble away.
        map.Step();
        Assert.False(map.Mode.Visible.Value);
        Assert.Null(map.Mode.CurrentDynamite);
        Assert.Empty(map.Shown<BubbleDynamiteDoneCancel>());
    }

    [Fact]
    public void Pressing_again_while_the_offers_wait_or_show_asks_for_them_once_and_a_purchase_still_opens_the_mode()
    {
        using var map = new DynamiteFixture(dynamite: 0);
        List<string> errors = [];
        // A second request for the offers might show up as a logged error and not as an exception,
        // so the handler is attached before the first press.
        EngineLog.Logged += entry =>
        {
            if (entry.Kind is LogKind.Error or LogKind.Exception)
                errors.Add(entry.Message);
        };
        // These two presses fall in one frame, while the offers still wait to open; the third
        // comes when they are on screen.
        map.Mode.Show();
        map.Mode.Show();
        map.Step(3);
        map.Mode.Show();
        map.Step(3);
        Assert.Empty(errors);
        Assert.True(map.Offers.Visible.Value);

        map.Model.Give(MaterialIds.Dynamite, 1);
        map.Offers.Hide(true);
        map.Step(3);
        Assert.True(map.Mode.Visible.Value);
    }
}

/// <summary>
/// A map scene with the bubble layer, the dynamite placing mode, the dynamite offers and a graph of one site, the
/// <see cref="Glade"/>, that stands at the origin and is out of reach until the test says otherwise.
/// </summary>
internal sealed class DynamiteFixture : IDisposable
{
    public const int Glade = 3;

    private readonly GameLoop _loop = new();
    private readonly SceneObject _root = SceneObject.Create("Map");
    private readonly Container _container = new("Map");

    /// <summary>
    /// Builds the scene in a fixed order: model, screens under the root, bindings, activation. With
    /// dynamite at zero nothing is given, which is the state that leads to the offers.
    /// </summary>
    public DynamiteFixture(int dynamite = 1)
    {
        try
        {
            Screen.Resize(1000, 500);
            Model = TestModels.Map("Meadow", configs: TestModels.Configs());
            if (dynamite > 0)
                Model.Give(MaterialIds.Dynamite, dynamite);
            _root.Add(new SubScene());
            PopUpScheduler.Under(_root);
            WorldBubbles.Layer().Transform.SetParent(_root.Transform);
            var offers = StoreScreens.DynamitePopUp();
            offers.Transform.SetParent(_root.Transform);
            Offers = offers.GetComponent<BuyDynamitePopup>()!;
            var mode = DynamiteTemplates.Mode();
            mode.Transform.SetParent(_root.Transform);
            Mode = mode.GetComponent<DynamiteUiViewController>()!;
            // The site asks the graph on each call, so a test that changes Reachable changes both
            // answers together.
            Graph.Objects[Glade] = new FakeSite(Glade, Vector3.Zero, () => Graph.IsReachable(Glade));
            _container.BindModel(Model);
            _container.Bind<IMapGraph>(Graph);
            _container.Bind<IWorldCamera>(new FakeCamera());
            _container.Bind<IPointerEventProvider>(new FakePointers());
            PopUpScheduler.Furnish(_container);
            // Activation comes last because the components are handed the container here and must
            // find the bindings in it. Step is passed along so that frames can run during
            // activation.
            SubScenes.Activate(_root, _container, () => Step());
        }
        catch
        {
            // When the constructor throws, the caller has no object to dispose, so the loop must
            // be released here.
            _loop.Dispose();
            throw;
        }
    }

    public ModelController Model { get; }

    public FakeMapGraph Graph { get; } = new();

    public DynamiteUiViewController Mode { get; }

    public BuyDynamitePopup Offers { get; }

    /// <summary>A stick on the map, set up as the mode sets up its own.</summary>
    public DynamiteView Stick()
    {
        var stick = Objects.Instantiate(DynamiteTemplates.Stick(), _root.Transform);
        stick.SceneObject.SetActive(true);
        stick.Init(_container);
        return stick;
    }

    /// <summary>
    /// Bubbles that exist but are switched off do not count as shown.
    /// </summary>
    public T[] Shown<T>() where T : Component =>
        [.. _root.GetComponentsInChildren<T>().Where(static bubble => bubble.SceneObject.ActiveInHierarchy)];

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            _loop.Tick(1 / 60f);
    }

    public void Dispose() => _loop.Dispose();
}

/// <summary>A bare site of the fake graph.</summary>
internal sealed class FakeSite(int id, Vector3 at, Func<bool> reachable) : IWalkabilityProvider
{
    public int PathPlacedId => id;

    public bool IsFogProducer => false;

    public bool IsAlwaysFogBorder => false;

    public IReadOnlyList<int> GetConnections() => [];

    public Vector3 GetWorldPosition() => at;

    public float GetRadius() => 0.25f;

    public bool NoVisibleFog => false;

    public bool NoVisibleFogScale => false;

    public bool IsReachable() => reachable();

    public bool IgnoreCrossLink => false;

    public bool IsMapGraphObject => true;

    public float GetFogBaseHeight() => 0.6f;

    public bool IsDetached => true;
}
