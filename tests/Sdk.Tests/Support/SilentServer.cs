/*
 * Accepts connections in a background loop and keeps each client open without reading or writing,
 * so a request sent to it hangs until its own timeout or until Dispose closes the socket.
 */
using System.Net;
using System.Net.Sockets;

namespace Tarn.SDK.Tests.Support;

/// <summary>A server on loopback that accepts every connection and never answers, as a hung server would.</summary>
public sealed class SilentServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which LocalEndpoint reports only after Start.
    /// </summary>
    readonly TcpListener m_listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Filled by the accept loop and read from the test's thread, hence the lock around each use.
    /// </summary>
    readonly List<TcpClient> m_held = new();
    readonly CancellationTokenSource m_stop = new();

    public SilentServer()
    {
        m_listener.Start();
        _ = HoldAsync();
    }

    /// <summary>The server's base URL.</summary>
    public string BaseUrl => "http://127.0.0.1:" + ((IPEndPoint)m_listener.LocalEndpoint).Port;

    /// <summary>Connections accepted so far.</summary>
    public int Accepted { get { lock (m_held) return m_held.Count; } }

    async Task HoldAsync()
    {
        try
        {
            while (!m_stop.IsCancellationRequested)
            {
                var client = await m_listener.AcceptTcpClientAsync(m_stop.Token).ConfigureAwait(false);
                lock (m_held) m_held.Add(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
        {
            // stopped
        }
    }

    public void Dispose()
    {
        // Cancelling first ends the pending accept, and HoldAsync swallows the resulting
        // exception.
        m_stop.Cancel();
        m_listener.Stop();
        lock (m_held)
            foreach (var client in m_held)
                client.Dispose();
    }
}
