using System.Collections;
using Solvarra.Game.DevTools.TestBot.UiTests;

namespace Solvarra.Game.Tests.DevTools.TestBot.UiTestFixtures;

/// <summary>A test class as a developer writes one: two tests, a helper that is no test, and one that fails.</summary>
public sealed class FixtureTests : UiTest
{
    public static readonly List<string> Ran = [];

    public override string NameTask => "Fixture UiTest";

    public override void Connect(IContainer container)
    {
    }

    [Test]
    public IEnumerator Passes(Action<Exception?> result)
    {
        Ran.Add(nameof(Passes));
        yield return null;
        result(null);
    }

    public IEnumerator NotATest(Action<Exception?> result) => Fail(result, "never run");

    [Test]
    public IEnumerator Fails(Action<Exception?> result)
    {
        Ran.Add(nameof(Fails));
        return Fail(result, "the button is gone");
    }

    [Test]
    public void GivesNoRoutine(Action<Exception?> result) => result(null);

    [Test]
    public object GivesSomethingElse(Action<Exception?> result) => "not a routine";
}

/// <summary>A class of the test namespace with no test in it.</summary>
public sealed class NoTests : UiTest
{
    public override string NameTask => "Empty";

    public override void Connect(IContainer container)
    {
    }

    public IEnumerator Helper(Action<Exception?> result)
    {
        yield break;
    }
}
