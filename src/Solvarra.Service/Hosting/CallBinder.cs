using Google.Protobuf;
using Grpc.AspNetCore.Server.Model;
using Grpc.Core;
using Solvarra.Rules;

namespace Solvarra.Service.Hosting;

/// <summary>Routes gRPC calls to their handlers, and turns every failure into a status and one log line.</summary>
/// <remarks>An interceptor could not do this: it never sees a request that fails to parse.</remarks>
internal sealed class CallBinder(Action<ServiceLogLevel, string> log, Action<ServiceBinderBase> bindServices)
    : ServiceBinderBase, IServiceMethodProvider<CallBinder>
{
    private ServiceMethodProviderContext<CallBinder> _routes = null!;

    public void OnServiceMethodDiscovery(ServiceMethodProviderContext<CallBinder> context)
    {
        _routes = context;
        bindServices(this);
    }

    public override void AddMethod<TRequest, TResponse>(
        Method<TRequest, TResponse> method, UnaryServerMethod<TRequest, TResponse>? handler)
    {
        var requests = Marshallers.Create(method.RequestMarshaller.ContextualSerializer, payload => Parse(method, payload));
        var route = new Method<TRequest, TResponse>(
            method.Type, method.ServiceName, method.Name, requests, method.ResponseMarshaller);
        _routes.AddUnaryMethod(route, [], async (_, request, call) =>
        {
            try
            {
                return await handler!(request, call);
            }
            catch (Exception failure) when (failure is not RpcException)
            {
                throw Report(method, RefusalException.From(failure));
            }
        });
    }

    private TRequest Parse<TRequest, TResponse>(Method<TRequest, TResponse> method, DeserializationContext payload)
    {
        try
        {
            return method.RequestMarshaller.ContextualDeserializer(payload);
        }
        catch (InvalidProtocolBufferException)
        {
            throw Report(method, new RefusalException(RequestRefusals.RequestUnparsable));
        }
    }

    private RpcException Report(IMethod method, RefusalException refusal)
    {
        // A reason may quote the request, and it has to fit into a header and onto one line of the log.
        var reason = LogText.Line(refusal.Message);
        if (refusal.IsFault)
            log(ServiceLogLevel.Error, $"{method.Name} failed: {reason}{Environment.NewLine}{refusal.InnerException}");
        else if (refusal.IsDiskFull)
            log(ServiceLogLevel.Error, $"{method.Name} refused: {reason}");
        else
            log(ServiceLogLevel.Warning, $"{method.Name} refused: {reason}");
        var trailers = new Metadata();
        trailers.Add(RefusalTrailer.Key, RefusalTrailer.Write(refusal.Refusal));
        return new RpcException(new Status(refusal.Code, reason), trailers);
    }
}
