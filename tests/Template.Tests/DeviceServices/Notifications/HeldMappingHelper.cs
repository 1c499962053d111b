namespace Template.Tests.DeviceServices.Notifications;

/// <summary>A placeholder helper whose texts, while <see cref="Hold"/> is set, wait until <see cref="Release"/>.</summary>
internal sealed class HeldMappingHelper : NotificationMappingHelper
{
    private readonly TaskCompletionSource released = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public bool Hold { get; set; }

    public override async Task<string> GetFormatString(string input)
    {
        if (Hold) await released.Task;
        return await base.GetFormatString(input);
    }

    public void Release() => released.TrySetResult();
}
