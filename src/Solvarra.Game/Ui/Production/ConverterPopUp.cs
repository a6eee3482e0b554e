using Solvarra.Game.PopUps;

namespace Solvarra.Game.Ui.Production;

/// <summary>The window of a converter: its recipes, its queue and what is ready.</summary>
[Unbuilt]
public sealed class ConverterPopUp : ShowableUi<ConverterPopupData>;
