namespace Myrmex.Desktop.Audio;

/// <summary>
/// Makes the game's sounds in memory (16-bit mono), so the game ships no audio files, and decides
/// which of them a scene's sound name means.
/// </summary>
public static class SoundSynth
{
    /// <summary>Samples per second of every synthesized sound.</summary>
    public const int SampleRate = 22050;

    /// <summary>The sound a source's name stands for: by keywords in the name, a click when nothing matches.</summary>
    public static SoundKind KindFor(string? soundName)
    {
        string n = (soundName ?? "").ToLowerInvariant();
        if (ContainsAny(n, "bite", "attack", "fight", "hit", "eat", "kill", "death", "die", "spider")) return SoundKind.Bite;
        if (ContainsAny(n, "pop", "egg", "spawn", "born", "pick", "drop", "larva", "gather")) return SoundKind.Pop;
        if (ContainsAny(n, "chime", "task", "map", "revive", "reward", "win", "complete", "display", "day", "level", "unlock", "confirm"))
            return SoundKind.Chime;
        return SoundKind.Click;
    }

    private static bool ContainsAny(string text, params string[] words)
    {
        foreach (var w in words)
            if (text.Contains(w, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>The samples of one sound.</summary>
    public static short[] Synthesize(SoundKind kind) => kind switch
    {
        SoundKind.Click => Render(0.045f, Click),
        SoundKind.Chime => Render(0.7f, Chime),
        SoundKind.Bite => Render(0.18f, Bite),
        SoundKind.Pop => Render(0.12f, Pop),
        _ => Render(0.05f, Click),
    };

    private static short[] Render(float seconds, Func<float, Random, float> voice)
    {
        // A fixed seed: the same noise every run, so sounds never change between builds.
        var random = new Random(7);
        int n = (int)(seconds * SampleRate);
        var samples = new short[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            // A few milliseconds of fade at both ends keep the speaker from clicking.
            float edge = MathF.Min(1f, MathF.Min(t / 0.002f, (seconds - t) / 0.004f));
            samples[i] = (short)(Math.Clamp(voice(t, random) * edge, -1f, 1f) * 26000);
        }
        return samples;
    }

    private static float Click(float t, Random r) =>
        (MathF.Sin(MathF.Tau * 1800f * t) * 0.7f + ((float)r.NextDouble() * 2f - 1f) * 0.3f) * MathF.Exp(-t * 110f);

    private static float Chime(float t, Random r)
    {
        float Note(float start, float f)
        {
            float u = t - start;
            if (u < 0) return 0;
            return (MathF.Sin(MathF.Tau * f * u) + 0.35f * MathF.Sin(MathF.Tau * f * 2.01f * u)) * MathF.Exp(-u * 5.5f);
        }
        return 0.45f * (Note(0f, 988f) + Note(0.12f, 1319f));
    }

    private static float Bite(float t, Random r)
    {
        // Two quick crunches of filtered noise.
        float env = MathF.Exp(-(t % 0.09f) * 45f) * (t < 0.18f ? 1f : 0f);
        float noise = (float)r.NextDouble() * 2f - 1f;
        return (noise * 0.7f + MathF.Sin(MathF.Tau * 140f * t) * 0.5f) * env * 0.8f;
    }

    private static float Pop(float t, Random r)
    {
        // A quick rising sweep, like a bubble letting go.
        float f = 300f + 1500f * t / 0.12f;
        return MathF.Sin(MathF.Tau * f * t) * MathF.Exp(-t * 32f) * 0.9f;
    }
}
