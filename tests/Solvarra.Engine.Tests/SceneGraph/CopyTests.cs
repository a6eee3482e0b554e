/*
 * Checks what Objects.Instantiate makes of a component's state, using a Holder that has authored
 * members, plain ones and a creation callback. Authored members are carried over, with references
 * into the copied tree turned to the copy's own parts. References to things outside the tree, and
 * to assets, stay as they are. The game loop is made before each test's body and disposed after
 * it.
 */
namespace Solvarra.Engine.Tests.SceneGraph;

public sealed class CopyTests : IDisposable
{
    private readonly GameLoop _loop = new();

    public void Dispose() => _loop.Dispose();

    [Fact]
    public void A_copy_points_at_its_own_parts_and_shares_assets_and_outsiders()
    {
        SceneObject part = new("Part"), outsider = new("Outsider");
        var template = new SceneObject("Thing").With(part).Add(new Holder
        {
            Rows = [new Row(part.Transform), new Row(outsider.Transform)],
            ByName = { ["part"] = (part, 7) },
            Settings = new Settings(),
            Presses = 5,
        });

        var copy = Objects.Instantiate(template);

        var ownPart = copy.Transform.GetChild(0);
        Assert.Equal("Thing(Clone)", copy.Name);
        // The first row followed its part into the copy, while the second still points at the
        // outsider, which is not under the template.
        Assert.Equal([ownPart, outsider.Transform], copy.Rows.Select(row => row.Target));
        Assert.Equal((ownPart.SceneObject, 7), copy.ByName["part"]);
        Assert.Same(template.Settings, copy.Settings);
        // Presses is not marked as authored, so the copy starts at 0 and not at the template's 5.
        Assert.Equal(0, copy.Presses);
        Assert.Same(part.Transform, template.Rows[0].Target);
    }

    [Fact]
    public void Bindings_follow_the_copy_and_listeners_stay_behind()
    {
        var template = new SceneObject().Add(new Holder());
        template.Pressed.Bind(template, static holder => holder.Presses++);
        template.Pressed.AddListener(() => template.Presses += 10);

        var copy = Objects.Instantiate(template);
        copy.Pressed.Invoke();

        // The binding ran once, on the copy. Had the listener come along, the template would show
        // 10.
        Assert.Equal((0, 1), (template.Presses, copy.Presses));
        // This lambda captures the template itself, so it could not follow a copy; a static one
        // reaches the holder only through its argument.
        Assert.Throws<ArgumentException>(() => template.Pressed.Bind(template, _ => template.Presses++));
    }

    [Fact]
    public void A_posed_copy_is_in_place_under_a_turned_and_scaled_parent_before_its_first_callback()
    {
        var parent = SceneObject.Create().Transform;
        (parent.Position, parent.EulerAngles, parent.LocalScale) = (new Vector3(10, 0, 0), new Vector3(0, 90, 0), new Vector3(2));

        var copy = Objects.Instantiate(new SceneObject().Add(new Holder()), new Vector3(14, 0, 0), Quaternion.Identity, parent);

        Assert.Equal(0, Vector3.Distance(new Vector3(14, 0, 0), copy.CreatedAt), precision: 4);
        // The copy stands 4 units along X from its parent. The parent's quarter turn about Y makes
        // X its local Z, and its scale of 2 halves the distance, which gives (0, 0, 2).
        Assert.Equal(0, Vector3.Distance(new Vector3(0, 0, 2), copy.Transform.LocalPosition), precision: 4);
        // The parent's 90 degrees must be undone for the copy to face as asked in the world: -90,
        // read as 270.
        Assert.Equal(270, copy.Transform.LocalEulerAngles.Y, precision: 2);
    }

    private sealed record Row(Transform Target);

    private sealed class Settings : Asset;

    private sealed class Holder : Component
    {
        [Authored] internal IReadOnlyList<Row> Rows = [];
        [Authored] internal Settings? Settings;

        [Authored] public Dictionary<string, (SceneObject, int)> ByName { get; } = [];

        [Authored] public Signal Pressed { get; } = new();

        public int Presses { get; set; }

        public Vector3 CreatedAt { get; private set; }

        /// <summary>
        /// Records the position at the moment of the callback, so a copy posed only afterwards
        /// would show up as a wrong CreatedAt.
        /// </summary>
        protected override void OnCreated() => CreatedAt = Transform.Position;
    }
}
