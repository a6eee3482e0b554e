using Solvarra.Engine.Audio;

namespace Solvarra.Game.Core.Sound;

/// <summary>The step sounds of one kind of ground.</summary>
[Serializable]
public record struct AudioClipGround(List<AudioClip> Clips);
