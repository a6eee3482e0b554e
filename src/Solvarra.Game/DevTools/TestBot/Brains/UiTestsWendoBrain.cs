using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Solvarra.Game.DevTools.TestBot.UiTests;

namespace Solvarra.Game.DevTools.TestBot.Brains;

/// <summary>Runs the game's UI tests one after the other, one task each, and writes each result; then ends the run.</summary>
public sealed class UiTestsWendoBrain : BaseWendoBrain
{
    public const string TestsCompleted = "Tests Completed";

    /// <summary>Where the test classes live; the example class there is left out.</summary>
    public static readonly string TestsNamespace = typeof(UiTest).Namespace!;

    private int _currentTest = -1;
    private readonly List<WendoConfigTest> _tests;
    private readonly Dictionary<string, UiTest> _parents = [];
    private int _failed;
    private readonly HashSet<WendoConfigTest> _passed = [];

    public UiTestsWendoBrain(WendoRuntime wendo) : this(wendo, FindAllTests())
    {
    }

    internal UiTestsWendoBrain(WendoRuntime wendo, List<WendoConfigTest> tests) : base(wendo) => _tests = tests;

    public IReadOnlyList<WendoConfigTest> Tests => _tests;

    /// <summary>
    /// Known once every test has been started: true when none failed and each reported its pass. A test that could not be
    /// run, or whose routine ended without a result, proves nothing and so fails the run.
    /// </summary>
    public override bool? TestsPassed => _currentTest >= _tests.Count ? _failed == 0 && _tests.All(_passed.Contains) : null;

    public override IEnumerator WhatToDo()
    {
        yield return CoroutineHelper.WaitForSeconds(1);
        _currentTest++;
        if (_currentTest >= _tests.Count)
        {
            Wendo.RequestToBreak(TestsCompleted, true);
            yield break;
        }

        var test = _tests[_currentTest];
        if (Parent(test) is not { } parent)
        {
            WriteResultTest(new UiTestFailure($"The test class {test.Type} cannot be made"), test);
            yield break;
        }
        Wendo.AddTask(new UiTestCoroutine(parent, test.TestName, error => WriteResultTest(error, test)));
    }

    /// <summary>Every public method marked as a test, of the test classes in the game's assembly, the example's left out.</summary>
    public static List<WendoConfigTest> FindAllTests() => FindAllTests(typeof(ExampleUiTest).Assembly, TestsNamespace);

    internal static List<WendoConfigTest> FindAllTests(Assembly assembly, string nameSpace)
    {
        var tests = new List<WendoConfigTest>();
        foreach (var type in GetTypesInNamespace(assembly, nameSpace))
        {
            if (type.Name == nameof(ExampleUiTest))
                continue;
            foreach (var method in type.GetMethods().Where(static method => method.IsDefined(typeof(TestAttribute), inherit: false)))
                tests.Add(new WendoConfigTest(false, method.Name, -1, type.FullName!, type.Name));
        }
        return tests;
    }

    public static IEnumerable<Type> GetTypesInNamespace(Assembly assembly, string nameSpace) =>
        assembly.GetTypes().Where(type => ValidTest(type, nameSpace));

    /// <summary>A type of the namespace or one under it, written by hand: the compiler's helper types drop out.</summary>
    public static bool ValidTest(Type type, string nameSpace) =>
        type.Namespace is { } own && own.Contains(nameSpace, StringComparison.Ordinal) && !type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false);

    public void WriteResultTest(Exception? error, WendoConfigTest test)
    {
        string text;
        if (error is null)
        {
            _passed.Add(test);
            text = "Test: " + test.TestName + " " + " ☑Done";
            Logger.Log(WendoRuntime.Tag, "WriteResultTest " + text);
        }
        else
        {
            _failed++;
            text = "Test: " + test.TestName + " " + " !!Failed " + error.Message + "\n" + error.StackTrace;
            Logger.LogError(WendoRuntime.Tag, "WriteResultTest Error " + text);
        }
        WendoCommander.Instance.LogMessage(text);
    }

    /// <summary>One instance for each test class, shared by its tests; null when the class cannot be made.</summary>
    private UiTest? Parent(WendoConfigTest test)
    {
        if (_parents.TryGetValue(test.Type, out var known))
            return known;
        try
        {
            if (typeof(UiTest).Assembly.GetType(test.Type) is not { } type || Activator.CreateInstance(type) is not UiTest made)
                return null;
            return _parents[test.Type] = made;
        }
        catch (Exception failure) when (failure is MissingMethodException or TargetInvocationException or MemberAccessException)
        {
            Logger.LogError(WendoRuntime.Tag, $"The UI test class {test.Type} cannot be made: {failure}");
            return null;
        }
    }
}
