using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;

namespace Myrmex.Engine.Tests.Core;

/// <summary>Writes every lifecycle call it gets into a shared log as "tag:call".</summary>
internal class Recorder : Behaviour
{
    public CallLog Log = new();
    public string Label = "r";
    public bool LogTicks = true;
    public Action<Recorder>? OnFrameAction;

    private void Add(string call) => Log.Add($"{Label}:{call}");

    protected override void OnCreate() => Add("create");
    protected override void OnEnable() => Add("enable");
    protected override void OnDisable() => Add("disable");
    protected override void OnFirstFrame() => Add("first");
    protected override void OnPhysicsStep() { if (LogTicks) Add("step"); }
    protected override void OnFrame() { if (LogTicks) Add("frame"); OnFrameAction?.Invoke(this); }
    protected override void OnAfterFrame() { if (LogTicks) Add("after"); }
    protected override void OnTriggerEnter(Collider other) => Add("enter " + other.Name);
    protected override void OnTriggerLeave(Collider other) => Add("leave " + other.Name);
    protected override void OnDestroyed() => Add("destroy");
}

/// <summary>A log shared by reference; spawning copies lists, so a plain list would split per copy.</summary>
internal sealed class CallLog : List<string> { }
