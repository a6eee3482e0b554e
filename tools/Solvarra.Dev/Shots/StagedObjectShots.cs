/*
 * Lays out map objects of the tutorial's first location in a grid, one row per object and one
 * column per stage, and saves a single picture. The pieces join the location's own roots and enter
 * the active scene with them. Only then is each animator told its stage, and a few ticks run
 * before the device renders.
 */
using Solvarra.Design;
using Solvarra.Content.World.MapObjects;
using Solvarra.Content.World.Maps;
using Solvarra.Engine.Animation;
using Solvarra.Engine.Hosting;
using Solvarra.Engine.Rendering;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Dev.Shots;

/// <summary>The woods' staged objects, each in a row of its stages from left to right, standing in the glade of the start.</summary>
internal static class StagedObjectShots
{
    private static readonly Vector2Int Size = new(1280, 720);

    [Shots("staged")]
    public static void Take(Album album)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER")))
            Environment.SetEnvironmentVariable("SDL_VIDEO_DRIVER", "offscreen");
        using var window = GlWindow.Open("Staged objects", Size, resizable: false);
        using var loop = new GameLoop();
        using var device = new GraphicsDevice(window.GetProcAddress);
        Screen.Resize(Size.X, Size.Y);
        var roots = StoryMapScene.Build(StoryMapScene.TutorialFirstLocation).ToList();
        var design = DesignData.LoadMapInfo(StoryMapScene.TutorialFirstLocation).MapDescription;
        var camera = roots[0].GetComponentInChildren<Camera>()!;
        var centre = camera.Transform.Position + camera.Transform.Forward * 7;
        var row = 0;
        List<(SceneObject Piece, int Stage)> stages = [];
        foreach (var mapObject in design.MapObjects)
        {
            // An object gets a row only if its first stage's name has looks and their number
            // equals its number of stages, so every stage index has a look.
            if (!StageLooksFor(mapObject.Stages[0].Name, out var count) || count != mapObject.Stages.Count)
                continue;
            for (var stage = 0; stage < count; stage++)
            {
                var piece = StagedObjects.Staged($"{mapObject.Stages[stage].Name}", 0, mapObject, Looks(mapObject.Stages[0].Name));
                // Columns stand 1.7 apart with stage 1 in the middle: stages 0, 1 and 2 fall at
                // -1.7, 0 and 1.7. Rows step 1.3 along Z, from 2.6 to 1.3 to 0. Height is set to
                // zero, whatever the camera's pitch.
                piece.Transform.Position = centre with { Y = 0 } + new Vector3((stage - 1) * 1.7f, 0, 2.6f - row * 1.3f);
                roots.Add(piece);
                stages.Add((piece, stage));
            }
            // Skipped objects never reach this line, so they leave no empty row.
            row++;
        }
        foreach (var root in roots)
            SceneManager.ActiveScene.Add(root);
        foreach (var (piece, stage) in stages)
            piece.GetComponentInChildren<Animator>()!.SetFloat(Animator.ParameterId(MapObjectView.ActiveStageAnimParam), stage);
        for (var frame = 0; frame < 3; frame++)
            loop.Tick(1f / 60);
        device.Render(Size);
        using var image = device.Snapshot();
        using var file = File.Create(album["staged"]);
        image.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100).SaveTo(file);
    }

    private static bool StageLooksFor(string firstStage, out int count)
    {
        count = StagedObjects.LookCount(firstStage);
        return count > 0;
    }

    private static IReadOnlyList<Func<SceneObject>> Looks(string firstStage) => StagedObjects.LooksOf(firstStage);
}
