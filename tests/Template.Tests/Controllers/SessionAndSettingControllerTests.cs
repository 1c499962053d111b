/*
 * Covers the session counter and the sound, music and vibration switches. The session test and the
 * audio test use a UserDataRig, since they depend on the load; the switch tests build the
 * controller directly on its record and a SoundSetting. The audio test follows a switch from the
 * setting through to SoundManager.
 */
using Engine;
using Foundation;
using Injection;
using Template.Tests.UserData;

namespace Template.Tests.Controllers;

// The audio test makes an object pool manager, which becomes the process-wide one the flying items spawn through.
[Collection("ProcessStatics")]
public sealed class SessionAndSettingControllerTests : IDisposable
{
    private readonly UserData.DataFolder folder = new();

    [Fact]
    public void EachLaunchCountsExactlyOneSession()
    {
        // Each pass is one launch over the same folder. The rig is disposed at the end of the
        // pass, so the count reaches the next launch only through Save.
        for (var launch = 1; launch <= 4; launch++)
        {
            using var rig = new UserDataRig(folder.Path);
            var sessions = rig.Resolve<OrvelleGameSessionDataController>();
            sessions.Initialize();
            // The stored count reaches the record only with the load.
            Assert.Equal(0, sessions.OpenTime);

            rig.Load();

            Assert.Equal(launch, sessions.OpenTime);
            rig.Save();
        }
    }

    /// <summary>
    /// Columns are the switch, the volume before and the volume after. A switch does not bring back
    /// the old volume: 0.4 goes to 0, and zero or below, such as -0.5, goes to 1.
    /// </summary>
    public static TheoryData<string, float, float> Switches => new()
    {
        { "sound", 0.4f, 0f },
        { "sound", 0f, 1f },
        { "sound", 1f, 0f },
        { "sound", -0.5f, 1f },
        { "music", 0.4f, 0f },
        { "music", 0f, 1f },
        { "music", 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void ASwitchMutesAnAudibleVolumeAndTurnsASilentOneFullOn(string which, float volume, float expected)
    {
        var sound = new SoundSetting();
        var settings = new OrvelleSettingDataController(new OrvelleUserSettingData(), sound);
        var value = which == "sound" ? sound.SoundValue : sound.MusicValue;
        value.Value = volume;

        if (which == "sound")
            settings.SetSoundOnOff();
        else
            settings.SetMusicOnOff();

        Assert.Equal(expected, value.Value);
        Assert.Equal(expected > 0, which == "sound" ? settings.IsSoundOn : settings.IsMusicOn);
    }

    [Fact]
    public void TheVibrationSwitchInvertsTheStoredFlag()
    {
        var record = new OrvelleUserSettingData();
        var settings = new OrvelleSettingDataController(record, new SoundSetting());

        settings.SetVibrationOnOff();
        // The flag starts out true, so the first switch clears it. The condition fails if either
        // the record or the controller still says on.
        Assert.False(record.IsVibrationEnable || settings.IsVibrationOn);
        settings.SetVibrationOnOff();
        Assert.True(record.IsVibrationEnable && settings.IsVibrationOn);
    }

    [Fact]
    public void AfterTheLoadTheAudioServiceFollowsTheSwitches()
    {
        using var rig = new UserDataRig(folder.Path, install: builder =>
        {
            builder.Register<ObjectPoolManager>(Lifetime.Singleton).AsSelf();
            // Registered by its interfaces only, so the test resolves IAudioService and casts it
            // to run Initialize, which comes before the load.
            builder.Register<AudioService>(Lifetime.Singleton).AsImplementedInterfaces();
        });
        ((IInitializable)rig.Resolve<IAudioService>()).Initialize();
        var settings = rig.Resolve<OrvelleSettingDataController>();
        rig.Load();

        settings.SetSoundOnOff();
        settings.SetMusicOnOff();
        Assert.Equal((0f, 0f), (SoundManager.Current.SoundVolume, SoundManager.Current.MusicVolume));
        // Only music is switched back, which shows that the two volumes do not affect each other.
        settings.SetMusicOnOff();
        Assert.Equal((0f, 1f), (SoundManager.Current.SoundVolume, SoundManager.Current.MusicVolume));
        Assert.Equal((0f, 1f), (rig.Resolve<SoundSetting>().SoundValue.Value, rig.Resolve<SoundSetting>().MusicValue.Value));
    }

    public void Dispose() => folder.Dispose();
}
