/*
 * Models the hero's three hand tools from simple solids, upright along y with the working end
 * towards positive z; the hero's template turns and scales them for the hand.
 */
using Solvarra.Content.Kit.Meshes;

namespace Solvarra.Content.World.Characters;

/// <summary>What the hero works with: held in the right hand, the handle along the forearm, the head forward.</summary>
public static class Tools
{
    /// <summary>
    /// The work clips' show events and the hero's tool list share these names, so a tool is found
    /// only while both agree.
    /// </summary>
    public const string Axe = "Axe";
    public const string Pickaxe = "Pickaxe";
    public const string Sickle = "Sickle";

    private static readonly Tint Handle = (0x935A32, 0xC48A52);
    private static readonly Tint Steel = (0x8C8A90, 0xE4E2EA);

    public static readonly MeshModel AxeModel = new(m =>
    {
        m.Beam(new(0, -0.1f, 0), new(0, 0.42f, 0), 0.035f, Handle, sides: 6);
        m.Box(0, 0.36f, 0.08f, 0.05f, 0.16f, 0.14f, Steel);
        m.Blade(new(0, 0.36f, 0.14f), new(0, 0.36f, 0.24f), 0.2f, Steel);
    }, name: Axe);

    public static readonly MeshModel PickaxeModel = new(m =>
    {
        m.Beam(new(0, -0.1f, 0), new(0, 0.44f, 0), 0.035f, Handle, sides: 6);
        m.Beam(new(0, 0.42f, -0.2f), new(0, 0.42f, 0.22f), 0.04f, Steel, sides: 4, taper: 0.3f);
    }, name: Pickaxe);

    public static readonly MeshModel SickleModel = new(m =>
    {
        m.Beam(new(0, -0.08f, 0), new(0, 0.16f, 0), 0.035f, Handle, sides: 6);
        // Each beam starts where the last ended, at (0, 0.16, 0) and (0, 0.34, 0.12); move both
        // ends of a joint together.
        m.Beam(new(0, 0.16f, 0), new(0, 0.34f, 0.12f), 0.025f, Steel, sides: 4);
        m.Beam(new(0, 0.34f, 0.12f), new(0, 0.3f, 0.26f), 0.022f, Steel, sides: 4, taper: 0.2f);
    }, name: Sickle);
}
