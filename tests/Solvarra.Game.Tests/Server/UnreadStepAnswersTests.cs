using System.Reflection;
using System.Reflection.Emit;
using Solvarra.Content;
using Solvarra.Game.Startup;
using Solvarra.Model;
using Solvarra.Rules;

namespace Solvarra.Game.Tests.Server;

/// <summary>
/// A model step that answers whether it was done (a <see cref="bool"/>, a <see cref="Refusal"/> or a task of either) is read
/// by its caller: a step that is turned down changes nothing, and a caller that drops the answer goes on as if it were done.
/// A service answer (<see cref="Model.Server.ServerAnswer{TResponse}"/>) says what became of a call by its type alone. This
/// reads the compiled model, game and content and fails on every call to such a step or answer whose answer is thrown away,
/// whose task is awaited and its result then thrown away, or whose task is forgotten; <see cref="UnreadAnswers"/> holds the
/// forgotten service answers as they are compiled too.
/// </summary>
public sealed class UnreadStepAnswersTests
{
    /// <summary>Callers that may drop a step's answer, each with why nothing follows from it for them.</summary>
    private static readonly (string Caller, string Step, string Why)[] Allowed =
    [
        ("FarmOrderBoardController.ReplaceDueOrders", "FarmOrderBoardController.ReplaceDeletedOrder",
            "replaces only the orders whose wait it has just found over; a refusal is logged by the step, and the next second asks again"),
        ("OfferActivation.ActivateOffer", "OfferActivation.TryActivateOffer",
            "the wish to start an offer, for callers to whom an offer already starting, unknown (logged) or not due is nothing to act on"),
        ("OfferActivation.BalancyOfferActivated", "OfferActivation.TryActivateOffer",
            "a forced start, which starts nothing only for an offer that is starting already"),
        ("BattlePassController.RenewWhenDue", "BattlePassController.UpdateDailyQuests",
            "renews only once the renewal's rule has just found it due; a refusal is logged by the step, and the next second looks again"),
        ("FarmOrderBoardController.SetUpBoards", "FarmBoardMilestones.ResetFarmBoardDailyMilestones",
            "draws a round only where the board's progress calls for one; a refusal is logged by the step and leaves the round as it was"),
        ("FarmOrderBoardController.StartDayIfOver", "FarmBoardMilestones.ResetFarmBoardDailyMilestones",
            "draws a round only where the board's progress calls for one; a refusal is logged by the step and leaves the round as it was"),
        ("FarmBoardMilestones.StartDueRounds", "FarmBoardMilestones.ResetFarmBoardDailyMilestones",
            "draws a round only for a board whose round is due; a refusal is logged by the step, and the next look asks again"),
        ("OrderBoardController.CloseSetIfDone", "OrderBoardController.StartOrderBoardCoolDown",
            "closes only a set that its rule has just found done; a refusal is logged by the step and the on-time look asks again"),
        ("OrderBoardController.LookAtBoards", "OrderBoardController.StartOrderBoardCoolDown",
            "closes only a set that its rule has just found done; a refusal is logged by the step, and the next second asks again"),
        ("OrderBoardController.SetUpBoards", "OrderBoardController.StartOrderBoardCoolDown",
            "closes only a set that its rule has just found done; a refusal is logged by the step and the on-time look asks again"),
    ];

    [Fact]
    public void No_caller_drops_what_a_model_step_answers()
    {
        var assemblies =
            new[] { typeof(ModelController).Assembly, typeof(GameFlowController).Assembly, typeof(GameContent).Assembly };
        var all = assemblies.SelectMany(assembly => Dropped(assembly, assemblies[0], assemblies)).ToList();
        var dropped = all
            .Where(drop => !Allowed.Any(allowed => allowed.Caller == drop.Caller && allowed.Step == drop.Step))
            .Select(drop => $"{drop.Caller} drops {drop.Step}")
            .Distinct().Order().ToList();

        Assert.True(dropped.Count == 0, $"{dropped.Count} calls drop a model step's answer:\n" + string.Join("\n", dropped));

        var stale = Allowed.Where(allowed => !all.Any(drop => drop.Caller == allowed.Caller && drop.Step == allowed.Step))
            .Select(static allowed => $"{allowed.Caller} -> {allowed.Step}").ToList();
        Assert.True(stale.Count == 0, "listed drops that no longer occur: " + string.Join(", ", stale));
    }

    [Fact]
    public void A_dropped_or_forgotten_answer_is_found_and_a_read_one_is_not()
    {
        var found = Dropped(typeof(UnreadStepAnswersTests).Assembly, typeof(Steps).Assembly, [typeof(Steps).Assembly])
            .Where(static drop => drop.Caller.StartsWith(nameof(Callers), StringComparison.Ordinal))
            .Select(static drop => drop.Caller + ": " + drop.Step).Order().ToList();

        Assert.Equal(
        [
            "Callers.AwaitsAndDropsAnswer: IServerContext.EnqueueRequest",
            "Callers.AwaitsAndDropsTask: Steps.Ask",
            "Callers.AwaitsAndDropsTask: Steps.DoLater",
            "Callers.DropsBool: Steps.Do",
            "Callers.DropsRefusal: Steps.Check",
            "Callers.DropsUnderNullCheck: Steps.Do",
            "Callers.ForgetsTask: Steps.DoLater",
        ], found);
    }

    /// <summary>Whether a method's answer says if it was done.</summary>
    private static bool Answers(MethodInfo method) =>
        !method.IsSpecialName && (IsAnswer(method.ReturnType)
            || (method.ReturnType.IsGenericType && method.ReturnType.GetGenericTypeDefinition() == typeof(Task<>)
                && IsAnswer(method.ReturnType.GetGenericArguments()[0])));

    private static bool IsAnswer(Type type) => type == typeof(bool) || type == typeof(Refusal) || IsServerAnswer(type);

    private static bool IsServerAnswer(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Model.Server.ServerAnswer<>);

    /// <summary>Where a step tells the service: the connection's queue and its calls.</summary>
    private static bool TellsTheService(MethodBase method) =>
        method.DeclaringType is { } type && (type == typeof(Model.Server.IServerContext) || typeof(Model.Server.IServerContext).IsAssignableFrom(type))
        && (method.Name.StartsWith("Enqueue", StringComparison.Ordinal) || method.Name == "RunRequest");

    /// <summary>
    /// The public methods of the model that answer whether they were done and tell the service, themselves or through the
    /// model's methods that they call (an async method's body included), and every public method of the answering assemblies
    /// and of the connection that gives a service answer.
    /// </summary>
    private static HashSet<MethodInfo> StepsOf(Assembly steps, Assembly[] answering)
    {
        var callees = new Dictionary<MethodBase, List<MethodBase>>();
        foreach (var type in Types(steps))
        {
            foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            {
                var called = Instructions(method).Select(static i => i.Member).OfType<MethodBase>().ToList();
                if (method.GetCustomAttribute<System.Runtime.CompilerServices.StateMachineAttribute>()?.StateMachineType is { } machine
                    && machine.GetMethod("MoveNext", Declared) is { } moveNext)
                    called.Add(moveNext);
                callees[method] = called;
            }
        }

        var telling = callees.Where(static entry => entry.Value.Any(TellsTheService)).Select(static entry => entry.Key).ToHashSet();
        for (var grew = true; grew;)
        {
            grew = false;
            foreach (var (method, called) in callees)
            {
                if (!telling.Contains(method) && called.Any(callee => telling.Contains(Definition(callee))))
                    grew = telling.Add(method);
            }
        }
        // A service answer says what became of the call by its type alone, the connection's own calls among them.
        var answers = answering.SelectMany(Types).Append(typeof(Model.Server.IServerContext))
            .SelectMany(static type => type.GetMethods(Declared))
            .Where(static method => method.IsPublic && AnswersTheService(method));
        return [.. telling.OfType<MethodInfo>().Where(static method => method.IsPublic && Answers(method)), .. answers];
    }

    private static bool AnswersTheService(MethodInfo method) =>
        IsServerAnswer(method.ReturnType)
        || (method.ReturnType.IsGenericType && method.ReturnType.GetGenericTypeDefinition() == typeof(Task<>)
            && IsServerAnswer(method.ReturnType.GetGenericArguments()[0]));

    private static MethodBase Definition(MethodBase method) =>
        method is MethodInfo { IsGenericMethod: true } generic && !generic.IsGenericMethodDefinition ? generic.GetGenericMethodDefinition() : method;

    /// <summary>
    /// Every call in the assembly to a step of <paramref name="steps"/>, or to a service answer of <paramref name="answering"/>,
    /// whose answer is popped, awaited and then popped, or whose task is forgotten.
    /// </summary>
    private static IEnumerable<(string Caller, string Step)> Dropped(Assembly assembly, Assembly steps, Assembly[] answering)
    {
        var known = StepsOf(steps, answering);
        foreach (var type in Types(assembly))
        {
            foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            {
                var calls = Instructions(method).ToList();
                for (var i = 0; i + 1 < calls.Count; i++)
                {
                    if (calls[i].Member is not MethodInfo step || !known.Contains((MethodInfo)Definition(step)))
                        continue;
                    var next = calls[i + 1];
                    var forgotten = step.ReturnType.IsGenericType && next.Member is MethodInfo { Name: "Forget" };
                    if (next.Op == OpCodes.Pop || forgotten || AwaitedAndDropped(calls, i))
                        yield return (Caller(method), $"{step.DeclaringType!.Name}.{step.Name}");
                }
            }
        }
    }

    /// <summary>
    /// Whether the task that the call at <paramref name="at"/> returns is awaited and its result popped: the awaiter that it
    /// hands out is read by the first result taken from an awaiter of its type after it, as an await compiles.
    /// </summary>
    private static bool AwaitedAndDropped(List<(OpCode Op, MemberInfo? Member)> calls, int at)
    {
        if (calls[at + 1].Member is not MethodInfo { Name: "GetAwaiter" } getAwaiter)
            return false;
        for (var i = at + 2; i + 1 < calls.Count; i++)
        {
            if (calls[i].Member is MethodInfo { Name: "GetResult" } result && result.DeclaringType == getAwaiter.ReturnType)
                return calls[i + 1].Op == OpCodes.Pop;
        }
        return false;
    }

    /// <summary>The caller by its outermost written type and method, state machines and lambdas included.</summary>
    private static string Caller(MethodBase method)
    {
        var type = method.DeclaringType!;
        var name = method.Name;
        while (type.DeclaringType is { } outer && type.Name.Contains('<', StringComparison.Ordinal))
        {
            if (type.Name.IndexOf('>', StringComparison.Ordinal) is > 1 and var end && type.Name[0] == '<')
                name = type.Name[1..end];
            type = outer;
        }
        if (name.StartsWith('<') && name.IndexOf('>', StringComparison.Ordinal) is > 1 and var close)
            name = name[1..close];
        return $"{type.Name}.{name}";
    }

    private static IEnumerable<Type> Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            return partly.Types.OfType<Type>();
        }
    }

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.Instance | BindingFlags.Static;

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value);

    /// <summary>A method body's instructions in order, with the member that each one names.</summary>
    private static IEnumerable<(OpCode Op, MemberInfo? Member)> Instructions(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray() ?? [];
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var i = 0; i < il.Length;)
        {
            short value = il[i++];
            if (value == 0xFE) value = (short)(0xFE00 | il[i++]);
            var op = OpCodesByValue[value];
            MemberInfo? member = null;
            switch (op.OperandType)
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: i += 1; break;
                case OperandType.InlineVar: i += 2; break;
                case OperandType.InlineI8 or OperandType.InlineR: i += 8; break;
                case OperandType.InlineSwitch: i += 4 + 4 * BitConverter.ToInt32(il, i); break;
                case OperandType.InlineMethod:
                    member = Resolve(method.Module, BitConverter.ToInt32(il, i), typeArgs, methodArgs);
                    i += 4;
                    break;
                default: i += 4; break;
            }
            yield return (op, member);
        }
    }

    private static MemberInfo? Resolve(Module module, int token, Type[]? typeArgs, Type[]? methodArgs)
    {
        try
        {
            return module.ResolveMember(token, typeArgs, methodArgs);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Steps of each answer's shape that tell the service, for the check to find their callers, and a query that tells nothing.</summary>
    internal sealed class Steps(Model.Server.IServerContext service)
    {
        public bool Do()
        {
            service.EnqueueAction(new Generated.Web.BatchAction());
            return true;
        }

        public Refusal? Check() => Do() ? null : null;

        public async Task<bool> DoLater()
        {
            await Task.Yield();
            return Do();
        }

        public bool Has() => false;

        public Task<Model.Server.ServerAnswer<Generated.Web.DefaultResult>> Ask() =>
            Task.FromResult(Model.Server.ServerAnswer<Generated.Web.DefaultResult>.Lost("none"));
    }

    /// <summary>Callers that drop their steps' answers, and others that read them.</summary>
    internal static class Callers
    {
        public static void DropsBool(Steps steps) => steps.Do();

        public static void DropsRefusal(Steps steps) => steps.Check();

        public static void DropsUnderNullCheck(Steps? steps) => steps?.Do();

        public static void ForgetsTask(Steps steps) => steps.DoLater().Forget();

        public static bool ReadsBool(Steps steps) => steps.Do() && steps.Check() is null;

        public static async Task<bool> AwaitsTask(Steps steps) => await steps.DoLater();

        public static void DropsQuery(Steps steps) => steps.Has();

        public static async Task AwaitsAndDropsTask(Steps steps)
        {
            await steps.DoLater();
            await steps.Ask();
        }

        public static async Task<bool> AwaitsOthersBetween(Steps steps)
        {
            var done = steps.DoLater();
            await Task.Yield();
            return await done && (await steps.Ask()).IsAnswered;
        }

        public static async Task AwaitsAndDropsAnswer(Model.Server.IServerContext service) =>
            await service.EnqueueRequest(
                GameService.NextEndlessMapMethodInfo, new Google.Protobuf.WellKnownTypes.Empty(), default);
    }
}
