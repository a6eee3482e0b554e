using Solvarra.Content.Kit.Bubbles;
using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Models;
using Solvarra.Engine.Animation;
using Solvarra.Engine.Motion;
using Solvarra.Game.Farm;
using Solvarra.Game.World.Characters;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Stages;

namespace Solvarra.Content.Farm;

/// <summary>
/// How the farm's animals look as they live: waiting by an empty trough, nodding over a full one while they make their
/// product, with the product beside them once it is ready, and lying low by a care box when they are sick. A healthy animal
/// calls now and then, from where it stands: more often while it waits to be fed.
/// </summary>
internal static class AnimalLooks
{
    private const string Animal = "Animal", SickAnimal = "SickAnimal", Gloom = "Gloom", Trough = "Trough", Feed = "Feed", Product = "Product", Care = "Care";
    private const string Hungry = "Hungry", Eating = "Eating", HungryReady = "HungryReady", EatingReady = "EatingReady", Sick = "Sick";
    private const string SickParam = "Sick";

    /// <param name="Reach">Half the width that the animal and its things take, in world units.</param>
    /// <param name="Scale">How much larger than life the animal is drawn, so that it reads beside the buildings.</param>
    /// <param name="Things">How much larger than life its trough, its product and its care box are drawn.</param>
    /// <param name="Call">The sound of its call.</param>
    /// <param name="CallEvery">Seconds between two calls of a hungry animal; a feeding one calls half as often.</param>
    private sealed record Kind(
        string Name, MeshModel Model, MeshModel ProductModel, float Reach, float Scale, float Things, string Call, float CallEvery);

    public static FarmStageView Hen(float height) =>
        Stage(new("Hen", Animals.Hen, FarmYard.Eggs, Reach: 0.35f, Scale: 2, Things: 1.5f, Call: "hen_cluck", CallEvery: 11), height);

    public static FarmStageView Cow(float height) =>
        Stage(new("Cow", Animals.Cow, FarmYard.MilkPail, Reach: 0.5f, Scale: 1.2f, Things: 2, Call: "cow_moo", CallEvery: 19), height);

    public static FarmStageView Sheep(float height) =>
        Stage(new("Sheep", Animals.Sheep, FarmYard.WoolBundle, Reach: 0.5f, Scale: 1.3f, Things: 1.8f, Call: "sheep_baa", CallEvery: 15), height);

    private static FarmStageView Stage(Kind kind, float height)
    {
        var visual = new SceneObject($"{kind.Name}Stage0");
        // The camera looks along +z: the animal turns to it, its trough in front and its product at its side.
        const float facing = 200;
        var (reach, things) = (kind.Reach, kind.Things);
        var trough = new Vector3(reach * 0.2f, 0, -reach * 1.1f);
        visual.With(
            Named(Animal, kind.Model.CreateSeated().Placed(Vector3.Zero, facing, kind.Scale)),
            Named(SickAnimal, Lying(kind.Model.CreateSeated().Placed(Vector3.Zero, facing, kind.Scale))),
            Named(Gloom, FarmYard.Gloom.Create().Placed(new Vector3(0, height * kind.Scale * 0.75f, 0), 0, things * 1.3f)),
            Named(Care, FarmYard.CareBox.Create().Placed(new Vector3(-reach * 1.1f, 0, -reach * 0.5f), 20, things)),
            Named(Trough, FarmYard.Trough.Create().Placed(trough, -8, things * 0.8f)),
            Named(Feed, FarmYard.FullTrough.Create().Placed(trough, -8, things * 0.8f)),
            Named(Product, kind.ProductModel.Create().Placed(new Vector3(reach * 1.1f, 0, -reach * 0.3f), -30, things)));
        var animator = visual.Add(new Animator { Controller = ControllerOf(kind) });
        visual.Add(new SoundEventPlay());
        var settings = new AnimalInfo
        {
            _prefabBubble = ConverterBubbles.Template(),
            _prefabInProgressBubble = AnimalBubbles.InProgress(),
            _prefabCureAnimalBubble = AnimalBubbles.Cure(),
            _animator = animator,
        };
        return visual.Add(new FarmStageView
        {
            _stage = new StageViewInfo { _stageNumber = 0, _targetUiOffset = new Vector3(0, height * kind.Scale, 0), _extendedSettings = settings },
            _animator = animator,
            _canBeStashed = true,
        });
    }

    /// <summary>Sunk low with its head hanging.</summary>
    private static SceneObject Lying(SceneObject animal)
    {
        animal.Transform.LocalScale *= new Vector3(1.05f, 0.7f, 1.05f);
        animal.Transform.LocalEulerAngles += new Vector3(0, 0, 12);
        animal.PartNamed("Head").LocalEulerAngles = new Vector3(32, 0, 0);
        return animal;
    }

    private static SceneObject Named(string name, SceneObject part)
    {
        part.Name = name;
        return part;
    }

    /// <summary>
    /// Sick wins over all; otherwise the producing flag and whether a product is ready pick one of four looks. The animal
    /// nods over its trough while it eats, and calls once in each round of a healthy look.
    /// </summary>
    private static AnimatorController ControllerOf(Kind kind)
    {
        if (!Controllers.TryGetValue(kind.Call, out var made))
            Controllers[kind.Call] = made = Build(kind.Call, kind.CallEvery);
        return made;
    }

    /// <remarks>Controllers are immutable and shared by every animal of a kind.</remarks>
    private static readonly Dictionary<string, AnimatorController> Controllers = [];

    /// <summary>Seconds of one nod over the trough.</summary>
    private const float NodLength = 1.2f;

    private static AnimatorController Build(string call, float callEvery)
    {
        var looks = new (string Name, string[] Shows, AnimatorCondition[] When, bool Nods)[]
        {
            (Hungry, [Animal, Trough], [AnimatorCondition.IfNot(SickParam), AnimatorCondition.IfNot(AnimalView.ConvertingParamName), NoneReady], false),
            (Eating, [Animal, Feed], [AnimatorCondition.IfNot(SickParam), AnimatorCondition.If(AnimalView.ConvertingParamName), NoneReady], true),
            (HungryReady, [Animal, Trough, Product], [AnimatorCondition.IfNot(SickParam), AnimatorCondition.IfNot(AnimalView.ConvertingParamName), SomeReady], false),
            (EatingReady, [Animal, Feed, Product], [AnimatorCondition.IfNot(SickParam), AnimatorCondition.If(AnimalView.ConvertingParamName), SomeReady], true),
            (Sick, [SickAnimal, Gloom, Trough, Care], [AnimatorCondition.If(SickParam)], false),
        };
        // A feeding round holds a whole number of nods and lasts about twice a hungry one.
        var nods = Math.Max(1, (int)MathF.Round(callEvery * 2 / NodLength));
        var nodPoints = Enumerable.Range(0, nods).SelectMany(i => (IEnumerable<(float, float)>)[((i + 0.5f) / nods, 28), ((i + 1f) / nods, 0)]);
        var nod = new ProceduralClip(new ClipTrack(Animal + "/Head", TrackProperty.Rotation, X: Curve.Smooth([(0, 0), .. nodPoints])));
        var states = looks.Select(look => new AnimatorState(look.Name)
        {
            Shows = look.Shows,
            Loops = look.Name != Sick,
            Length = look.Nods ? nods * NodLength : callEvery,
            Clip = look.Nods ? nod : null,
            Events = look.Name == Sick ? [] : [new AnimationEvent(look.Nods ? 0.6f : 0.35f, SoundEventPlay.PlaySoundEvent, call)],
            Transitions = [.. looks.Where(other => other.Name != look.Name).Select(other => new AnimatorTransition(other.Name) { Conditions = other.When })],
        });
        return new AnimatorController("Animal" + call,
            [
                AnimatorParameter.Bool(SickParam), AnimatorParameter.Bool(AnimalView.ConvertingParamName),
                AnimatorParameter.Int(AnimalView.LoadedSlotsParamName), AnimatorParameter.Int(AnimalView.ReadySlotsParamName),
            ],
            [.. states]);
    }

    private static AnimatorCondition NoneReady => AnimatorCondition.Less(AnimalView.ReadySlotsParamName, 0.5f);

    private static AnimatorCondition SomeReady => AnimatorCondition.Greater(AnimalView.ReadySlotsParamName, 0.5f);
}
