using Solvarra.Content.Kit.Ui;

namespace Solvarra.Content.Kit.PopUps.Dialogs;

/// <summary>The kit's window around a dialog whose own component answers its buttons, the close button among them.</summary>
public sealed class DialogFrame : PopUp
{
    public override void Close()
    {
    }
}
