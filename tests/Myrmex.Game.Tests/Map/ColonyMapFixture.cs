using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Game.Scenes.Colony;
using Myrmex.Game.State;

namespace Myrmex.Game.Tests.Map;

/// <summary>
/// A world holding just the colony's map with its navigation built, and ant-like bodies to walk on
/// it: an agent with a small sphere volume, as the game's ants carry.
/// </summary>
internal sealed class ColonyMapFixture : IDisposable
{
    public const float FrameTime = 1f / 60f;

    // Wider than any ant of the game, so a route that passes here passes for all of them.
    public const float AntRadius = 0.6f;

    public ColonyMapFixture()
    {
        SharedState.ResetAll();
        World = new World(seed: 1);
        Map = ColonyMap.Build(World);
        World.Navigation.AgentRadius = AntRadius;
        World.Navigation.BuildFromScene();
    }

    public World World { get; }

    public ColonyMapObjects Map { get; }

    public NavMap NavMap => World.Navigation.Map!;

    /// <summary>An ant body at <paramref name="at"/>: tag, agent (fast, stopping on the spot) and volume.</summary>
    public NavAgent SpawnAnt(string tag, Vector3 at, float speed = 24f)
    {
        var ant = World.CreateObject(tag + " Ant");
        ant.Tag = tag;
        ant.Position = at;
        var agent = ant.AddComponent(new NavAgent { Speed = speed, Acceleration = 0f, StoppingDistance = 0f, Radius = AntRadius });
        ant.AddComponent(new SphereCollider { Radius = 0.4f });
        return agent;
    }

    /// <summary>Steps fixed frames until <paramref name="done"/> holds; false when it never did within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            World.Step(FrameTime);
        }

        return done();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(FrameTime);
    }

    public void Dispose() => World.Dispose();
}
