using Solvarra.Content.Models;

namespace Solvarra.Content.CutScenes;

/// <summary>
/// The story's cut-scenes: the footbridge mended in the woods, the lighthouse lit at the harbour, the stone circle raised.
/// </summary>
internal static class StoryScenes
{
    private static readonly StoryCutScene.Person Scout = new("Scout", People.Scout, nameof(People.Scout), "SpeakerScout", "scout");
    private static readonly StoryCutScene.Person Elder = new("Keeper", People.Elder, nameof(People.Elder), "SpeakerElder", "elder");

    /// <summary>
    /// The scout comes over the mended footbridge from the far bank. The stream runs from north-west to south-east under the
    /// bridge, so the shot looks from the south, along the water, with the bridge across the middle.
    /// </summary>
    public static StoryCutScene Footbridge { get; } = new(
        "FootbridgeRepaired", "Bridge", Scout, From: new(2.6f, 0, 1.8f), LocalMark: new(0.9f, 0, 0.2f), HeroMark: new(-0.9f, 0, -0.3f),
        new StoryCutScene.Framing(Look: new(0, 0.3f, 0), Rotation: -90, CloseRotation: -120, Distance: 8));

    /// <summary>
    /// The lamp catches, and the old keeper comes round the lit lighthouse. The headland is the map's north-east corner, so its
    /// shots look down more steeply than the others, keeping the world's edge out of the picture.
    /// </summary>
    public static StoryCutScene Lighthouse { get; } = new(
        "LighthouseLit", "Light", Elder, From: new(1.6f, 0, 0.2f), LocalMark: new(0.8f, 0, -1.2f), HeroMark: new(-0.8f, 0, -1.6f),
        new StoryCutScene.Framing(Look: new(0, 0.8f, -1.2f), Rotation: -100, CloseRotation: -85, XRotation: 42, CloseXRotation: 48))
    {
        Opening = LampLitShots.Create,
    };

    /// <summary>The scout walks into the raised circle.</summary>
    public static StoryCutScene StoneCircle { get; } = new(
        "StoneCircleRaised", "Circle", Scout, From: new(2.8f, 0, -2.2f), LocalMark: new(0.9f, 0, -1.1f), HeroMark: new(-0.9f, 0, -1.4f),
        new StoryCutScene.Framing(Look: new(0, 0.5f, -0.8f), Rotation: -80, CloseRotation: -65));

    public static IReadOnlyList<StoryCutScene> All { get; } = [Footbridge, Lighthouse, StoneCircle];
}
