/*
 * Checks how frame lengths add up to the time counted towards the next full-screen ad, read by
 * reflection from a private field, so renaming that field breaks the test.
 */
using System.Reflection;

namespace Template.Tests.Ads;

public sealed class AdPolicyPlayTimeTests
{
    private static readonly FieldInfo PlayTime =
        typeof(OrvelleAdServiceWrapper).GetField("totalNoAdsPlayingTime", BindingFlags.NonPublic | BindingFlags.Instance)!;

    [Theory]
    [InlineData(false, 3.2f)]
    [InlineData(true, 0.7f)]
    public void EveryFrameCountsTowardsTheNextFullScreenAdButWithTheFocusSettingNotOneOfASecondOrMore(bool focus, float counted)
    {
        using var rig = new AdRig(interCappingTimeFocus: focus);
        var wrapper = rig.Start();
        // A stopped time scale shows that the count uses unscaled frame time.
        Engine.Time.TimeScale = 0;

        // All four frames add up to 3.2. With the focus setting 1.5 and exactly 1 are dropped,
        // leaving 0.5 + 0.2 = 0.7.
        foreach (var frame in new[] { 0.5f, 1.5f, 1f, 0.2f })
            rig.Host.RunFrame(frame);

        Assert.Equal(counted, (float)PlayTime.GetValue(wrapper)!, 4);
    }
}
