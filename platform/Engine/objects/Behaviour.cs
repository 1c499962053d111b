namespace Engine;

/// <summary>A component that can be enabled and disabled; only enabled behaviours get per-frame callbacks.</summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    /// <summary>Enabling on an active object runs OnEnable (and schedules Start); disabling runs OnDisable.</summary>
    public bool Enabled
    {
        get
        {
            ThrowIfGone();
            return enabled;
        }
        set
        {
            ThrowIfGone();
            if (enabled == value) return;
            enabled = value;
            if (Owner is { } owner)
            {
                owner.Host.CheckMainThread();
                owner.Host.Scheduler.Refresh(this);
            }
        }
    }

    internal override bool EnabledFlag => enabled;
}
