using Engine;
using UI;

namespace Template.Tests.Ads;

/// <summary>A screen presenter that is only its class: the ad policy tells screens apart by presenter type.</summary>
internal abstract class FakeScreen : IScreenPresenter
{
    public string? ScreenId => GetType().Name;

    public bool IsClosePrevious => false;

    public ScreenStatus ScreenStatus => ScreenStatus.Opened;

    public Transform CurrentTransform => throw new NotSupportedException();

    public void SetView(IUIView viewInstance) => throw new NotSupportedException();

    public void SetViewParent(Transform? parent) => throw new NotSupportedException();

    public Task BindData() => Task.CompletedTask;

    public Task OpenViewAsync() => Task.CompletedTask;

    public Task CloseViewAsync() => Task.CompletedTask;

    public void HideView() { }

    public void OnOverlap() { }

    public void Dispose() { }
}
