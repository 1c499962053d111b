using Engine;
using Foundation;

namespace UI;

/// <summary>Plays one sound effect by its key through the shared audio service.</summary>
public class BaseDruxSFX : Behaviour
{
    [Serialized] protected string sfxName = "";
    [Serialized] private EngineObject? obj;

    /// <summary>The sound's key in the audio service.</summary>
    public string SfxName
    {
        get => sfxName;
        set => sfxName = value ?? "";
    }

    /// <summary>An asset whose name becomes the key (an editing aid; see <see cref="ConvertClipToString"/>).</summary>
    public EngineObject? Obj
    {
        get => obj;
        set => obj = value;
    }

    /// <summary>Plays the sound once (fade 1 s); without a key, logs "<c>object name</c> missing sfx".</summary>
    public void OnPlaySfx()
    {
        if (string.IsNullOrEmpty(sfxName))
        {
            EngineConsole.Error(SceneObject.Name + " missing sfx", this);
            return;
        }
        if (AudioService.Instance is not { } audio)
        {
            EngineConsole.Error($"{SceneObject.Name} cannot play the sfx '{sfxName}': no audio service has been made.", this);
            return;
        }
        audio.PlaySound(sfxName, false, 1f, 1f, false);
    }

    /// <summary>Takes the key from the name of <see cref="Obj"/>, then forgets the asset.</summary>
    public void ConvertClipToString()
    {
        if (obj is null) return;
        sfxName = obj.Name;
        obj = null;
    }
}
