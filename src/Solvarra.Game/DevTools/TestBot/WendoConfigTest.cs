namespace Solvarra.Game.DevTools.TestBot;

/// <summary>One UI test that the bot found, as its debug window lists it.</summary>
public sealed class WendoConfigTest(bool selected, string testName, int status, string type, string parentName)
{
    internal bool _selected = selected;
    internal string _testName = testName;
    internal int _status = status;
    internal string _type = type;
    internal string _parentName = parentName;

    public string TestName => _testName;

    public string Type => _type;
}
