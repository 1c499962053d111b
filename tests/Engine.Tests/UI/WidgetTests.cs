/*
 * Drives the slider, dropdown and input field through a headless host, mostly with simulated
 * pointer and keyboard input. MakeSlider and MakeInput build a widget on a fresh canvas at fixed
 * pixel positions, and the tests' pointer coordinates are worked out from those. A host must be
 * created before the widgets, and frames must be ticked after input before its effect is checked.
 * Listeners that append to lists show how often, and with which values, an event was raised.
 */
using System.Numerics;
using Engine.UI;
using static Engine.Tests.UI.UiScene;

namespace Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>A slider over (100, 100)-(300, 120): a track with a fill area and a handle area stretched over it.</summary>
    private static Slider MakeSlider(out RectTransform fill, out RectTransform handle)
    {
        var canvas = Canvas();
        var track = Image("Track", canvas.Transform, 100, 100, 200, 20);
        var slider = track.SceneObject.AddComponent<Slider>();
        var fillArea = Stretched("Fill Area", track.Transform);
        fill = Stretched("Fill", fillArea);
        fill.SceneObject.AddComponent<Image>();
        var handleArea = Stretched("Handle Area", track.Transform);
        // The centred pivot puts the middle of the handle, not its corner, at the slider's value.
        handle = Rect("Handle", handleArea, Vector2.Zero, new Vector2(20, 20), pivot: new Vector2(0.5f, 0.5f));
        handle.SceneObject.AddComponent<Image>();
        // The slider positions both rects by rewriting their anchors inside the stretched areas,
        // so the areas must span the whole track for a value to match a place on it.
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }

    [Fact]
    public void TheSliderValueIsClampedRoundedAndReportedOnlyWhenItChanges()
    {
        using var host = Host();
        var slider = MakeSlider(out var fill, out var handle);
        slider.MinValue = 0;
        slider.MaxValue = 10;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        slider.Value = 2.5f;
        slider.Value = 2.5f;
        slider.Value = 40;
        // The value is already 10, a whole number, so turning rounding on raises no event.
        slider.WholeNumbers = true;
        slider.Value = 3.4f;
        slider.SetValueWithoutNotify(7);

        // The repeated 2.5 is not reported, 40 is clamped to 10, 3.4 is rounded to 3, and the
        // silent 7 is missing although it does become the value.
        Assert.Equal([2.5f, 10f, 3f], seen);
        Assert.Equal(7f, slider.Value);
        Assert.Equal(0.7f, slider.NormalizedValue, 5);
        // 7 on a range of 0 to 10 is 0.7: the fill ends there and the handle is anchored there.
        Assert.Equal(new Vector2(0.7f, 1f), fill.AnchorMax);
        Assert.Equal(new Vector2(0.7f, 0f), handle.AnchorMin);
        Assert.Throws<ArgumentException>(() => slider.Value = float.NaN);
    }

    [Fact]
    public void PressingAndDraggingTheSliderSetsItsValue()
    {
        using var host = Host();
        var slider = MakeSlider(out _, out _);
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // The track runs from x 100 to 300, so a press at 150 gives (150 - 100) / 200 = 0.25. The
        // handle is still at the left end, so this is a press on the bare track.
        host.Down(new Vector2(150, 110));
        host.Tick();
        Assert.Equal(0.25f, slider.Value, 3);
        // Four pixels are 4 / 200 = 0.02 of the track, and even so small a move changes the value.
        host.MoveTo(new Vector2(154, 110));
        host.Tick();
        Assert.Equal(0.27f, slider.Value, 3);
        // x 400 lies past the track's end, so the value stops at 1. That makes three changes:
        // 0.25, 0.27 and 1.
        host.MoveTo(new Vector2(400, 110));
        host.Up();
        host.Tick(2);
        Assert.Equal(1f, slider.Value);
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void ASliderRunningTopToBottomReadsFromTheTop()
    {
        using var host = Host();
        var slider = MakeSlider(out _, out var handle);
        slider.Direction = SliderDirection.TopToBottom;
        slider.NormalizedValue = 0.25f;
        // Anchors count from the bottom, so 0.25 from the top becomes 1 - 0.25 = 0.75.
        Assert.Equal(new Vector2(0f, 0.75f), handle.AnchorMin);

        // Below the handle (which is 20 high around y 115): the value jumps to where the pointer is, read from the top.
        host.Down(new Vector2(200, 102));
        host.Tick();
        // y 102 is (102 - 100) / 20 = 0.1 up the track, which is 0.9 from the top.
        Assert.Equal(0.9f, slider.Value, 3);
    }

    [Fact]
    public void TheDropdownListOpensAboveTheUiAndAChoiceClosesIt()
    {
        using var host = Host();
        var canvas = Canvas();
        var box = Image("Currency", canvas.Transform, 100, 1000, 300, 60);
        var dropdown = box.SceneObject.AddComponent<Dropdown>();
        var caption = Rect("Caption", box.Transform, Vector2.Zero, new Vector2(300, 60)).SceneObject.AddComponent<Text>();
        dropdown.CaptionText = caption;
        dropdown.AddOptions(["coin", "gem", "key"]);
        // The cover fills the screen and takes raycasts, so the list can receive the second click
        // only if it opens above it. The box is then moved to the front, or the cover would
        // swallow the first click.
        Image("Cover", canvas.Transform, 0, 0, 1080, 1920).RaycastTarget = true;
        box.Transform.SetAsLastSibling();
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);
        Assert.Equal("coin", caption.Content);

        host.Click(new Vector2(200, 1030));
        host.Tick(2);
        Assert.True(dropdown.IsExpanded);
        // The second item sits one row below the first, which sits just under the box.
        Assert.StartsWith("Item 1", EventSystem.Current!.Raycast(new Vector2(200, 1000 - 60 - 30))!.SceneObject.Name);

        // The rows are 60 high, so the second spans y 880 to 940 and 910 is its middle. Item names
        // count from zero, which makes "Item 1" the choice "gem".
        host.Click(new Vector2(200, 1000 - 60 - 30));
        host.Tick(2);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(1, dropdown.Value);
        Assert.Equal("gem", caption.Content);
        Assert.Equal([1], chosen);
    }

    [Fact]
    public void AClickOutsideTheOpenListClosesItWithoutAChoice()
    {
        using var host = Host();
        var canvas = Canvas();
        var box = Image("Level", canvas.Transform, 100, 1000, 300, 60);
        var dropdown = box.SceneObject.AddComponent<Dropdown>();
        dropdown.AddOptions(["1", "2"]);
        var behind = Button("Behind", canvas.Transform, 600, 200, 200, 100);
        var behindClicks = 0;
        behind.OnClick.AddListener(() => behindClicks++);

        dropdown.Show();
        // The point is inside the Behind button, yet the open list takes the click: it closes the
        // list and does not reach the button.
        host.Click(new Vector2(650, 250));
        host.Tick(3);

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, dropdown.Value);
        Assert.Equal(0, behindClicks);
    }

    /// <summary>An input field over (100, 100)-(500, 160) with a label and a placeholder.</summary>
    private static InputField MakeInput(out Text label, out Text placeholder)
    {
        var canvas = Canvas();
        var box = Image("Input", canvas.Transform, 100, 100, 400, 60);
        var field = box.SceneObject.AddComponent<InputField>();
        label = Stretched("Text", box.Transform).SceneObject.AddComponent<Text>();
        placeholder = Stretched("Placeholder", box.Transform).SceneObject.AddComponent<Text>();
        placeholder.Content = "Enter level";
        field.TextComponent = label;
        field.Placeholder = placeholder;
        return field;
    }

    [Fact]
    public void AClickFocusesTheInputFieldAndTypedCharactersArrive()
    {
        using var host = Host();
        var field = MakeInput(out var label, out var placeholder);
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);
        Assert.True(placeholder.Enabled);

        // Nothing has focus yet, so this text must not turn up in the field.
        host.Type("ignored");
        host.Click(new Vector2(200, 130));
        host.Type("Hi <b>");
        host.PressKey(Key.Backspace);
        host.PressKey(Key.Enter);
        host.Tick(8);

        Assert.Equal("Hi <b", field.Text);
        Assert.Equal("Hi <b", label.Content);
        // The "<b" left after Backspace is shown as typed and not taken as markup.
        Assert.Equal("Hi <b", label.PlainText);
        Assert.False(placeholder.Enabled);
        // The six characters typed together give one change, Backspace gives the second, and Enter
        // gives none: it ends the edit and drops the focus.
        Assert.Equal(["Hi <b>", "Hi <b"], changes);
        Assert.Equal(["Hi <b"], ends);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void AnIntegerFieldWithALimitKeepsOnlyWhatFits()
    {
        using var host = Host();
        var field = MakeInput(out _, out _);
        field.ContentType = InputContentType.IntegerNumber;
        field.CharacterLimit = 4;

        field.ActivateInputField();
        host.Type("-12a3-45");
        host.Tick();
        // The minus is accepted in first place and counts towards the limit. The "a" is dropped,
        // "-123" then fills the four places, and the rest is refused.
        Assert.Equal("-123", field.Text);

        // Text set from code goes through the same filter and limit: the "x" is dropped and the
        // first four digits stay.
        field.Text = "98x7654";
        Assert.Equal("9876", field.Text);
    }

    [Fact]
    public void APressElsewhereEndsTheEdit()
    {
        using var host = Host();
        var field = MakeInput(out _, out _);
        var ends = new List<string>();
        field.OnEndEdit.AddListener(ends.Add);

        host.Click(new Vector2(200, 130));
        host.Type("7");
        // This point is off the field, so the press ends the edit with "7" and the "8" typed
        // afterwards goes nowhere.
        host.Click(new Vector2(900, 900));
        host.Type("8");
        host.Tick(6);

        Assert.Equal("7", field.Text);
        Assert.Equal(["7"], ends);
    }
}
