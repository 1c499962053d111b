/*
 * Checks what RegisterBlueprints puts into a container and which settings the resulting
 * BlueprintConfig carries. A test writes a registry file into a content folder, starts a host on
 * it and only then calls Root, which loads that registry from the host's resources and registers
 * it beside the log, user data and signal services. Resolving from that scope shows the shared
 * table instances and the config taken from the registry or from defaults. Two further tests look
 * at the shipped registry and at the bare class defaults without a container.
 */
using Engine;
using Foundation;
using Foundation.Extensions;
using Foundation.Models;
using Injection;
using TestSupport;

namespace DataTables.Tests.Loading;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because the current host and the module list are process-wide.
/// </summary>
[Collection("ProcessStatics")]
public sealed class InstallerTests
{
    private const string RegistryPath = "GameConfigs/TivkoConfig";

    public InstallerTests() => TestModules.Use();

    /// <summary>
    /// With two dollar signs only the doubled braces are filled in, so the single ones stay JSON.
    /// An empty argument gives an empty gameConfigs array.
    /// </summary>
    private static string Registry(string entries) =>
        $$"""{ "gameName": "Fixture", "gameConfigs": [ {{entries}} ] }""";

    private static ContainerScope Root(HeadlessHost host)
    {
        // Needs a current host whose content holds the registry file; the load happens before the
        // scope is built, so the container receives a finished instance.
        var registry = Resources.Load<TivkoConfig>(RegistryPath)!;
        return ContainerScope.CreateRoot(builder =>
        {
            builder.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
            builder.Register<ContainerAdapter>(Lifetime.Scoped).AsImplementedInterfaces();
            builder.RegisterSignalBus();
            builder.RegisterBlueprints();
            builder.RegisterInstance(registry).AsSelf();
            builder.Register<LogService>(Lifetime.Singleton).AsImplementedInterfaces();
            builder.Register<HandleLocalUserDataServices>(Lifetime.Singleton).AsImplementedInterfaces();
        });
    }

    [Fact]
    public void EveryTableClassIsOneSharedInstanceHandedOutInScanOrder()
    {
        using var content = new ContentFolder().Resource(RegistryPath + ".json", Registry("""{ "$type": "DataTables.BlueprintConfig, DataTables" }"""));
        using var host = content.Host();
        using var root = Root(host);

        var scanned = typeof(IGenericBlueprintReader).GetDerivedTypes().ToArray();
        var tables = root.Resolve<IEnumerable<IGenericBlueprintReader>>().ToArray();

        // These two checks keep the comparison below from passing on an empty scan.
        Assert.Contains(typeof(ShopTable), scanned);
        Assert.Contains(typeof(TuningTable), scanned);
        // Compares element by element, so a table that is missing, registered twice or out of scan
        // order fails here.
        Assert.Equal(scanned, tables.Select(table => table.GetType()));
        Assert.Same(root.Resolve<ShopTable>(), tables[Array.IndexOf(scanned, typeof(ShopTable))]);
        Assert.Same(root.Resolve<ShopTable>(), root.Resolve<ShopTable>());
        Assert.Same(root.Resolve<BlueprintReaderManager>(), root.Resolve<BlueprintReaderManager>());
        Assert.NotNull(root.Resolve<FetchBlueprintInfo>());
        Assert.NotNull(root.Resolve<BlueprintDownloader>());
        Assert.NotNull(root.Resolve<PreProcessBlueprintMobile>());

        // The three signals have their channels.
        var bus = root.Resolve<SignalBus>();
        bus.Fire(new ReadBlueprintProgressSignal());
        bus.Fire(new LoadBlueprintDataProgressSignal());
        bus.Fire<LoadBlueprintDataSucceedSignal>();
    }

    [Fact]
    public void ConfigComesFromTheRegistryWithTheDataFolderAsItsStore()
    {
        // The values differ from the class defaults, so matching them shows that the registry was
        // read. The persistentDataPath entry is there to be overridden.
        using var content = new ContentFolder().Resource(RegistryPath + ".json", Registry("""
            { "$type": "DataTables.BlueprintConfig, DataTables", "currentBlueprintVersion": "2.5", "isResourceMode": false,
              "fetchBlueprintUri": "https://tables.example.invalid/v/{0}/info", "persistentDataPath": "/elsewhere" }
            """));
        using var host = content.Host();
        using var root = Root(host);

        var config = root.Resolve<BlueprintConfig>();

        // Loading the registry again yields the same config object, so the container hands out the
        // registry's own entry and not a copy.
        Assert.Same(Resources.Load<TivkoConfig>(RegistryPath)!.GetGameConfig<BlueprintConfig>(), config);
        Assert.False(config.IsResourceMode);
        // The {0} of the address is filled with the version, here 2.5.
        Assert.Equal("https://tables.example.invalid/v/2.5/info", config.FetchBlueprintUri);
        // The path starts with the host's data folder although the registry says "/elsewhere".
        Assert.Equal(host.DataPath + "/Blueprints_v2.5.zip", config.BlueprintZipFilepath);
        Assert.Equal(("BlueprintData/", ".csv"), (config.ResourceBlueprintPath, config.BlueprintFileType));
    }

    [Fact]
    public void RegistryWithoutTheEntryLogsAnErrorAndTheDefaultsReadFromTheResources()
    {
        using var content = new ContentFolder().Resource(RegistryPath + ".json", Registry(""));
        using var host = content.Host();
        using var root = Root(host);

        var config = root.Resolve<BlueprintConfig>();

        Assert.True(config.IsResourceMode);
        // The fallback config also gets the host's data folder; only its version, 0.0.1, is the
        // class default.
        Assert.Equal(host.DataPath + "/Blueprints_v0.0.1.zip", config.BlueprintZipFilepath);
        var error = Assert.Single(host.ConsoleLines, line => line.Level == ConsoleLevel.Error);
        Assert.Contains("holds no DataTables.BlueprintConfig entry", error.Message);
    }

    [Fact]
    public void ShippedRegistryHoldsTheConfigInResourceMode()
    {
        // Runs on the program's real content folder, so an edit to the shipped registry can fail
        // this test.
        using var host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = FindUpwards(Path.Combine("app", "content")) });

        var config = Resources.Load<TivkoConfig>(RegistryPath)!.GetGameConfig<BlueprintConfig>()!;

        Assert.True(config.IsResourceMode);
        Assert.Equal("0.0.1", config.currentBlueprintVersion);
        Assert.Equal("https://blueprints.invalid/api/v1/projects/marlowick-development/blueprints/0.0.1/info", config.FetchBlueprintUri);
        Assert.Equal(("BlueprintData/", ".csv"), (config.ResourceBlueprintPath, config.BlueprintFileType));
        // Entries of modules outside this test's module list are left out with a line each; the program reads them all.
        Assert.All(host.ConsoleLines, line => Assert.Contains("is not one of the program's modules", line.Message));
    }

    [Fact]
    public void ClassDefaultsAreResourceModeAtVersion001()
    {
        // No host or container is involved, so the data folder has to be set by hand before the
        // zip path is read.
        var config = new BlueprintConfig { persistentDataPath = "/data" };
        Assert.True(config.IsResourceMode);
        Assert.Equal("https://blueprints.invalid/api/v1/projects/marlowick-development/blueprints/0.0.1/info", config.FetchBlueprintUri);
        Assert.Equal("/data/Blueprints_v0.0.1.zip", config.BlueprintZipFilepath);
        Assert.Equal(("BlueprintData/", ".csv"), (config.ResourceBlueprintPath, config.BlueprintFileType));
    }

    private static string FindUpwards(string relative)
    {
        // Climbs from the folder of the test binaries and takes the nearest match; Parent is null
        // at the root of the drive, which ends the loop and leads to the throw.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, relative);
            if (Directory.Exists(candidate))
                return candidate;
        }
        throw new DirectoryNotFoundException($"No '{relative}' above '{AppContext.BaseDirectory}'.");
    }
}
