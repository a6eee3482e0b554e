/*
 * Spawns authored effects when an animation event names them, and gives each a timer that removes
 * it. SpawnVFX copies the template under _vfxParent, places it, records it and starts the timer;
 * OnDisabled removes those still alive when the character is switched off.
 */
using Solvarra.Engine.Animation;
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Game.World.Characters;

/// <summary>Spawns short effects by name at set places on the character; the character's animations call it.</summary>
public sealed class VfxHandler : Component, IAnimationEventHandler
{
    public const string SpawnEvent = "SpawnVFX";

    [Authored] internal Transform _vfxParent = null!;
    [Authored] internal List<Vfx> _vfxArray = [];

    private readonly List<SceneObject> _spawnedVfx = [];

    public IReadOnlyList<SceneObject> Spawned => _spawnedVfx;

    /// <summary>Every entry of that name spawns, in order.</summary>
    public void SpawnVFX(string vfxName)
    {
        foreach (var entry in _vfxArray)
        {
            // Names may repeat: two entries called "Dust" both spawn from one event. Entries
            // without a live template are skipped.
            if (entry.Name != vfxName || !entry.Template.IsAlive())
                continue;
            // The parent is given first, since the position and rotation set next are relative to
            // it.
            var effect = Objects.Instantiate(entry.Template, _vfxParent);
            (effect.Transform.LocalPosition, effect.Transform.LocalRotation) = (entry.LocalPosition, entry.LocalRotation);
            _spawnedVfx.Add(effect);
            (effect.GetComponent<DestroyAfterDelay>() ?? effect.AddComponent<DestroyAfterDelay>()).DestroyOnTimer(entry.Duration);
        }
    }

    public void OnAnimationEvent(Animator animator, AnimationEvent animationEvent)
    {
        if (animationEvent.Name == SpawnEvent)
            SpawnVFX(animationEvent.Argument);
    }

    protected override void OnDisabled()
    {
        foreach (var effect in _spawnedVfx)
        {
            // The timer may already have destroyed the effect, so only live ones are destroyed
            // here.
            if (effect.IsAlive())
                Objects.Destroy(effect);
        }
    }

    /// <summary>An effect that the character can spawn, by name.</summary>
    public sealed class Vfx
    {
        [Authored] internal SceneObject _template = null!;
        [Authored] internal string _name = "";
        /// <summary>
        /// Handed to DestroyOnTimer for each spawned copy, so the template needs no timer of its
        /// own.
        /// </summary>
        [Authored] internal float _duration = 1;
        [Authored] internal Vector3 _localPosition;
        [Authored] internal Quaternion _localRotation = Quaternion.Identity;

        public SceneObject Template => _template;

        public string Name => _name;

        public float Duration => _duration;

        public Vector3 LocalPosition => _localPosition;

        public Quaternion LocalRotation => _localRotation;
    }
}
