using Solvarra.Engine.Rendering;
using Solvarra.Game.Model;
using Solvarra.Game.Startup;
using Solvarra.Game.World.Farm;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.Quests;

/// <summary>What the quest playthroughs do on the farm with a player's hands: drag over the fields.</summary>
internal static class FarmHands
{
    /// <summary>Presses at one point, moves through the others in small steps, and lets go at the last.</summary>
    public static void Drag(Playthrough game, Vector2 from, params Vector2[] through)
    {
        InputDevices.PressMouse(from);
        game.Step();
        var at = from;
        foreach (var point in through)
        {
            for (var i = 1; i <= 8; i++)
            {
                InputDevices.MoveMouse(Vector2.Lerp(at, point, i / 8f));
                game.Step();
            }

            at = point;
        }

        InputDevices.ReleaseMouse(at);
        game.Step();
    }

    /// <summary>The farm's fields, in the order of their places in the design.</summary>
    public static List<FarmFieldViewController> Fields() =>
        [.. SceneManager.FindAll<FarmObjectView>().Where(view => view.FarmObject?.Id == 1).OrderBy(view => view.State!.PreStateId)
            .Select(view => view.SceneObject.GetComponentInChildren<FarmFieldViewController>()!)];

    public static Vector2 ScreenPoint(FarmFieldViewController field) => Camera.Main!.WorldToScreenPoint(field.Transform.Position).XY;

    public static ModelController Model() => GameFlowController.Instance!.PlayingRoot!.ActiveController.Value.ModelController!;
}
