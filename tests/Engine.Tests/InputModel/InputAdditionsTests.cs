/*
 * Checks mouse buttons, wheel, typed text and editing keys as game code sees them. Each test feeds
 * input through the headless host, runs frames with Tick and samples the static Input class in the
 * Update slot, so one log entry stands for one frame.
 */
using System.Numerics;
using TestSupport;

namespace Engine.Tests.InputModel;

public class InputAdditionsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void OtherMouseButtonsGoDownAndUpOnTheirOwnFramesWithoutTouching(int button)
    {
        using var host = Hosts.Headless();
        var log = new List<string>();
        // Each entry reads down/held/up for the button, then the touch count and whether button 0
        // is held; the last two must stay 0 and False.
        host.Loop.Add(FrameSlot.Update, () => log.Add(
            $"{Input.GetMouseButtonDown(button)}/{Input.GetMouseButton(button)}/{Input.GetMouseButtonUp(button)}/{Input.TouchCount}/{Input.GetMouseButton(0)}"));
        host.MouseButtonDown(button);
        host.Tick();
        // Release comes after a tick, so down and up fall on separate frames; the third frame
        // shows both edges gone.
        host.MouseButtonUp(button);
        host.Tick(2);
        Assert.Equal(["True/True/False/0/False", "False/False/True/0/False", "False/False/False/0/False"], log);
    }

    [Fact]
    public void WheelMovementCountsForOneFrame()
    {
        using var host = Hosts.Headless();
        var seen = new List<Vector2>();
        host.Loop.Add(FrameSlot.Update, () => seen.Add(Input.MouseScrollDelta));
        host.Scroll(2f);
        host.Tick(2);
        Assert.Equal([new Vector2(0, 2), Vector2.Zero], seen);
    }

    [Fact]
    public void TypedCharactersArriveOnTheirFrameAndControlCharactersAreDropped()
    {
        using var host = Hosts.Headless();
        var seen = new List<string>();
        host.Loop.Add(FrameSlot.Update, () => seen.Add(Input.InputString));
        // The backspace and newline are dropped, while the emoji, two UTF-16 units long, survives
        // whole. The Backspace key press below adds no character either.
        host.Type("Hé\b😀\n!");
        host.PressKey(Key.Backspace);
        host.Tick(3);
        Assert.Equal(["Hé😀!", "", ""], seen);
    }

    [Theory]
    [InlineData(Key.Backspace)]
    [InlineData(Key.Delete)]
    [InlineData(Key.Enter)]
    [InlineData(Key.Left)]
    [InlineData(Key.Right)]
    [InlineData(Key.Up)]
    [InlineData(Key.Down)]
    public void EditingKeysAreKeyPresses(Key key)
    {
        using var host = Hosts.Headless();
        var downs = 0;
        host.Loop.Add(FrameSlot.Update, () => { if (Input.GetKeyDown(key)) downs++; });
        host.PressKey(key);
        // Three frames cover the press, the release and an idle frame, so a down state lasting too
        // long would be counted twice.
        host.Tick(3);
        Assert.Equal(1, downs);
    }

    [Fact]
    public void ButtonZeroIsFedAsThePrimaryPointerOnly()
    {
        using var host = Hosts.Headless();
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Input.FeedMouseButton(0, true));
    }
}
