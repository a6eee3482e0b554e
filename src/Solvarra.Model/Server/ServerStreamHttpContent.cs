using System.Net;

namespace Solvarra.Model.Server;

/// <summary>A response body that can only be read as it arrives. Disposing it leaves the stream open.</summary>
public sealed class ServerStreamHttpContent(Stream stream) : HttpContent
{
    protected override Task<Stream> CreateContentReadStreamAsync() => Task.FromResult(stream);

    protected override Task SerializeToStreamAsync(Stream target, TransportContext? context) => throw new NotSupportedException();

    protected override bool TryComputeLength(out long length) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
    }
}
