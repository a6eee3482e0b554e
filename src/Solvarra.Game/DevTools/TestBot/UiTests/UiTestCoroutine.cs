using System.Collections;
using System.Reflection;

namespace Solvarra.Game.DevTools.TestBot.UiTests;

/// <summary>One run of one UI test, as a task on the bot's stack: it calls the test method and removes itself when the test ends.</summary>
public sealed class UiTestCoroutine(UiTest testParent, string methodName, Action<Exception?> result) : WendoRuntime.ICalcTask
{
    private readonly UiTest _testParent = testParent;
    private readonly Action<Exception?> _result = result;
    private readonly string _methodName = methodName;
    private WendoRuntime _wendo = null!;

    public string GetNameTask => _testParent.NameTask;

    public string MethodName => _methodName;

    /// <summary>Every run of a test gets a fresh driver.</summary>
    public void Init(IContainer container, WendoRuntime wendo)
    {
        _wendo = wendo;
        _testParent.Init(container, wendo);
    }

    /// <remarks>
    /// A method that is not there leaves the task on top of the stack, where the runtime's activity monitor ends the run. An
    /// error thrown by the test's routine is no test result: it ends the bot's main routine.
    /// </remarks>
    public IEnumerator InvokeCoroutine()
    {
        if (_testParent.GetType().GetMethod(_methodName, BindingFlags.Public | BindingFlags.Instance) is not { } method)
            yield break;
        var routine = method.Invoke(_testParent, [_result]) switch
        {
            null => null,
            IEnumerator steps => steps,
            var other => throw new InvalidOperationException($"The UI test {_methodName} gave {other.GetType().Name}, not a routine."),
        };
        if (routine is not null)
            yield return routine;
        _wendo.RemoveTask(this);
    }
}
