using Solvarra.Game.PopUps;

namespace Solvarra.Game.Settings;

/// <summary>The invitation to a survey: yes opens it, no puts it off.</summary>
public sealed class SurveyPopUp : BoolPopup;
