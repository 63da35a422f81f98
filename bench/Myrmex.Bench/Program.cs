/*
 * Each table entry pairs the figure names a benchmark yields with the method that measures them,
 * and the rest of the program works from that table. Arguments are checked against the names
 * before anything is measured, then the chosen sources run one after another in table order. The
 * names must match what the method yields: a listed name that is never yielded passes the check
 * but prints nothing, and a yielded name left out of the table cannot be asked for.
 */
using Myrmex.Bench;

// Prints one `name: value unit` line per figure. Arguments name the figures to print (none: all);
// `--list` names them. Figures of one source are measured together, so a ratio and its parts come
// from the same run.
var sources = new (string[] Names, Func<IEnumerable<(string Name, double Value, string Unit)>> Run)[]
{
    // Minutes long: only when one of its figures is named.
    (SoakBench.Names, SoakBench.Run),
    (["frame-1k-us", "frame-10k-us", "frame-10k-vs-1k-ratio", "frame-alloc-bytes"], FrameBench.Run),
    (FrameSplitBench.Names, FrameSplitBench.Run),
    (["prefs-p99-on-us", "prefs-p99-off-us", "prefs-p99-on-vs-off-ratio"], PrefsBench.Run),
    (["physics-step-1k-us", "physics-step-10k-us", "physics-10k-vs-1k-ratio"], PhysicsBench.Run),
    (["astar-1000-ms", "astar-1000-searched", "flowfield-full-ms", "flowfield-first-query-median-ms", "flowfield-first-query-worst-ms", "steer-10k-step-us", "steer-10k-alloc-bytes"], NavBench.Run),
    (["agents-1k-us", "agents-10k-us", "agents-10k-vs-1k-ratio"], AgentsBench.Run),
    (["savecounts-idle-us"], StateBench.Run),
    (["colony-work-1k-us", "colony-work-10k-us", "colony-work-10k-vs-1k-ratio", "colony-work-10k-alloc-bytes", "colony-enter-1k-ms", "colony-enter-10k-ms",
      "colony-enter-10k-vs-1k-ratio", "colony-prefs-writes-per-s", "colony-save-writes-per-s"], ColonyWorkBench.Run),
    (["switch-1k-us", "switch-10k-us", "switch-10k-vs-1k-ratio", "switch-idle-1k-us", "switch-idle-10k-us", "switch-idle-10k-vs-1k-ratio"], SwitchBench.Run),
    (["colony-life-100-us", "colony-life-1k-us", "colony-life-1k-vs-100-ratio", "colony-life-alloc-bytes"], ColonyLifeBench.Run),
    (["battle-100v100-us", "battle-1000v1000-us", "battle-1000v1000-vs-100v100-ratio", "battle-alloc-bytes"], BattleBench.Run),
    (DrawBench.Names, DrawBench.Run),
    (CollectBench.Names, CollectBench.Run),
    (RevisitBench.Names, RevisitBench.Run),
    (["nrbf-encode-us", "json-encode-us", "nrbf-encode-vs-json-ratio", "nrbf-decode-us", "json-decode-us",
      "nrbf-decode-vs-json-ratio", "nrbf-decoder-only-us", "nrbf-file-bytes", "json-file-bytes"], SaveFileBench.Run),
};

if (args.Contains("--list"))
{
    foreach (var s in sources) foreach (var n in s.Names) Console.WriteLine(n);
    return 0;
}

// Arguments starting with two dashes are not taken as figure names, so they alone leave the set
// empty, which selects the default run.
var wanted = new HashSet<string>(args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)));
// Checked up front, so a mistyped name ends the run with exit code 2 before any slow measurement
// starts.
var unknown = wanted.Where(w => !sources.Any(s => s.Names.Contains(w))).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"unknown figure(s): {string.Join(", ", unknown)} (try --list)");
    return 2;
}

foreach (var source in sources)
{
    // The soak test is recognised by array reference, which works because the table holds the very
    // array the static field returns.
    if (wanted.Count > 0 ? !source.Names.Any(wanted.Contains) : source.Names == SoakBench.Names) continue;
    // Naming prefs-p99-on-us alone still measures both stores; the filter only drops the other two
    // lines.
    foreach (var (name, value, unit) in source.Run())
        if (wanted.Count == 0 || wanted.Contains(name))
            Console.WriteLine(FormattableString.Invariant($"{name}: {value:0.###} {unit}"));
}
return 0;
