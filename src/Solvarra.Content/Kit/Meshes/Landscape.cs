namespace Solvarra.Content.Kit.Meshes;

/// <summary>The colours of one stretch of country: its ground, its water, and what grows and lies there.</summary>
public sealed record Landscape
{
    /// <summary>Mown, sunny lawn.</summary>
    public static readonly Landscape Farm = new() { Grass = Palette.Lawn };

    /// <summary>Deep green woodland.</summary>
    public static readonly Landscape Meadow = new();

    /// <summary>Salt-bleached turf over warm rock, above a bright sea.</summary>
    public static readonly Landscape Harbour = new()
    {
        Grass = (0x5AA660, 0xBCD672), Path = (0xDDBC84, 0xFCEBC0), Sand = (0xCFA26A, 0xFAE8B8), BeachWidth = 1.5f,
        Shallows = (0x30BCD8, 0x98F2DC), DeepWater = 0x2080CC,
        Leaves = (0x2C8060, 0xA4D060), DarkLeaves = (0x1C6C60, 0x62BC80), Accent = (0x8AA02C, 0xFFE048), Berries = 0xFF9A30,
        Needles = (0x6CC088, 0x1C6860), Stone = (0xB88868, 0xF6DCB4), Moss = (0x6AA858, 0xB4D070), Bark = (0xA08C78, 0xDCCDB4),
        Crystal = (0x18A8D0, 0xC0FFF4), Petals = Palette.Pink,
    };

    /// <summary>Tawny upland with heather, slate and peaty pools.</summary>
    public static readonly Landscape Moor = new()
    {
        Grass = (0x5C8C4C, 0xB8B85C), Path = (0xB09878, 0xE0D0AC), Sand = (0x7C6450, 0xC0B494),
        Shallows = (0x48A0C0, 0x90D4CC), DeepWater = 0x3C70B4,
        Leaves = (0x487838, 0xBCC44C), DarkLeaves = (0x285C50, 0x6CA864), Accent = (0x7C489C, 0xEAA4E4), Berries = 0x9A90FF,
        Needles = (0x54A088, 0x1C5058), Stone = (0x707894, 0xC4C8D4), Moss = (0x8C9838, 0xDCD468), Bark = (0x7C5844, 0xA88060),
        Crystal = Palette.Amethyst, Petals = Palette.Lilac,
    };

    public Tint Grass { get; init; } = Palette.WildGrass;

    public Tint Path { get; init; } = Palette.Path;

    /// <summary>From the earth at the top of a bank to the sand at its foot.</summary>
    public Tint Sand { get; init; } = Palette.Sand;

    /// <summary>In metres.</summary>
    public float BeachWidth { get; init; } = 0.56f;

    public Tint Shallows { get; init; } = Palette.Shallows;

    public Tint DeepWater { get; init; } = Palette.DeepWater;

    public Tint Leaves { get; init; } = Palette.Leaves;

    public Tint DarkLeaves { get; init; } = Palette.DarkLeaves;

    /// <summary>The foliage that stands out: autumn gold, gorse or heather.</summary>
    public Tint Accent { get; init; } = Palette.Amber;

    public Tint Berries { get; init; } = Palette.Red;

    public Tint Petals { get; init; } = Palette.White;

    /// <summary>From the sunlit rim of a bough to its shaded root.</summary>
    public Tint Needles { get; init; } = (0x62B658, 0x17604A);

    public Tint Stone { get; init; } = Palette.Stone;

    public Tint Moss { get; init; } = Palette.Moss;

    public Tint Bark { get; init; } = (0x965C32, 0xB47640);

    public Tint Crystal { get; init; } = Palette.Amethyst;
}
