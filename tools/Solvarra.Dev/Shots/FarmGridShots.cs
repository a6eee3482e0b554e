using Solvarra.Engine.Rendering;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Farm;
using Solvarra.Harness;

namespace Solvarra.Dev.Shots;

/// <summary>
/// The farm in the running game at 720p: one of the starting fields moved into the yard, and a windmill from the build menu
/// dragged half over it, green tiles where it may stand and red where the field is.
/// </summary>
internal static class FarmGridShots
{
    private const int WindmillId = 10;

    private static readonly Vector3 Yard = new(1.5f, 0, 0.5f);

    [Shots("farm-grid")]
    public static void Take(Album album)
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(1280, 720) });
        game.Wait(TimeSpan.FromSeconds(2));
        var farm = SceneManager.FindFirst<FarmController>() ?? throw new InvalidOperationException("The farm has no controller");
        var fields = farm.FarmViewObjects.Where(static view => view.IsAlive()).Take(2).ToList();
        if (fields.Count < 2)
            throw new InvalidOperationException("The farm has fewer than two objects to move");

        var placed = fields[1].FootPrint;
        placed.StartMoving();
        placed.Move(Yard);
        placed.OnClicked(TileBubbleClickType.Done);
        game.Step(2);

        farm.ShowPreview(WindmillId, moveToFreePosition: false);
        game.Wait(TimeSpan.FromSeconds(0.5));
        var windmill = farm.Preview ?? throw new InvalidOperationException("The windmill's preview did not show");
        var from = OnScreen(windmill.GetWorldPosition());
        var to = OnScreen(Yard + new Vector3(0.5f, 0, 0.5f));
        InputDevices.PressMouse(from);
        game.Step(2);
        for (var i = 1; i <= 20; i++)
        {
            // The finger's moves, as the map's input hands them to the object it holds.
            windmill.FootPrint.PointerMove(new PointerEvent { Position = Vector2.Lerp(from, to, i / 20f) }, default);
            game.Step();
        }
        game.Step(3);
        File.Copy(game.Screenshot("farm-grid"), album["farm-grid"], overwrite: true);
        InputDevices.ReleaseMouse(to);
        game.Step();
    }

    private static Vector2 OnScreen(Vector3 ground)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("No camera shows the farm");
        var point = camera.WorldToScreenPoint(ground);
        return new Vector2(point.X, point.Y);
    }
}
