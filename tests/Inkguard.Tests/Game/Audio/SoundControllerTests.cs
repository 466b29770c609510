/*
 * Drives SoundController through a headless engine, where time moves only when a test runs frames.
 * StartedController stores the switches, adds the controller, fills three slots and runs one
 * frame; the tests then call the static operations and inspect the audio sources. Spawns holds the
 * effect sources handed out and Pools those returned for reuse, while the music has a source of
 * its own. Clips are silent, so their lengths alone decide which sources have finished after a
 * given number of frames.
 */
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Tests.Engine;

namespace Inkguard.Tests.Game.Audio;

public sealed class SoundControllerTests
{
    // Half a second is exactly 30 frames of the headless host.
    static readonly AudioClip Short = AudioClip.Silent("short", 0.5f);
    /// <summary>
    /// 120 frames long, so it is still playing when the short clip has ended.
    /// </summary>
    static readonly AudioClip Long = AudioClip.Silent("long", 2f);
    /// <summary>
    /// 180 frames long, so a run of 200 frames passes its end and shows whether the music loops.
    /// </summary>
    static readonly AudioClip Home = AudioClip.Silent("home", 3f);

    /// <summary>Stores the sound and music switches given (null: absent).</summary>
    static void StoreSwitches(IPreferenceStore prefs, int? soundOn, int? musicOn)
    {
        // The pattern does not match null, so an absent switch leaves its key unwritten.
        if (soundOn is int sound)
            prefs.SetInt(Data.IS_SOUND_ON, sound);
        if (musicOn is int music)
            prefs.SetInt(Data.IS_MUSIC_ON, music);
    }

    /// <summary>A controller past its first frame, with the stored switches given (null: absent).</summary>
    static SoundController StartedController(HeadlessHost host, int? soundOn = 1, int? musicOn = 1)
    {
        // The switches must be stored before the component is added, since adding it creates
        // absent keys with 1.
        StoreSwitches(host.Context.Preferences, soundOn, musicOn);
        var controller = new GameObject("sound").AddComponent<SoundController>();
        controller.BeeSound = new SoundInfor { Clip = Short, Volume = 0.7f };
        controller.BombExplosion = new SoundInfor { Clip = Long };
        controller.BGHomeMusic = new SoundInfor { Clip = Home, Volume = 0.5f };
        // The stored switches reach OnSound and OnMusic only in the first frame; until then both
        // are true whatever was stored.
        host.RunFrame();
        return controller;
    }

    [Fact]
    public void TwoEffectsInOneFrameTakeTwoSourcesAndALaterOneRecyclesBothAndReusesTheFirst()
    {
        using var engine = new EngineFixture();
        var controller = StartedController(engine.Host);

        SoundController.PlaySoundEffect(controller.BeeSound);
        // No frame has passed, so the first source is still playing and cannot be reused.
        SoundController.PlaySoundEffect(controller.BeeSound);
        Assert.Equal(2, controller.Spawns.Count);
        Assert.NotSame(controller.Spawns[0], controller.Spawns[1]);
        Assert.All(controller.Spawns, s => Assert.True(s.IsPlaying));
        Assert.All(controller.Spawns, s => Assert.Equal(0.7f, s.Volume));
        var first = controller.Spawns[0];
        var second = controller.Spawns[1];

        // Both short effects end here, yet their sources stay in Spawns until the next request
        // sweeps them up.
        engine.Host.RunFrames(30);
        SoundController.PlaySoundEffect(controller.BombExplosion);

        // The sweep returns both sources to the pool in order, then the request takes the one at
        // the front.
        Assert.Equal(new[] { first }, controller.Spawns);
        Assert.Equal(new[] { second }, controller.Pools);
        Assert.Same(Long, first.Clip);
        Assert.True(first.IsPlaying);
        // The music source and the two effect sources: nothing new was made.
        Assert.Equal(3, engine.Context.Audio.Sources.Count);
    }

    [Fact]
    public void PoolRecyclesOnlyFinishedSourcesAndGrowsOnlyWhenAllArePlaying()
    {
        using var engine = new EngineFixture();
        var controller = StartedController(engine.Host);

        SoundController.PlaySoundEffect(controller.BeeSound);
        SoundController.PlaySoundEffect(controller.BombExplosion);
        var shortOne = controller.Spawns[0];
        var longOne = controller.Spawns[1];
        // The short effect is over, and the long one is at 0.5 of its 2 seconds.
        engine.Host.RunFrames(30);

        // The short effect has ended, the long one still plays: only the short one's source is reused.
        SoundController.PlaySoundEffect(controller.BeeSound);
        // The reused source moves behind the long one, because a source handed out again is added
        // at the end.
        Assert.Equal(new[] { longOne, shortOne }, controller.Spawns);
        Assert.Empty(controller.Pools);

        SoundController.PlaySoundEffect(controller.BeeSound);
        Assert.Equal(3, controller.Spawns.Count);
        Assert.DoesNotContain(controller.Spawns[2], new[] { shortOne, longOne });
        // One music source and three effect sources.
        Assert.Equal(4, engine.Context.Audio.Sources.Count);
    }

    [Fact]
    public void StoppingEffectsReturnsEveryHandedOutSourceWhileTheSlotOverloadDoesNothing()
    {
        using var engine = new EngineFixture();
        var controller = StartedController(engine.Host);
        for (int i = 0; i < 3; i++)
            SoundController.PlaySoundEffect(controller.BombExplosion);
        // A copy is needed, as stopping the effects empties Spawns.
        var handedOut = controller.Spawns.ToArray();

        // Passing a slot leaves its playing effects alone; only the overload without arguments
        // stops anything.
        SoundController.StopSoundEffect(controller.BombExplosion);
        Assert.Equal(handedOut, controller.Spawns);
        Assert.All(handedOut, s => Assert.True(s.IsPlaying));

        SoundController.StopSoundEffect();
        Assert.Empty(controller.Spawns);
        Assert.Equal(handedOut, controller.Pools);
        Assert.All(handedOut, s => Assert.False(s.IsPlaying));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MusicPlaysAtFullVolumeFromTheNextFrameWhileOnAndStaysSilentWhileOff(bool musicOn)
    {
        using var engine = new EngineFixture();
        var controller = StartedController(engine.Host, musicOn: musicOn ? 1 : 0);
        var music = controller.BackgroundSound;
        float on = musicOn ? 1f : 0f;

        SoundController.PlayBackgroundSound(controller.BGHomeMusic, false);
        Assert.Same(Home, SoundController.CurrentBgClip);
        Assert.Same(Home, music.Clip);
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
        // The slot's own volume of 0.5 holds only until the next frame, which sets the music to 1
        // or 0 by the switch.
        Assert.Equal(musicOn ? 0.5f : 0f, music.Volume);
        engine.Host.RunFrame();
        Assert.Equal(on, music.Volume);

        SoundController.StopBackgroundSound();
        // Stopping only mutes: the source keeps playing, so with music on the next frame brings it
        // back to full volume.
        Assert.Equal(0f, music.Volume);
        Assert.True(music.IsPlaying);
        engine.Host.RunFrame();
        Assert.Equal(on, music.Volume);
        // These frames outlast the 3 second clip, so it must have looped to be playing still.
        engine.Host.RunFrames(200);
        Assert.Equal(on, music.Volume);
        Assert.True(music.IsPlaying);
    }

    [Theory]
    [InlineData(null, null, true, true)]
    [InlineData(1, 0, true, false)]
    [InlineData(0, 1, false, true)]
    [InlineData(2, 2, true, true)]
    [InlineData(-1, 5, false, true)]
    public void SwitchesAreOnForAStoredValueAboveZeroAndAbsentKeysAreCreatedWithOne(int? soundStored, int? musicStored, bool soundOn, bool musicOn)
    {
        using var engine = new EngineFixture();
        var prefs = engine.Context.Preferences;
        StoreSwitches(prefs, soundStored, musicStored);

        var controller = new GameObject("sound").AddComponent<SoundController>();
        controller.BeeSound = new SoundInfor { Clip = Short };
        // Absent keys are written as soon as the component is added, before any frame; stored
        // values, even odd ones such as -1, are left as they are.
        Assert.Equal(soundStored ?? 1, prefs.GetInt(Data.IS_SOUND_ON));
        Assert.Equal(musicStored ?? 1, prefs.GetInt(Data.IS_MUSIC_ON));
        // Before the first frame the switches still have their starting value, even for a stored
        // 0.
        Assert.True(controller.OnSound);
        Assert.True(controller.OnMusic);

        engine.Host.RunFrame();
        Assert.Equal(soundOn, controller.OnSound);
        Assert.Equal(musicOn, controller.OnMusic);

        // With sound off a request is dropped, not queued.
        SoundController.PlaySoundEffect(controller.BeeSound);
        Assert.Equal(soundOn ? 1 : 0, controller.Spawns.Count);
        // Switching sound back on and running a frame would let a queued request through; the
        // count must not move.
        controller.OnSound = true;
        engine.Host.RunFrame();
        Assert.Equal(soundOn ? 1 : 0, controller.Spawns.Count);
    }

    [Fact]
    public void TheFirstControllerStaysAndASecondRemovesItself()
    {
        using var engine = new EngineFixture();
        var first = new GameObject("sound").AddComponent<SoundController>();
        var second = new GameObject("sound again").AddComponent<SoundController>();
        // The frame gives the second controller the chance to destroy its object.
        engine.Host.RunFrame();

        Assert.Same(first, SoundController.Instance);
        Assert.True(first.GameObject.SurvivesSceneChanges);
        Assert.False(first.GameObject.IsDestroyed);
        Assert.True(second.GameObject.IsDestroyed);
        // The music source is a component on the controller's own object, so it survives scene
        // changes with it.
        Assert.Same(first.BackgroundSound, first.GetComponent<AudioSource>());
    }

    [Fact]
    public void StaticOperationsDoNothingWithoutAControllerAndANewRunForgetsTheLastOne()
    {
        // The first engine is disposed before the second is made, so whatever is still set in the
        // static members afterwards was carried over from the earlier run.
        using (var first = new EngineFixture())
        {
            var controller = StartedController(first.Host);
            // Gives CurrentBgClip a value, so the null check below tests forgetting and not merely
            // a field never set.
            SoundController.PlayBackgroundSound(controller.BGHomeMusic, true);
        }

        using var engine = new EngineFixture();
        Assert.Null(SoundController.Instance);
        Assert.Null(SoundController.CurrentBgClip);
        var slot = new SoundInfor { Clip = Short };
        SoundController.PlaySoundEffect(slot);
        SoundController.PlaySoundEffect(Short, 1f);
        SoundController.PlayBackgroundSound(slot, true);
        SoundController.PlayBackgroundSound(Short, 1f, true);
        SoundController.StopBackgroundSound();
        SoundController.PauseBackgroundSound();
        SoundController.UnPauseBackgroundSound();
        SoundController.PauseAllSoundEffect();
        SoundController.UnPauseAllSoundEffect();
        SoundController.StopAll();
        // None of the calls may create a source on the way to doing nothing.
        Assert.Empty(engine.Context.Audio.Sources);
        Assert.Null(SoundController.CurrentBgClip);
    }

    [Fact]
    public void SlotsWithoutClipsPlayNothingQuietly()
    {
        using var engine = new EngineFixture();
        var controller = StartedController(engine.Host);

        SoundController.PlaySoundEffect(controller.GetIems);
        // The cast types the bare null as a slot, so the slot overload is the one tested.
        SoundController.PlaySoundEffect((SoundInfor?)null);
        controller.SoundButtonClick();
        SoundController.PlayBackgroundSound(controller.LevelListMusic, true);
        SoundController.PlayBackgroundSound((SoundInfor?)null, true);

        Assert.Empty(controller.Spawns);
        Assert.Empty(controller.Pools);
        Assert.False(controller.BackgroundSound.IsPlaying);
        // Missing clips must not be reported either: the fixture captured no line.
        Assert.Empty(engine.Captured.Lines);
    }

    [Fact]
    public void ButtonClickPlaysTheDefaultClickAndRunSoundPlaysItOnTheNextFrame()
    {
        using var engine = new EngineFixture();
        var controller = StartedController(engine.Host);
        var click = AudioClip.Silent("click", 0.1f);
        // Set after the first frame, so the click must read the slot when it plays.
        controller.ClickDefaultButton = new SoundInfor { Clip = click, Volume = 0.8f };

        controller.SoundButtonClick();
        Assert.Same(click, Assert.Single(controller.Spawns).Clip);
        Assert.Equal(0.8f, controller.Spawns[0].Volume);

        // Empties Spawns, so the single source found below can only come from RunSound.
        SoundController.StopSoundEffect();
        controller.RunSound();
        Assert.Empty(controller.Spawns);
        engine.Host.RunFrame();
        Assert.Same(click, Assert.Single(controller.Spawns).Clip);
    }

    [Fact]
    public void PauseAllHoldsEffectsUnPauseAllRestartsThemAndStopAllSilencesEverything()
    {
        using var engine = new EngineFixture();
        var controller = StartedController(engine.Host);
        SoundController.PlayBackgroundSound(controller.BGHomeMusic, true);
        SoundController.PlaySoundEffect(controller.BombExplosion);
        var effect = controller.Spawns[0];
        // Brings the 2 second effect to 0.5 s, the position the pause has to hold.
        engine.Host.RunFrames(30);

        SoundController.PauseAllSoundEffect();
        engine.Host.RunFrames(10);
        Assert.True(effect.IsPaused);
        // Ten frames went by while paused and the position did not move.
        Assert.Equal(0.5f, effect.Time, 4);

        // Resuming starts each handed-out effect over.
        SoundController.UnPauseAllSoundEffect();
        Assert.True(effect.IsPlaying);
        Assert.Equal(0f, effect.Time);

        SoundController.StopAll();
        // The music is muted while the effect is really stopped and its source returned to the
        // pool.
        Assert.Equal(0f, controller.BackgroundSound.Volume);
        Assert.False(effect.IsPlaying);
        Assert.Equal(new[] { effect }, controller.Pools);
    }

    [Fact]
    public void ChangingTheMusicFadesOutSwapsTheClipAndFadesInInTenthsEveryTwentiethOfASecond()
    {
        // Frames of 0.01 s resolve the 0.05 s steps. With music off the per-frame rule mutes the music every
        // frame, so each step shows only on the frame it is taken.
        using var host = new HeadlessHost(new EngineOptions(), frameTime: 0.01f);
        var controller = StartedController(host, musicOn: 0);
        var music = controller.BackgroundSound;
        SoundController.PlayBackgroundSound(controller.BGHomeMusic, true);
        var next = AudioClip.Silent("game", 4f);

        controller.StartCoroutine(controller.ChangeBGSound(next));
        double start = host.Context.Time.Time;
        var steps = new List<(double Time, float Volume)>();
        var clipAtStep = new List<AudioClip?>();
        // 150 frames are 1.5 s, enough for the twenty steps, which end at 1 s.
        for (int i = 0; i < 150; i++)
        {
            host.RunFrame();
            // A volume above zero marks a frame in which the fade took a step; on the others the
            // muting rule has the last word.
            if (music.Volume > 0f)
            {
                steps.Add((host.Context.Time.Time - start, music.Volume));
                clipAtStep.Add(music.Clip);
            }
        }

        // Nine steps down and ten up. The step down to 0 looks like a muted frame, so it is never
        // recorded.
        float[] expected = { 0.9f, 0.8f, 0.7f, 0.6f, 0.5f, 0.4f, 0.3f, 0.2f, 0.1f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1f };
        Assert.Equal(expected.Length, steps.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], steps[i].Volume, 4);
            // The tenth fade-out step (volume 0) is hidden between the two 0.1 steps.
            int stepNumber = i < 9 ? i + 1 : i + 2;
            // Index 8 is step 9 at 0.45 s, index 9 is step 11 at 0.55 s, and index 18 is step 20
            // at 1 s.
            Assert.Equal(stepNumber * 0.05, steps[i].Time, 3);
            // The old clip must last through the final audible step down, and the new one must be
            // in place by the first step up.
            Assert.Same(i < 9 ? Home : next, clipAtStep[i]);
        }
        Assert.Same(next, SoundController.CurrentBgClip);
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
        // With the fade over, nothing lifts the volume any more and the switch mutes it again.
        Assert.Equal(0f, music.Volume);
    }
}
