using Solvarra.Content.Quests;
using Solvarra.Game.Core.References;

namespace Solvarra.Content.Tutorial;

/// <summary>What of the screens the tutorial points at, registered under these ids by the screens that hold it.</summary>
internal static class TutorialReferences
{
    /// <summary>The HUD's Build button as a whole, which the black-out lights.</summary>
    public static UniReference BuildMenuButton { get; } = new(QuestIds.Of("ref:hud/build-menu"));

    /// <summary>The press of the HUD's Build button.</summary>
    public static UniReference BuildMenuButtonPress { get; } = new(QuestIds.Of("ref:hud/build-menu/press"));
}
