namespace Solvarra.Game.Settings;

/// <summary>What the support form is opened for, and the text that its opener fills in.</summary>
/// <param name="DisableText">Hides the message, whose <paramref name="ProblemText"/> is still sent.</param>
/// <param name="BodyText">A line over the form; none when empty.</param>
public readonly record struct SupportPopUpData(SupportPopUp.Mode Mode, bool DisableText, string ProblemText, string BodyText);
