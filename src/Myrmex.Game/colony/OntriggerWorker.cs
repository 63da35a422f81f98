using Myrmex.Engine.Animation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Game.Enemies;
using Myrmex.Game.State;

namespace Myrmex.Game.Colony;

/// <summary>On the spider's body: a colony worker that touches it starts dying.</summary>
public sealed class OntriggerWorker : Behaviour
{
    /// <summary>The spider's model.</summary>
    public SceneObject? spy;

    /// <summary>Its animation controller.</summary>
    public Animator? animat;

    /// <inheritdoc />
    protected override void OnFirstFrame() => animat = spy?.GetComponentInChildren<Animator>();

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        var body = WorldExchange.BodyOf(other);
        if (!Tags.IsColonyWorker(body.Tag)) return;
        animat?.SetInteger("Walking", 1);
        if (body.GetComponent<WorkerDiee>() is { } dying) dying.k = 1;
    }
}
