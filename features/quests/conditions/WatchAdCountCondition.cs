using Newtonsoft.Json;
using Template;

namespace Features.Quests;

/// <summary>
/// Holds once <see cref="Count"/> rewarded ads have been asked for since the quest first watched it, on the stored ad
/// counter, so ads asked for while no handler existed count too.
/// </summary>
public sealed class WatchAdCountCondition : BaseCondition
{
    public int Count { get; init; }

    public override ICondition.IProgress SetupProgress() => new Progress();

    public sealed class Progress : BaseProgress
    {
        [JsonProperty(NullValueHandling = NullValueHandling.Ignore)]
        public int? StartCount { get; set; }

        public override Type HandlerType => typeof(Handler);

        public sealed class Handler : BaseHandler<WatchAdCountCondition, Progress>
        {
            private readonly OrvelleAdsController adsController;

            public Handler(OrvelleAdsController adsController)
            {
                ArgumentNullException.ThrowIfNull(adsController);
                this.adsController = adsController;
            }

            public override float CurrentProgress => adsController.WatchRewardedAds - Progress.StartCount!.Value;

            public override float MaxProgress => Condition.Count;

            public override void Initialize() => Progress.StartCount ??= adsController.WatchRewardedAds;
        }
    }
}
