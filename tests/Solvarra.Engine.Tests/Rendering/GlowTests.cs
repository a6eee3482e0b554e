/*
 * Checks the Glows flag at two levels: on a DrawList gathered for the camera, and on a mesh after
 * it is filled again. The theory varies one box by its mesh, material, tint or overrides beside a
 * plain box that stays the same. It then collects what the camera sees and compares the flag.
 */
using Solvarra.Engine.Rendering;

namespace Solvarra.Engine.Tests.Rendering;

/// <summary>What a camera's draws tell the frame's bloom: whether anything seen can leave the picture's alpha below 1.</summary>
public sealed class GlowTests
{
    [Theory]
    [InlineData("plain", false)]
    [InlineData("glowing corners", true)]
    [InlineData("glowing corners, blended", false)] // a blended pass keeps the alpha that lies below
    [InlineData("glowing corners, fading", false)]  // a fading thing is blended too
    [InlineData("see-through material", true)]
    [InlineData("see-through tint", true)]
    public void Something_seen_glows_only_where_an_opaque_pass_writes_an_alpha_below_1(string thing, bool glows)
    {
        using var stage = new Stage(quality: 0);
        stage.Box(new Vector3(2, 0, 0));
        // The three glowing cases start from the same mesh, and the switch then makes two of them
        // blended. The plain case passes through the switch unchanged.
        var box = stage.Box(Vector3.Zero, mesh: thing.StartsWith("glowing", StringComparison.Ordinal) ? Glowing() : null);
        switch (thing)
        {
            case "glowing corners, blended":
                box.Material = Material.Disc;
                break;
            case "glowing corners, fading":
                box.Overrides[Shaders.Transparency] = 0.5f;
                break;
            case "see-through material":
                box.Material = new Material(Shaders.Lit) { Values = { [Shaders.Tint] = Color.White.WithAlpha(0.5f) } };
                break;
            case "see-through tint":
                box.Tint = Color.White.WithAlpha(0.5f);
                break;
        }

        stage.Frame();
        var seen = new DrawList();
        seen.Collect(stage.Camera, ShaderPass.Forward);

        // Both boxes must have been collected, since a list that missed the varied one would also
        // report no glow.
        Assert.Equal(2, seen.Opaque.Length + seen.Transparent.Length);
        Assert.Equal(glows, seen.Glows);
    }

    [Fact]
    public void A_refilled_mesh_glows_as_its_new_corners_do()
    {
        var mesh = Glowing();
        Assert.True(mesh.Glows);

        // No colours are passed this time, so the flag left by the earlier corners has to be
        // cleared.
        mesh.Fill(Stage.Cube.Positions, Stage.Cube.Indices, Stage.Cube.Normals);

        Assert.False(mesh.Glows);
    }

    /// <summary>The cube with one corner half aglow.</summary>
    private static Mesh Glowing()
    {
        var colours = Enumerable.Repeat(Color.White, Stage.Cube.VertexCount).ToArray();
        // A single corner below 1 is enough to make the whole mesh count as glowing.
        colours[0] = Color.White.WithAlpha(0.5f);
        return new Mesh().Fill(Stage.Cube.Positions, Stage.Cube.Indices, Stage.Cube.Normals, colours);
    }
}
