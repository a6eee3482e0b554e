using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Production;

/// <summary>What an instant converter takes.</summary>
[Unbuilt]
public sealed class InstantConverterResourceList : UIList<InstantConverterResourceListItem, InstantConverterResourceItemParams>;
