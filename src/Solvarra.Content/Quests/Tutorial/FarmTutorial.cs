using Generated.Common;
using Generated.GameDesign;
using Google.Protobuf;
using Solvarra.Content.Kit.Bubbles;
using Solvarra.Design.Quests;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.Hud;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Game.Quests.Tutorial;
using Solvarra.Game.World.Nodes;
using Element = Solvarra.Game.Hud.HudControllerNode.Elements;

namespace Solvarra.Content.Quests.Tutorial;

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
    public const string Map = FarmTutorialDesign.Map;

    private const int Windmill = 10, FlourRecipe = 1;

    /// <summary>The field nearest the lane, ripe at the start, and the first to be sown again.</summary>
    private const int FirstField = 1;

    /// <summary>The steps in the order played; the ids are stored in the player's records, so they never change.</summary>
    public static readonly TutorialStep[] Steps =
    [
        new("Harvest", 1), new("Sow", 2), new("BuildMenu", 3), new("Recipe", 4), new("Collect", 5),
    ];

    /// <summary>The buttons that only the tutorial's end brings in; declared before the table that reads it.</summary>
    private static readonly Element[] Later = [Element.Shop, Element.Bank, Element.Settings];

    /// <summary>What of the HUD each step keeps hidden; what a step no longer hides came in when the step before it ended.</summary>
    /// <remarks>
    /// The shop, the bank and the settings wait for the end, and Build for its own step, so that the first minutes show only
    /// what the player is asked to use.
    /// </remarks>
    private static readonly Element[][] Hidden =
    [
        [Element.Coins, Element.Level, Element.Storage, Element.EnergyBar, Element.Gems, Element.Map, .. Later, Element.Build],
        [Element.Storage, Element.EnergyBar, Element.Gems, Element.Map, .. Later, Element.Build],
        [Element.EnergyBar, Element.Gems, Element.Map, .. Later],
        [Element.EnergyBar, Element.Gems, Element.Map, .. Later],
        [Element.EnergyBar, Element.Gems, Element.Map, .. Later],
    ];

    public static ulong GraphId => FarmTutorialDesign.GraphId;

    /// <inheritdoc cref="FarmTutorialDesign.CompleteId"/>
    public static ulong CompleteId => FarmTutorialDesign.CompleteId;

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
        var data = graph.Graph;
        QuestLineCheck.VerifyPorts(Map, data);
        return data;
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

    /// <summary>
    /// The starting wheat stands ripe: a bubble over the first field, once the farm has put it up, until wheat comes in.
    /// Empty fields wait their turn meanwhile.
    /// </summary>
    private static void Harvest(GraphSketch graph, (TutorialStepStart Start, TutorialStepFinish Finish) step, SimpleBubble template)
    {
        var fields = graph.Add(new FarmFieldsTutorialNode { _id = Id("fields") });
        graph.Signal(step.Start, "Started", fields, "Start");
        graph.Signal(step.Start, "Started", fields, "Sow disable");
        graph.Signal(step.Finish, "Completed", fields, "Sow enable");

        var hint = FieldBubble(graph, step, "Harvest", FirstField, template, "TutorReapBubble");
        var reaped = graph.Add(new CollectedMaterialsCounterNode { _id = Id("Harvest/reaped"), _materialRequest = Request("wheat", 1) });
        graph.Signal(reaped, "Complete", hint, "Hide");
        graph.Signal(reaped, "Complete", step.Finish, "Complete");
    }

    /// <summary>
    /// A bubble over the field just reaped until wheat is sown; the fields go back to the player's own hands after it.
    /// </summary>
    private static void Sow(GraphSketch graph, (TutorialStepStart Start, TutorialStepFinish Finish) step, SimpleBubble template)
    {
        var hint = FieldBubble(graph, step, "Sow", FirstField, template, "TutorSowBubble");
        var sown = graph.Add(new SowFieldWithSpecificCropNode { _id = Id("Sow/sown"), _cropToSow = Request("wheat", 1) });
        graph.Signal(sown, "Complete", hint, "Hide");
        graph.Signal(sown, "Complete", step.Finish, "Complete");
        graph.Signal(step.Finish, "Completed", graph.Node<FarmFieldsTutorialNode>(Id("fields"))!, "Stop");
    }

    /// <summary>
    /// A bubble over a field from the moment the farm has its view: a field's report of its crop may come before the farm
    /// has restored it, so the step's end never hangs on that report.
    /// </summary>
    private static ShowBubbleUiNode FieldBubble(GraphSketch graph, (TutorialStepStart Start, TutorialStepFinish Finish) step, string name,
        int preState, SimpleBubble template, string text)
    {
        var standing = graph.Add(new WaitFarmObjectLoad { _id = Id($"{name}/standing"), _usePrestateId = true, _preStateId = preState });
        var view = graph.Add(new SelectFarmObjectNode { _id = Id($"{name}/view"), _usePrestateId = true, _preStateId = preState });
        var hint = graph.Add(Bubble($"{name}/bubble", template, text, OverField));
        graph.Signal(step.Start, "Started", standing, "Start Wait");
        graph.Signal(standing, "Loaded", hint, "Show");
        graph.Data(view, "Transform", hint, "Parent");
        return hint;
    }

    /// <summary>
    /// The Build button in the light while no window is open; when it is pressed, the windmill's card in the menu that it
    /// opens, whose price is then the one thing to press (the first quests' pay covers it). The step ends when the windmill
    /// stands on the farm, however the player got it there.
    /// </summary>
    private static void BuildMenu(GraphSketch graph, (TutorialStepStart Start, TutorialStepFinish Finish) step, BlackOutUiView template)
    {
        // The button is lit while no window is open: a quest's card that comes meanwhile must not open under the dimming.
        var calm = graph.Add(new WaitForNoPopUps { _id = Id("BuildMenu/calm"), _addedDelay = 0.5f, _waitForCancel = true });
        var button = graph.Add(new BlackOutUiNode
        {
            _id = Id("BuildMenu/button"), _prefab = template, _textTag = BuildButtonHint,
            _textOffset = BuildButtonTextOffset, _arrowOffset = BuildButtonArrowOffset,
        });
        var pressed = graph.Add(new ButtonClicked { _id = Id("BuildMenu/pressed") });
        var hud = graph.Add(new FindGameObjectByName { _id = Id("BuildMenu/hud-button"), _gameObjectName = BuildButtonName });
        graph.Data(hud, "GameObject", button, "Target");
        graph.Data(hud, "Button", pressed, "Button");
        graph.Signal(step.Start, "Started", calm, "Start");
        graph.Signal(calm, "NoPopUps", button, "Show");
        graph.Signal(calm, "HasPopUps", button, "Hide");
        graph.Signal(pressed, "Clicked", calm, "Cancel");
        graph.Signal(pressed, "Clicked", button, "Hide");

        // The menu opens with a short flourish: its card is lit once it stands still.
        var opened = graph.Add(new WaitNode { _id = Id("BuildMenu/opened"), _delay = 0.6f });
        var card = graph.Add(new SelectFarmBuildMenuObjectNode { _id = Id("BuildMenu/card"), _farmObjectId = Windmill });
        var windmill = graph.Add(new BlackOutUiNode
        {
            // The menu's list clips what stands on its cards and the lit card draws over its own black-out, so the hint
            // sits on the cards beside it, over their pictures: between their names and their counts, it hides no words.
            _id = Id("BuildMenu/windmill"), _prefab = template, _textTag = "TutorWindmillHint",
            _textOffset = new Vector2(380, 58), _arrowOffset = new Vector2(0, -50),
        });
        var bought = graph.Add(new ButtonClicked { _id = Id("BuildMenu/bought") });
        graph.Signal(pressed, "Clicked", opened, "Start");
        graph.Signal(opened, "Completed", windmill, "Show");
        graph.Data(card, "GameObject", windmill, "Target");
        graph.Data(card, "BuyButton", bought, "Button");
        graph.Signal(bought, "Clicked", windmill, "Hide");

        // A menu closed without buying takes its card's light with it; the Build button and the quest's card still lead.
        var closed = graph.Add(new WaitForNoPopUps { _id = Id("BuildMenu/closed") });
        graph.Signal(opened, "Completed", closed, "Start");
        graph.Signal(closed, "NoPopUps", windmill, "Hide");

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
        var hint = graph.Add(Bubble("Recipe/bubble", template, "TutorRecipeBubble", BesideWindmill));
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
        var hint = graph.Add(Bubble("Collect/bubble", template, "TutorCollectBubble", BesideWindmill));
        graph.Signal(step.Start, "Started", standing, "Start Wait");
        graph.Signal(standing, "Loaded", hint, "Show");
        graph.Data(WindmillView(graph), "Transform", hint, "Parent");

        var flour = graph.Add(new CollectedMaterialsCounterNode
        {
            _id = Id("Collect/flour"),
            _materialRequest = Request("flour", 1),
        });
        graph.Signal(flour, "Complete", hint, "Hide");
        graph.Signal(flour, "Complete", step.Finish, "Complete");
    }

    private static SelectFarmObjectNode WindmillView(GraphSketch graph) =>
        graph.Node<SelectFarmObjectNode>(Id("windmill")) ?? graph.Add(new SelectFarmObjectNode { _id = Id("windmill"), _farmObjectId = Windmill });

    /// <summary>Over a field, high enough to leave the field's own bubble in sight.</summary>
    internal static readonly Vector3 OverField = new(0, 1.6f, 0);

    /// <summary>The Build button's hint, up and to the left of it in the screen's corner, and the arrow over the button.</summary>
    internal const string BuildButtonHint = "TutorBuildMenuHint";

    /// <summary>The HUD's part that holds the Build button, which the player scene always has.</summary>
    private const string BuildButtonName = "BuildMenuButton";

    internal static readonly Vector2 BuildButtonTextOffset = new(-150, 190), BuildButtonArrowOffset = new(0, 95);

    /// <summary>Beside the windmill's sails, where neither its own bubble nor its neighbours' stand.</summary>
    private static readonly Vector3 BesideWindmill = new(-1.9f, 1.4f, 0);

    /// <summary>A line of the tutorial over a farm object.</summary>
    private static ShowBubbleUiNode Bubble(string name, SimpleBubble template, string text, Vector3 offset) =>
        new() { _id = Id(name), _prefab = template, _text = text, _offset = offset };

    private static string Request(string material, int count) =>
        Convert.ToBase64String(new MaterialRequest { Material = material, Count = count }.ToByteArray());

    private static ulong Id(string name) => QuestIds.Node(Map, name);
}
