/*
 * Builds small worlds for the navigation agent tests and advances them in fixed steps of 0.02
 * seconds. Ground and obstacles are only components on scene objects, so a test lays them out
 * first and then calls BuildFromScene to turn them into a map. It then gives agents their
 * destinations and drives the world with Steps, or with WalkUntilHalted when it needs to watch the
 * walk.
 */
using System.Numerics;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;

namespace Myrmex.Engine.Tests.Navigation.Agents;

/// <summary>Lays out ground, obstacles and agents as scene objects, the way scene builders do.</summary>
internal static class AgentScene
{
    /// <summary>One physics step per frame, so a frame count is a step count.</summary>
    public const float Frame = 0.02f;

    public static SceneObject Ground(World world, float minX, float minZ, float maxX, float maxZ, float y = 0f)
    {
        var ground = world.CreateObject("ground");
        ground.Transform.Position = new Vector3((minX + maxX) * 0.5f, y, (minZ + maxZ) * 0.5f);
        // The scale carries the extent: x from -30 to 30 gives a centre at 0 and a scale of 60.
        ground.Transform.LocalScale = new Vector3(maxX - minX, 1f, maxZ - minZ);
        ground.AddComponent<NavSurface>();
        return ground;
    }

    public static NavRect Obstacle(World world, float minX, float minZ, float maxX, float maxZ)
    {
        var rock = world.CreateObject("rock");
        rock.Transform.Position = new Vector3((minX + maxX) * 0.5f, 0f, (minZ + maxZ) * 0.5f);
        // Size carries the extent here, not the scale, and the returned rectangle covers the same
        // area for geometry checks.
        rock.AddComponent<NavObstacle>().Size = new Vector2(maxX - minX, maxZ - minZ);
        return NavRect.FromMinMax(minX, minZ, maxX, maxZ);
    }

    public static NavAgent Agent(World world, Vector3 position, float speed = 4f, string name = "ant")
    {
        var ant = world.CreateObject(name);
        ant.Transform.Position = position;
        var agent = ant.AddComponent<NavAgent>();
        agent.Speed = speed;
        return agent;
    }

    public static void Steps(World world, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Step(Frame);
        }
    }

    /// <summary>Steps until the agent has halted with a destination, or <paramref name="maxFrames"/> pass; returns the frames used.</summary>
    public static int WalkUntilHalted(World world, NavAgent agent, int maxFrames, Action<Vector3, Vector3>? eachStep = null)
    {
        for (int frame = 1; frame <= maxFrames; frame++)
        {
            var before = agent.Transform.Position;
            world.Step(Frame);
            eachStep?.Invoke(before, agent.Transform.Position);
            // The first frame never counts, since an agent without path or speed may simply not
            // have set off yet.
            if (frame > 1 && !agent.HasPath && agent.Velocity == Vector3.Zero)
            {
                return frame;
            }
        }

        // A halt in the very last frame gives this value too, so a caller that needs proof of a
        // halt checks for fewer frames.
        return maxFrames;
    }

    public static float DistanceXZ(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
