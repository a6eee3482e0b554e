using System.Collections;
using Solvarra.Game.Core.MapCamera;

namespace Solvarra.Game.DevTools.TestBot.Tasks;

/// <summary>Pans the map with a drag, as a player does, until a point of the world lies near the middle of the screen.</summary>
public sealed class CameraMoveSubTask(Vector3 target) : BaseTaskIncSubTask
{
    /// <summary>Within this share of the screen's height of the middle, the point is near enough.</summary>
    private const float Within = 1 / 5f;
    private const int SettleFrames = 600;
    private const int Attempts = 4;

    private IWorldCamera? _camera;

    public override string GetNameTask => $"Move the view to {target}";

    public override void Init(IContainer container, WendoRuntime wendo)
    {
        base.Init(container, wendo);
        _camera = container.Resolve<IWorldCamera>();
    }

    /// <summary>Whether the point is near the middle of the screen.</summary>
    public bool IsCentred => _camera is null || Offset().Length() < Screen.Height * Within;

    public override IEnumerator InvokeCoroutine()
    {
        for (var attempt = 0; attempt < Attempts && !IsCentred; attempt++)
        {
            var seen = _camera!.WorldToScreenPoint(target);
            var middle = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
            // A drag that starts off the screen is no drag: it starts at the edge instead and goes the rest of the way.
            var from = Vector2.Clamp(new Vector2(seen.X, seen.Y), new Vector2(8), new Vector2(Screen.Width - 8, Screen.Height - 8));
            var to = middle + (from - new Vector2(seen.X, seen.Y));
            yield return WendoUiDriver.Swipe(from, Vector2.Clamp(to, new Vector2(8), new Vector2(Screen.Width - 8, Screen.Height - 8)));
            yield return Settle();
        }
    }

    private IEnumerator Settle()
    {
        var last = _camera!.CameraLooksAt();
        for (var frame = 0; frame < SettleFrames; frame++)
        {
            yield return null;
            var now = _camera.CameraLooksAt();
            if (frame > 10 && Vector3.Distance(now, last) < 1e-4f)
                yield break;
            last = now;
        }
    }

    private Vector2 Offset()
    {
        var seen = _camera!.WorldToScreenPoint(target);
        return new Vector2(seen.X, seen.Y) - new Vector2(Screen.Width / 2f, Screen.Height / 2f);
    }
}
