using Generated.Common;
using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Google.Protobuf;
using Solvarra.Content.Bubbles;
using Solvarra.Content.Quests;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Game.Quests.Tutorial;
using Solvarra.Game.Ui.Tutorial;
using Solvarra.Game.Ui.Widgets;
using Element = Solvarra.Game.Graphs.Nodes.HudControllerNode.Elements;

namespace Solvarra.Content.Tutorial;

/// <summary>
/// The farm tutorial: the first minutes on the farm, told alongside the first quests. It points at one thing at a time, a
/// field under a bubble or a button in the light of a black-out: reap, sow, open Build for the windmill, give the windmill
/// its flour recipe and take the flour home. The HUD's counters and buttons come in as the steps earn them.
/// </summary>
/// <remarks>
/// Every step starts again from its beginning after a restart, so each step shows its hints from its own start signal and
/// ends on a fact of the world (a field reaped, a windmill built), never on a press that a restart would forget.
/// </remarks>
public static class FarmTutorial
{
    /// <summary>The tutorial's scene, and the map that keeps its records.</summary>
    public const string Map = "HOMEFarmTutor";

    private const int Windmill = 10, FlourRecipe = 1;
    private const int RipeField = 1, EmptyField = 4;

    /// <summary>The steps in the order played; the ids are stored in the player's records, so they never change.</summary>
    public static readonly TutorialStep[] Steps =
    [
        new("Harvest", 1), new("Sow", 2), new("BuildMenu", 3), new("Recipe", 4), new("Collect", 5),
    ];

    /// <summary>What of the HUD each step keeps hidden; what a step no longer hides came in when the step before it ended.</summary>
    private static readonly Element[][] Hidden =
    [
        [Element.Coins, Element.Level, Element.Storage, Element.EnergyBar, Element.Gems, Element.Map],
        [Element.Storage, Element.EnergyBar, Element.Gems, Element.Map],
        [Element.EnergyBar, Element.Gems, Element.Map],
        [Element.EnergyBar, Element.Gems, Element.Map],
        [Element.EnergyBar, Element.Gems, Element.Map],
    ];

    public static ulong GraphId { get; } = QuestIds.Line(Map);

    /// <summary>The end of the tutorial: the service records the tutorial's version for the player when it completes.</summary>
    public static ulong CompleteId { get; } = Id("complete");

    /// <summary>The service's side: the end's action, which records the tutorial as played.</summary>
    public static ComputeGraphInfo Design => new()
    {
        Id = GraphId, MapName = Map,
        Nodes = { new Node { Id = CompleteId, CompleteQuestActions = { new QuestAction { CompleteTutorial = new CompleteTutorial() } } } },
    };

    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        manifest.AddScene(Map, Scene);
        manifest.Add(ComputeGraphDataSave.SceneKey(Map), static () =>
        {
            var asset = new ComputeGraphDataSave();
            asset.SetData(Graph());
            return asset;
        });
    }

    /// <summary>The scene beside the farm that runs the tutorial's graph.</summary>
    private static IEnumerable<SceneObject> Scene()
    {
        var root = new SceneObject(Map);
        root.Add(new SubScene());
        var player = new SceneObject("Farm tutorial");
        player.Add(new FarmTutorialQuestPlayer { _tutorialSteps = Steps });
        return [root.With(player)];
    }

    public static ComputeData Graph()
    {
        var graph = new GraphSketch(GraphId);
        var bubble = WorldBubbles.Speech("Tutorial bubble");
        var blackOut = BlackOutTemplate.Template().GetComponent<BlackOutUiView>()!;
        var steps = Steps.Select(step => (Start: graph.Add(new TutorialStepStart { _id = Id($"{step.Name}/start"), _stepId = step.Id }),
            Finish: graph.Add(new TutorialStepFinish { _id = Id($"{step.Name}/finish"), _stepId = step.Id }))).ToArray();

        HudStepByStep(graph, steps);
        Harvest(graph, steps[0], bubble);
        Sow(graph, steps[1], bubble);
        BuildMenu(graph, steps[2], blackOut);
        Recipe(graph, steps[3], bubble);
        Collect(graph, steps[4], bubble);

        var complete = graph.Add(new CompleteTutorialNode { _id = CompleteId });
        graph.Signal(steps[^1].Finish, "Completed", complete, "Complete");
        return graph.Graph;
    }

    /// <summary>
    /// Each step hides what it keeps hidden when it starts and gives it back when it ends. The next step's start comes before
    /// the last one's end, so what both hide never shows between them.
    /// </summary>
    private static void HudStepByStep(GraphSketch graph, (TutorialStepStart Start, TutorialStepFinish Finish)[] steps)
    {
        var parts = Enum.GetValues<Element>().Where(static element => element != Element.All)
            .ToDictionary(static element => element, element => graph.Add(new HudControllerNode { _id = Id($"hud/{element}"), _element = element }));
        for (var step = 0; step < steps.Length; step++)
        {
            foreach (var element in Hidden[step])
            {
                graph.Signal(steps[step].Start, "Started", parts[element], "Hide");
                graph.Signal(steps[step].Finish, "Completed", parts[element], "Show");
            }
        }
    }

    /// <summary>The starting wheat stands ripe: a bubble over the first field until it is reaped. Empty fields wait their turn.</summary>
    private static void Harvest(GraphSketch graph, (TutorialStepStart Start, TutorialStepFinish Finish) step, SimpleBubble template)
    {
        var fields = graph.Add(new FarmFieldsTutorialNode { _id = Id("fields") });
        graph.Signal(step.Start, "Started", fields, "Start");
        graph.Signal(step.Start, "Started", fields, "Sow disable");
        graph.Signal(step.Finish, "Completed", fields, "Sow enable");

        var field = graph.Add(new PreStateFarmFieldStatusNode { _id = Id("Harvest/field"), _preStateId = RipeField });
        var hint = graph.Add(Bubble("Harvest/bubble", template, "TutorReapBubble"));
        graph.Signal(field, "ReadyToCollect", hint, "Show");
        graph.Signal(field, "HasBeenCollected", hint, "Hide");
        graph.Signal(field, "HasBeenCollected", step.Finish, "Complete");
    }

    /// <summary>A bubble over the first empty field until it is sown; the fields go back to the player's own hands after it.</summary>
    private static void Sow(GraphSketch graph, (TutorialStepStart Start, TutorialStepFinish Finish) step, SimpleBubble template)
    {
        var field = graph.Add(new PreStateFarmFieldStatusNode { _id = Id("Sow/field"), _preStateId = EmptyField });
        var hint = graph.Add(Bubble("Sow/bubble", template, "TutorSowBubble"));
        graph.Signal(field, "HasBeenCollected", hint, "Show");
        graph.Signal(field, "HasBeenSowed", hint, "Hide");
        graph.Signal(field, "HasBeenSowed", step.Finish, "Complete");
        graph.Signal(step.Finish, "Completed", graph.Node<FarmFieldsTutorialNode>(Id("fields"))!, "Stop");
    }

    /// <summary>
    /// The Build button in the light, once no window is open; when it is pressed, the windmill's card in the menu that it
    /// opens, whose price is then the one thing to press (the first quests' pay covers it). The step ends when the windmill
    /// stands on the farm, however the player got it there.
    /// </summary>
    private static void BuildMenu(GraphSketch graph, (TutorialStepStart Start, TutorialStepFinish Finish) step, BlackOutUiView template)
    {
        var calm = graph.Add(new WaitForNoPopUps { _id = Id("BuildMenu/calm"), _addedDelay = 0.5f });
        var button = graph.Add(new BlackOutUiNode
        {
            _id = Id("BuildMenu/button"), _target = TutorialReferences.BuildMenuButton, _prefab = template, _textTag = "TutorBuildMenuHint",
            _textOffset = new Vector2(-150, 190), _arrowOffset = new Vector2(0, 95),
        });
        var pressed = graph.Add(new ButtonClicked { _id = Id("BuildMenu/pressed"), _button = TutorialReferences.BuildMenuButtonPress });
        graph.Signal(step.Start, "Started", calm, "Start");
        graph.Signal(calm, "NoPopUps", button, "Show");
        graph.Signal(pressed, "Clicked", button, "Hide");

        // The menu opens with a short flourish: its card is lit once it stands still.
        var opened = graph.Add(new WaitNode { _id = Id("BuildMenu/opened"), _delay = 0.6f });
        var card = graph.Add(new SelectFarmBuildMenuObjectNode { _id = Id("BuildMenu/card"), _farmObjectId = Windmill });
        var windmill = graph.Add(new BlackOutUiNode
        {
            // The menu's list clips what stands on its cards, so the hint sits on the cards beside it, and the arrow over
            // the price.
            _id = Id("BuildMenu/windmill"), _prefab = template, _textTag = "TutorWindmillHint",
            _textOffset = new Vector2(380, 20), _arrowOffset = new Vector2(0, -50),
        });
        var bought = graph.Add(new ButtonClicked { _id = Id("BuildMenu/bought") });
        graph.Signal(pressed, "Clicked", opened, "Start");
        graph.Signal(opened, "Completed", windmill, "Show");
        graph.Data(card, "GameObject", windmill, "Target");
        graph.Data(card, "BuyButton", bought, "Button");
        graph.Signal(bought, "Clicked", windmill, "Hide");

        var built = graph.Add(new FarmObjectSpawnCounterNode
        {
            _id = Id("BuildMenu/built"), _mapName = Constants.HomeLocation, _farmObjectId = Windmill,
            _requestSpawnCount = 1, _absoluteCount = true,
        });
        graph.Signal(built, "Complete", step.Finish, "Complete");
    }

    /// <summary>A bubble over the windmill until a slot of it is grinding flour.</summary>
    private static void Recipe(GraphSketch graph, (TutorialStepStart Start, TutorialStepFinish Finish) step, SimpleBubble template)
    {
        var standing = graph.Add(new WaitFarmObjectLoad { _id = Id("Recipe/standing"), _farmObjectId = Windmill });
        var hint = graph.Add(Bubble("Recipe/bubble", template, "TutorRecipeBubble"));
        graph.Signal(step.Start, "Started", standing, "Start Wait");
        graph.Signal(standing, "Loaded", hint, "Show");
        graph.Data(WindmillView(graph), "Transform", hint, "Parent");

        var grinding = graph.Add(new ConverterStateNode { _id = Id("Recipe/grinding"), _farmBalanceId = Windmill, _recipeId = FlourRecipe });
        graph.Signal(grinding, "Loaded", hint, "Hide");
        graph.Signal(grinding, "Loaded", step.Finish, "Complete");
    }

    /// <summary>A bubble over the windmill until the flour is taken home.</summary>
    private static void Collect(GraphSketch graph, (TutorialStepStart Start, TutorialStepFinish Finish) step, SimpleBubble template)
    {
        var standing = graph.Add(new WaitFarmObjectLoad { _id = Id("Collect/standing"), _farmObjectId = Windmill });
        var hint = graph.Add(Bubble("Collect/bubble", template, "TutorCollectBubble"));
        graph.Signal(step.Start, "Started", standing, "Start Wait");
        graph.Signal(standing, "Loaded", hint, "Show");
        graph.Data(WindmillView(graph), "Transform", hint, "Parent");

        var flour = graph.Add(new CollectedMaterialsCounterNode
        {
            _id = Id("Collect/flour"),
            _materialRequest = Convert.ToBase64String(new MaterialRequest { Material = "flour", Count = 1 }.ToByteArray()),
        });
        graph.Signal(flour, "Complete", hint, "Hide");
        graph.Signal(flour, "Complete", step.Finish, "Complete");
    }

    private static SelectFarmObjectNode WindmillView(GraphSketch graph) =>
        graph.Node<SelectFarmObjectNode>(Id("windmill")) ?? graph.Add(new SelectFarmObjectNode { _id = Id("windmill"), _farmObjectId = Windmill });

    /// <summary>A line of the tutorial over a farm object, high enough to leave the object's own bubbles in sight.</summary>
    private static ShowBubbleUiNode Bubble(string name, SimpleBubble template, string text) =>
        new() { _id = Id(name), _prefab = template, _text = text, _offset = new Vector3(0, 1.6f, 0) };

    private static ulong Id(string name) => QuestIds.Node(Map, name);
}
