namespace Solvarra.Game.Core.Localization;

/// <summary>A font and the languages that use it.</summary>
public sealed class LFont
{
    [Authored] public SystemLanguage[] Languages { get; set; } = [];

    /// <summary>The catalogue key of the font.</summary>
    [Authored] public string AdressableId { get; set; } = "";
}
