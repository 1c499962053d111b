/*
 * Builds the racing popup as a tree of scene objects with no prefab behind it. Register hands
 * Build to the keyed assets; Build makes the window, puts the view component on the root and fills
 * its fields as the widgets are created. Row does the same for one racer's component, taking the
 * button and animator that Chest returns. Names, scores and flags stay placeholders until
 * OrvelleRacingRowView.InitView runs, which also hides the chest in opponents' lanes.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using UI;
using static Template.OrvelleViewKit;

namespace Features.Racing;

/// <summary>
/// The racing popup's view "OrvelleRacingEventScreenView", built in code: the time left and the player's bar with
/// the amount over it at the top, then one lane per racer (flag, name, score and bar, each lane in its own colour)
/// with the chest at the end of the player's.
/// </summary>
public static class OrvelleRacingEventScreenViewTemplate
{
    /// <summary>
    /// Follows the view class's name and also names the root object, so renaming that class changes
    /// the key callers must load by.
    /// </summary>
    public const string AssetKey = nameof(OrvelleRacingEventScreenView);

    private const float RowHeight = 190f;
    private const float RowGap = 16f;
    private const float RowWidth = 860f;

    private static readonly Color[] LaneColors =
    [
        new(1f, 0.45f, 0.42f), new(0.2f, 0.78f, 0.72f), new(0.62f, 0.5f, 0.95f), new(1f, 0.78f, 0.25f), new(0.35f, 0.66f, 1f),
    ];

    private static readonly Color Wood = new(0.58f, 0.35f, 0.17f);
    private static readonly Color WoodLight = new(0.7f, 0.44f, 0.22f);
    private static readonly Color Gold = new(1f, 0.8f, 0.25f);

    /// <summary>Registers the builder under <see cref="AssetKey"/> in the current host's keyed assets.</summary>
    public static void Register() => KeyedAssets.RegisterBuilder(AssetKey, Build);

    /// <summary>A new template tree (outside every scene).</summary>
    public static SceneObject Build()
    {
        var root = PopupViewParts.Root(AssetKey);
        var window = PopupViewParts.Window(root, new Vector2(960f, 1560f), "Race");
        var view = root.AddComponent<OrvelleRacingEventScreenView>();
        view.closeButton = PopupViewParts.CloseButton(window);

        var timer = Panel(window, "TimeLeft", Top, new Vector2(0f, -175f), new Vector2(560f, 84f), Backdrop.WithAlpha(0.8f), 42f);
        timer.RaycastTarget = false;
        Label(timer.Transform, "Caption", "Ends in", BodySize, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(220f, 80f), TextAnchor.MiddleLeft).Color = DimTextColor;
        view.countDownText = Label(timer.Transform, "CountDown", "", BodySize, new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(280f, 80f), TextAnchor.MiddleRight);

        view.progressSlider = PopupViewParts.Bar(window, "Progress", Top, new Vector2(0f, -290f), new Vector2(RowWidth, 70f), Accent);
        view.userCurrentAmountText = Label(view.progressSlider.Transform, "Amount", "0/0", 44, Centre, Vector2.Zero, new Vector2(RowWidth, 70f));

        // Rows are added in ascending order because a row's position in playerSliders is its
        // racer's index.
        for (var i = 0; i < OrvelleEventRacingDataController.TotalRacingPlayer; i++)
            view.playerSliders.Add(Row(window, i));
        return root;
    }

    private static OrvelleRacingRowView Row(Transform window, int index)
    {
        // The remainder wraps the palette, so with five colours racer 5 would take racer 0's
        // colour again instead of running past the array.
        var lane = LaneColors[index % LaneColors.Length];
        // Lanes step down by height plus gap, 190 + 16 = 206: racer 0 starts at -400, racer 1 at
        // -606 and racer 4 at -1224, ending at -1414 inside the 1560 high window.
        var panel = Panel(window, "Racer" + index, Top, new Vector2(0f, -400f - index * (RowHeight + RowGap)), new Vector2(RowWidth, RowHeight), Backdrop.WithAlpha(0.7f), 30f);
        panel.RaycastTarget = false;
        var top = panel.Transform;
        var row = panel.SceneObject.AddComponent<OrvelleRacingRowView>();
        row.flagImage = Rect(top, "Flag", TopLeft, new Vector2(28f, -30f), new Vector2(88f, 66f)).SceneObject.AddComponent<Image>();
        row.flagImage.RaycastTarget = false;
        row.nameText = Label(top, "Name", "", 46, TopLeft, new Vector2(136f, -24f), new Vector2(420f, 80f), TextAnchor.MiddleLeft);
        // The chest takes up the last 160 units of the lane (140 wide, 20 in), so an inset of 176
        // keeps the score 16 clear of it.
        row.scoreText = Label(top, "Score", "0", 46, TopRight, new Vector2(-176f, -24f), new Vector2(200f, 80f), TextAnchor.MiddleRight);
        row.scoreText.Color = lane;
        // Runs from 28 to 678, stopping short of the chest's left edge at 860 - 160 = 700;
        // widening the bar or the chest uses up those 22 units.
        row.progressSlider = PopupViewParts.Bar(top, "Progress", new Vector2(0f, 0f), new Vector2(28f, 34f), new Vector2(650f, 40f), lane);
        (row.buttonChest, row.animatorButtonChest) = Chest(top);
        return row;
    }

    // A wooden chest with a gold band and lock at the lane's end; its animator pulses it while enabled.
    private static (Button Button, Animator Animator) Chest(Transform row)
    {
        var chest = Rect(row, "Chest", new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(140f, 140f));
        // Pulses about its centre, 20 in from the lane's right end.
        chest.Pivot = Centre;
        // Moving the pivot from the right edge to the centre would shift the chest, so the offset
        // gains half its width: -20 - 70 = -90.
        chest.AnchoredPosition = new Vector2(-90f, 0f);
        // An invisible graphic over the full 140 by 140 square takes the presses; the visible
        // pieces have their raycasts turned off.
        var hit = chest.SceneObject.AddComponent<NonDrawingGraphic>();
        Piece(chest, "Body", new Vector2(0f, 18f), new Vector2(112f, 66f), Wood, 14f);
        Piece(chest, "Lid", new Vector2(0f, 78f), new Vector2(122f, 44f), WoodLight, 18f);
        // Spans 18 to 122, from the body's bottom edge to the lid's top (78 + 44).
        Piece(chest, "Band", new Vector2(0f, 18f), new Vector2(20f, 104f), Gold, 6f);
        Piece(chest, "Lock", new Vector2(0f, 66f), new Vector2(30f, 30f), Gold, 15f);
        var button = chest.SceneObject.AddComponent<Button>();
        button.TargetGraphic = hit;

        // Scale goes from 1 to 1.15 at 0.4 s and back to 1 at 0.8 s; equal first and last keys let
        // the loop restart without a jump.
        var pulse = new AnimationClip("Pulse") { WrapMode = WrapMode.Loop };
        pulse.Curves.Add(PropertyCurve.Keys("", AnimatedProperty.LocalScale,
            [new Keyframe<Vector3>(0f, Vector3.One, Ease.InOutSine), new Keyframe<Vector3>(0.4f, new Vector3(1.15f), Ease.InOutSine), new Keyframe<Vector3>(0.8f, Vector3.One)]));
        var animations = new AnimationSet("ChestPulse") { DefaultClip = pulse.Name };
        animations.Clips.Add(pulse);
        var animator = chest.SceneObject.AddComponent<Animator>();
        animator.Animations = animations;
        animator.Unscaled = true;
        // Starts still; OrvelleRacingRowView.CheckStatus enables it for the player's row once the
        // event is complete.
        animator.Enabled = false;
        return (button, animator);
    }

    private static void Piece(RectTransform chest, string name, Vector2 position, Vector2 size, Color color, float radius) =>
        Panel(chest, name, Bottom, position, size, color, radius).RaycastTarget = false;
}
