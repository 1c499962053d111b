/*
 * Exercises four small widgets on a headless host: the lucky bar, the star rating, the blend
 * button and the on/off button. The widgets are built in code, by the helpers at the end or inside
 * the test, with their parts assigned by hand. The animated ones advance only as the host ticks,
 * at 1/32 s a frame, so a frame count translates directly into a moment of the animation. Setters
 * such as OnValueChanged and SetOnOff are checked without a tick.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using TestSupport;

namespace Template.Tests.Widgets;

public sealed class SmallWidgetTests : IDisposable
{
    // A power of two, so the lucky bar's pointer lands exactly on the values worth checking.
    private const float Step = 1f / 32f;

    private readonly HeadlessHost host = Hosts.Headless(Step);

    [Fact]
    public void TheLuckyBarGivesMostInTheMiddleLeastAtTheEndsInStepsRoundedHalfToEven()
    {
        var (bar, label) = LuckyBar(new Vector2(0f, 1f));
        // The least is 10, the most 50 and the step 5. Linear easing matters: the pointer then
        // moves the same 1/32 each frame and stops on exact values.
        bar.BindData(10f, 50f, 5f, Ease.Linear);

        // Looking up by a float key works because multiples of 1/32 are exact in binary; with a
        // step such as 0.1 the keys below could be missing.
        var seen = new Dictionary<float, (float Coin, string Text)>();
        // 80 frames are 2.5 s, or two and a half sweeps of one second, so both ends and the middle
        // are visited.
        for (var frame = 0; frame < 80; frame++)
        {
            host.Tick();
            seen[bar.pointer!.Value] = (bar.Coin, label.Content);
        }

        Assert.Equal((50f, "+50"), seen[0.5f]);
        Assert.Equal(10f, seen[1f].Coin);
        Assert.Equal(10f, seen[0f].Coin);
        // 12.5 is 2.5 steps of 5: the even 2.
        Assert.Equal(10f, seen[Step].Coin);
        // At 2/32 the pointer is an eighth of the way to the middle: 10 + 40 / 8 = 15, already a
        // whole step. At 1/32 it is a sixteenth: 10 + 40 / 16 = 12.5.
        Assert.Equal(15f, seen[2 * Step].Coin);
    }

    [Fact]
    public void ALuckyBarWithoutARangeGivesTheMostAndItsSwingPausesResumesAndStops()
    {
        // Equal ends leave no width to measure a distance from the middle against, and the bar
        // then gives the most.
        var (bar, label) = LuckyBar(new Vector2(0.4f, 0.4f));
        bar.BindData(1000f, 2500f, 100f, Ease.Linear);
        host.Tick(3);
        Assert.Equal(2500f, bar.Coin);
        Assert.Equal("+2,500", label.Content);

        var (swing, _) = LuckyBar(new Vector2(0f, 1f));
        swing.BindData(10f, 50f, 5f, Ease.Linear);
        host.Tick(5);
        swing.Pause();
        var paused = swing.pointer!.Value;
        host.Tick(5);
        Assert.Equal(paused, swing.pointer.Value);
        swing.Resume();
        host.Tick(5);
        Assert.NotEqual(paused, swing.pointer.Value);
        // Disposing ends the swing and leaves the pointer where it was, so the value is read only
        // afterwards.
        swing.Dispose();
        var stopped = swing.pointer.Value;
        host.Tick(5);
        Assert.Equal(stopped, swing.pointer.Value);
    }

    /// <summary>
    /// A rate of 5 goes past the three stars and must light them all without failing.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void TheStarRateLightsTheFirstStarsOfTheRateAndLeavesTheOthersUnlit(int rate)
    {
        var view = new SceneObject("Stars").AddComponent<OrvelleStarRateView>();
        for (var i = 0; i < 3; i++)
        {
            view.StarOnList.Add(new SceneObject("On" + i, view.Transform));
            view.StarOffList.Add(new SceneObject("Off" + i, view.Transform));
        }

        host.Await(view.SetStarRate(rate));
        // The extra ticks let the stars' scaling settle; every lit star, whether shown or not,
        // must end at full size.
        host.Tick(60);

        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(i < rate, view.StarOnList[i].ActiveSelf);
            Assert.Equal(i >= rate, view.StarOffList[i].ActiveSelf);
            Assert.Equal(Vector3.One, view.StarOnList[i].Transform.LocalScale);
        }
    }

    [Fact]
    public void AStarRateWithFewerUnlitStarsThanLitOnesFailsNamingItsObject()
    {
        var view = new SceneObject("Stars").AddComponent<OrvelleStarRateView>();
        // Each lit star needs an unlit partner at the same index, so one against none is refused,
        // even for a rate the lit list could satisfy.
        view.StarOnList.Add(new SceneObject("On", view.Transform));

        var error = Assert.Throws<InvalidOperationException>(() => host.Await(view.SetStarRate(1)));

        Assert.Contains("'Stars' has 1 lit stars but only 0 unlit ones", error.Message);
    }

    /// <summary>
    /// Alpha is the larger of the value and 1 less the value: 0.25 gives 0.75, and the middle gives
    /// the minimum of 0.5. The sprites swap strictly past the middle, so 0.5 still shows the off
    /// pair.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false)]
    [InlineData(0.25f, 0.75f, false)]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(0.75f, 0.75f, true)]
    [InlineData(1f, 1f, true)]
    public void TheBlendButtonFadesTowardsItsMiddleAndSwapsSpritesPastIt(float value, float alpha, bool on)
    {
        var blend = BlendButton();

        blend.OnValueChanged(value);

        Assert.Equal(new Color(0.2f, 0.6f, 1f, alpha), blend.handle!.Color);
        // The track starts white but ends in the handle's red, green and blue, so the handle's
        // colour is used for both images. The handle's initial alpha of 0.3 is replaced.
        Assert.Equal(new Color(0.2f, 0.6f, 1f, alpha), blend.slideBackgroundImage!.Color);
        Assert.Same(on ? blend.OnSprite : blend.OffSprite, blend.handle.Sprite);
        Assert.Same(on ? blend.BgOnSprite : blend.BgOffSprite, blend.slideBackgroundImage.Sprite);
    }

    [Fact]
    public void AClickSlidesTheBlendButtonToTheOtherEndInUnscaledTimeLockedUntilItArrives()
    {
        var blend = BlendButton();
        blend.Init(isOn: false);
        // With scaled time stopped, the slide can only advance on unscaled time.
        Time.TimeScale = 0f;

        blend.Button!.OnClick.Invoke();
        // 8 frames are 0.25 s, in the middle of the slide. The 16 that follow bring it to 0.75 s,
        // by when it must have arrived and unlocked.
        host.Tick(8);
        Assert.False(blend.Button.Interactable);
        Assert.InRange(blend.slider!.Value, 0.01f, 0.99f);

        host.Tick(16);
        Assert.True(blend.Button.Interactable);
        Assert.Equal(1f, blend.slider.Value);
        Assert.Equal(new Color(0.2f, 0.6f, 1f, 1f), blend.handle!.Color);
        Assert.Same(blend.OnSprite, blend.handle.Sprite);
    }

    [Fact]
    public void TheOnOffButtonShowsExactlyOneOfItsTwoObjects()
    {
        var toggle = new SceneObject("Toggle").AddComponent<OrvelleOnOffButton>();
        toggle.onObjects = new SceneObject("On", toggle.Transform);
        toggle.offObjects = new SceneObject("Off", toggle.Transform);

        toggle.SetOnOff(false);
        Assert.Equal((false, false, true), (toggle.isOn, toggle.onObjects.ActiveSelf, toggle.offObjects.ActiveSelf));
        toggle.SetOnOff(true);
        Assert.Equal((true, true, false), (toggle.isOn, toggle.onObjects.ActiveSelf, toggle.offObjects.ActiveSelf));
        // No Button component was added to this object, so switching has to work without one.
        Assert.Null(toggle.Button);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The duration of 1 s is the time of one sweep between the ends of the range, which at 1/32 s
    /// a frame makes 32 frames.
    /// </summary>
    private static (OrvelleLuckyBarView Bar, Text Label) LuckyBar(Vector2 range)
    {
        var obj = new SceneObject("LuckyBar");
        obj.AddComponent<RectTransform>();
        var bar = obj.AddComponent<OrvelleLuckyBarView>();
        bar.pointer = new SceneObject("Pointer", obj.Transform).AddComponent<Slider>();
        bar.txtCoin = new SceneObject("Coin", obj.Transform).AddComponent<Text>();
        bar.duration = 1f;
        bar.sliderRange = range;
        return (bar, bar.txtCoin);
    }

    private static OrvelleBlendButton BlendButton()
    {
        var obj = new SceneObject("Blend");
        // The object is inactive while its parts are assigned and is switched on last, so the
        // component never becomes active without its slider, images and sprites.
        obj.SetActive(false);
        obj.AddComponent<RectTransform>();
        var blend = obj.AddComponent<OrvelleBlendButton>();
        blend.button = obj.AddComponent<Button>();
        blend.slider = new SceneObject("Slider", obj.Transform).AddComponent<Slider>();
        blend.handle = new SceneObject("Handle", obj.Transform).AddComponent<Image>();
        blend.handle.Color = new Color(0.2f, 0.6f, 1f, 0.3f);
        blend.slideBackgroundImage = new SceneObject("Track", obj.Transform).AddComponent<Image>();
        blend.slideBackgroundImage.Color = Color.White;
        blend.OnSprite = Sprite("on");
        blend.OffSprite = Sprite("off");
        blend.BgOnSprite = Sprite("bg on");
        blend.BgOffSprite = Sprite("bg off");
        obj.SetActive(true);
        return blend;
    }

    /// <summary>
    /// Each call makes a new sprite over a single four-byte pixel, so Assert.Same can tell the four
    /// apart. The type is written as Engine.Sprite because this method's name hides it inside the
    /// class.
    /// </summary>
    private static Sprite Sprite(string name) => Engine.Sprite.Create(new Texture2D(1, 1, new byte[4], name));
}
