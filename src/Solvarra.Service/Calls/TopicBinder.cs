using System.Reflection;
using Grpc.Core;

namespace Solvarra.Service.Calls;

/// <summary>
/// Binds each call of a service's definition to the one public method of the topics that bears the call's name, takes its
/// request and the call's context, and answers its response: a call is written once, in its topic's class.
/// </summary>
/// <remarks>A call that no topic answers, or that two answer, stops the binding, so the service never starts without one.</remarks>
internal sealed class TopicBinder(ServiceBinderBase routes, IReadOnlyList<object> topics) : ServiceBinderBase
{
    public override void AddMethod<TRequest, TResponse>(
        Method<TRequest, TResponse> method, UnaryServerMethod<TRequest, TResponse>? handler)
    {
        var found = topics.SelectMany(topic => topic.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(answer => answer.Name == method.Name).Select(answer => (Topic: topic, Answer: answer))).ToList();
        if (found.Count != 1)
        {
            var topicNames = string.Join(" and ", found.Select(static one => one.Topic.GetType().Name));
            throw new InvalidOperationException(found.Count == 0
                ? $"No topic answers the call {method.Name}."
                : $"The call {method.Name} is answered by {topicNames}.");
        }

        var (topic, answer) = found[0];
        if (!IsAnswer(answer, typeof(TRequest), typeof(TResponse)))
            throw new InvalidOperationException(
                $"{topic.GetType().Name}.{method.Name} does not take {typeof(TRequest).Name} and answer {typeof(TResponse).Name}.");
        routes.AddMethod(method, answer.CreateDelegate<UnaryServerMethod<TRequest, TResponse>>(topic));
    }

    /// <summary>Whether a method has the shape of a call's answer: a request and the call's context in, a response's task out.</summary>
    internal static bool IsAnswer(MethodInfo method, Type? request = null, Type? response = null) =>
        method.GetParameters() is [var asked, var context]
        && context.ParameterType == typeof(ServerCallContext)
        && (request is null || asked.ParameterType == request)
        && method.ReturnType.IsConstructedGenericType
        && method.ReturnType.GetGenericTypeDefinition() == typeof(Task<>)
        && (response is null || method.ReturnType.GetGenericArguments()[0] == response);
}
