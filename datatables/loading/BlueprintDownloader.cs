using Foundation;

namespace DataTables;

/// <summary>Downloads a table package into a file, reporting the bytes received.</summary>
public class BlueprintDownloader
{
    private const int BufferSize = 81920;

    private readonly ILogService logService;

    public BlueprintDownloader(ILogService logService)
    {
        ArgumentNullException.ThrowIfNull(logService);
        this.logService = logService;
    }

    /// <summary>
    /// Downloads <paramref name="blueprintDownloadUrl"/> (http or https) into <paramref name="filePath"/>,
    /// created or overwritten: headers first, then the body streamed to disk, with
    /// <paramref name="onDownloadProgress"/> (bytes received, total bytes or -1 when the server sends no
    /// length) after each piece written, on the transfer's thread. Completes when the file is fully
    /// written. An address that cannot start a download is logged and thrown; a non-success status and
    /// transfer failures fault the task without a log line here.
    /// </summary>
    public virtual async Task DownloadBlueprintAsync(string blueprintDownloadUrl, string filePath, Action<long, long>? onDownloadProgress)
    {
        Uri address;
        try
        {
            address = CheckAddress(blueprintDownloadUrl);
            ArgumentException.ThrowIfNullOrEmpty(filePath);
        }
        catch (Exception e)
        {
            logService.Exception(e);
            throw;
        }

        using var response = await BlueprintHttp.Client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
            throw new HttpRequestException(
                $"The blueprint package download from {address} answered HTTP {(int)response.StatusCode} {response.ReasonPhrase}",
                null, response.StatusCode);
        var total = response.Content.Headers.ContentLength ?? -1;
        await using var body = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
        await using var file = new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.None, BufferSize, useAsync: true);
        var buffer = new byte[BufferSize];
        long received = 0;
        int read;
        while ((read = await body.ReadAsync(buffer).ConfigureAwait(false)) > 0)
        {
            await file.WriteAsync(buffer.AsMemory(0, read)).ConfigureAwait(false);
            received += read;
            onDownloadProgress?.Invoke(received, total);
        }

        await file.FlushAsync().ConfigureAwait(false);
    }

    private static Uri CheckAddress(string url)
    {
        if (string.IsNullOrEmpty(url))
            throw new ArgumentException("The blueprint package has no download address.", nameof(url));
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address))
            throw new ArgumentException($"The blueprint package address \"{url}\" is not an absolute address.", nameof(url));
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
            throw new ArgumentException($"The blueprint package address \"{url}\" is not an http or https address.", nameof(url));
        return address;
    }
}
