/*
 * Checks how pointer input is shared between overlays and the game beneath. A test shows overlays,
 * starts recording with RecordGamePresses, queues clicks or drags on the host, and ticks so that
 * they are delivered. An overlay takes presses inside its Rects, or anywhere if it is full screen,
 * and keeps a press until its release. What the game's log holds, or lacks, then shows where each
 * press went.
 */
using System.Numerics;
using TestSupport;

namespace Engine.Tests.Rendering;

public class OverlayTests
{
    [Fact]
    public void PressInsideABannerReachesOnlyTheBanner()
    {
        using var host = Hosts.Headless();
        var banner = new Overlay("banner");
        banner.Rects.Add(new Rect(0, 0, 1080, 150));
        var overlayLog = new List<string>();
        banner.PointerDown = p => overlayLog.Add($"down {p}");
        banner.PointerMove = p => overlayLog.Add($"move {p}");
        banner.PointerUp = p => overlayLog.Add($"up {p}");
        Overlays.Show(banner);
        var game = RecordGamePresses(host);

        // The drag starts in the banner and ends at y 600, far below its 150 limit. The banner
        // still gets the move and the release, because the press began there.
        host.Drag(new Vector2(100, 50), new Vector2(100, 600), 1);
        host.Tick(4);
        Assert.Equal(["down <100, 50>", "move <100, 600>", "up <100, 600>"], overlayLog);
        Assert.Empty(game);

        // A press outside the banner is the game's.
        host.Click(new Vector2(100, 900));
        host.Tick(2);
        Assert.Equal(["Began <100, 900>", "Ended <100, 900>"], game);
        // Still the three entries of the drag, so the second press did not touch the banner.
        Assert.Equal(3, overlayLog.Count);
    }

    [Fact]
    public void WhileAFullScreenOverlayIsUpNoPressReachesTheGame()
    {
        using var host = Hosts.Headless();
        var ad = new Overlay("interstitial", isFullScreen: true);
        var taken = 0;
        ad.PointerDown = _ => taken++;
        Overlays.Show(ad);
        Assert.True(Overlays.IsFullScreenUp);
        var game = RecordGamePresses(host);

        host.Click(new Vector2(540, 960));
        // Near the corner and without any Rects added: a full-screen overlay covers the whole
        // screen by itself.
        host.Click(new Vector2(5, 5));
        host.Tick(4);
        Assert.Equal(2, taken);
        Assert.Empty(game);

        Overlays.Hide(ad);
        Assert.False(Overlays.IsFullScreenUp);
        host.Click(new Vector2(540, 960));
        host.Tick(2);
        Assert.Equal(["Began <540, 960>", "Ended <540, 960>"], game);
    }

    [Fact]
    public void APressTakenByAnOverlayStaysAwayFromTheGameUntilItsReleaseEvenIfTheOverlayCloses()
    {
        using var host = Hosts.Headless();
        var ad = new Overlay("interstitial", isFullScreen: true);
        var released = 0;
        // The overlay closes in the middle of the press, while the move and the release are still
        // to come.
        ad.PointerDown = _ => Overlays.Hide(ad);
        ad.PointerUp = _ => released++;
        Overlays.Show(ad);
        var game = RecordGamePresses(host);

        host.Down(new Vector2(540, 960));
        host.MoveTo(new Vector2(500, 900));
        host.Up();
        host.Tick(4);
        Assert.Empty(game);
        // A hidden overlay gets no release, and the game does not get it either; the capture must
        // still end, or later presses would be held back.
        Assert.Equal(0, released);
        Assert.False(host.Input.PointerCaptured);
    }

    [Fact]
    public void TheTopmostOverlayTakesThePress()
    {
        using var host = Hosts.Headless();
        var log = new List<string>();
        var lower = new Overlay("lower") { PointerDown = _ => log.Add("lower") };
        lower.Rects.Add(new Rect(0, 0, 500, 500));
        var upper = new Overlay("upper") { PointerDown = _ => log.Add("upper") };
        upper.Rects.Add(new Rect(100, 100, 100, 100));
        Overlays.Show(lower);
        Overlays.Show(upper);
        // (150, 150) lies in both overlays and goes to the one shown last; (50, 50) lies only in
        // the lower one.
        host.Click(new Vector2(150, 150));
        host.Click(new Vector2(50, 50));
        host.Tick(4);
        Assert.Equal(["upper", "lower"], log);
    }

    [Fact]
    public void ASecondFullScreenOverlayFailsNamingBoth()
    {
        using var host = Hosts.Headless();
        Overlays.Show(new Overlay("first ad", isFullScreen: true));
        var e = Assert.Throws<InvalidOperationException>(() => Overlays.Show(new Overlay("second ad", isFullScreen: true)));
        Assert.Contains("first ad", e.Message);
        Assert.Contains("second ad", e.Message);
        // The failed Show must leave the list as it was, with only the first overlay.
        Assert.Single(Overlays.Shown);
    }

    [Fact]
    public void AFailingHandlerIsLoggedNamingTheOverlayAndInputGoesOn()
    {
        using var host = Hosts.Headless();
        var banner = new Overlay("banner") { PointerDown = _ => throw new InvalidOperationException("boom") };
        banner.Rects.Add(new Rect(0, 0, 100, 100));
        Overlays.Show(banner);
        var game = RecordGamePresses(host);
        host.Click(new Vector2(10, 10));
        host.Click(new Vector2(500, 500));
        host.Tick(4);
        // The exception becomes an error line instead of stopping the frame.
        Assert.Contains(host.ConsoleLines, l => l.Level == ConsoleLevel.Error && l.Message.Contains("'banner'") && l.Message.Contains("boom"));
        // Only the second click appears: the press whose handler failed still belongs to the
        // banner and is not passed on.
        Assert.Equal(["Began <500, 500>", "Ended <500, 500>"], game);
    }

    [Fact]
    public void ABannerShownWhileAFullScreenOverlayIsUpGoesBeneathIt()
    {
        using var host = Hosts.Headless();
        var ad = new Overlay("interstitial", isFullScreen: true);
        var adPresses = 0;
        ad.PointerDown = _ => adPresses++;
        Overlays.Show(ad);
        var banner = new Overlay("banner");
        banner.Rects.Add(new Rect(0, 0, 1080, 150));
        var bannerPresses = 0;
        banner.PointerDown = _ => bannerPresses++;
        Overlays.Show(banner);

        // Shown lists overlays from bottom to top, so the banner goes in below although it was
        // shown later.
        Assert.Equal([banner, ad], Overlays.Shown);
        host.Click(new Vector2(100, 50));
        host.Tick(2);
        Assert.Equal((1, 0), (adPresses, bannerPresses));

        Overlays.Hide(ad);
        // With the full-screen overlay gone, a new overlay goes on top in the usual order.
        var next = new Overlay("MREC");
        Overlays.Show(next);
        Assert.Equal([banner, next], Overlays.Shown);
    }

    /// <summary>
    /// Adds an Update callback that logs the start and end of the first touch, so entries appear
    /// only as the host ticks; moves are left out. Call it before ticking the input under test.
    /// </summary>
    private static List<string> RecordGamePresses(HeadlessHost host)
    {
        var log = new List<string>();
        host.Loop.Add(FrameSlot.Update, () =>
        {
            // The pattern covers both phases, so the touch is read only when there is one.
            if (Input.TouchCount > 0 && Input.GetTouch(0).Phase is TouchPhase.Began or TouchPhase.Ended)
                log.Add($"{Input.GetTouch(0).Phase} {Input.GetTouch(0).Position}");
            // Catches a press that is hidden from touches but still reaches the game as a mouse
            // button; the extra line would break the expected logs.
            if (Input.GetMouseButton(0) && Input.TouchCount == 0) log.Add("button without touch");
        });
        return log;
    }
}
