namespace Solvarra.Game.CutScenes.Nodes;

/// <summary>An answer of a spoken line: the key of its label, and the number that names the output it leads to.</summary>
public sealed class ButtonInfo
{
    [Authored] internal string _text = "";
    [Authored] internal int _number;

    public string Text => _text;

    public int Number => _number;

    /// <summary>The output that a click on this answer reaches.</summary>
    public string Port => AnswerPort(_number);

    public static string AnswerPort(int number) => "Button_" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
