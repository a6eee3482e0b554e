/*
 * Builds the farm's puzzle table and hands ObjectStartMiniGame what it needs to run it: the
 * introduction window, both bubbles, the tap target, the animator, the quest that unlocks it and
 * the name of the scene that LinesScene registers. Create makes a new table at each call, but the
 * animator controller, the two bubbles and the introduction are built once, on first use, and
 * shared between tables.
 */
using Generated.GameDesign;
using Solvarra.Content.Kit.Bubbles;
using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Kit.Ui;
using Solvarra.Content.Quests;
using Solvarra.Design.Quests;
using Solvarra.Engine.Animation;
using Solvarra.Engine.Collisions;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.MiniGames;
using Solvarra.Game.MiniGames.Lines;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Content.MiniGames;

/// <summary>
/// The puzzle table on the farm that starts the lines game: its balls set out and a ready bubble while a game may pay, a
/// cloth over it and a countdown bubble on a tap while it rests. It waits for the farm's quest that leads to it.
/// </summary>
public static class LinesLauncher
{
    public const string Key = "World/PuzzleTable";
    public const int Site = 424;

    /// <summary>What a tap on the table says before its quest.</summary>
    public const string WaitsForItsQuestKey = "PuzzleTableWaits";

    /// <summary>
    /// The collider and both bubble offsets are derived from this height, so they move together
    /// when it changes.
    /// </summary>
    private const float Height = 1.3f;
    private const string Ready = "Ready", Resting = "Resting";

    /// <summary>
    /// A true ActiveState means the table rests: it leads from Ready to Resting, and false leads
    /// back. Each state shows the part of the model that bears its name.
    /// </summary>
    private static readonly Lazy<AnimatorController> Controller = new(() => new AnimatorController("PuzzleTable",
        [AnimatorParameter.Bool("ActiveState")],
        new AnimatorState(Ready) { Shows = [Ready], Transitions = [new AnimatorTransition(Resting) { Conditions = [AnimatorCondition.If("ActiveState")] }] },
        new AnimatorState(Resting) { Shows = [Resting], Transitions = [new AnimatorTransition(Ready) { Conditions = [AnimatorCondition.IfNot("ActiveState")] }] }));

    private static readonly Lazy<SimpleBubble> ReadyBubble = new(() => WorldBubbles.SimpleIcon("play"));

    private static readonly Lazy<TimerCooldownUiViewController> CooldownBubble = new(Countdown);

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(Key, static () => Create());

    public static SceneObject Create()
    {
        var root = new SceneObject("PuzzleTable");
        var look = PuzzleTable.Table.Create();
        var balls = PuzzleTable.Balls.Create();
        // This name and the cloth's must match the names in the controller's Shows lists, or the
        // states find nothing to switch.
        balls.Name = Ready;
        var cloth = PuzzleTable.Cloth.Create();
        cloth.Name = Resting;
        var model = new SceneObject("Look").With(look, balls, cloth);
        model.Transform.LocalRotation = Quaternion.Euler(0, -25, 0);
        root.With(model);
        // The sphere sits on the root, centred at 1.3 * 0.4 = 0.52 with a radius of 0.9, so it
        // reaches from below the ground to 1.42, just over the table's height.
        root.Add(new SphereCollider { Center = new Vector3(0, Height * 0.4f, 0), Radius = 0.9f });
        var tap = root.Add(new ClickableSprite());
        var animator = model.Add(new Animator { Controller = Controller.Value });
        root.Add(new ObjectStartMiniGame
        {
            _popUp = LinesIntro.Template(), _timerCooldownBubblePrefab = CooldownBubble.Value,
            _timerCooldownBubbleOffset = new Vector3(0, Height - 0.6f, 0), _readyBubble = ReadyBubble.Value,
            _readyBubbleOffset = new Vector3(0, Height - 0.75f, 0), _clickableSprite = tap,
            _miniGameName = LinesGameManager.LinesSceneName, _animator = animator,
            _metAtQuest = QuestIds.Node(Constants.HomeLocation, HomeQuestLine.PuzzleTableQuest),
            _notMetToast = WaitsForItsQuestKey, _metAtQuestTitle = HomeQuestLine.PuzzleTableTitle,
            _questBeforeTitle = HomeQuestLine.BerryJamTitle,
        });
        return root;
    }

    /// <summary>The bubble that counts the rest down, with a bar that fills as it passes.</summary>
    private static TimerCooldownUiViewController Countdown()
    {
        // The fill is inset within the track, and the words come after it so that they read on top
        // of it.
        var barSize = new Vector2(130, 30);
        var inset = new RectOffset(Theme.BarInset, Theme.BarInset, Theme.BarInset, Theme.BarInset + Theme.WellLight / 2);
        var fill = Ui.Picture("Fill", KitSprites.BarFill(Theme.Blue, barSize), barSize).Fill(inset);
        var figureStyle = Theme.Small with { Size = barSize.Y * Theme.BarTextShare, Colour = Theme.White, Outline = Theme.BarInk };
        var figure = Ui.Words("", figureStyle).Fill();
        var bar = Ui.Picture("Bar", KitSprites.Track(barSize), barSize, fill, figure,
            Ui.Icon("clock", barSize.Y * Theme.BarIconScale).At(new Vector2(0, 0.5f), new Vector2(-4, 0)));
        // The plate is 160 by 46 around a bar of 130 by 30. The bar stands 8 right of centre to
        // leave room for the clock that hangs over its left end.
        var node = BubbleParts.Plate("Countdown", barSize + new Vector2(30, 16), bar.At(new Vector2(0.5f), new Vector2(8, 0)));
        return node.Add(new TimerCooldownUiViewController { _timeLeft = figure.GetComponent<Text>()!, _bar = fill.Rect(), _rectTransform = node.Rect() });
    }
}
