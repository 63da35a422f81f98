using System.Numerics;
using Myrmex.Engine.Input;
using Myrmex.Engine.Navigation;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Map;

/// <summary>The stick held diagonally into the real colony's sugar heaps, as a player would drive it.</summary>
[Collection("Game")]
public sealed class StickSlideTests
{
    [Theory]
    [InlineData(InputKey.Up, InputKey.Right)]
    [InlineData(InputKey.Up, InputKey.Left)]
    [InlineData(InputKey.Down, InputKey.Right)]
    [InlineData(InputKey.Down, InputKey.Left)]
    public void Stick_HeldDiagonallyIntoASugarHeap_SlidesPastIt(InputKey ahead, InputKey aside)
    {
        using var h = GameHarness.Start(SceneCatalogue.Colony);
        h.StepSeconds(1f);
        var ant = h.Object(PlayerRig.AntName);
        var agent = ant.GetComponent<NavAgent>()!;
        // The stick's up walks +x and its right -z.
        var dir = Vector3.Normalize(new Vector3(ahead == InputKey.Up ? 1f : -1f, 0f, aside == InputKey.Right ? -1f : 1f));
        var side = new Vector3(-dir.Z, 0f, dir.X);
        var heaps = h.World.FindAllWithTag("Obstacle").Where(o => o.Name == "SugarField Heap").ToList();
        Assert.NotEmpty(heaps);

        var stuck = new List<string>();
        foreach (var heap in heaps)
        {
            var centre = heap.Position;
            // A little off its middle, so the heap turns the ant aside instead of meeting it head-on.
            agent.Warp(centre - dir * 3f + side * 0.4f);
            h.HoldKey(ahead);
            h.HoldKey(aside);
            h.StepSeconds(1.5f);
            h.ReleaseKey(ahead);
            h.ReleaseKey(aside);
            h.Step(2);
            float past = Vector3.Dot(ant.Position - centre, dir);
            if (past < 2f) stuck.Add($"{heap.Name} turned {heap.Transform.Rotation}: {past:0.00} past its middle");
        }
        Assert.True(stuck.Count == 0, string.Join("; ", stuck));
    }
}
