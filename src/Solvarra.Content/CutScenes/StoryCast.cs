using Solvarra.Content.Icons;
using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.World.Characters;
using Solvarra.Engine.Animation;
using Solvarra.Engine.Navigation;
using Solvarra.Game.Quests.Dialogues;
using Solvarra.Game.World.Characters;

namespace Solvarra.Content.CutScenes;

/// <summary>The chapter's people as a cut-scene casts them: who they are on screen, their portraits and the keys of their names.</summary>
internal static class StoryCast
{
    /// <summary>Over the head of a person at the woods' scale, where a bubble clears the hat.</summary>
    private static readonly Vector3 OverTheHead = new(0, 1.3f, 0);

    /// <summary>The hero speaks too: a speaker on the hero's own object, so that walks and lines name one actor.</summary>
    public static SimpleDialogueSpeaker Hero(SceneObject hero) => hero.GetComponent<SimpleDialogueSpeaker>()
        ?? hero.Add(new SimpleDialogueSpeaker
        {
            _characterNameTag = "SpeakerHero", _characterEditorName = "Hero", _avatar = Solvarra.Content.Icons.IconSet.Get("farmer"),
            _bubbleOffset = OverTheHead, _cameraOffset = new Vector3(0, 0.5f, 0),
        });

    /// <summary>
    /// A person who walks to the marks of a cut-scene: the same figure and gait as the hero, without the hero's work. It does
    /// not take orders from the map, so only cut-scenes move it.
    /// </summary>
    public static SceneObject Walker(string name, MeshModel figure, string figureName, string nameTag, string portrait, Vector3 at)
    {
        var root = new SceneObject(name);
        var body = figure.Create();
        body.Transform.LocalScale = new Vector3(HeroTemplate.Scale);
        root.With(body);
        root.Transform.LocalPosition = at;
        root.Add(new NavAgent { Radius = 0.2f, Speed = 1.1f, Acceleration = 3, UpdatePosition = false, UpdateRotation = false });
        root.Add(new Animator { Controller = HeroMotions.Controller(figureName), ApplyRootMotion = true });
        root.Add(new LocomotionCommander());
        root.Add(new LocomotionAgent
        {
            _animSpeedMultiplier = 1, _stationaryTurnSpeed = 300, _movingTurnSpeed = 420, _speedSlerpDesiredVelocity = 8,
        });
        root.Add(new SimpleDialogueSpeaker
        {
            _characterNameTag = nameTag, _characterEditorName = name, _avatar = Solvarra.Content.Icons.IconSet.Get(portrait), _bubbleOffset = OverTheHead,
            _cameraOffset = new Vector3(0, 0.5f, 0),
        });
        return root;
    }
}
