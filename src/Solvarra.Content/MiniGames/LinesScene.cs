/*
 * Registers and builds the lines game's scene and connects its parts. Build makes the board first,
 * then the result window and the two side panels, because each takes references to parts made
 * before it. VisualBoard is the shared centre: the points panel, the sounds and the result window
 * all hold it. One MiniGameExitButton serves both the leave button and the result's close button.
 * The rules come from LinesSettings through the catalogue, while the sizes here only lay the scene
 * out.
 */
using Solvarra.Content.Kit.PopUps;
using Solvarra.Content.Kit.Ui;
using Solvarra.Content.Sounds;
using Solvarra.Game.MiniGames;
using Solvarra.Game.MiniGames.Lines;

namespace Solvarra.Content.MiniGames;

/// <summary>
/// The lines game's scene: the board in a wooden frame over a meadow, the points bar with its energy marks on the left, the
/// moves left and the way out on the right, and the result window. It draws under the map's HUD, so the energy counter
/// stays in sight.
/// </summary>
internal static class LinesScene
{
    /// <summary>
    /// Cells along each edge of the drawn board. It has to agree with the width and height that
    /// LinesSettings takes from the rules, since the frame and the grid's origin are worked out
    /// from this number alone.
    /// </summary>
    private const int Side = 9;
    private static readonly Vector2 Panel = new(220, 440), BarSize = new(34, 280), ResultSize = new(680, 380);
    /// <summary>
    /// The frame's outer edge: nine cells, with the window's frame and padding on both sides. The
    /// side panels are placed from it too, so they move outwards if the board grows.
    /// </summary>
    private static readonly float BoardFrame = Side * Theme.LinesCell + 2 * (Theme.WindowFrame + Theme.Padding);
    private static readonly Vector2 BoardCentre = new(0, -30);

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.AddScene(LinesGameManager.LinesSceneName, static () => [Build()]);

    internal static SceneObject Build()
    {
        var root = new SceneObject(LinesGameManager.LinesSceneName, new RectTransform());
        // The scene lies two steps under the pop-ups' order, which leaves the step between for the
        // result window to cover the board.
        root.Add(new Canvas { SortingOrder = Theme.PopUpOrder - 2 });
        root.Add(new LinesGameManager { _scriptObject = Catalogue.Load<DataGenerateMiniGameLinesSo>(LinesSettings.Key)! });

        var meadow = Ui.Picture("Meadow", KitSprites.Picture(Theme.Meadow, Theme.ReferenceScreen), Theme.ReferenceScreen).Fill();
        var (boardNode, board) = Board();
        // Made here but attached to the leave button only in MovesPanel, because the result window
        // needs the same instance first.
        var exit = new MiniGameExitButton();
        var result = Result(board, exit);
        // The board and its result window refer to each other, so the board's side is filled in
        // once the window exists.
        board._windowWin = result.GetComponent<PopUpWindLines>()!;
        // This runs before PointsPanel, which passes the moves text on to SliderBrainLines.
        var (movesPanel, movesLeft) = MovesPanel(exit);
        root.With(meadow, boardNode, PointsPanel(board, movesLeft), movesPanel, result);
        return root;
    }

    private static (SceneObject Node, VisualBoard Board) Board()
    {
        var size = new Vector2(BoardFrame);
        // The centre of the top left cell, measured from the frame's centre: with nine cells a
        // side, (9 - 1) / 2 = 4 cells left and 4 up. Cells and balls share this origin, so a ball
        // and its cell line up at the same grid position.
        var topLeft = new Vector2(-(Side - 1) * Theme.LinesCell / 2, (Side - 1) * Theme.LinesCell / 2);
        var cells = Ui.Node("Cells", Vector2.Zero).At(new Vector2(0.5f), topLeft);
        var balls = Ui.Node("Balls", Vector2.Zero).At(new Vector2(0.5f), topLeft);
        var frame = Ui.Picture("Board", KitSprites.Window(size), size, cells, balls).At(new Vector2(0.5f), BoardCentre);
        var board = frame.Add(new VisualBoard { _gridEmptyTransform = cells.Rect(), _gridColorTransform = balls.Rect(), _prefEmptyCell = LinesBalls.Cell() });
        var select = SoundGroups.Source("lines_select", Catalogue.Load<Engine.Audio.AudioClip>(SoundLibrary.Folder + "lines_select"), cap: 3);
        var clear = SoundGroups.Source("lines_clear", Catalogue.Load<Engine.Audio.AudioClip>(SoundLibrary.Folder + "lines_clear"), cap: 2);
        frame.Add(new LinesSoundManager { _visualBoard = board, _selectBallClip = select, _brokenLineClip = clear });
        return (frame, board);
    }

    /// <summary>The points so far over a bar that rises to the last threshold, each threshold marked with its energy.</summary>
    private static SceneObject PointsPanel(VisualBoard board, Text movesLeft)
    {
        var score = Ui.Words("0", Theme.Title with { Size = 30 }).Sized(Panel.X - 40, 40);
        var fill = Ui.Picture("Fill", KitSprites.BarFill(Theme.Gold, BarSize), BarSize).Fill(new RectOffset(4, 4, 4, 6));
        var track = Ui.Picture("Track", KitSprites.Track(BarSize), BarSize, fill).At(new Vector2(0.5f, 0), new Vector2(-40, 40));
        // The slider only displays: it takes no input, and its value is a share from 0 to 1, so
        // points must be scaled before they are set on it.
        var slider = track.Add(new Slider
        {
            Interactable = false, Direction = SliderDirection.BottomToTop, MinValue = 0, MaxValue = 1, FillRect = fill.Rect(),
        });
        // The crown at the bar's top starts hidden and is handed to SliderBrainLines as its
        // _topFull.
        var full = Ui.Icon("crown", 44).At(new Vector2(0.5f, 1), new Vector2(0, 22));
        full.SetActive(false);
        track.With(full);
        var card = Ui.Card(Theme.Card, Panel,
            Ui.Label("LinesPoints", Theme.Name).Sized(Panel.X - 20, 30).At(new Vector2(0.5f, 1), new Vector2(0, -26)),
            score.At(new Vector2(0.5f, 1), new Vector2(0, -60)),
            track);
        card.Name = "Points";
        // The panel's centre lies half the board, two gaps and half a panel left of the board's
        // centre. MovesPanel mirrors the sum to the right, so change both together.
        card.At(new Vector2(0.5f), BoardCentre + new Vector2(-(BoardFrame / 2 + Theme.Gap * 2 + Panel.X / 2), 0));
        card.Add(new SliderBrainLines
        {
            _visual = board, _slider = slider, _scoreLabel = score.GetComponent<Text>()!, _pointsTransform = track.Rect(),
            _prefPontBar = Marker(), _topFull = full, _turnsLeftText = movesLeft,
        });
        return card;
    }

    /// <summary>A threshold's mark: a notch across the bar and a chip beside it with the energy that the threshold pays.</summary>
    private static PointForBar Marker()
    {
        // The figure stays blank here, and the marker is not added to the card: SliderBrainLines
        // receives it as the pattern for its thresholds.
        var figure = Ui.Words("", Theme.Name).Sized(44, 26);
        // The chip's centre is 34 / 2 + 54 = 71 right of the bar's centre. At 84 wide it begins 29
        // out, clear of the notch, which ends at 22. The track's shift of 40 to the left keeps the
        // chip inside the card.
        var chip = Ui.Chip(new Vector2(84, 34), Ui.Row(2, Ui.Icon("energy", 26), figure).At(new Vector2(0.5f)))
            .At(new Vector2(0.5f), new Vector2(BarSize.X / 2 + 54, 0));
        var notch = Ui.Picture("Notch", KitSprites.Plate(Theme.Wood, 2, 1, new Vector2(BarSize.X + 10, 6)), new Vector2(BarSize.X + 10, 6));
        var marker = Ui.Node("Threshold", new Vector2(BarSize.X, 6), notch, chip);
        return marker.Add(new PointForBar { _text = figure.GetComponent<Text>()! });
    }

    /// <summary>
    /// Builds the right-hand card and also returns its moves text, which stays blank until
    /// SliderBrainLines, on the other card, writes to it.
    /// </summary>
    private static (SceneObject Card, Text MovesLeft) MovesPanel(MiniGameExitButton exit)
    {
        var moves = Ui.Words("", Theme.Title with { Size = 48 }).Sized(Panel.X - 40, 64);
        var leave = Ui.Button("LinesLeave", Theme.Secondary);
        leave.Name = "Back";
        leave.Add(exit);
        leave.OnClick(exit, static e => e.Close());
        var card = Ui.Card(Theme.Card, Panel,
            Ui.Label("LinesTitle", Theme.Name).Sized(Panel.X - 20, 30).At(new Vector2(0.5f, 1), new Vector2(0, -26)),
            Ui.Picture("Badge", KitSprites.Spot(Theme.Halo, 110), new Vector2(110), Ui.Icon("star", 70).At(new Vector2(0.5f)))
                .At(new Vector2(0.5f, 1), new Vector2(0, -110)),
            Ui.Label("LinesMovesLeft", Theme.Label).Sized(Panel.X - 20, 28).At(new Vector2(0.5f), new Vector2(0, -20)),
            moves.At(new Vector2(0.5f), new Vector2(0, -66)),
            leave.At(new Vector2(0.5f, 0), new Vector2(0, 30)));
        card.Name = "Moves";
        card.At(new Vector2(0.5f), BoardCentre + new Vector2(BoardFrame / 2 + Theme.Gap * 2 + Panel.X / 2, 0));
        return (card, moves.GetComponent<Text>()!);
    }

    /// <summary>
    /// The window at the game's end, over a dimmed board: what the game scored, the energy it earns, and Collect. Its close
    /// button leaves without collecting, and the finished board waits for the next visit.
    /// </summary>
    private static SceneObject Result(VisualBoard board, MiniGameExitButton exit)
    {
        // Both titles fill the same space in the window's heading, so PopUpWindLines gets the two
        // of them and only one should be visible at a time.
        var won = Ui.Label("LinesResultWon", Theme.Title);
        var lost = Ui.Label("LinesResultFull", Theme.Title);
        var points = Ui.Words("", Theme.Title with { Size = 34 }).Sized(120, 44);
        var energy = Ui.Words("", Theme.Title with { Size = 34 }).Sized(120, 44);
        var collect = Ui.Button("LinesCollect", Theme.Primary);
        var window = BoxParts.Window(ResultSize, Theme.PopUpOrder - 1, Ui.Node("Titles", Vector2.Zero, won.Fill(), lost.Fill()).Fill(), longTitle: true,
            Row("LinesResultPoints", "star", points).At(BoxParts.Top, new Vector2(0, -70)),
            Row("LinesResultEnergy", "energy", energy).At(BoxParts.Top, new Vector2(0, -150)),
            collect.At(BoxParts.Bottom, new Vector2(0, 10)),
            BoxParts.CloseButton().OnClick(exit, static e => e.Close()));
        var root = new SceneObject("Result", new RectTransform());
        // The window needs a canvas that overrides sorting, because it is a child of the scene's
        // own canvas and would otherwise draw at that canvas's order.
        root.Add(new Canvas { OverrideSorting = true, SortingOrder = Theme.PopUpOrder - 1 });
        root.Add(new Backdrop());
        root.With(window);
        root.Fill();
        var popUp = root.Add(new PopUpWindLines
        {
            _lblPoints = points.GetComponent<Text>(), _lblEnergy = energy.GetComponent<Text>(), _wonTitle = won, _lostTitle = lost,
            _parentVisual = board, _exit = exit, _confirm = collect.Transform,
        });
        // Bound only now, since the pop-up takes the button's transform and so has to be made
        // after the button.
        collect.OnClick(popUp, static p => p.Confirm());
        // Hidden until the game ends; the board reaches it through _windowWin.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Lays out one line of the result: label on the left, icon and figure on the right. The figure
    /// must carry a Text, which is aligned right. It is 120 wide, and the icon's extra offset of
    /// 130 leaves a gap of 10 between them.
    /// </summary>
    private static SceneObject Row(string key, string icon, SceneObject figure)
    {
        figure.GetComponent<Text>()!.Alignment = TextAnchor.MiddleRight;
        return Ui.Well(Theme.Well, 18, new Vector2(ResultSize.X - 120, 64),
            Ui.Label(key, Theme.Name, TextAnchor.MiddleLeft).Sized(240, 40).At(new Vector2(0, 0.5f), new Vector2(Theme.Padding * 2, 0)),
            figure.At(new Vector2(1, 0.5f), new Vector2(-Theme.Padding * 2, 0)),
            Ui.Icon(icon, 44).At(new Vector2(1, 0.5f), new Vector2(-Theme.Padding * 2 - 130, 0)));
    }
}
