using System.Collections.Concurrent;
using System.IO.Compression;
using System.Reflection;
using System.Text;
using Engine;
using Foundation;
using Foundation.Extensions;

namespace DataTables;

/// <summary>
/// Fills every data table at launch in one awaitable load: the raw texts come from the resources, or from
/// the cached (and, when outdated, downloaded) table package; each table reads itself on a worker thread
/// while the progress signals report, and <see cref="LoadBlueprintDataSucceedSignal"/> ends the load.
/// A package that cannot be used costs nothing but its log line: the tables then come from the resources.
/// </summary>
public class BlueprintReaderManager
{
    private const string LogTag = "[BlueprintReader] ";

    private readonly SignalBus signalBus;
    private readonly ILogService logService;
    private readonly IHandleUserDataServices handleUserDataServices;
    private readonly BlueprintConfig blueprintConfig;
    private readonly FetchBlueprintInfo fetchBlueprintInfo;
    private readonly BlueprintDownloader blueprintDownloader;
    private readonly IGenericBlueprintReader[] blueprints;
    private readonly ReadBlueprintProgressSignal readBlueprintProgressSignal;
    private readonly ConcurrentDictionary<Type, bool> cleanReads = new();

    public BlueprintReaderManager(SignalBus signalBus, ILogService logService, IHandleUserDataServices handleUserDataServices,
        BlueprintConfig blueprintConfig, FetchBlueprintInfo fetchBlueprintInfo, BlueprintDownloader blueprintDownloader,
        IEnumerable<IGenericBlueprintReader> blueprints)
    {
        ArgumentNullException.ThrowIfNull(signalBus);
        ArgumentNullException.ThrowIfNull(logService);
        ArgumentNullException.ThrowIfNull(handleUserDataServices);
        ArgumentNullException.ThrowIfNull(blueprintConfig);
        ArgumentNullException.ThrowIfNull(fetchBlueprintInfo);
        ArgumentNullException.ThrowIfNull(blueprintDownloader);
        ArgumentNullException.ThrowIfNull(blueprints);
        this.signalBus = signalBus;
        this.logService = logService;
        this.handleUserDataServices = handleUserDataServices;
        this.blueprintConfig = blueprintConfig;
        this.fetchBlueprintInfo = fetchBlueprintInfo;
        this.blueprintDownloader = blueprintDownloader;
        this.blueprints = blueprints.ToArray();
        if (Array.FindIndex(this.blueprints, reader => reader is null) is var hole and >= 0)
            throw new ArgumentException($"The blueprint list holds no reader at position {hole}.", nameof(blueprints));
        readBlueprintProgressSignal = new ReadBlueprintProgressSignal();
    }

    /// <summary>
    /// The whole load, from the main thread: the texts, then every table, then the success line and signal.
    /// Completes only after every table read has ended; failures are logged, never thrown.
    /// </summary>
    public virtual async Task LoadBlueprint()
    {
        logService.Log(LogTag + "Start loading");
        IReadOnlyDictionary<string, string>? blueprintTexts;
        if (blueprintConfig.IsResourceMode)
        {
            blueprintTexts = new Dictionary<string, string>(StringComparer.Ordinal);
            signalBus.Fire(new LoadBlueprintDataProgressSignal { Percent = 1f });
        }
        else
        {
            try
            {
                blueprintTexts = await LoadBlueprintPackage();
            }
            catch (Exception e)
            {
                // None stands for "no package": every table then comes from the resources, as in resource mode.
                blueprintTexts = null;
                Report(new InvalidDataException(
                    $"The blueprint package of version {blueprintConfig.currentBlueprintVersion} could not be used, so every blueprint is read from the resources: {e.Message}", e));
                signalBus.Fire(new LoadBlueprintDataProgressSignal { Percent = 1f });
            }
        }

        try
        {
            await ReadAllBlueprint(blueprintTexts);
        }
        catch (BlueprintReadFailures failures)
        {
            foreach (var failure in failures.InnerExceptions)
                Report(failure);
        }
        catch (Exception e)
        {
            logService.Exception(e);
        }

        logService.Log(LogTag + "All blueprint are loaded");
        signalBus.Fire<LoadBlueprintDataSucceedSignal>();
    }

    /// <summary>
    /// Reads every table, each on a worker thread, and ends when all have ended. <paramref name="blueprintTexts"/>
    /// maps package file names to texts; none reads every table from the resources. When any table failed,
    /// the task fails with every failure, in registration order.
    /// </summary>
    public async Task ReadAllBlueprint(IReadOnlyDictionary<string, string>? blueprintTexts)
    {
        var packagePath = blueprintConfig.BlueprintZipFilepath;
        if (!File.Exists(packagePath))
            logService.Warning(LogTag + packagePath + " is not exists!!!, Continue load from resource");

        lock (readBlueprintProgressSignal)
        {
            readBlueprintProgressSignal.MaxBlueprint = blueprints.Length;
            readBlueprintProgressSignal.CurrentProgress = 0;
            signalBus.Fire(readBlueprintProgressSignal);
        }

        var reads = new Task[blueprints.Length];
        for (var i = 0; i < blueprints.Length; i++)
        {
            var reader = blueprints[i];
            reads[i] = Task.Run(() => OpenReadBlueprint(reader, blueprintTexts));
        }

        try
        {
            await Task.WhenAll(reads);
        }
        catch
        {
            throw new BlueprintReadFailures(blueprints.Length,
                reads.Where(read => read.IsFaulted).Select(read => read.Exception!.InnerException!));
        }
    }

    /// <summary>
    /// Reads one table (on a worker thread): from the package text of its data path plus the file type, or
    /// from the resources in resource mode, without a package, for a table marked to load from the
    /// resources, or when the package lacks its file. Tables without the attribute, <c>Server</c> tables and
    /// empty texts are skipped; a read that fails fails the task with a <see cref="BlueprintReadException"/>.
    /// Each table read to its end adds one to the read progress.
    /// </summary>
    public async Task OpenReadBlueprint(IGenericBlueprintReader reader, IReadOnlyDictionary<string, string>? blueprintTexts)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var blueprintType = reader.GetType();
        cleanReads[blueprintType] = false;
        var attribute = blueprintType.GetCustomAttribute<BlueprintReaderAttribute>();
        if (attribute is null)
        {
            logService.Warning(string.Format(LogTag + "Class {0} does not have BlueprintReaderAttribute yet", blueprintType.FullName));
            return;
        }

        if (attribute.BlueprintScope == BlueprintScope.Server)
            return;

        var dataPath = attribute.DataPath;
        var packageFile = dataPath + blueprintConfig.BlueprintFileType;
        string? text;
        string source;
        if (blueprintConfig.IsResourceMode || blueprintTexts is null || attribute.IsLoadFromResource)
        {
            (text, source) = await LoadResourceText(dataPath);
        }
        else if (blueprintTexts.TryGetValue(packageFile, out text))
        {
            source = "package file " + packageFile;
        }
        else
        {
            logService.Warning(LogTag + "Blueprint " + dataPath + " is not exists at the local folder, try to load from resource folder");
            (text, source) = await LoadResourceText(dataPath);
        }

        if (string.IsNullOrEmpty(text))
        {
            logService.Warning(LogTag + "Unable to load " + dataPath + " from " + (attribute.IsLoadFromResource ? "resource folder" : "local folder") + "!!!");
            return;
        }

        try
        {
            await reader.DeserializeFromCsv(text);
        }
        catch (Exception e)
        {
            throw new BlueprintReadException(blueprintType, dataPath, source, e);
        }

        cleanReads[blueprintType] = true;
        lock (readBlueprintProgressSignal)
        {
            readBlueprintProgressSignal.CurrentProgress++;
            signalBus.Fire(readBlueprintProgressSignal);
        }
    }

    /// <summary>
    /// Whether the stored record has this address (exactly) and the cached package's MD5 is exactly
    /// <paramref name="hash"/> (a digest in another letter case never matches).
    /// </summary>
    public virtual async Task<bool> IsCachedBlueprintUpToDate(string? url, string? hash)
    {
        var stored = await handleUserDataServices.Load<BlueprintInfoData>();
        if (!string.Equals(stored?.Url, url, StringComparison.Ordinal))
            return false;
        return string.Equals(MD5Utils.GetMD5HashFromFile(blueprintConfig.BlueprintZipFilepath), hash, StringComparison.Ordinal);
    }

    /// <summary>
    /// Downloads the package from <paramref name="blueprintDownloadLink"/> beside the cached one (".part"),
    /// checks its MD5 against <paramref name="hash"/> (any letter case), and only then puts it in place of
    /// the cached one. A failed transfer, an empty hash or a mismatch deletes the part file, leaves the
    /// cached package as it was and fails. Progress: one new signal object, fired at 0, then with the
    /// fraction received after each piece (0 while the length is unknown), then with 1 once complete.
    /// </summary>
    public async Task DownloadBlueprint(string blueprintDownloadLink, string? hash)
    {
        var progress = new LoadBlueprintDataProgressSignal { Percent = 0f };
        signalBus.Fire(progress);
        var packagePath = blueprintConfig.BlueprintZipFilepath;
        var partPath = packagePath + ".part";
        try
        {
            await blueprintDownloader.DownloadBlueprintAsync(blueprintDownloadLink, partPath, (received, total) =>
            {
                progress.Percent = Fraction(received, total);
                signalBus.Fire(progress);
            });
            if (progress.Percent < 1f)
            {
                progress.Percent = 1f;
                signalBus.Fire(progress);
            }

            if (string.IsNullOrEmpty(hash))
                throw new InvalidDataException($"The blueprint package from {blueprintDownloadLink} came without an MD5 to check it against.");
            var downloaded = MD5Utils.GetMD5HashFromFile(partPath);
            if (!string.Equals(downloaded, hash, StringComparison.OrdinalIgnoreCase))
                throw new InvalidDataException(
                    $"The blueprint package from {blueprintDownloadLink} has the MD5 {(downloaded.Length > 0 ? downloaded : "(unreadable)")}, not the announced {hash}.");
            File.Move(partPath, packagePath, overwrite: true);
        }
        catch
        {
            DeleteFile(partPath, "partial package");
            throw;
        }
    }

    /// <summary>
    /// The package's table files: every entry whose path ends with the file type (any letter case), as
    /// text (UTF-8 unless a byte-order mark says otherwise), under its file name (after the last "/").
    /// No package gives an empty map. Two files of one name, or an entry whose path is absolute or climbs
    /// out with "..", fail the whole package.
    /// </summary>
    public virtual Task<Dictionary<string, string>> UnzipBlueprint()
    {
        var packagePath = blueprintConfig.BlueprintZipFilepath;
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            if (!File.Exists(packagePath))
                return Task.FromResult(texts);
            using var archive = OpenPackage(packagePath);
            var entries = archive.Entries;
            if (entries.Count > blueprintConfig.maxEntries)
                throw new InvalidDataException(
                    $"The blueprint package {packagePath} holds {entries.Count} entries, more than its cap of {blueprintConfig.maxEntries} ({nameof(BlueprintConfig.maxEntries)}).");
            var names = new Dictionary<string, string>(StringComparer.Ordinal);
            long unpacked = 0;
            foreach (var entry in entries)
            {
                CheckEntryName(entry.FullName, packagePath);
                if (!entry.FullName.EndsWith(blueprintConfig.BlueprintFileType, StringComparison.OrdinalIgnoreCase))
                    continue;
                var fileName = entry.FullName[(entry.FullName.LastIndexOf('/') + 1)..];
                if (!names.TryAdd(fileName, entry.FullName))
                    throw new InvalidDataException(
                        $"The blueprint package {packagePath} holds two files named {fileName}: {names[fileName]} and {entry.FullName}.");
                texts.Add(fileName, ReadEntry(entry, packagePath, ref unpacked));
            }

            return Task.FromResult(texts);
        }
        catch (Exception e)
        {
            return Task.FromException<Dictionary<string, string>>(e);
        }
    }

    /// <summary>
    /// Whether the table's last read ran to its end without error: false for a table never read, skipped
    /// (no attribute, <c>Server</c> scope, empty text), failed, or still being read.
    /// </summary>
    public bool IsLoadedCleanly(Type blueprintType)
    {
        ArgumentNullException.ThrowIfNull(blueprintType);
        return cleanReads.TryGetValue(blueprintType, out var clean) && clean;
    }

    // The remote steps; any failure here sends the load to the resources.
    private async Task<IReadOnlyDictionary<string, string>> LoadBlueprintPackage()
    {
        var fetchUri = blueprintConfig.FetchBlueprintUri;
        var info = await fetchBlueprintInfo.GetBlueprintInfo(fetchUri)
            ?? throw new InvalidDataException($"The blueprint info from {fetchUri} holds no blueprint record.");
        // A fresh record (the service unreachable, nothing stored) has no address to download.
        if (string.IsNullOrEmpty(info.Url))
            throw new InvalidDataException($"The blueprint info from {fetchUri} gives no package address, and none is stored.");
        if (!await IsCachedBlueprintUpToDate(info.Url, info.Hash))
            await DownloadBlueprint(info.Url, info.Hash);
        var packagePath = blueprintConfig.BlueprintZipFilepath;
        if (!File.Exists(packagePath))
            throw new FileNotFoundException($"No blueprint package at {packagePath} after the download step.", packagePath);
        await handleUserDataServices.Save(info, force: true);
        try
        {
            return await Task.Run(UnzipBlueprint);
        }
        catch
        {
            // The same file would fail the same way at every launch; without it the next launch downloads again.
            DeleteFile(packagePath, "unusable package");
            throw;
        }
    }

    // The engine loads resources on the main thread only: hop there and back to a worker.
    private async Task<(string Text, string Source)> LoadResourceText(string dataPath)
    {
        var resourcePath = blueprintConfig.ResourceBlueprintPath + dataPath;
        await MainLoop.SwitchToMainThread();
        var text = "";
        try
        {
            var asset = await Resources.LoadAsync<TextAsset>(resourcePath) ?? throw new ResourceNotFoundException(resourcePath);
            text = asset.Text;
        }
        catch (Exception e)
        {
            logService.Error("Load " + dataPath + " blueprint error!!!");
            logService.Exception(e);
        }

        await MainLoop.SwitchToThreadPool();
        return (text, "resource " + resourcePath);
    }

    // An unknown length reports nothing but 0 until the file is complete.
    private static float Fraction(long received, long total) =>
        total <= 0 ? 0f : (float)Math.Clamp((double)received / total, 0d, 1d);

    private static ZipArchive OpenPackage(string packagePath)
    {
        try
        {
            return ZipFile.OpenRead(packagePath);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"The blueprint package {packagePath} is not a zip archive: {e.Message}", e);
        }
    }

    // Checked on the sizes the archive states, before inflating: the runtime stops an entry at its stated size,
    // so an entry that claims little cannot inflate to more.
    private string ReadEntry(ZipArchiveEntry entry, string packagePath, ref long unpacked)
    {
        if (entry.Length > blueprintConfig.maxEntryBytes)
            throw TooLarge(entry, packagePath, $"the cap of {blueprintConfig.maxEntryBytes} bytes for one file ({nameof(BlueprintConfig.maxEntryBytes)})");
        unpacked += entry.Length;
        if (unpacked > blueprintConfig.maxUnpackedBytes)
            throw TooLarge(entry, packagePath, $"the cap of {blueprintConfig.maxUnpackedBytes} bytes for all its files ({nameof(BlueprintConfig.maxUnpackedBytes)})");
        using var content = new StreamReader(entry.Open(), new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
        return content.ReadToEnd();
    }

    private static InvalidDataException TooLarge(ZipArchiveEntry entry, string packagePath, string cap) =>
        new($"The blueprint package {packagePath} holds the entry \"{entry.FullName}\" of {entry.Length} bytes unpacked, past {cap}; the package is not read.");

    private static void CheckEntryName(string entryName, string packagePath)
    {
        var rooted = entryName.StartsWith('/') || entryName.StartsWith('\\') || Path.IsPathRooted(entryName)
            || (entryName.Length >= 2 && char.IsAsciiLetter(entryName[0]) && entryName[1] == ':');
        if (rooted || entryName.Split('/', '\\').Contains(".."))
            throw new InvalidDataException(
                $"The blueprint package {packagePath} holds the entry \"{entryName}\", whose path leaves the package; the package is not read.");
    }

    // One line says what failed and where to look; the stacks are details for the verbose log.
    private void Report(Exception failure)
    {
        logService.Error(failure.Message);
        EngineConsole.Verbose(failure);
    }

    private void DeleteFile(string path, string what)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logService.Warning(LogTag + "Could not delete the " + what + " " + path + ": " + e.Message);
        }
    }
}
