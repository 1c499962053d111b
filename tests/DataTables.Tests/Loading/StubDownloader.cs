using Foundation;

namespace DataTables.Tests.Loading;

/// <summary>A downloader that writes fixed bytes and makes fixed progress reports, without a network.</summary>
internal sealed class StubDownloader(ILogService logService, byte[] bytes, params (long Received, long Total)[] reports)
    : BlueprintDownloader(logService)
{
    public override async Task DownloadBlueprintAsync(string blueprintDownloadUrl, string filePath, Action<long, long>? onDownloadProgress)
    {
        await Task.Yield();
        await File.WriteAllBytesAsync(filePath, bytes);
        foreach (var (received, total) in reports)
            onDownloadProgress?.Invoke(received, total);
    }
}
