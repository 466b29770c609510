/*
 * Checks when an AudioSource starts, pauses, wraps and ends by running the headless host a counted
 * number of frames, at 60 to the second. Most tests use EngineFixture and follow the source's own
 * clock against a half-second clip, checking one frame before the expected end and again on it.
 * The last two plug in RecordingBackend instead, to see which calls reach a device and how the
 * device's answer overrides the clock.
 */
using Inkguard.Engine;

namespace Inkguard.Tests.Engine.Audio;

public sealed class AudioSourceTests
{
    // Half a second is exactly 30 frames of the headless host.
    static readonly AudioClip HalfSecond = AudioClip.Silent("half", 0.5f);

    sealed class PlaysInUpdate : Component
    {
        public AudioSource Source = null!;

        protected internal override void Update()
        {
            // Starts the source from inside the first frame's updates, the case where that same
            // frame could wrongly be counted as playing time.
            if (Engine.Time.FrameCount == 1)
                Source.Play();
        }
    }

    /// <summary>Reports what a device would be told, and answers with a scripted device state.</summary>
    sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Null means the device reports nothing; true or false takes the place of the source's own
        /// reckoning of whether it still plays.
        /// </summary>
        public bool? DevicePlaying;

        /// <summary>
        /// The text holds the arguments in order, so a test can compare the whole conversation as a
        /// list of strings.
        /// </summary>
        public void Play(AudioSource source, AudioClip clip, float fromTime, float volume, bool loop) => Calls.Add($"play {clip.Name} {fromTime} {volume} {loop}");
        public void Stop(AudioSource source) => Calls.Add("stop");
        public void Pause(AudioSource source) => Calls.Add("pause");
        public void Resume(AudioSource source) => Calls.Add("resume");
        public void SetVolume(AudioSource source, float volume) => Calls.Add($"volume {volume}");
        public void SetLoop(AudioSource source, bool loop) => Calls.Add($"loop {loop}");
        public void Release(AudioSource source) => Calls.Add("release");
        /// <summary>
        /// Not recorded, so running frames adds nothing to Calls.
        /// </summary>
        public void Update(float deltaTime) { }
        public bool? IsPlaying(AudioSource source) => DevicePlaying;
    }

    /// <summary>
    /// Needs a live engine, so tests create their fixture or host first.
    /// </summary>
    static AudioSource NewSource(AudioClip clip, bool loop = false)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NonLoopingSourcePlaysForExactlyItsClipLength(bool startInUpdate)
    {
        using var engine = new EngineFixture();
        var source = NewSource(HalfSecond);
        if (startInUpdate)
            source.AddComponent<PlaysInUpdate>().Source = source;
        engine.Host.RunFrame();
        if (!startInUpdate)
            source.Play();

        // Either way it started during or right after frame 1; its time counts from frame 2.
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        // 29 of the 30 frames leave the source playing at 29/60 of a second; the next one reaches
        // 0.5, which ends it and puts its time back to zero.
        engine.Host.RunFrames(29);
        Assert.True(source.IsPlaying);
        Assert.Equal(29f / 60f, source.Time, 4);
        engine.Host.RunFrame();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void PausedSourceKeepsItsPositionAndResumesFromIt()
    {
        using var engine = new EngineFixture();
        var source = NewSource(HalfSecond);
        source.Play();
        engine.Host.RunFrames(10);
        source.Pause();
        // Far longer than the clip, so a clock that kept running during the pause would have ended
        // it.
        engine.Host.RunFrames(100);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(10f / 60f, source.Time, 4);

        source.UnPause();
        // 10 frames before the pause and 19 after make 29, one short of the end.
        engine.Host.RunFrames(19);
        Assert.True(source.IsPlaying);
        engine.Host.RunFrame();
        Assert.False(source.IsPlaying);
        Assert.False(source.IsPaused);
    }

    [Fact]
    public void LoopingSourceWrapsAndKeepsPlaying()
    {
        using var engine = new EngineFixture();
        var source = NewSource(HalfSecond, loop: true);
        source.Play();
        // 75 frames are 1.25 seconds: two full passes of the clip and 0.25 into the third.
        engine.Host.RunFrames(75);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 4);

        // Switching looping off lets the current pass run out.
        source.Loop = false;
        // From 0.25 the pass has 15 frames left, so it still plays after 14 and ends on the next.
        engine.Host.RunFrames(14);
        Assert.True(source.IsPlaying);
        engine.Host.RunFrame();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void StopPlayAgainClipChangeAndHidingAllEndOrRestartPlayback()
    {
        using var engine = new EngineFixture();
        var source = NewSource(HalfSecond);
        source.Play();
        engine.Host.RunFrames(10);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        // Stopping is not pausing: there is no held position for UnPause to resume.
        source.UnPause();
        Assert.False(source.IsPlaying);

        source.Play();
        engine.Host.RunFrames(10);
        // Playing again restarts from zero, so the time after one more frame is 1/60 and not
        // 11/60.
        source.Play();
        engine.Host.RunFrame();
        Assert.Equal(1f / 60f, source.Time, 4);

        // A new clip stops playback and needs a fresh Play, even though the source was playing.
        source.Clip = AudioClip.Silent("other", 1f);
        Assert.False(source.IsPlaying);

        source.Play();
        // Hiding the object stops the sound at once, without waiting for a frame, and a Play while
        // hidden is refused with a logged message.
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.True(engine.Captured.Contains("AudioSource on 'speaker' cannot play while it is inactive."));
    }

    [Fact]
    public void SourceWithoutClipDoesNotPlayAndSaysWhy()
    {
        using var engine = new EngineFixture();
        var source = new GameObject("mute").AddComponent<AudioSource>();
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.True(engine.Captured.Contains("AudioSource on 'mute' has no clip to play."));
    }

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void VolumeIsClampedToTheUnitRange(float given, float expected)
    {
        // NaN is the case to watch: it fails every comparison, so an ordinary clamp would pass it
        // through, yet it must come out as 0.
        using var engine = new EngineFixture();
        var source = NewSource(HalfSecond);
        source.Volume = given;
        Assert.Equal(expected, source.Volume);
    }

    [Fact]
    public void BackendHearsEveryChangeOfAPlayingSource()
    {
        var backend = new RecordingBackend();
        using var host = new HeadlessHost(new EngineOptions { Platform = new PlatformServices { Audio = backend } });
        var source = NewSource(HalfSecond);
        // Set before playing, so it is not sent by itself but arrives as the 0.5 in the play call.
        source.Volume = 0.5f;
        source.Play();
        source.Volume = 0.25f;
        source.Loop = true;
        source.Pause();
        source.UnPause();
        source.Stop();
        source.Volume = 1f;
        Component.Destroy(source.GameObject);
        // The calls are checked after a full frame, so the release counts whether it is sent on
        // Destroy or later in the frame.
        host.RunFrame();

        // Changes while stopped are not sent; the next play carries them.
        Assert.Equal(new[] { "play half 0 0.5 False", "volume 0.25", "loop True", "pause", "resume", "stop", "release" }, backend.Calls);
        // A destroyed source must also leave the engine's list, or it would go on being updated.
        Assert.Empty(host.Context.Audio.Sources);
    }

    [Fact]
    public void DeviceStateDecidesWhenTheBackendReportsIt()
    {
        var backend = new RecordingBackend { DevicePlaying = true };
        using var host = new HeadlessHost(new EngineOptions { Platform = new PlatformServices { Audio = backend } });
        var source = NewSource(HalfSecond);
        source.Play();
        // 40 frames are about 0.67 seconds, past the clip's end, but the device still says it is
        // playing and that wins.
        host.RunFrames(40);
        Assert.True(source.IsPlaying);

        backend.DevicePlaying = false;
        // The changed answer is picked up when a frame runs.
        host.RunFrame();
        Assert.False(source.IsPlaying);
    }
}
