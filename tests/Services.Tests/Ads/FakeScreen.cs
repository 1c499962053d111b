/*
 * Gives tests a screen to activate or bind by reference: two instances with the same name are
 * still different screens, and the opening, closing and overlap calls do nothing.
 */
using Engine;
using UI;

namespace Services.Tests.Ads;

/// <summary>A screen presenter that only has an identity.</summary>
internal sealed class FakeScreen(string name) : IScreenPresenter
{
    public string? ScreenId => name;

    public bool IsClosePrevious => false;

    public ScreenStatus ScreenStatus => ScreenStatus.Opened;

    /// <summary>
    /// Throws, as the two view setters do, so a test fails at the call if the code under it starts
    /// to need a real view.
    /// </summary>
    public Transform CurrentTransform => throw new NotSupportedException();

    public void SetView(IUIView viewInstance) => throw new NotSupportedException();

    public void SetViewParent(Transform? parent) => throw new NotSupportedException();

    public Task BindData() => Task.CompletedTask;

    public Task OpenViewAsync() => Task.CompletedTask;

    public Task CloseViewAsync() => Task.CompletedTask;

    public void HideView() { }

    public void OnOverlap() { }

    public void Dispose() { }

    public override string ToString() => name;
}
