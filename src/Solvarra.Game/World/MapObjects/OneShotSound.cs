using Solvarra.Engine.Audio;

namespace Solvarra.Game.World.MapObjects;

/// <summary>Plays its clip once as its object comes into the world, as an effect's bang does.</summary>
public sealed class OneShotSound : Component
{
    [Authored] internal AudioClip _clip = null!;

    protected override void OnStart()
    {
        var source = SceneObject.GetComponent<AudioSource>() ?? SceneObject.Add(new AudioSource());
        source.PlayOneShot(_clip);
    }
}
