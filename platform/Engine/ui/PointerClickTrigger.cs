using R3;

namespace Engine.UI;

/// <summary>
/// Streams the pointer clicks its object receives, whatever else on the object handles them. Added on demand by
/// <see cref="PointerClickTriggerExtensions.OnPointerClickAsObservable"/>; subscribers end with their own
/// subscription, and all of them complete when the component is destroyed. Main thread only.
/// </summary>
public sealed class PointerClickTrigger : UIBehaviour, IPointerClickHandler
{
    private readonly Subject<PointerEventData> clicks = new();

    /// <summary>Each click the object receives while this component is active and enabled.</summary>
    public Observable<PointerEventData> Clicks => clicks;

    public void OnPointerClick(PointerEventData eventData) => clicks.OnNext(eventData);

    protected internal override void OnDestroy()
    {
        clicks.OnCompleted();
        clicks.Dispose();
    }
}
