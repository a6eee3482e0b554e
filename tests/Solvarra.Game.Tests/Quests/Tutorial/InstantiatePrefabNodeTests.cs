/*
 * Checks the two nodes that put a copy of an object under a parent during a tutorial, one from a
 * template and one by name from the catalogue. The copy can be made only once its parent is known,
 * and the parent comes through the "Parent" port or from a reference that may register later. The
 * template node holds the back key from "Instantiate" until "Destroy" or Suspend, whether or not a
 * copy was made meanwhile.
 */
using Solvarra.Game.Core.References;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;

namespace Solvarra.Game.Tests.Quests.Tutorial;

public sealed class InstantiatePrefabNodeTests : IDisposable
{
    private readonly TutorialScene _scene = new();
    private readonly SceneObject _template = new("Pointer");

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The back key is blocked by every node made here, so each test has to end its showing to
    /// release it.
    /// </summary>
    private InstantiatePrefabNode Node(ulong parent = 0)
    {
        var node = new InstantiatePrefabNode { _id = 12, _asset = _template, _parent = new UniReference(parent), _blockBackButton = true };
        node.InitCompute(_scene.Container);
        return node;
    }

    /// <summary>
    /// Carries the transform, not the scene object, as the "Parent" port expects.
    /// </summary>
    private static NodeData Under(SceneObject parent) => new(new Dictionary<string, object?> { ["Parent"] = parent.Transform });

    [Fact]
    public void A_referenced_parent_that_registers_late_gets_the_copy_and_the_back_key_is_held_for_the_whole_showing()
    {
        var node = Node(parent: 44);
        node.In("Instantiate", AnyType.Default, NodeData.Empty);
        // Parent 44 is not registered yet, so there is no copy, but the key is already held: the
        // hold belongs to the request, not to the copy.
        Assert.Null(node.GetOut("Instantiated", NodeData.Empty));
        Assert.True(SubScene.BlockBackButton);

        var parent = _scene.Control("Parent");
        _scene.References.AddReferenceObject(44, parent.Transform);
        // No further input was sent; registering the parent completes the waiting request.
        var copy = Assert.IsType<SceneObject>(node.GetOut("Instantiated", NodeData.Empty));
        Assert.Same(parent.Transform, copy.Transform.Parent);

        node.In("Destroy", AnyType.Default, NodeData.Empty);
        Assert.False(SubScene.BlockBackButton);
        Assert.True(node.CanSuspend);
    }

    [Fact]
    public void The_back_key_is_given_back_once_a_showing_ends_even_when_its_parent_never_came()
    {
        var node = Node(parent: 45);
        node.In("Instantiate", AnyType.Default, NodeData.Empty);

        // The parent was never registered, so there is no copy to destroy, and the key must be
        // released all the same.
        node.In("Destroy", AnyType.Default, NodeData.Empty);

        Assert.False(SubScene.BlockBackButton);
    }

    [Fact]
    public void A_new_parent_moves_the_copy_and_keeps_the_back_key_held()
    {
        var node = Node();
        node.In("Instantiate", AnyType.Default, Under(_scene.Control("First")));
        var second = _scene.Control("Second");

        // The parent changes during the showing; the key must not be released on the way, as it
        // would be if this were treated as an end and a new start.
        node.In("Parent", second.Transform, Under(second));

        Assert.Same(second.Transform, ((SceneObject)node.GetOut("Instantiated", NodeData.Empty)!).Transform.Parent);
        Assert.True(SubScene.BlockBackButton);
        // Suspend ends the showing just as "Destroy" does: the key is released and the copy is no
        // longer given out.
        node.Suspend();
        Assert.False(SubScene.BlockBackButton);
        Assert.Null(node.GetOut("Instantiated", NodeData.Empty));
    }
}

public sealed class InstantiateAddressableNodeTests : IDisposable
{
    private readonly TutorialScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_request_after_the_node_was_suspended_still_makes_its_copy()
    {
        var manifest = new Manifest();
        // The factory gives the source object under the name that the node's _assetReference asks
        // for.
        manifest.Add("Tutorial pointer", static () => new SceneObject("Tutorial pointer"));
        // The catalogue is static and is looked up by name, so the manifest has to be in place
        // before the node makes its request.
        Catalogue.Manifest = manifest;
        var parent = _scene.Control("Parent");
        _scene.References.AddReferenceObject(46, parent);
        var node = new InstantiateAddressableNode { _id = 13, _assetReference = "Tutorial pointer", _parent = new UniReference(46) };
        node.InitCompute(_scene.Container);
        node.In("Instantiate", AnyType.Default, NodeData.Empty);
        // Suspended before a frame has passed, so the request is dropped and no copy may turn up
        // in the two frames that follow.
        node.Suspend();
        _scene.Step(2);
        Assert.Empty(parent.Transform.Children);

        // A suspended node is initialised again before reuse. The earlier cancellation must not
        // carry over to the new request.
        node.InitCompute(_scene.Container);
        node.In("Instantiate", AnyType.Default, NodeData.Empty);
        _scene.Step(2);

        // Exactly one child: the second request made its copy and the dropped one did not come
        // back with it.
        Assert.Equal(["Tutorial pointer(Clone)"], parent.Transform.Children.Select(child => child.SceneObject.Name));
    }
}
