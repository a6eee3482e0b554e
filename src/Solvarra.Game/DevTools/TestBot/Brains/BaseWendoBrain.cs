using System.Collections;

namespace Solvarra.Game.DevTools.TestBot.Brains;

/// <summary>Decides what the bot does next when its stack is empty, by pushing tasks onto it.</summary>
public abstract class BaseWendoBrain(WendoRuntime wendo)
{
    protected WendoRuntime Wendo { get; } = wendo;

    /// <summary>Pushes what to do now; pushing nothing counts as an empty cycle.</summary>
    public abstract IEnumerator WhatToDo();

    /// <summary>Why the last <see cref="WhatToDo"/> found nothing, for the report of a run that stalls; empty when it found something.</summary>
    public string Stuck { get; protected set; } = "";

    /// <summary>For a brain that runs tests, whether all of them passed once they are done; null for a brain that plays a map.</summary>
    public virtual bool? TestsPassed => null;

    public static BaseWendoBrain Create(int scenario, WendoRuntime wendo) => scenario == WendoMappingParse.UiTestsScenario
        ? new UiTestsWendoBrain(wendo)
        : new MapWendoBrain(wendo);
}
