namespace Solvarra.Model;

/// <summary>A message box of the game's screens that the model may fill, for a tester's eyes.</summary>
public interface IMessageBox
{
    /// <summary>A message with the OK button alone, awaited by nobody.</summary>
    void ShowOk(string message);

    /// <summary>A message under a title; both may be text keys.</summary>
    void ShowMessage(string title, string message) => ShowOk(message);
}
