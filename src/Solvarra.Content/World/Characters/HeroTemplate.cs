using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Models;
using Solvarra.Engine.Animation;
using Solvarra.Engine.Navigation;
using Solvarra.Engine.Particles;
using Solvarra.Game.World.Characters;

namespace Solvarra.Content.World.Characters;

/// <summary>The player's character on the maps: the farmer in the straw hat, who walks by the stride of its legs and works.</summary>
public static class HeroTemplate
{
    public const string Name = "Hero";
    public const string ChipsEffect = "Chips";

    /// <summary>Smaller than the farm's people, since the woods are laid out at a smaller scale: well under the camp's tent.</summary>
    public const float Scale = 0.7f;

    private const string Figure = nameof(People.Farmer);
    private const float ToolScale = 1.6f;

    private static readonly Lazy<AnimatorController> Motions = new(() => HeroMotions.Controller(Figure));

    /// <summary>A new hero, and the commander that hands it work; put both in a map's scene.</summary>
    public static SceneObject Create()
    {
        var root = new SceneObject(Name);
        var figure = People.Farmer.Create();
        figure.Transform.LocalScale = new Vector3(Scale);
        root.With(figure);
        var hand = figure.Transform.Find("Torso/RightArm/RightHand")!;
        var chips = new SceneObject("Effects").Placed(new Vector3(0, 0.4f, 0.55f));
        root.With(chips);

        root.Add(new NavAgent { Radius = 0.2f, Speed = 1.1f, Acceleration = 3, UpdatePosition = false, UpdateRotation = false });
        root.Add(new Animator { Controller = Motions.Value, ApplyRootMotion = true });
        root.Add(new LocomotionCommander());
        root.Add(new LocomotionAgent { _animSpeedMultiplier = 1, _stationaryTurnSpeed = 300, _movingTurnSpeed = 420, _speedSlerpDesiredVelocity = 8 });
        root.Add(new MainCharacterController());
        root.Add(new ToolProvider
        {
            _target = hand,
            _tools = [Tool(Tools.Axe, Tools.AxeModel), Tool(Tools.Pickaxe, Tools.PickaxeModel), Tool(Tools.Sickle, Tools.SickleModel)],
        });
        root.Add(new VfxHandler
        {
            _vfxParent = chips.Transform,
            _vfxArray = [new VfxHandler.Vfx { _template = Chips(), _name = ChipsEffect, _duration = 0.8f }],
        });
        root.Add(new SoundEventPlay());
        return root;
    }

    /// <summary>The one commander of a map's characters.</summary>
    public static SceneObject Commander() => new SceneObject("MainCharacterCommander").Add(new MainCharacterCommander()).SceneObject;

    private static ToolProvider.Tool Tool(string name, MeshModel model)
    {
        var visual = model.Create();
        visual.Transform.LocalRotation = Quaternion.Euler(80, 0, 0);
        visual.Transform.LocalScale = new Vector3(ToolScale);
        return new ToolProvider.Tool { _toolVisual = visual, _name = name };
    }

    /// <summary>A puff of splinters and dust where the blow lands.</summary>
    private static SceneObject Chips() => new SceneObject(ChipsEffect).Add(new ParticleSystem
    {
        Duration = 0.5f, Loops = false, PlaysOnStart = true, Rate = 0, Bursts = [new ParticleBurst(0, 9)], Lifetime = 0.45f,
        StartSpeed = 1.6f, StartSize = 0.1f, StartColor = new Color(0.86f, 0.72f, 0.5f), ConeAngle = 50,
        Gravity = new Vector3(0, -4, 0), SizeOverLife = Curve.Linear((0, 1), (1, 0.3f)),
    }).SceneObject;
}
