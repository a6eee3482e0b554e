using System.Collections;

namespace Solvarra.Game.DevTools.TestBot.UiTests;

/// <summary>
/// The base of the UI test classes. A test is a public method marked <see cref="TestAttribute"/> that takes its result callback
/// and returns a routine; it calls the callback once, with null when it passed or with the error that says what went wrong.
/// </summary>
public abstract class UiTest
{
    /// <summary>The runtime that runs the test.</summary>
    public WendoRuntime Wendo { get; private set; } = null!;

    /// <summary>A fresh driver for each test, pausing as the run's settings ask after each UI command.</summary>
    public WendoUiDriver WendoDriver { get; private set; } = null!;

    /// <summary>The test class's name, as the bot's task list shows it.</summary>
    public abstract string NameTask { get; }

    public string GetNameTask => NameTask;

    /// <summary>Resolves what the class's tests need.</summary>
    public abstract void Connect(IContainer container);

    public void Init(IContainer container, WendoRuntime wendo)
    {
        WendoDriver = new WendoUiDriver(wendo.Config?.SecondBetweenUiCommand ?? 0);
        Wendo = wendo;
        Connect(container);
    }

    /// <summary>Ends a test with a failure carrying <paramref name="message"/>.</summary>
    protected static IEnumerator Fail(Action<Exception?> result, string message)
    {
        result(new UiTestFailure(message));
        yield break;
    }
}
