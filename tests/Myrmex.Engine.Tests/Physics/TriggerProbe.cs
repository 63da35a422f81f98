using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;

namespace Myrmex.Engine.Tests.Physics;

/// <summary>Records the trigger events its object receives as "enter name" / "leave name".</summary>
internal sealed class TriggerProbe : Behaviour
{
    public List<string> Log = new();
    public Action<TriggerProbe, Collider>? OnEnter;
    /// <summary>Off: only count, so the probe itself allocates nothing.</summary>
    public bool Record = true;
    public int Enters, Leaves;

    protected override void OnTriggerEnter(Collider other)
    {
        Enters++;
        if (Record) Log.Add("enter " + other.Name);
        OnEnter?.Invoke(this, other);
    }

    protected override void OnTriggerLeave(Collider other)
    {
        Leaves++;
        if (Record) Log.Add("leave " + other.Name);
    }
}
