/*
 * Checks that SoundSynth turns scene sound names into a SoundKind, with a null or empty name
 * falling back to Click, and that every kind synthesizes to an audible sample array of bounded
 * length.
 */
using Myrmex.Desktop.Audio;

namespace Myrmex.Game.Tests.Desktop;

public class SoundSynthTests
{
    [Theory]
    [InlineData("click", SoundKind.Click)]
    [InlineData("ClickSound", SoundKind.Click)]
    [InlineData("", SoundKind.Click)]
    [InlineData(null, SoundKind.Click)]
    [InlineData("MapAudio", SoundKind.Chime)]
    [InlineData("TaskDisplayAudio", SoundKind.Chime)]
    [InlineData("ReviveSound", SoundKind.Chime)]
    [InlineData("SpiderAttack", SoundKind.Bite)]
    [InlineData("bite", SoundKind.Bite)]
    [InlineData("EggPop", SoundKind.Pop)]
    [InlineData("pop", SoundKind.Pop)]
    public void KindFor_MapsTheScenesSoundNames(string? name, SoundKind expected) => Assert.Equal(expected, SoundSynth.KindFor(name));

    [Fact]
    public void Synthesize_MakesShortAudibleSoundsThatStartAndEndSilent()
    {
        foreach (var kind in Enum.GetValues<SoundKind>())
        {
            var samples = SoundSynth.Synthesize(kind);
            // Between a fiftieth of a second (20 ms) and one full second of samples, whatever the
            // rate.
            Assert.InRange(samples.Length, SoundSynth.SampleRate / 50, SoundSynth.SampleRate);
            // Widening to int comes first because Math.Abs on a short throws for -32768, which has
            // no positive counterpart.
            Assert.True(samples.Max(s => Math.Abs((int)s)) > 4000, $"{kind} is too quiet");
            // No step at either end, or the speaker clicks.
            Assert.True(Math.Abs((int)samples[0]) < 500 && Math.Abs((int)samples[^1]) < 500, $"{kind} starts or ends abruptly");
        }
    }
}
