using Solvarra.Engine.Audio;

namespace Solvarra.Game.World.MapObjects;

/// <summary>Plays its clip once, from where it stands, as its object comes into the world, as an effect's bang does.</summary>
public sealed class OneShotSound : Component
{
    [Authored(Optional = true)] internal AudioClip? _clip;

    protected override void OnStart()
    {
        if (_clip is null)
            return;
        var source = SceneObject.GetComponent<AudioSource>() ?? SceneObject.Add(new AudioSource());
        source.SpatialBlend = 1;
        source.PlayOneShot(_clip);
    }
}
