/*
 * Tests the quest nodes that depend on a place on the map: one tells whether its target can be
 * reached, the others guide the player to it with camera and pointer. Scene builds what they need,
 * a map with one post and a container holding the references and services. InitCompute hands that
 * container to a node and must come before its inputs. Results are read from published packets,
 * the camera's recorded targets and the pointer's state.
 */
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Core.References;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Game.Tests.World;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.Tests.Graphs;

public sealed class PlacedQuestNodeTests
{
    /// <summary>
    /// Site ties the post to its spot in the map graph; Reference is the separate number by which
    /// nodes look the post up.
    /// </summary>
    private const int Site = 7;
    private const int Reference = 70;

    /// <summary>A placed object at a site of the map, registered under a reference, and a container for quest nodes.</summary>
    private sealed class Scene : IDisposable
    {
        /// <summary>
        /// The property initialisers have already run, so map, container and pointer exist. The
        /// camera, pointer events and bubbles are bound before Needs.Fill supplies the pointer from
        /// the container, and the pointer itself is bound last, once it is filled.
        /// </summary>
        public Scene()
        {
            Map.Graph.Site(Site, new Vector3(2, 0, 2), 1);
            var placed = Map.Add(new SceneObject("Post"));
            placed.Transform.Position = new Vector3(2, 0, 2);
            Post = placed.Add(new Post { _pathPlacedId = Site });
            Map.Start(energy: 0);
            var references = new ReferenceContainer();
            references.AddReferenceObject(Reference, Post);
            Container.Bind(references);
            Container.Bind<IWorldCamera>(Map.Camera);
            Container.Bind<IPointerEventProvider>(Map.Pointers);
            Container.Bind(Map.Bubbles);
            Needs.Fill(Pointer, Container);
            Container.Bind(Pointer);
        }

        public ExpeditionFixture Map { get; } = new();

        public Post Post { get; }

        public Container Container { get; } = new("quest");

        public AnimatedPointer Pointer { get; } = SceneObject.Create("Pointer").Add(new AnimatedPointer());

        public void Dispose()
        {
            // The container goes first, since it holds services that belong to the map.
            Container.Dispose();
            Map.Dispose();
        }
    }

    private sealed class Post : PlacedObjectViewController;

    [Fact]
    public void Reach_is_told_at_load_and_at_every_change_of_the_map_false_included()
    {
        using var scene = new Scene();
        scene.Map.Graph.Paint(Site, FogColor.Fog, reachable: false);
        var node = new IsReachableNode { _id = 3, _target = new UniReference(Reference) };
        var heard = new List<string>();
        // Bool data is printed after "="; a packet without one shows as its port name alone, as
        // the "False" and "True" ports do.
        node.Out.Subscribe(packet => heard.Add(packet.SourcePort + (packet.Data is bool value ? "=" + value : "")));
        // The first answer is sent during this call, so the subscription has to be in place
        // already.
        node.InitCompute(scene.Container);
        // Nothing about the site has changed, yet the same three packets are sent again: Complete,
        // Bool, then the port named after the answer.
        scene.Map.Graph.Change();
        scene.Map.Graph.Paint(Site, FogColor.Open);
        scene.Map.Graph.Change();

        Assert.Equal(
            ["Complete=False", "Bool=False", "False", "Complete=False", "Bool=False", "False", "Complete=True", "Bool=True", "True"], heard);
        Assert.Equal(Site, node.GetCrosslinkPathID(scene.Container));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // no way can be drawn, so the pointer and the camera lead there all the same
    public void An_overriding_guidance_points_and_looks_at_its_target_and_hide_takes_the_pointer_away(bool reachable)
    {
        using var scene = new Scene();
        scene.Map.Graph.Paint(Site, FogColor.Open, reachable);
        var node = new OverrideCrossLink { _id = 4, _target = new UniReference(Reference) };
        node.InitCompute(scene.Container);
        // Forgets camera moves made while setting up, so the check below sees only what In causes.
        scene.Map.Camera.Targets.Clear();

        node.In("In", null, NodeData.Empty);
        Assert.Equal([scene.Post.TargetUiPosition], scene.Map.Camera.Targets);
        Assert.True(scene.Pointer.SceneObject.ActiveSelf);
        Assert.Equal(scene.Post.TargetUiPosition, scene.Pointer.Transform.Position);

        node.In("Hide", null, NodeData.Empty);
        Assert.False(scene.Pointer.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_target_given_at_its_port_wins_over_the_reference_and_a_missing_one_only_logs()
    {
        using var scene = new Scene();
        var other = SceneObject.Create("Elsewhere");
        other.Transform.Position = new Vector3(4, 0, 1);
        // Nothing is registered under 999, so the target can come only from the port.
        var node = new OverrideCrossLinkGameObject { _id = 5, _target = new UniReference(999) };
        node.InitCompute(scene.Container);
        scene.Map.Camera.Targets.Clear();

        // With neither reference nor port value the camera stays put and the call returns without
        // throwing.
        node.In("In", null, NodeData.Empty);
        Assert.Empty(scene.Map.Camera.Targets);

        node.In("In", null, new NodeData(new Dictionary<string, object?> { ["Target"] = other }));
        Assert.Equal([new Vector3(4, 0, 1)], scene.Map.Camera.Targets);
    }
}
