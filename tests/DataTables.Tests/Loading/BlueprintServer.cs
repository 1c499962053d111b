using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace DataTables.Tests.Loading;

/// <summary>
/// A real HTTP server on 127.0.0.1 at a free port, serving fixed answers by path (each request on its own
/// task, so a stalled answer holds up nothing else) and recording the paths asked for. Unknown paths get 404.
/// A hostile answer may stall or run on without end; disposing the server ends it.
/// </summary>
internal sealed class BlueprintServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly ConcurrentDictionary<string, Func<HttpListenerResponse, CancellationToken, Task>> answers = new();
    private readonly ConcurrentQueue<string> requests = new();
    private readonly CancellationTokenSource stopping = new();
    private readonly Task serving;

    public BlueprintServer()
    {
        Port = FreePort();
        listener.Prefixes.Add(Root);
        listener.Start();
        serving = Task.Run(Serve);
    }

    public int Port { get; }

    public string Root => $"http://127.0.0.1:{Port}/";

    /// <summary>The info address template of the tests' config.</summary>
    public string InfoTemplate => Root + "info/{0}";

    public string PackageUrl => Root + "packages/blueprints.zip";

    public IReadOnlyList<string> Requests => requests.ToArray();

    public BlueprintServer Answer(string path, int status, byte[] body, bool chunked = false) =>
        Answer(path, async (response, token) =>
        {
            response.StatusCode = status;
            if (chunked)
                response.SendChunked = true;
            else
                response.ContentLength64 = body.Length;
            await Write(response, body, token);
        });

    public BlueprintServer Answer(string path, string body, int status = 200) => Answer(path, status, Encoding.UTF8.GetBytes(body));

    /// <summary>Sends the headers (announcing <paramref name="announced"/> bytes) and <paramref name="sent"/>, then nothing more.</summary>
    public BlueprintServer Stall(string path, long announced, byte[] sent) =>
        Answer(path, async (response, token) =>
        {
            response.ContentLength64 = announced;
            await Write(response, sent, token);
            await Task.Delay(Timeout.Infinite, token);
        });

    /// <summary>Never sends even the headers.</summary>
    public BlueprintServer Silent(string path) => Answer(path, (_, token) => Task.Delay(Timeout.Infinite, token));

    /// <summary>A chunked body of <paramref name="piece"/> repeated without end.</summary>
    public BlueprintServer Endless(string path, byte[] piece) =>
        Answer(path, async (response, token) =>
        {
            response.SendChunked = true;
            while (true)
                await Write(response, piece, token);
        });

    /// <summary>A chunked body of one <paramref name="piece"/> every <paramref name="interval"/>, without end.</summary>
    public BlueprintServer Trickle(string path, byte[] piece, TimeSpan interval) =>
        Answer(path, async (response, token) =>
        {
            response.SendChunked = true;
            while (true)
            {
                await Write(response, piece, token);
                await Task.Delay(interval, token);
            }
        });

    /// <summary>A 302 to <paramref name="location"/>.</summary>
    public BlueprintServer Redirect(string path, string location) =>
        Answer(path, (response, _) =>
        {
            response.StatusCode = 302;
            response.RedirectLocation = location;
            response.ContentLength64 = 0;
            return Task.CompletedTask;
        });

    /// <summary>The info of version 1.0 naming the package at <see cref="PackageUrl"/>, and the package itself.</summary>
    public BlueprintServer Publish(byte[] package, string? hash = null, int packageStatus = 200, bool chunked = false)
    {
        PublishInfo(hash ?? Packages.Md5(package));
        return Answer("/packages/blueprints.zip", packageStatus, package, chunked);
    }

    /// <summary>The info of version 1.0 naming <paramref name="url"/> (default <see cref="PackageUrl"/>).</summary>
    public BlueprintServer PublishInfo(string hash, string? url = null) => Answer("/info/1.0", Info(hash, url ?? PackageUrl));

    public static string Info(string hash, string url) =>
        $$"""{ "status": "ok", "data": { "blueprint": { "Hash": "{{hash}}", "Url": "{{url}}", "Size": 1 } } }""";

    public void Dispose()
    {
        stopping.Cancel();
        listener.Close();
        try
        {
            serving.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }

    private BlueprintServer Answer(string path, Func<HttpListenerResponse, CancellationToken, Task> answer)
    {
        answers[path] = answer;
        return this;
    }

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            var path = context.Request.Url!.AbsolutePath;
            requests.Enqueue(path);
            var answer = answers.TryGetValue(path, out var known) ? known : (response, token) =>
            {
                response.StatusCode = 404;
                return Write(response, "not found"u8.ToArray(), token);
            };
            _ = Task.Run(() => Respond(context.Response, answer));
        }
    }

    private async Task Respond(HttpListenerResponse response, Func<HttpListenerResponse, CancellationToken, Task> answer)
    {
        try
        {
            await answer(response, stopping.Token);
            response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or OperationCanceledException)
        {
            // The client gave up, or the server is stopping.
            response.Abort();
        }
    }

    // Pieces, so a chunked answer really arrives in several reads.
    private static async Task Write(HttpListenerResponse response, byte[] body, CancellationToken token)
    {
        for (var offset = 0; offset < body.Length; offset += 512)
        {
            await response.OutputStream.WriteAsync(body.AsMemory(offset, Math.Min(512, body.Length - offset)), token);
            await response.OutputStream.FlushAsync(token);
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
