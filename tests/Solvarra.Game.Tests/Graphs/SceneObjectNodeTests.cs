/*
 * Checks the nodes that find scene objects: by reference id, by slash-separated name, from an
 * engine type, and by waiting until an object is active. Reference ids resolve through the
 * container that the constructor fills, while the name search goes through the objects created in
 * the scene. Most tests ask GetOut directly and need no frames; the wait node answers through its
 * output once the game loop ticks.
 */
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Core.References;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;

namespace Solvarra.Game.Tests.Graphs;

public sealed class SceneObjectNodeTests : IDisposable
{
    /// <summary>
    /// Created before the nodes and disposed after the container, so the loop outlives what is
    /// bound there.
    /// </summary>
    private readonly GameLoop _loop = new();
    private readonly Container _container = new("scene");
    private readonly ReferenceContainer _references = new();

    public SceneObjectNodeTests() => _container.Bind(_references);

    public void Dispose()
    {
        _container.Dispose();
        _loop.Dispose();
    }

    private static SceneObject Tree(string name, params SceneObject[] children) => SceneObject.Create(name).With(children);

    [Fact]
    public void A_reference_under_a_parent_wins_over_the_scene_wide_one_unless_it_is_hidden()
    {
        var sceneWide = SceneObject.Create("Scene-wide");
        _references.AddReferenceObject(7, sceneWide);
        var local = new SceneObject("Local");
        // This id is not registered in the shared container, so it can be found just by searching
        // below the parent. "Between" makes that search go deeper than direct children.
        local.Add(new ReferenceObject { Id = 7, Reference = local });
        var parent = Tree("Parent", new SceneObject("Between").With(local));
        var node = new SceneObjectNode { _object = new UniReference(7) };
        node.InitCompute(_container);
        var asked = new NodeData(new Dictionary<string, object?> { ["Parent"] = parent });

        Assert.Same(local, node.GetOut("Any", asked));
        // Hiding the local object makes the same request fall back to the registered one.
        local.SetActive(false);
        Assert.Same(sceneWide, node.GetOut("Any", asked));
    }

    /// <summary>
    /// Levels may be left out between the parts: Root/Panel is found although Panel sits under
    /// Deep, and Root/B although B sits under A. Nowhere/B gives null, since the first part must
    /// match even when a B exists.
    /// </summary>
    [Theory]
    [InlineData("Root/Panel", "Panel")]
    [InlineData("Root/A/B", "B")]
    [InlineData("Root/B", "B")]
    [InlineData("Nowhere/B", null)]
    public void A_name_with_slashes_is_found_from_its_first_part_down(string path, string? found)
    {
        Tree("Root", Tree("A", Tree("B")), Tree("Deep", Tree("Panel")));
        var node = new FindGameObjectByName { _gameObjectName = path };

        Assert.Equal(found, (node.GetOut("GameObject", NodeData.Empty) as SceneObject)?.Name);
        // A port whose type the found object does not carry answers null.
        Assert.Null(node.GetOut("Button", NodeData.Empty));
    }

    [Fact]
    public void A_transform_given_as_an_engine_type_answers_its_scene_object()
    {
        var target = SceneObject.Create("Target");
        var given = new NodeData(new Dictionary<string, object?> { ["EngineType"] = target.Transform });

        Assert.Same(target, new EngineTypeNode().GetOut("GameObject", given));
    }

    [Fact]
    public void A_wait_for_an_object_shown_already_completes_at_the_next_frames_check()
    {
        var target = SceneObject.Create("Target");
        _references.AddReferenceObject(3, target);
        var wait = new WaitObjectIsActiveNode { _target = new UniReference(3) };
        wait.InitCompute(_container);
        var heard = new List<object?>();
        wait.Out.Subscribe(packet => heard.Add(packet.Data));

        // The 9 is a payload that must come out unchanged. Nothing may be heard inside this call,
        // even though the target is active already.
        wait.In("Start", 9, NodeData.Empty);
        Assert.Empty(heard);
        _loop.Tick(0.02f);

        Assert.Equal([9], heard);
    }
}
