/*
 * Drives AudioService through an AudioRig and checks when pooled sources are taken, played and
 * given back. Requests normally finish some frames after the call because clips and the source
 * template load asynchronously, so a test issues a request, advances the host with Tick or
 * RunUntil, then looks at the outcome. That outcome is read from several sides that must agree:
 * the service's music and looping state, the pool counts, the ordered mixer calls, the logged
 * errors and the static SoundManager.Current. The last test builds its own root container in place
 * of the rig, to cover registration by interface.
 */
using Engine;
using Foundation;
using Injection;
using TestSupport;

namespace Foundation.Tests.Audio;

/// <summary>
/// These tests read and write static state such as Time.TimeScale, AudioListener.Pause and
/// SoundManager.Current, so they belong to the collection that is kept from running in parallel
/// with others.
/// </summary>
[Collection("ProcessStatics")]
public sealed class AudioServiceTests
{
    /// <summary>
    /// Compared as a whole string, so the double space and the four exclamation marks have to match
    /// what the service logs.
    /// </summary>
    private const string LoopingWarning = "You already played  looping - loopA!!!!, do you want to play it again?";

    /// <summary>Frames until the first source is out, then frames until every source is back; at most 100 frames each.</summary>
    private static int FramesOut(AudioRig rig)
    {
        rig.Host.RunUntil(() => rig.Spawned == 1);
        var frames = 0;
        // The cap turns a source that is not returned into a result of 100, which fails the
        // caller's comparison instead of hanging the run.
        while (rig.Spawned > 0 && frames < 100)
        {
            rig.Host.Tick();
            frames++;
        }

        return frames;
    }

    [Fact]
    public void OneShotSourceIsOutForTheClipLengthInGameTimeThenBackInItsPool()
    {
        using var rig = new AudioRig();

        rig.Service.PlaySound("click");
        // Nothing has loaded when the call returns, so no source is out yet. The frame count below
        // therefore starts from the moment the source appears, not from the request.
        Assert.Equal(0, rig.Spawned);
        rig.Host.RunUntil(() => rig.Spawned == 1);
        var source = rig.SpawnedSources.Single();
        Assert.True(source.IsPlaying);
        // A one-shot plays without becoming the source's clip, unlike a looping sound, whose
        // source does carry its clip.
        Assert.Null(source.Clip);
        Assert.Equal(1f, source.Volume);

        // 0.5 s at 0.1 s a frame: still out after four frames, back in the fifth.
        rig.Host.Tick(4);
        Assert.Equal(1, rig.Spawned);
        rig.Host.Tick();
        Assert.Equal(0, rig.Spawned);
        // Being back means both that the pool lists the object again and that the object has been
        // deactivated.
        Assert.Equal([source.SceneObject], rig.Pool!.PooledObjects);
        Assert.False(source.SceneObject.ActiveSelf);
        Assert.Empty(rig.Errors);
        Assert.Equal(["play once click"], rig.Mixer.Calls);
    }

    [Fact]
    public void AtTimeScaleZeroTheOneShotSourceStaysOutUntilTimeRunsAgain()
    {
        using var rig = new AudioRig();
        rig.Service.PlaySound("click");
        rig.Host.RunUntil(() => rig.Spawned == 1);
        rig.Host.Tick(2);

        // Two frames have used 0.2 s of the 0.5 s clip. Fifty frames at scale zero add nothing,
        // two more reach 0.4 s with the source still out, and the next reaches 0.5 s and returns
        // it. A timer on unscaled time would fail at the first check.
        Time.TimeScale = 0f;
        rig.Host.Tick(50);
        Assert.Equal(1, rig.Spawned);

        Time.TimeScale = 1f;
        rig.Host.Tick(2);
        Assert.Equal(1, rig.Spawned);
        rig.Host.Tick();
        Assert.Equal(0, rig.Spawned);
    }

    /// <summary>
    /// The volume scale of 0.25 and the fade of 3 s must leave no trace: the source is still out
    /// for five frames, as with a plain call, and the mixer is asked for a plain one-shot.
    /// </summary>
    [Fact]
    public void OneShotIgnoresVolumeScaleAndFade()
    {
        using var rig = new AudioRig();

        rig.Service.PlaySound("click", false, 0.25f, 3f, true);

        Assert.Equal(5, FramesOut(rig));
        Assert.Equal(["play once click"], rig.Mixer.Calls);
    }

    /// <summary>
    /// Covers both moments at which a duplicate can be noticed. When overlapping, the second
    /// request is made while the first is still loading and absent from the looping map; otherwise
    /// the first is already registered and playing.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LoopingTwiceForOneNameWarnsOnceKeepsOneSourcePlayingAndGivesTheSpareBack(bool overlapping)
    {
        using var rig = new AudioRig();

        rig.Service.PlaySound("loopA", true, 0.5f, 0f);
        if (!overlapping)
        {
            rig.Host.RunUntil(() => rig.Service.Looping.Count == 1);
        }

        rig.Service.PlaySound("loopA", true, 0.5f, 0f);
        rig.Host.RunUntil(() => rig.Warnings.Length > 0);
        // The extra frames give the second request time to finish, so a repeated warning, a second
        // playing source or one that was not returned would show up below.
        rig.Host.Tick(15);

        Assert.Equal([LoopingWarning], rig.Warnings);
        var playing = Assert.Single(rig.SpawnedSources);
        Assert.Same(playing, rig.Service.Looping["loopA"]);
        Assert.True(playing.IsPlaying);
        Assert.Equal("loopA", playing.Clip!.Name);
        Assert.Equal([playing], SoundManager.Current.Sources);
        // One source is out and one is in the pool: the spare went back instead of staying handed
        // out without an owner.
        Assert.Equal(1, rig.Pooled);
        Assert.Equal(["play looping loopA scale 0.5 fade 0"], rig.Mixer.Calls);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void StopAllSoundReturnsLoopingSourcesAtOnceKeepsTheMusicAndLeavesOneShotsToTheirTimers()
    {
        using var rig = new AudioRig();
        rig.Service.PlayPlayList("musicA");
        rig.Service.PlaySound("loopA", true);
        rig.Service.PlaySound("loopB", true);
        // Music and both loops must be out before the click is requested, so that the fourth
        // source to appear is known to be the one-shot.
        rig.Host.RunUntil(() => rig.Spawned == 3);
        rig.Service.PlaySound("click");
        rig.Host.RunUntil(() => rig.Spawned == 4);
        var music = rig.Service.Music!;
        // Copied to an array because the map is expected to be empty after the stop, while the
        // sources are still needed for the checks.
        var looping = rig.Service.Looping.Values.ToArray();
        // The service view exposes no one-shot sources, so this one is found by elimination: out
        // of the pool, not looping and not the music.
        var oneShot = rig.SpawnedSources.Except(looping).Single(s => s != music);

        rig.Service.StopAllSound();

        Assert.Empty(rig.Service.Looping);
        Assert.All(looping, s => Assert.Contains(s.SceneObject, rig.Pool!.PooledObjects));
        Assert.All(looping, s => Assert.False(s.IsPlaying));
        // The sort puts the music first, which makes the comparison independent of the order in
        // which the pool lists its spawned sources. The one-shot is silent by now but still handed
        // out.
        Assert.Equal(new[] { music, oneShot }, rig.SpawnedSources.OrderBy(s => s == music ? 0 : 1));
        Assert.True(music.IsPlaying);
        Assert.False(oneShot.IsPlaying);

        // Its timer returns it, the recycle finding it still handed out.
        rig.Host.Tick(5);
        Assert.Equal([music], rig.SpawnedSources);
        Assert.Contains(oneShot.SceneObject, rig.Pool!.PooledObjects);
        Assert.True(music.IsPlaying);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void StopAllStopsEverySoundThenTheMusic()
    {
        using var rig = new AudioRig();
        rig.Service.PlayPlayList("musicA");
        rig.Service.PlaySound("loopA", true);
        rig.Host.RunUntil(() => rig.Spawned == 2);
        // Drops the play calls so that the list below holds just what StopAll asks for, in order.
        rig.Mixer.Calls.Clear();

        rig.Service.StopAll();

        Assert.Equal(["stop all looping", "stop all non-looping", "stop music"], rig.Mixer.Calls);
        Assert.Equal(0, rig.Spawned);
        Assert.Null(rig.Service.Music);
        Assert.Empty(rig.Service.Looping);
        Assert.Empty(SoundManager.Current.Sources);
    }

    [Fact]
    public void PlayPlayListStopsAndReturnsTheOldMusicBeforeTheNewClipStartsLoading()
    {
        using var rig = new AudioRig();
        rig.Service.PlayPlayList("musicA", false, 0.5f, 0f, true);
        rig.Host.RunUntil(() => rig.Service.Music is { IsPlaying: true });
        var old = rig.Service.Music!;
        string? seenAtLoad = null;
        // Runs as a load begins and captures the old source at that instant. Checking after the
        // call could not tell whether the old music was released before or after the new load
        // started.
        rig.Facility.Starting = what =>
        {
            if (what.StartsWith("musicB", StringComparison.Ordinal))
            {
                seenAtLoad = $"pooled {rig.Pool!.PooledObjects.Contains(old.SceneObject)}, playing {old.IsPlaying}, clip {old.Clip?.Name ?? "none"}";
            }
        };

        rig.Service.PlayPlayList("musicB");

        // No frame has run since the request, so the load began inside the call, with the old
        // source already pooled, stopped and without a clip. Until the new track arrives, the
        // service holds no music at all.
        Assert.Equal("pooled True, playing False, clip none", seenAtLoad);
        Assert.Null(rig.Service.Music);
        Assert.Empty(SoundManager.Current.Sources);
        rig.Host.RunUntil(() => rig.Service.Music is not null);
        var music = rig.Service.Music!;
        Assert.True(music.IsPlaying);
        Assert.Equal("musicB", music.Clip!.Name);
        Assert.True(SoundManager.Current.IsMusic(music));
        // The second request passes just a name, so its line also fixes the defaults: scale 1,
        // fade 1 and no persistence.
        Assert.Equal(["play music musicA scale 0.5 fade 0 persist True", "stop music", "play music musicB scale 1 fade 1 persist False"], rig.Mixer.Calls);
    }

    [Fact]
    public void OfTwoOverlappingPlayListRequestsOnlyTheLaterPlays()
    {
        using var rig = new AudioRig();

        rig.Service.PlayPlayList("musicA");
        rig.Service.PlayPlayList("musicB");
        // Music being set is not enough to stop waiting, as the superseded request could still be
        // under way. Requiring three started loads and then running five more frames gives it the
        // chance to put out a second source.
        rig.Host.RunUntil(() => rig.Service.Music is not null && rig.Facility.Started.Count == 3);
        rig.Host.Tick(5);

        Assert.Equal("musicB", rig.Service.Music!.Clip!.Name);
        // Whichever source arrived first, only the later request's is out.
        Assert.Equal([rig.Service.Music], rig.SpawnedSources);
        Assert.Equal([rig.Service.Music], SoundManager.Current.Sources);
        Assert.Equal(["play music musicB scale 1 fade 1 persist False"], rig.Mixer.Calls);
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// Forces the order that the previous test leaves open: the later request wins first, and the
    /// earlier one completes afterwards and has to notice that it has been replaced.
    /// </summary>
    [Fact]
    public void AnEarlierPlayListRequestWhoseSourceArrivesAfterTheLaterOnePlaysGivesItsSourceBack()
    {
        using var rig = new AudioRig();
        // The later track and the template loaded already, so the later request plays inside its call.
        rig.Host.Await(rig.Assets.LoadAssetAsync<AudioClip>("musicB").Task);
        // Filling the pool with two sources in advance lets the later request play without
        // waiting, and makes the final counts predictable: one out and one pooled.
        rig.Host.Await(rig.Container.Resolve<ObjectPoolManager>().CreatePool(AudioService.AudioSourceKey, 2, null));

        rig.Service.PlayPlayList("musicA");
        rig.Service.PlayPlayList("musicB");
        var later = rig.Service.Music!;
        Assert.True(later.IsPlaying);
        // The Started check comes first so that the probe's own LoadAssetAsync call cannot be what
        // begins the musicA load. The five frames that follow let the earlier request react to its
        // finished clip.
        rig.Host.RunUntil(() => rig.Facility.Started.Contains("musicA as AudioClip") && rig.Assets.LoadAssetAsync<AudioClip>("musicA").IsDone);
        rig.Host.Tick(5);

        Assert.Same(later, rig.Service.Music);
        Assert.Equal("musicB", later.Clip!.Name);
        Assert.Equal([later], rig.SpawnedSources);
        Assert.Equal(1, rig.Pooled);
        Assert.Equal([later], SoundManager.Current.Sources);
        Assert.Equal(["play music musicB scale 1 fade 1 persist False"], rig.Mixer.Calls);
    }

    [Fact]
    public void VolumesFollowTheSoundSettingOnlyFromUserDataLoadedUntilDispose()
    {
        using var rig = new AudioRig();
        var setting = rig.Setting;
        var manager = SoundManager.Current;

        setting.MusicValue.Value = 0.4f;
        setting.SoundValue.Value = 0.7f;
        // Both volumes are still at 1 because setting changes made before the signal are not
        // forwarded.
        Assert.Equal((1f, 1f), (manager.MusicVolume, manager.SoundVolume));

        rig.Container.Resolve<SignalBus>().Fire(new UserDataLoadedSignal());
        Assert.Equal((0.4f, 0.7f), (manager.MusicVolume, manager.SoundVolume));
        // The values in force at binding time reach the sound manager without passing through
        // SetMusicValue, so the recorded calls cover later changes alone.
        Assert.Empty(rig.Service.MusicValueCalls);

        setting.MusicValue.Value = 0.2f;
        // Assigning 0.2 a second time is no change and produces no call, so three assignments give
        // the two recorded values 0.2 and 0.
        setting.MusicValue.Value = 0.2f;
        setting.MusicValue.Value = 0f;
        setting.SoundValue.Value = 0.1f;
        Assert.Equal((0f, 0.1f), (manager.MusicVolume, manager.SoundVolume));
        Assert.Equal([0.2f, 0f], rig.Service.MusicValueCalls);
        Assert.Equal([0.1f], rig.Service.SoundValueCalls);

        // Disposal ends the binding but does not reset anything: the manager keeps 0 and 0.1 while
        // the settings move on to 0.9.
        rig.Service.Dispose();
        setting.MusicValue.Value = 0.9f;
        setting.SoundValue.Value = 0.9f;
        Assert.Equal((0f, 0.1f), (manager.MusicVolume, manager.SoundVolume));
        Assert.Equal([0.2f, 0f], rig.Service.MusicValueCalls);
    }

    /// <summary>
    /// Disposal must also cancel the wait for the signal itself, not just a binding already made;
    /// otherwise firing it would bind a dead service to the settings.
    /// </summary>
    [Fact]
    public void AServiceDisposedBeforeUserDataIsLoadedNeverBindsTheVolumes()
    {
        using var rig = new AudioRig();
        rig.Service.Dispose();

        rig.Container.Resolve<SignalBus>().Fire(new UserDataLoadedSignal());
        rig.Setting.MusicValue.Value = 0.3f;

        Assert.Equal(1f, SoundManager.Current.MusicVolume);
        Assert.Empty(rig.Mixer.Calls);
    }

    [Fact]
    public void PauseEverythingPausesAllThenSetsTheListenerAndResumeDoesTheReverse()
    {
        using var rig = new AudioRig();
        rig.Service.PlayPlayList("musicA");
        rig.Host.RunUntil(() => rig.Service.Music is { IsPlaying: true });
        var music = rig.Service.Music!;
        rig.Mixer.Calls.Clear();

        // The two orders mirror each other: the listener is paused last and released first, so the
        // sources change state while the listener is running.
        rig.Service.PauseEverything();
        Assert.Equal(["pause all", "listener pause True"], rig.Mixer.Calls);
        Assert.True(AudioListener.Pause);
        Assert.False(music.IsPlaying);
        // A frozen playback position over five frames shows that the music is really held, not
        // merely flagged as paused.
        var heldAt = music.Time;
        rig.Host.Tick(5);
        Assert.Equal(heldAt, music.Time);

        rig.Mixer.Calls.Clear();
        rig.Service.ResumeEverything();
        Assert.Equal(["listener pause False", "resume all"], rig.Mixer.Calls);
        Assert.False(AudioListener.Pause);
        Assert.True(music.IsPlaying);
    }

    /// <summary>
    /// Runs an unknown key, an empty key and an unreadable clip through both the playlist and the
    /// looping path. The third value is text that the logged exception has to contain.
    /// </summary>
    [Theory]
    [InlineData(false, "nope", "'nope'")]
    [InlineData(false, "", "empty clip key")]
    [InlineData(false, "bad", AudioRig.BadFile)]
    [InlineData(true, "nope", "'nope'")]
    [InlineData(true, "", "empty clip key")]
    [InlineData(true, "bad", AudioRig.BadFile)]
    public void AClipThatCannotLoadEndsThatRequestWithOneErrorAndChangesNothing(bool music, string key, string named)
    {
        using var rig = new AudioRig();
        rig.Service.PlaySound("loopA", true);
        rig.Host.RunUntil(() => rig.Service.Looping.Count == 1);
        var looping = rig.Service.Looping["loopA"];
        // Taken while loopA is already playing, so a source that the failed request took and did
        // not give back would change one of these counts.
        var (pooled, spawned) = (rig.Pooled, rig.Spawned);

        if (music)
        {
            rig.Service.PlayPlayList(key, false, 1f, 1f, false);
        }
        else
        {
            rig.Service.PlaySound(key, true);
        }

        rig.Host.RunUntil(() => rig.Errors.Any(l => l.Level == ConsoleLevel.Exception));
        // Extra frames after the first failure, so that a retry or a second report of the same
        // failure would be caught by the single-error check.
        rig.Host.Tick(5);

        var failure = Assert.Single(rig.Errors, l => l.Level == ConsoleLevel.Exception);
        Assert.Contains(named, failure.Exception!.Message);
        Assert.Equal((pooled, spawned), (rig.Pooled, rig.Spawned));
        Assert.Equal([looping], rig.Service.Looping.Values);
        Assert.Null(rig.Service.Music);
        Assert.True(looping.IsPlaying);
    }

    /// <summary>
    /// The clips exist but the object to play them on does not. The two requests fail separately,
    /// giving two errors that both name the template's key, and neither reaches the mixer.
    /// </summary>
    [Fact]
    public void AMissingSourceTemplateEndsTheRequestWithOneErrorNamingItsKey()
    {
        using var rig = new AudioRig(withSourceTemplate: false);

        rig.Service.PlaySound("loopA", true);
        rig.Service.PlayPlayList("musicA");
        rig.Host.RunUntil(() => rig.Errors.Length == 2);
        rig.Host.Tick(5);

        Assert.Equal(2, rig.Errors.Length);
        Assert.All(rig.Errors, l => Assert.Contains("'AudioSource'", l.Exception!.Message));
        Assert.Empty(rig.Service.Looping);
        Assert.Null(rig.Service.Music);
        Assert.Empty(rig.Mixer.Calls);
    }

    [Fact]
    public void ARootRegisteringTheServiceUnderItsInterfacesGivesTheInstanceAndStartsItsBinding()
    {
        using var host = Hosts.Headless();
        var root = TestScopes.Root(builder =>
        {
            builder.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
            builder.Register<ContainerAdapter>(Lifetime.Scoped).AsImplementedInterfaces();
            builder.RegisterSignalBus();
            builder.DeclareSignal<UserDataLoadedSignal>();
            builder.Register<LogService>(Lifetime.Singleton).As<ILogService>();
            builder.Register<GameAssets>(Lifetime.Singleton).As<IGameAssets>();
            builder.Register<ObjectPoolManager>(Lifetime.Singleton).AsSelf();
            FrameworkRecords.RegisterSoundSetting(builder);
            builder.Register<AudioService>(Lifetime.Singleton).AsImplementedInterfaces();
        });
        host.Tick();

        var container = root.Container!;
        var service = container.Resolve<IAudioService>();

        Assert.Same(AudioService.Instance, service);
        Assert.Same(service, container.Resolve<IAudioService>());
        // Registration under interfaces leaves the concrete type unresolvable, so callers reach
        // the service through IAudioService or the static Instance.
        Assert.False(container.TryResolve<AudioService>(out _));
        container.Resolve<SoundSetting>().MusicValue.Value = 0.25f;
        // Nothing here initialises the service by hand, so the volume follows the setting only if
        // the container had already started it and it was listening for the signal.
        container.Resolve<SignalBus>().Fire(new UserDataLoadedSignal());
        Assert.Equal(0.25f, SoundManager.Current.MusicVolume);
    }
}
