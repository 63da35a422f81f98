using System.Diagnostics;
using System.Formats.Nrbf;
using System.Text.Json;
using Myrmex.Game.State;

namespace Myrmex.Bench;

/// <summary>
/// Save-file encode and decode of a 10,000-ant table, our MS-NRBF writer and
/// <see cref="NrbfDecoder"/> beside System.Text.Json on the same table, measured in one run.
/// </summary>
public static class SaveFileBench
{
    private const int Records = 10_000;
    private const int Warmups = 10;
    private const int Samples = 61;

    private static readonly int[] s_states = [0, 1, 2, 3, 4, 6, 7, 8, 11, 12];

    /// <summary>Median times in microseconds, and the ratios of ours to JSON's.</summary>
    public static IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        var random = new Random(12345);
        var table = new List<KeyValuePair<string, Antdata>>(Records);
        var dtos = new List<AntRecordDto>(Records);
        for (int i = 1; i <= Records; i++)
        {
            var ant = new Antdata
            {
                state = s_states[random.Next(s_states.Length)],
                position = new SerilizableVectors(random.NextSingle() * 700f - 350f, random.NextSingle() * 4f, random.NextSingle() * 700f - 350f),
                waypointIndex = random.Next(24),
            };
            string key = i.ToString();
            table.Add(new(key, ant));
            dtos.Add(new AntRecordDto
            {
                Key = key,
                State = ant.state,
                X = ant.position.xPos,
                Y = ant.position.yPos,
                Z = ant.position.zPos,
                WaypointIndex = ant.waypointIndex,
            });
        }
        byte[] nrbf = SaveFileFormat.Encode(table);
        byte[] json = JsonSerializer.SerializeToUtf8Bytes(dtos);
        if (SaveFileFormat.Decode(nrbf) is not { IsDecoded: true, Records.Count: Records })
        {
            throw new InvalidOperationException("The benchmark table did not survive a round trip.");
        }

        // Interleaved so that both formats see the same machine state; each figure is the median
        // of its samples.
        var timings = Measure(
            () => SaveFileFormat.Encode(table),
            () => JsonSerializer.SerializeToUtf8Bytes(dtos),
            () => SaveFileFormat.Decode(nrbf),
            () => JsonSerializer.Deserialize<List<AntRecordDto>>(json),
            () => NrbfDecoder.Decode(new MemoryStream(nrbf)));

        yield return ("nrbf-encode-us", timings[0], "us");
        yield return ("json-encode-us", timings[1], "us");
        yield return ("nrbf-encode-vs-json-ratio", timings[0] / timings[1], "x");
        yield return ("nrbf-decode-us", timings[2], "us");
        yield return ("json-decode-us", timings[3], "us");
        yield return ("nrbf-decode-vs-json-ratio", timings[2] / timings[3], "x");
        // The decoder alone, without our checks and mapping, shows how much of the decode is ours.
        yield return ("nrbf-decoder-only-us", timings[4], "us");
        yield return ("nrbf-file-bytes", nrbf.Length, "B");
        yield return ("json-file-bytes", json.Length, "B");
    }

    private static double[] Measure(params Func<object?>[] actions)
    {
        object? sink = null;
        for (int w = 0; w < Warmups; w++)
        {
            foreach (var action in actions)
            {
                sink = action();
            }
        }
        var samples = new double[actions.Length][];
        for (int a = 0; a < actions.Length; a++)
        {
            samples[a] = new double[Samples];
        }
        for (int s = 0; s < Samples; s++)
        {
            for (int a = 0; a < actions.Length; a++)
            {
                // Each sample starts from a collected heap, so no format pays for the garbage
                // another one left behind; its own collections still count.
                sink = null;
                GC.Collect();
                GC.WaitForPendingFinalizers();
                long start = Stopwatch.GetTimestamp();
                sink = actions[a]();
                samples[a][s] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            }
        }
        GC.KeepAlive(sink);
        return [.. samples.Select(Median)];
    }

    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }

    private sealed class AntRecordDto
    {
        public string Key { get; set; } = "";
        public int State { get; set; }
        public float X { get; set; }
        public float Y { get; set; }
        public float Z { get; set; }
        public string? Id { get; set; }
        public int WaypointIndex { get; set; }
    }
}
