using System.Globalization;
using Foundation;

namespace DataTables;

/// <summary>
/// Where the data tables come from at launch: the application's resources (the default) or a versioned
/// table package fetched from the data-table service and cached in the data folder. An entry of the
/// game-config registry; the values stored there replace the defaults below.
/// </summary>
[Serializable]
public class BlueprintConfig : IGameConfig
{
    /// <summary>Version of the remote table package.</summary>
    public string currentBlueprintVersion = "0.0.1";

    /// <summary>Read every table from the resources only.</summary>
    public bool isResourceMode = true;

    /// <summary>The info address of the data-table service; {0} is the version. The config asset sets the real one.</summary>
    public string fetchBlueprintUri = "https://blueprints.invalid/api/v1/projects/marlowick-development/blueprints/{0}/info";

    /// <summary>Resource folder of the tables.</summary>
    public string resourceBlueprintPath = "BlueprintData/";

    /// <summary>File extension of the tables in the package.</summary>
    public string blueprintFileType = ".csv";

    /// <summary>Where the package is stored; the registration sets it to the data folder.</summary>
    public string persistentDataPath = "";

    // The package comes from outside: a service that stalls or sends too much must not hold the launch or fill the
    // memory or the disk. Past any of these the package is given up and the tables come from the resources.

    /// <summary>Seconds the info request may take, answer included.</summary>
    public double infoTimeoutSeconds = 10;

    /// <summary>Seconds the package download may go without receiving a byte.</summary>
    public double downloadIdleTimeoutSeconds = 15;

    /// <summary>Seconds the whole package download may take.</summary>
    public double downloadTimeoutSeconds = 120;

    /// <summary>Largest info answer, in bytes.</summary>
    public long maxInfoBytes = 64 * 1024;

    /// <summary>Largest package, in bytes.</summary>
    public long maxPackageBytes = 64L * 1024 * 1024;

    /// <summary>Largest unpacked table file, in bytes.</summary>
    public long maxEntryBytes = 16L * 1024 * 1024;

    /// <summary>Largest sum of the unpacked table files, in bytes.</summary>
    public long maxUnpackedBytes = 64L * 1024 * 1024;

    /// <summary>Most entries a package may hold (of any kind).</summary>
    public int maxEntries = 256;

    /// <summary>The info address of <see cref="currentBlueprintVersion"/>.</summary>
    public string FetchBlueprintUri => string.Format(CultureInfo.InvariantCulture, fetchBlueprintUri, currentBlueprintVersion);

    public bool IsResourceMode => isResourceMode;

    public string ResourceBlueprintPath => resourceBlueprintPath;

    public string BlueprintFileType => blueprintFileType;

    /// <summary>The cached package of this version: one file per version, so an older package is never read for a newer one.</summary>
    public virtual string BlueprintZipFilepath => persistentDataPath + "/Blueprints_v" + currentBlueprintVersion + ".zip";
}
