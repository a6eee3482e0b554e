using Solvarra.Game.World.Camera;

namespace Solvarra.Game.Farm;

/// <summary>Scrolls the map while the player drags a footprint near an edge of the screen.</summary>
public sealed class TilesCameraHandler
{
    /// <summary>The share of the screen, at each edge, in which a drag scrolls.</summary>
    public const float BorderToMove = 0.1f;

    private readonly Vector2 _screenCenter;
    private readonly float _speed;
    private readonly CameraInputSystem? _cameraInputSystem;
    private Vector2 _direction;

    /// <remarks>The screen's size is taken now; a later change of it is not seen.</remarks>
    public TilesCameraHandler(CameraInputSystem? input, float cameraSpeed) : this(input, cameraSpeed, new Vector2(Screen.Width, Screen.Height))
    {
    }

    public TilesCameraHandler(CameraInputSystem? input, float cameraSpeed, Vector2 screenSize) =>
        (_cameraInputSystem, _speed, _screenCenter) = (input, cameraSpeed, screenSize * 0.5f);

    /// <summary>Zero while the pointer is away from the edges.</summary>
    public Vector2 Direction => _direction;

    public void UpdateDirection(PointerEvent eventData)
    {
        var offset = _screenCenter - eventData.Position;
        var direction = offset.Length() > 0.00001f ? Vector2.Normalize(offset) : Vector2.Zero;
        var inBand = Math.Abs(offset.X) > _screenCenter.X - 2 * _screenCenter.X * BorderToMove
            || Math.Abs(offset.Y) > _screenCenter.Y - 2 * _screenCenter.Y * BorderToMove;
        _direction = inBand ? direction : Vector2.Zero;
    }

    /// <summary>Called once a frame while the footprint is dragged, so the speed is in pixels a frame.</summary>
    public void Update()
    {
        if (_direction.LengthSquared() >= 1e-10f)
            _cameraInputSystem?.MoveCameraInDirection(_direction, _speed);
    }
}
