using Generated.Model;
using Generated.Web;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.MiniGames;
using Solvarra.Game.MiniGames.Lines;
using Solvarra.Harness.Fixtures;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Rules;
using Solvarra.Rules.MiniGames;

namespace Solvarra.Game.Tests.MiniGames;

/// <summary>
/// The game's own lines scene, opened over the home map's model with a saved game in the player's named data, which a test
/// gives as text; the board is then tapped as the player taps it.
/// </summary>
internal sealed class LinesFixture : IDisposable
{
    private readonly GameLoop _loop = new();
    private readonly Scene _scene;

    public LinesFixture(string? saved = null)
    {
        try
        {
            Catalogue.Manifest = Content.GameContent.BuildManifest();
            Rng.Seed(3);
            // The service holds no save unless the test gives one.
            Root = RootControllers.Make(new RecordingServer().Answer(GameService.GetDataMethodInfo,
                static _ => new GetDataResult()));
            if (saved is not null)
                Root.NamedDataController.AddToCache(new NamedData { Name = LinesSaves.Name, Data = saved });
            Root.NamedDataController.MiniGameOpened.Subscribe(_ => Opened++);
            var container = new Container("HOME");
            container.Bind(Root);
            // The map player's scene under the game holds the reward flights.
            container.Bind(SceneFlights.Under(SceneObject.Create("MapPlayer")));
            container.BindModel(TestModels.Map("HOME", isHome: true, configs: ShippedDesign.Load().Configs));
            // The game plays in the mini-game player's own container, which binds the player that its back button closes.
            Player = SceneObject.Create(nameof(MiniGamePlayer)).Add(new MiniGamePlayer());
            Player.SceneObject.SetActive(false);
            container.Bind(Player);
            _scene = Catalogue.LoadScene(AddressablesUtility.MakeSceneAddressableKey(LinesGameManager.LinesSceneName), SceneMode.Additive);
            SubScenes.Activate(_scene.Roots[0].GetComponent<LinesGameManager>()!, container, Step);
            Board = _scene.Roots[0].GetComponentInChildren<VisualBoard>()!;
            Board.SelectBall.Subscribe(_ => Taps++);
        }
        catch
        {
            _loop.Dispose();
            throw;
        }
    }

    /// <summary>The mini-game player that the game is played in, hidden: it was never shown here.</summary>
    public MiniGamePlayer Player { get; }

    public RootController Root { get; }

    public VisualBoard Board { get; }

    public LinesMinGameController Controller => Board.Controller!;

    /// <summary>The games that the stores opened for the quests, from the board's first store on.</summary>
    public int Opened { get; private set; }

    /// <summary>The taps that the board took, as its select sound hears them.</summary>
    public int Taps { get; private set; }

    /// <summary>The game as it was last stored.</summary>
    public StateBallList? Stored => Root.NamedDataController.GetFromCache(LinesSaves.Name) is { } data ? LinesSaves.Read(data.Data) : null;

    public void Tap(int x, int y) => Board.CellWalkToNewPlace(Board.Cell(new BoardCell(x, y)));

    /// <summary>Runs frames until no ball walks any more.</summary>
    public void Settle()
    {
        for (var frame = 0; frame < 600 && Board.IsMoving; frame++)
            Step();
        Step();
    }

    public void Step() => _loop.Tick(1f / 60);

    public void Dispose()
    {
        SceneManager.Unload(_scene);
        _loop.Dispose();
    }

    /// <summary>A board drawn as text: a capital letter is a full ball of its colour (A is colour 0), a small letter a small ball.</summary>
    public static StateBallList Draw(int score, params string[] rows)
    {
        var state = new StateBallList { SizeBoard = new BoardCell(rows[0].Length, rows.Length), Score = score };
        for (var y = 0; y < rows.Length; y++)
        for (var x = 0; x < rows[y].Length; x++)
        {
            var mark = rows[y][x];
            if (char.IsLetter(mark))
                state.Balls.Add(new Ball { IdColor = char.ToUpperInvariant(mark) - 'A', PositionOnMap = new BoardCell(x, y), IsNormalState = char.IsUpper(mark) });
        }

        return state;
    }

    public static List<(int, BoardCell, bool)> Balls(StateBallList state) =>
        [.. state.Balls.Select(static ball => (ball.IdColor, ball.PositionOnMap, ball.IsNormalState)).OrderBy(static ball => ball.PositionOnMap.Y).ThenBy(static ball => ball.PositionOnMap.X)];
}
