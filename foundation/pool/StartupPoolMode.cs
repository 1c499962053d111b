namespace Foundation;

/// <summary>When a <see cref="StartupPool"/> creates its pools.</summary>
public enum StartupPoolMode
{
    /// <summary>When the component is created.</summary>
    WhenCreated = 0,

    /// <summary>On the component's first frame.</summary>
    FirstFrame = 1,

    /// <summary>Only when <see cref="StartupPool.CreateStartupPools"/> is called.</summary>
    CallManually = 2,
}
