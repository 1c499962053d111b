/*
 * Drives DruxButton and its related sound components through simulated pointer input and checks
 * the sounds requested and the effect objects shown. The nested Rig puts a DruxButton on the
 * fixture's centred button, gives it one hidden effect per list, and swaps in a
 * RecordingAudioService so that sounds end up in a list. Tests move or click the pointer, tick a
 * few frames so the input is processed, then read the list and the effects' active flags.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace UI.Tests.Components;

[Collection("ProcessStatics")]
public sealed class DruxButtonTests
{
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            // The fixture comes from a property initializer and so exists before this body runs;
            // Make needs its host to be the current one.
            Audio = RecordingAudioService.Make();
            Button = Ui.CentredButton();
            var obj = Button.SceneObject;
            // The button's object is switched off while DruxButton is added and filled, so that
            // the component wakes with its sound key and effect lists in place.
            obj.SetActive(false);
            Drux = obj.AddComponent<DruxButton>();
            Drux.SfxName = "edited";
            Drux.PressParticles = [Effect("Press")];
            Drux.HoverParticles = [Effect("Hover")];
            Drux.DefaultParticles = [Effect("Default")];
            Drux.AppearParticles = [Effect("Appear")];
            obj.SetActive(true);
        }

        public UiFixture Ui { get; } = new();

        public RecordingAudioService Audio { get; }

        public Button Button { get; }

        public DruxButton Drux { get; }

        /// <summary>
        /// A point outside the centred button, used to make the pointer leave it.
        /// </summary>
        public Vector2 Away => new(5f, 5f);

        public bool Shown(List<SceneObject> effects) => effects[0].ActiveSelf;

        public void Dispose() => Ui.Dispose();

        /// <summary>
        /// Effects start hidden, so an active one proves that the button showed it.
        /// </summary>
        private SceneObject Effect(string name)
        {
            var effect = new SceneObject(name);
            effect.SetActive(false);
            return effect;
        }
    }

    [Fact]
    public void AClickPlaysTheMenuSelectSoundWhateverWasEditedAndShowsThePressEffects()
    {
        using var rig = new Rig();
        Assert.Same(rig.Button, rig.Drux.Btn);

        rig.Ui.Host.Click(rig.Ui.Centre);
        rig.Ui.Host.Tick(3);

        // The key set in the rig was "edited", yet the menu sound plays: the button replaces its
        // key once its object becomes active.
        Assert.Equal([("btn_team_menu_select", false, 1f, 1f, false)], rig.Audio.Played);
        Assert.True(rig.Shown(rig.Drux.PressParticles));
    }

    [Fact]
    public void HoverEffectsShowOnlyWhenHoverIsOnAndTheButtonInteractableAndHideOnExit()
    {
        using var rig = new Rig();
        var host = rig.Ui.Host;
        Assert.False(rig.Drux.IsActiveHover);

        host.MoveTo(rig.Ui.Centre);
        host.Tick(2);
        Assert.False(rig.Shown(rig.Drux.HoverParticles));

        rig.Drux.SetActiveHover(true);
        // The pointer already rests on the button, so it has to leave and come back to cause a new
        // enter event.
        host.MoveTo(rig.Away);
        host.MoveTo(rig.Ui.Centre);
        host.Tick(3);
        Assert.True(rig.Shown(rig.Drux.HoverParticles));

        host.MoveTo(rig.Away);
        host.Tick(2);
        Assert.False(rig.Shown(rig.Drux.HoverParticles));

        // Hover stays switched on here, so only the lost interactability can keep the effects
        // hidden.
        rig.Button.Interactable = false;
        host.MoveTo(rig.Ui.Centre);
        host.Tick(2);
        Assert.False(rig.Shown(rig.Drux.HoverParticles));
    }

    [Fact]
    public void TheEffectSwitches()
    {
        using var rig = new Rig();
        var drux = rig.Drux;

        drux.SetDefaultParticleActive(true);
        drux.EnableAppearParticle();
        // Hover starts off and SetActiveHover is not called, so one of the two calls above
        // switched it on as a side effect.
        Assert.True(drux.IsActiveHover);
        Assert.True(rig.Shown(drux.DefaultParticles));
        Assert.True(rig.Shown(drux.AppearParticles));

        // Press and hover effects are shown by hand to find out which lists SetDisableAllFx hides:
        // the press effect goes, while the hover effect stays although the hover flag is cleared.
        drux.PressParticles[0].SetActive(true);
        drux.HoverParticles[0].SetActive(true);
        drux.SetDisableAllFx();

        Assert.False(drux.IsActiveHover);
        Assert.False(rig.Shown(drux.DefaultParticles));
        Assert.False(rig.Shown(drux.AppearParticles));
        Assert.False(rig.Shown(drux.PressParticles));
        Assert.True(rig.Shown(drux.HoverParticles));
    }

    [Fact]
    public void AnEmptySoundKeyLogsTheObjectsNameAndPlaysNothing()
    {
        using var rig = new Rig();
        // The key is emptied after activation because activation would have overwritten it.
        rig.Drux.SfxName = "";

        rig.Ui.Host.Click(rig.Ui.Centre);
        rig.Ui.Host.Tick(3);

        Assert.Empty(rig.Audio.Played);
        Assert.Contains("Button missing sfx", rig.Ui.Messages(ConsoleLevel.Error));
        // A missing sound does not cut the click short; the press effects still appear.
        Assert.True(rig.Shown(rig.Drux.PressParticles));
    }

    [Fact]
    public void APointerEventPlaysItsEditedSoundOnEnter()
    {
        using var rig = new Rig();
        var target = rig.Ui.Rect("Hovered", new Vector2(0f, 0f), new Vector2(100f, 100f));
        // The image gives the bare rectangle something for the pointer to hit.
        target.SceneObject.AddComponent<Image>();
        var sound = target.SceneObject.AddComponent<DruxPointerEvent>();
        sound.SfxName = "hover_tick";

        rig.Ui.Host.MoveTo(new Vector2(50f, 50f));
        rig.Ui.Host.Tick(2);

        Assert.Equal(["hover_tick"], rig.Audio.Played.Select(p => p.Name));
    }

    [Fact]
    public void ConvertClipToStringTakesTheAssetsNameAndForgetsIt()
    {
        using var rig = new Rig();
        var sound = new SceneObject("Sfx").AddComponent<BaseDruxSFX>();
        sound.Obj = new SceneObject("coin_pickup");

        sound.ConvertClipToString();

        Assert.Equal("coin_pickup", sound.SfxName);
        Assert.Null(sound.Obj);
    }
}
