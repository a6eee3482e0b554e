using Solvarra.Content.Kit.Meshes;
using Solvarra.Design.Quests;

namespace Solvarra.Content.World.Obstacles;

/// <summary>How the hero clears an obstacle: the work it plays and how the obstacle goes.</summary>
public enum Clearing
{
    /// <summary>Chopped with the axe; it topples.</summary>
    Chop,

    /// <summary>Broken with the pick; it crumbles into the ground.</summary>
    Mine,

    /// <summary>Cut with the sickle; it flattens.</summary>
    Mow,

    /// <summary>Picked up; it pops away.</summary>
    Pick,
}

/// <summary>One kind of obstacle: its looks, one of which a site's id picks, their size, and how it is cleared.</summary>
/// <param name="Height">The height of its bubble above its foot, in world units.</param>
public sealed record ObstacleKind(
    string Name, MeshModel[] Looks, float Scale, Clearing Clearing, float Height, float Reach = 0.35f)
{
    /// <summary>
    /// The type that quests count when one is cleared, and lead to: what a player calls it when it differs from its kind, as a
    /// berry bush is a bush. Its kind alone still picks its looks and its design.
    /// </summary>
    public string Type => ObstacleFamilies.TypeOf(Name);

    /// <summary>A tall chopped thing falls over, away from the hero, rather than playing its tween.</summary>
    public bool Falls => Clearing == Clearing.Chop && Height > 2;

    public int Variants => Looks.Sum(look => look.Variants);

    /// <summary>How far over its foot the price bubble of one of its looks points: just over the look's top.</summary>
    public float BubbleHeight(MeshModel look) => look.Bounds.Max.Y * Scale + BubbleGap;

    /// <summary>The radius of the ring round one of its looks while it is selected, clear of the look's sides.</summary>
    public float RingRadius(MeshModel look) => Spread(look.Bounds) * Scale + RingGap;

    /// <summary>The text key of its name.</summary>
    public string NameTag => "Obstacle" + string.Concat(Name.Split('_').Select(word => char.ToUpperInvariant(word[0]) + word[1..]));

    private const float BubbleGap = 0.12f, RingGap = 0.18f;

    private static float Spread(Bounds bounds) =>
        MathF.Max(MathF.Max(-bounds.Min.X, bounds.Max.X), MathF.Max(-bounds.Min.Z, bounds.Max.Z));

    /// <summary>The model and its variant that the number picks, spread over every look.</summary>
    public (MeshModel Model, int Variant) Pick(int number)
    {
        var index = (int)((uint)number % (uint)Variants);
        foreach (var look in Looks)
        {
            if (index < look.Variants)
                return (look, index);
            index -= look.Variants;
        }

        return (Looks[0], 0);
    }
}
