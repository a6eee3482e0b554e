using Solvarra.Content.Models;
using Solvarra.Engine.Rendering;
using Solvarra.Game.Production;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Harness;

namespace Solvarra.Dev.Shots;

/// <summary>
/// The crop choice over the farm's fields at 720p; and every crop's four growth looks on beds in the yard, seen close, a
/// crop to a row (wheat, corn, carrot, cabbage, sunflower, pumpkin), from seeds on the left to ripe on the right.
/// </summary>
internal static class FieldShots
{
    private const float Spacing = 1.05f;
    private static readonly Vector3 Corner = new(-0.4f, 0, 0.6f);

    [Shots("field-crops", "fields")]
    public static void Take(Album album)
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(1280, 720) });
        game.Wait(TimeSpan.FromSeconds(2));
        var empty = SceneManager.FindAll<FarmFieldViewController>().First(static field => field.CurrentCrop is null);
        game.Click(OnScreen(empty.Transform.Position));
        game.Wait(TimeSpan.FromSeconds(1));
        File.Copy(game.Screenshot("field-crops"), album["field-crops"], overwrite: true);
        SceneManager.FindFirst<FarmFieldUiViewController>()?.Close();

        var gallery = new SceneObject("Crop looks");
        foreach (var (row, (_, stages)) in CropGrowth.Looks.Index())
        {
            for (var stage = 0; stage < CropGrowth.Stages; stage++)
            {
                var bed = CropGrowth.Bed.CreateSeated();
                bed.Transform.LocalPosition = Corner + new Vector3(stage * Spacing, 0, (2.5f - row) * Spacing);
                foreach (var place in bed.GetComponentsInChildren<Transform>().Where(static t => t.SceneObject.Name == CropGrowth.SeedPlace))
                    stages[stage].Create().Transform.SetParent(place, keepWorldPose: false);
                gallery.With(bed);
            }
        }
        SceneManager.ActiveScene.Add(gallery);
        game.Wheel(OnScreen(Corner + new Vector3(1.5f * Spacing, 0, 0)), 8);
        game.Wait(TimeSpan.FromSeconds(2));
        File.Copy(game.Screenshot("fields"), album["fields"], overwrite: true);
    }

    private static Vector2 OnScreen(Vector3 ground) =>
        (Camera.Main ?? throw new InvalidOperationException("No camera shows the farm")).WorldToScreenPoint(ground).XY;
}
