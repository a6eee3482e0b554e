/*
 * Builds the quests window around one GoDoSomeQuests, made before the frame because both the OK
 * button in the body and the frame's close button call it. The frame is handed back switched off.
 */
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Ui;
using Solvarra.Game.World.MapObjects.Screens;

namespace Solvarra.Content.World.MapObjects;

/// <summary>The small window that sends the player to the quests first, with an OK that can point at the map button.</summary>
public static class QuestsFirstScreen
{
    private static readonly Vector2 Size = new(600, 360);

    public static SceneObject Template()
    {
        var popUp = new GoDoSomeQuests { _tagToasting = "GoDoSomeQuestsToast" };
        var frame = Ui.PopUp<DialogFrame>("GoDoSomeQuestsTitle", _ => Body(popUp), Size, emblem: "scroll");
        frame.Add(popUp);
        frame.Name = nameof(GoDoSomeQuests);
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.Cancel());
        frame.SetActive(false);
        return frame;
    }

    /// <summary>
    /// Anchors count upwards from the bottom edge, so the text at 1 needs a negative offset to move
    /// inwards and the button at 0 a positive one.
    /// </summary>
    private static SceneObject Body(GoDoSomeQuests popUp) => Ui.Node("Quests first", Vector2.Zero,
        Ui.Prose("GoDoSomeQuestsText", 480, 120).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Padding)),
        Ui.Button("GoDoSomeQuestsOk", Theme.Primary).OnClick(popUp, static p => p.Ok()).At(new Vector2(0.5f, 0), new Vector2(0, Theme.Gap)));
}
