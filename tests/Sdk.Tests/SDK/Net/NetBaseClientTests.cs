/*
 * Checks what happens to the HTTP client when NetBase is initialised twice. Two handlers stand in
 * for the network and note their requests and disposal, so no connection is made. The request is
 * queued by Send, started by stepping frames, and awaited through WhenNoneInFlight before the
 * handlers are compared.
 */
using System.Net;
using Tarn.SDK.Net;
using TinyTrades.Engine;
using TinyTrades.Engine.Headless;

namespace Tarn.SDK.Tests.SDK.Net;

public sealed class NetBaseClientTests
{
    /// <summary>Answers every request with an empty 200 and notes whether it was disposed.</summary>
    sealed class NotingHandler : HttpMessageHandler
    {
        public bool Disposed;
        public int Requests;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Counted atomically, as a send need not run on the test's thread.
            Interlocked.Increment(ref Requests);
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("") });
        }

        protected override void Dispose(bool disposing)
        {
            Disposed = true;
            base.Dispose(disposing);
        }
    }

    /// <summary>
    /// Has no behaviour of its own; it gives NetBase a live component to run its routines on.
    /// </summary>
    sealed class SendHost : Behaviour
    {
    }

    [Fact]
    public async Task A_new_client_disposes_the_one_it_replaces_and_requests_go_to_the_new_one()
    {
        using var host = new HeadlessHost();
        var behaviour = new SceneObject("net").AddComponent<SendHost>();
        var net = new NetBase();
        var first = new NotingHandler();
        var second = new NotingHandler();

        net.Init(behaviour, "?id=a&token=b", first);
        net.Init(behaviour, "?id=a&token=b", second);
        net.Send(new NetInfo { m_urlRequest = "http://127.0.0.1:9/api/ETShow", me_netCommand = Commands.E._EVENT_SHOWING, ml_postParams = new() });
        // Send alone does not put the request on the wire; frames have to run first.
        host.StepFrames(2);
        // The time limit turns a request that never ends into a failure instead of a hang.
        await net.WhenNoneInFlight().WaitAsync(TimeSpan.FromSeconds(5));

        Assert.True(first.Disposed, "the replaced client was left open");
        Assert.False(second.Disposed);
        Assert.Equal((0, 1), (first.Requests, second.Requests));
    }
}
