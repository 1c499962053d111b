using Engine;

namespace Foundation;

/// <summary>Creates the pools a scene lists, once, at the moment its <see cref="startupPoolMode"/> says.</summary>
public sealed class StartupPool : Component
{
    public StartupPoolMode startupPoolMode;
    public StartupPoolModel[] startupPools = [];
    private bool startupPoolsCreated;

    protected override void Awake()
    {
        if (startupPoolMode == StartupPoolMode.WhenCreated)
        {
            CreateStartupPools();
        }
    }

    protected override void Start()
    {
        if (startupPoolMode == StartupPoolMode.FirstFrame)
        {
            CreateStartupPools();
        }
    }

    /// <summary>Creates every listed pool in order, under the manager's default root; later calls do nothing.</summary>
    public void CreateStartupPools()
    {
        if (startupPoolsCreated)
        {
            return;
        }

        startupPoolsCreated = true;
        foreach (var entry in startupPools)
        {
            if (entry is null)
            {
                continue;
            }

            entry.template.CreatePool(entry.size);
        }
    }
}
