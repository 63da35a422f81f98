/*
 * Checks clip playback, animator parameters, the audio queue and particle bursts, with no real
 * output: the tests read the state these components keep. Clips and bursts run out as the world
 * steps, so the tests count frames of 1/60 s against their lengths.
 */
using Myrmex.Engine.Animation;
using Myrmex.Engine.Audio;
using Myrmex.Engine.Effects;

namespace Myrmex.Engine.Tests.Models;

public class AnimationAudioTests
{
    [Fact]
    public void ClipPlayer_ClipEndsAfterItsLengthOfGameTimeAndStopsWithGameSpeed()
    {
        using var world = new World();
        var clips = world.CreateObject("queen").AddComponent<ClipPlayer>();
        clips.AddClip("AntGivingEgg", 2f);
        clips.AddClip("AntIdle 1");
        clips.Play("AntGivingEgg");
        // One second of the 2 s clip, so it must still be playing.
        for (int i = 0; i < 60; i++) world.Step(1f / 60f);
        Assert.True(clips.IsPlaying("AntGivingEgg"));

        world.Time.GameSpeed = 0;
        // Over three seconds of real frames, longer than the whole clip, yet at speed zero it does
        // not advance.
        for (int i = 0; i < 200; i++) world.Step(1f / 60f);
        Assert.Equal("AntGivingEgg", clips.CurrentClip);

        world.Time.GameSpeed = 1;
        // With the first 60 frames this makes 121, one more than 2 s needs, so rounding in the
        // summed time cannot decide the result.
        for (int i = 0; i < 61; i++) world.Step(1f / 60f);
        Assert.Null(clips.CurrentClip);

        clips.Play("AntIdle 1"); // no length: plays until replaced
        for (int i = 0; i < 600; i++) world.Step(1f / 60f);
        Assert.True(clips.IsPlaying("AntIdle 1"));
    }

    [Fact]
    public void Animator_UnsetParameterReadsZero()
    {
        using var world = new World();
        var anim = world.CreateObject("ant").AddComponent<Animator>();
        Assert.Equal(0, anim.GetInteger("Walking"));
        anim.SetInteger("Walking", 1);
        Assert.Equal(1, anim.GetInteger("Walking"));
    }

    [Fact]
    public void Audio_GlobalPauseQueuesNothing()
    {
        using var world = new World();
        var source = world.CreateObject("click").AddComponent<AudioSource>();
        source.SoundName = "click";
        world.Audio.Paused = true;
        source.Play();
        // Play during the pause leaves no request waiting, so a sound asked for then is dropped
        // rather than kept for later.
        Assert.Equal(0, world.Audio.PendingCount);
        world.Audio.Paused = false;
        source.Play();
        Assert.True(world.Audio.TryDequeue(out var request));
        Assert.Equal("click", request.SoundName);
    }

    [Fact]
    public void ParticleBurst_PlaysOnActivationAndEndsAfterItsLifetime()
    {
        using var world = new World();
        var obj = world.CreateObject("sparks");
        // The burst is added while the object is inactive, so that activation is what starts it.
        obj.SetActive(false);
        var burst = obj.AddComponent<ParticleBurst>();
        burst.Lifetime = 0.5f;
        obj.SetActive(true);
        Assert.True(burst.IsPlaying);
        // 40 frames are about 0.67 s, past the 0.5 s lifetime.
        for (int i = 0; i < 40; i++) world.Step(1f / 60f);
        Assert.False(burst.IsPlaying);
    }
}
