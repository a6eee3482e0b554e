namespace Solvarra.Game.World.Editing;

public sealed partial class CameraLightBaker
{
    /// <summary>The margin round the lights' box, so that no light's rim touches a texture's edge.</summary>
    private const float Margin = 1.05f;

    /// <summary>The side that a box of lights without size is framed with, so that a lone point of light still shows.</summary>
    public const float LeastFrame = 1;

    /// <summary>Moves the camera over the lights' box, keeping its height, and sizes it to the box with a small margin.</summary>
    public void UpdatePosition()
    {
        if (_camera is null)
            return;

        if (LightsBox() is not { } box)
            return;

        // A box without size searches the lights once more, in case they changed; if it stays so, it is framed at its
        // least side instead of searching again without end.
        if (box.Size.X <= 0 && box.Size.Z <= 0)
        {
            FindBakedLights();
            if (LightsBox() is not { } found)
                return;
            box = found;
        }

        var position = _camera.Transform.Position;
        _camera.Transform.Position = new Vector3(box.Center.X, position.Y, box.Center.Z);
        var side = MathF.Max(MathF.Max(box.Size.X, box.Size.Z), LeastFrame);
        _camera.OrthographicSize = side * Margin / 2;
    }

    /// <summary>The box round the renderers of the lights that still exist, from the mean of their positions; none without lights.</summary>
    private Bounds? LightsBox()
    {
        if (_bakedLights.Count == 0)
            FindBakedLights();

        var (sum, count) = (Vector2.Zero, 0);
        foreach (var light in _bakedLights)
        {
            if (!light.IsAlive())
                continue;
            var at = light.Transform.Position;
            sum += new Vector2(at.X, at.Z);
            count++;
        }

        if (count == 0)
            return null;

        var mean = sum / count;
        var box = new Bounds(new Vector3(mean.X, 0, mean.Y), Vector3.Zero);
        foreach (var light in _bakedLights)
        {
            if (light.IsAlive())
                box = box.Including(light.GetBounds());
        }

        return box;
    }
}
