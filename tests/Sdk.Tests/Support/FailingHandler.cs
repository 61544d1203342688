using System.Net;

namespace Tarn.SDK.Tests.Support;

/// <summary>A network where every request fails with 503, so queued requests (crash reports) stay readable in the queue.</summary>
public sealed class FailingHandler : HttpMessageHandler
{
    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
        Task.FromResult(new HttpResponseMessage(HttpStatusCode.ServiceUnavailable) { RequestMessage = request });
}
