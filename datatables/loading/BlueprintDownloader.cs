using System.Globalization;
using Foundation;

namespace DataTables;

/// <summary>Downloads a table package into a file, reporting the bytes received, within the config's deadlines and size cap.</summary>
public class BlueprintDownloader
{
    private const int BufferSize = 81920;

    private readonly ILogService logService;
    private readonly BlueprintConfig blueprintConfig;

    /// <summary>A downloader with the default deadlines and cap.</summary>
    public BlueprintDownloader(ILogService logService)
        : this(logService, new BlueprintConfig())
    {
    }

    /// <summary>A downloader with the deadlines and cap of <paramref name="blueprintConfig"/>.</summary>
    public BlueprintDownloader(ILogService logService, BlueprintConfig blueprintConfig)
    {
        ArgumentNullException.ThrowIfNull(logService);
        ArgumentNullException.ThrowIfNull(blueprintConfig);
        this.logService = logService;
        this.blueprintConfig = blueprintConfig;
    }

    /// <summary>
    /// Downloads <paramref name="blueprintDownloadUrl"/> (http or https) into <paramref name="filePath"/>,
    /// created or overwritten: headers first, then the body streamed to disk, with
    /// <paramref name="onDownloadProgress"/> (bytes received, total bytes or -1 when the server sends no
    /// length) after each piece written, on the transfer's thread. Completes when the file is fully
    /// written. An address that cannot start a download is logged and thrown; a non-success status, a
    /// transfer that goes quiet or runs past the config's deadlines, a body past the package cap and other
    /// transfer failures fault the task without a log line here.
    /// </summary>
    public virtual async Task DownloadBlueprintAsync(string blueprintDownloadUrl, string filePath, Action<long, long>? onDownloadProgress)
    {
        Uri address;
        TimeSpan idleTimeout, totalTimeout;
        try
        {
            address = CheckAddress(blueprintDownloadUrl);
            ArgumentException.ThrowIfNullOrEmpty(filePath);
            idleTimeout = TimeSpan.FromSeconds(blueprintConfig.downloadIdleTimeoutSeconds);
            totalTimeout = TimeSpan.FromSeconds(blueprintConfig.downloadTimeoutSeconds);
        }
        catch (Exception e)
        {
            logService.Exception(e);
            throw;
        }

        using var total = new CancellationTokenSource(totalTimeout);
        using var idle = CancellationTokenSource.CreateLinkedTokenSource(total.Token);
        idle.CancelAfter(idleTimeout);
        try
        {
            using var response = await BlueprintHttp.GetAsync(address, idle.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                throw new HttpRequestException(
                    $"The blueprint package download from {address} answered HTTP {(int)response.StatusCode} {response.ReasonPhrase}",
                    null, response.StatusCode);
            var length = response.Content.Headers.ContentLength ?? -1;
            await using var file = new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.None, BufferSize, useAsync: true);
            await BlueprintHttp.CopyBodyAsync(response, file, blueprintConfig.maxPackageBytes, $"The blueprint package from {address}",
                nameof(BlueprintConfig.maxPackageBytes), received =>
                {
                    idle.CancelAfter(idleTimeout);
                    onDownloadProgress?.Invoke(received, length);
                }, idle.Token).ConfigureAwait(false);
            await file.FlushAsync(idle.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (idle.IsCancellationRequested)
        {
            throw total.IsCancellationRequested
                ? Late(address, "took longer than {0} s in all ({1})", totalTimeout, nameof(BlueprintConfig.downloadTimeoutSeconds))
                : Late(address, "received no byte for {0} s ({1})", idleTimeout, nameof(BlueprintConfig.downloadIdleTimeoutSeconds));
        }
    }

    private static TimeoutException Late(Uri address, string format, TimeSpan timeout, string setting) =>
        new($"The blueprint package download from {address} "
            + string.Format(CultureInfo.InvariantCulture, format, timeout.TotalSeconds, setting));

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
