using System.Globalization;
using System.Reflection;
using Engine;
using Foundation;
using Foundation.Extensions;

namespace Template;

/// <summary>
/// Loads every user-data record class of the program once per launch and makes, for each class, the
/// container's instance, the field of its controller and the store's cached record one object, so what the
/// controllers change is what the store saves; then fires <see cref="UserDataLoadedSignal"/>. A record that
/// cannot be loaded starts from the container's instance, its stored text kept aside first, so one bad
/// document never stalls the launch and nothing stored is lost. Main thread only.
/// </summary>
public sealed class UserDataManager
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly IDependencyContainer container;
    private readonly SignalBus signalBus;
    private readonly IHandleUserDataServices handleUserDataServices;
    private ILogService? log;

    public UserDataManager(IDependencyContainer container, SignalBus signalBus, IHandleUserDataServices handleUserDataServices)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(signalBus);
        ArgumentNullException.ThrowIfNull(handleUserDataServices);
        this.container = container;
        this.signalBus = signalBus;
        this.handleUserDataServices = handleUserDataServices;
    }

    /// <summary>
    /// The next frame, then the load and placement of every record, then the signal. A controller without a
    /// field of its record's class fails the load, naming both.
    /// </summary>
    public async Task LoadUserData()
    {
        await MainLoop.NextFrame();
        await LoadAndPlaceRecords();
    }

    /// <summary>
    /// The first instance field, public or not, base classes first, whose declared type is exactly
    /// <paramref name="recordType"/>; fails naming both classes when <paramref name="controllerType"/> has none.
    /// </summary>
    public static FieldInfo RecordFieldOf(Type controllerType, Type recordType)
    {
        ArgumentNullException.ThrowIfNull(controllerType);
        ArgumentNullException.ThrowIfNull(recordType);
        return controllerType.GetAllFields(InstanceFields).FirstOrDefault(field => field.FieldType == recordType)
            ?? throw new InvalidOperationException(
                $"The controller {controllerType.FullName} named by the record {recordType.FullName} holds no field of that record class to load into.");
    }

    /// <summary><see cref="LoadUserData"/> without its wait for the next frame.</summary>
    internal async Task LoadAndPlaceRecords()
    {
        var store = handleUserDataServices as BaseHandleUserDataServices
            ?? throw new InvalidOperationException(
                $"The user-data store {handleUserDataServices.GetType().FullName} does not derive from {nameof(BaseHandleUserDataServices)}, so its record cache cannot be given the live records.");
        var types = ReflectionUtils.GetAllDerivedTypes<ILocalData>().ToArray();
        var records = await LoadAll(types);
        var cache = store.UserDataCache;
        for (var i = 0; i < types.Length; i++)
        {
            var key = BaseHandleUserDataServices.KeyOf(types[i]);
            var placed = records[i] is { } loaded ? Place(types[i], loaded) : await PlaceFresh(store, types[i], key);
            if (placed is null)
                cache.Remove(key);
            else
                cache[key] = placed;
        }

        signalBus.Fire<UserDataLoadedSignal>();
    }

    // The list in one call, else one class at a time, so a class that fails costs only its own record.
    private async Task<ILocalData?[]> LoadAll(Type[] types)
    {
        try
        {
            var records = await handleUserDataServices.Load(types);
            if (records.Length == types.Length)
                return records;
            Log.Error($"The user-data store gave {records.Length} records for {types.Length} classes; loading each class on its own.");
        }
        catch (Exception e)
        {
            Log.Error($"Loading the user data failed ({e.Message}); loading each class on its own.");
        }

        var one = new ILocalData?[types.Length];
        for (var i = 0; i < types.Length; i++)
        {
            try
            {
                one[i] = (await handleUserDataServices.Load([types[i]]))[0];
            }
            catch (Exception e)
            {
                Log.Error($"Failed to load data {BaseHandleUserDataServices.KeyOf(types[i])}: {e.Message}");
            }
        }

        return one;
    }

    private ILocalData Place(Type type, ILocalData loaded)
    {
        var target = TargetOf(type, loaded);
        loaded.CopyTo(target);
        return target;
    }

    private ILocalData TargetOf(Type type, ILocalData loaded)
    {
        if (loaded is not IOrvelleLocalData { ControllerType: { } controllerType })
            return (ILocalData)container.Resolve(type);

        var controller = container.Resolve(controllerType);
        var field = RecordFieldOf(controller.GetType(), type);
        return field.GetValue(controller) as ILocalData
            ?? throw new InvalidOperationException(
                $"The field {field.Name} of the controller {controller.GetType().FullName} holds no {type.FullName} to load into.");
    }

    // The container's instance with its defaults; none when even that cannot be made, so nothing is saved
    // over the stored text.
    private async Task<ILocalData?> PlaceFresh(BaseHandleUserDataServices store, Type type, string key)
    {
        await KeepStoredText(store, key);
        try
        {
            var record = (ILocalData)container.Resolve(type);
            record.Init();
            Log.Warning($"{key} starts from its defaults.");
            return record;
        }
        catch (Exception e)
        {
            Log.Error($"{key} has no record this run and is not saved: {e.Message}");
            return null;
        }
    }

    // The next save writes the defaults under the key, so the stored text moves to the side key first; a
    // text kept there earlier stays, and this one goes beside it under a time stamp.
    private async Task KeepStoredText(BaseHandleUserDataServices store, string key)
    {
        var sideKey = key + BaseHandleUserDataServices.UnreadableSuffix;
        try
        {
            var texts = await store.LoadJsons([key, sideKey]);
            var stored = texts[0];
            if (string.IsNullOrEmpty(stored) || stored == texts[1])
                return;
            if (!string.IsNullOrEmpty(texts[1]))
                sideKey += "." + Device.Clock.GetUtcNow().ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
            await store.SaveJsons([(sideKey, stored)]);
            Log.Warning($"Kept the stored text of {key} under {sideKey}.");
        }
        catch (Exception e)
        {
            Log.Error($"Could not keep the stored text of {key} aside: {e.Message}");
        }
    }

    // The framework's root always registers a log; a bare container still gets the console's.
    private ILogService Log => log ??= container.TryResolve(out ILogService found) ? found : new LogService();
}
