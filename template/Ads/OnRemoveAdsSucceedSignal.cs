namespace Template;

/// <summary>Ads were removed for good (a bought removal). Fired without a signal object.</summary>
public sealed class OnRemoveAdsSucceedSignal
{
}
