using Solvarra.Engine.Animation;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.World.Bubbles;

namespace Solvarra.Game.World.MapObjects.Stages;

/// <summary>The settings of an animal stage: its three bubbles and the animator that shows it sick.</summary>
public sealed class AnimalInfo : ExtendedSettings
{
    [Authored(Optional = true)] internal BubbleConverter? _prefabBubble;
    [Authored(Optional = true)] internal BubbleAnimalInProgress? _prefabInProgressBubble;
    [Authored(Optional = true)] internal BubbleCureAnimal? _prefabCureAnimalBubble;

    /// <summary>Receives "Sick".</summary>
    [Authored(Optional = true)] internal Animator? _animator;
}
