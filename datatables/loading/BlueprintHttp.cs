using System.Net;

namespace DataTables;

/// <summary>
/// The table pipeline's HTTP: one shared client (one per request would use up sockets), redirects followed only
/// within the address's own scheme, host and port, and bodies read against a byte cap. Every deadline is the
/// caller's token; the client itself has none, so a body that stalls is never cut short by a hidden timeout.
/// </summary>
internal static class BlueprintHttp
{
    private const int MaxRedirects = 10;
    private const int BufferSize = 81920;

    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>
    /// GETs <paramref name="address"/> and returns once the headers are in. A redirect to another scheme, host or
    /// port fails the request: a package must come from where its address says.
    /// </summary>
    public static async Task<HttpResponseMessage> GetAsync(Uri address, CancellationToken token)
    {
        var current = address;
        for (var redirects = 0; ; redirects++)
        {
            var response = await Client.GetAsync(current, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            if (!IsRedirect(response.StatusCode) || response.Headers.Location is not { } location)
                return response;
            response.Dispose();
            var next = location.IsAbsoluteUri ? location : new Uri(current, location);
            if (Uri.Compare(address, next, UriComponents.SchemeAndServer, UriFormat.Unescaped, StringComparison.OrdinalIgnoreCase) != 0)
                throw new HttpRequestException(
                    $"{address} redirects to {next}; only redirects to the same scheme, host and port are followed");
            if (redirects == MaxRedirects)
                throw new HttpRequestException($"{address} redirects more than {MaxRedirects} times");
            current = next;
        }
    }

    /// <summary>
    /// Copies the body of <paramref name="response"/> into <paramref name="target"/>, failing as soon as it passes
    /// <paramref name="maxBytes"/> (announced or received); <paramref name="received"/> gets the running count after
    /// each piece written. <paramref name="what"/> and <paramref name="capName"/> name the body and its setting in
    /// the error.
    /// </summary>
    public static async Task CopyBodyAsync(HttpResponseMessage response, Stream target, long maxBytes, string what, string capName,
        Action<long>? received, CancellationToken token)
    {
        if (response.Content.Headers.ContentLength is { } announced && announced > maxBytes)
            throw TooLarge(what, maxBytes, capName, $": it announces {announced} bytes");
        await using var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = new byte[BufferSize];
        long total = 0;
        int read;
        while ((read = await body.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            total += read;
            if (total > maxBytes)
                throw TooLarge(what, maxBytes, capName, "");
            await target.WriteAsync(buffer.AsMemory(0, read), token).ConfigureAwait(false);
            received?.Invoke(total);
        }
    }

    private static bool IsRedirect(HttpStatusCode status) =>
        status is HttpStatusCode.MultipleChoices or HttpStatusCode.MovedPermanently or HttpStatusCode.Found
            or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    private static InvalidDataException TooLarge(string what, long maxBytes, string capName, string detail) =>
        new($"{what} is larger than its cap of {maxBytes} bytes ({capName}){detail}");
}
