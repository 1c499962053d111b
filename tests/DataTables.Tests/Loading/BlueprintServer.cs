using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace DataTables.Tests.Loading;

/// <summary>
/// A real HTTP server on 127.0.0.1 at a free port, serving fixed answers by path and recording the
/// paths asked for. Unknown paths get 404.
/// </summary>
internal sealed class BlueprintServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly ConcurrentDictionary<string, (int Status, byte[] Body, bool Chunked)> answers = new();
    private readonly ConcurrentQueue<string> requests = new();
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

    public BlueprintServer Answer(string path, int status, byte[] body, bool chunked = false)
    {
        answers[path] = (status, body, chunked);
        return this;
    }

    public BlueprintServer Answer(string path, string body, int status = 200) => Answer(path, status, Encoding.UTF8.GetBytes(body));

    /// <summary>The info of version 1.0 naming the package at <see cref="PackageUrl"/>, and the package itself.</summary>
    public BlueprintServer Publish(byte[] package, string? hash = null, int packageStatus = 200, bool chunked = false)
    {
        Answer("/info/1.0", Info(hash ?? Packages.Md5(package), PackageUrl));
        return Answer("/packages/blueprints.zip", packageStatus, package, chunked);
    }

    public static string Info(string hash, string url) =>
        $$"""{ "status": "ok", "data": { "blueprint": { "Hash": "{{hash}}", "Url": "{{url}}", "Size": 1 } } }""";

    public void Dispose()
    {
        listener.Close();
        try
        {
            serving.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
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
            var (status, body, chunked) = answers.TryGetValue(path, out var answer) ? answer : (404, "not found"u8.ToArray(), false);
            try
            {
                context.Response.StatusCode = status;
                if (chunked)
                    context.Response.SendChunked = true;
                else
                    context.Response.ContentLength64 = body.Length;
                // Pieces, so a chunked answer really arrives in several reads.
                for (var offset = 0; offset < body.Length; offset += 512)
                {
                    await context.Response.OutputStream.WriteAsync(body.AsMemory(offset, Math.Min(512, body.Length - offset)));
                    await context.Response.OutputStream.FlushAsync();
                }
                context.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
            {
            }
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
