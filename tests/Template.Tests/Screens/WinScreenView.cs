/*
 * Builds a win screen in code for tests: Register hands Build to the keyed assets under the class
 * name, and Build returns a new root whose view component already holds both buttons.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using UI;

namespace Template.Tests.Screens;

/// <summary>A win screen's view: "Next" active, "Later" inactive until a test shows it.</summary>
public sealed class WinScreenView : BaseView
{
    public Button? Next;
    public Button? Later;

    public static void Register() => KeyedAssets.RegisterBuilder(nameof(WinScreenView), Build);

    public static SceneObject Build()
    {
        var root = OrvelleViewKit.ScreenRoot(nameof(WinScreenView));
        var view = root.AddComponent<WinScreenView>();
        view.Next = OrvelleViewKit.Button(root.Transform, "Next", "Next", OrvelleViewKit.Centre, Vector2.Zero, new Vector2(400f, 160f), primary: true);
        view.Later = OrvelleViewKit.Button(root.Transform, "Later", "Later", OrvelleViewKit.Bottom, new Vector2(0f, 200f), new Vector2(300f, 120f));
        // Only the button's scene object is switched off; the view still references Later, so a
        // test can reach it and activate it.
        view.Later.SceneObject.SetActive(false);
        return root;
    }
}
