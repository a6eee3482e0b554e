namespace Solvarra.Model;

/// <summary>A message box of the game's screens that the model may fill, for a tester's eyes.</summary>
public interface IMessageBox
{
    /// <summary>A message with the OK button alone, awaited by nobody.</summary>
    void ShowOk(string message);

    /// <summary>A message for the player under a title, both given as text keys, with the OK button alone.</summary>
    /// <remarks>A box that has no title shows the text alone.</remarks>
    void ShowMessage(string titleKey, string textKey) => ShowOk(textKey);
}
