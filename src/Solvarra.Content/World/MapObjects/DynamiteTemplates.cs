using Solvarra.Content.Kit.Bubbles;
using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Sounds;
using Solvarra.Engine.Animation;
using Solvarra.Engine.Audio;
using Solvarra.Engine.Collisions;
using Solvarra.Engine.Particles;
using Solvarra.Engine.Rendering;
using Solvarra.Game.Store;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Content.World.MapObjects;

/// <summary>The dynamite that the player places: a bundle of red sticks with a fuse, its blast, and the mode that places it.</summary>
public static class DynamiteTemplates
{
    private const float StickRadius = 0.09f, StickLength = 0.55f;

    /// <summary>Three red sticks tied with a band, a fuse curling out of the top.</summary>
    private static readonly MeshModel Bundle = new(m =>
    {
        m.Blot(0.35f);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.1f, 0), (0.1f, 0), (0, 0.16f)])
        {
            using (m.At(x, 0, z))
                m.Lathe((0xE23A2A, 0xFF7A5A), 8, [(StickRadius, 0), (StickRadius, StickLength), (StickRadius * 0.7f, StickLength + 0.02f), (0, StickLength + 0.02f)]);
        }
        m.Lathe((0x6B4A2A, 0x9A7448), 10, [(0.215f, 0.22f), (0.215f, 0.3f), (0, 0.3f)]);
        m.Beam(new Vector3(0, StickLength, 0.05f), new Vector3(0.08f, StickLength + 0.22f, 0.12f), 0.018f, (0x3A3028, 0x5A4A38));
        m.Ball(0.08f, StickLength + 0.24f, 0.12f, 0.035f, (0xFFD040, 0xFFF2A0));
    });

    private static readonly Material Red = new(Material.Lit) { Name = "DynamiteRed", Values = { [Shaders.Tint] = new Vector4(1, 0.35f, 0.3f, 1) } };

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(nameof(DynamiteView), static () => Stick().SceneObject);

    /// <summary>The stick as the placing mode copies it: it takes presses by its tag, and carries its bubbles and blast.</summary>
    public static DynamiteView Stick()
    {
        var body = Bundle.CreateSeated();
        var root = new SceneObject(nameof(DynamiteView)).With(body);
        root.Tag = DynamiteUiViewController.DynamiteTag;
        root.Add(new BoxCollider { Size = new Vector3(0.6f, 0.8f, 0.6f), Center = new Vector3(0, 0.4f, 0) });
        var animator = body.Add(new Animator { Controller = Controller });
        root.SetActive(false);
        var view = root.Add(new DynamiteView
        {
            _bubbleTimer = BubbleTemplates.Fuse(), _bubbleDoneCancel = BubbleTemplates.DoneCancel(), _heightOffsetBubbleDone = 0.4f,
            _meshRenderer = body.GetComponentInChildren<MeshRenderer>(includeInactive: true), _materialRed = Red, _animator = animator,
            _effectPrefab = Blast(), _waitTime = 3,
        });
        return view;
    }

    /// <summary>The placing mode, which shows nothing of its own: the stick carries its Done and Cancel.</summary>
    public static SceneObject Mode()
    {
        var mode = new SceneObject(nameof(DynamiteUiViewController), new RectTransform());
        mode.Add(new DynamiteUiViewController { _dynamitePref = Stick() });
        mode.SetActive(false);
        return mode;
    }

    /// <summary>A flash of fire and smoke with its boom, which goes by itself.</summary>
    private static SceneObject Blast()
    {
        var blast = new SceneObject("Blast");
        blast.Add(new ParticleSystem
        {
            Loops = false, Duration = 1.2f, Rate = 0, Bursts = [new ParticleBurst(0, 40)], Lifetime = 0.9f, StartSpeed = 2.6f,
            StartSize = 0.35f, ConeAngle = 80, Gravity = new Vector3(0, -2, 0), StartColor = Color.Rgb(0xFFB040),
            SizeOverLife = Curve.Linear((0, 0.6f), (0.3f, 1.4f), (1, 0.2f)),
            ColorOverLife = new Gradient((0, Color.Rgb(0xFFE080)), (0.25f, Color.Rgb(0xFF7030)), (1, Color.Rgb(0x5A5048))),
        });
        blast.Add(new OneShotSound { _clip = Catalogue.Load<AudioClip>(SoundLibraryKey(MapObjectSounds.DynamiteBlast)) });
        return blast;
    }

    private static string SoundLibraryKey(string name) => Solvarra.Content.Sounds.SoundLibrary.Folder + name;

    private static readonly AnimatorController Controller = new(
        "Dynamite",
        [AnimatorParameter.Bool("ReadyToExplode"), AnimatorParameter.Float("TimeToExplosion")],
        new AnimatorState("Idle")
        {
            Transitions = [new AnimatorTransition("Burning") { Conditions = [AnimatorCondition.If("ReadyToExplode")] }],
        },
        new AnimatorState("Burning")
        {
            Loops = true, Length = 0.3f,
            Clip = new ProceduralClip(new ClipTrack("", TrackProperty.Scale,
                Curve.Linear((0, 1), (0.5f, 1.08f), (1, 1)), Curve.Linear((0, 1), (0.5f, 0.94f), (1, 1)), Curve.Linear((0, 1), (0.5f, 1.08f), (1, 1)))),
        });
}
