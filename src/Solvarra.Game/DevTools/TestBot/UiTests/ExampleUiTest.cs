using System.Collections;

namespace Solvarra.Game.DevTools.TestBot.UiTests;

/// <summary>The shape of a UI test class, one test that passes and one that fails; the UI-test brain leaves it out.</summary>
public sealed class ExampleUiTest : UiTest
{
    public override string NameTask => "Example UiTest";

    public override void Connect(IContainer container)
    {
    }

    [Test]
    public IEnumerator ExampleTestOk(Action<Exception?> result)
    {
        Logger.LogError(WendoRuntime.Tag, "FirstExampleTest start");
        result(null);
        yield break;
    }

    [Test]
    public IEnumerator ExampleTestFailed(Action<Exception?> result) => Fail(result, "ExampleTestFailed");
}
