/*
 * Receives the game's analytics calls over gRPC and passes every report, whatever its type,
 * through Take to one ReportFile, answering with an empty message.
 */
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using SolvarraAnalytics.Generated;

namespace Solvarra.Service.Reporting;

/// <summary>The analytics service: takes the four reports that the game sends and files them.</summary>
internal sealed class AnalyticsCalls(ReportFile file) : Analytics.AnalyticsBase
{
    public override Task<Empty> AnalyticsEvents(AnalyticsEventRequest request, ServerCallContext context) => Take(request);

    public override Task<Empty> StopperReached(StopperReachedRequest request, ServerCallContext context) => Take(request);

    public override Task<Empty> IapReport(IapReportRequest request, ServerCallContext context) => Take(request);

    public override Task<Empty> AdImpressionReport(AdImpressionRequest request, ServerCallContext context) => Take(request);

    /// <summary>
    /// Append runs on the calling thread, so the reply is made only once the line is written, and a
    /// failed write throws here instead of returning a faulted task.
    /// </summary>
    private Task<Empty> Take(IMessage report)
    {
        file.Append(report);
        return Task.FromResult(new Empty());
    }
}
