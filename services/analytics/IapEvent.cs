namespace Services;

/// <summary>Base of the purchase events: the product bought.</summary>
public class IapEvent : IEvent
{
    public string? OfferSku;
}
