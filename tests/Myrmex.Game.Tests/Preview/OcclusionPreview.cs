using System.Numerics;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Physics;
using Myrmex.Game.Tests.Foraging;

namespace Myrmex.Game.Tests.Preview;

/// <summary>The player's ant pressed against the nearest nest wall on the follow camera's side, in the real colony.</summary>
[Collection("Game")]
public sealed class OcclusionPreview
{
    [PreviewFact]
    public void Preview_AntBehindANestWall()
    {
        using var window = new PreviewWindow();
        using var game = ForagingScene.Start();
        PreviewWindow.Fit(game.World);
        game.StepSeconds(1f);
        var start = game.Ant.Position;
        // The camera looks along +x, so a wall running along z just on the ant's -x side stands between them.
        var wall = game.World.FindAllWithTag("Obstacle")
            .Where(o => o.GetComponent<BoxCollider>() != null && o.Transform.LossyScale.Z > 4f * o.Transform.LossyScale.X
                && o.Transform.LossyScale.Y > 2f && MathF.Abs(o.Position.Y - start.Y) < 6f)
            .OrderBy(o => Vector3.Distance(o.Position with { Y = start.Y }, start)).First();
        var spot = new Vector3(wall.Position.X + wall.Transform.LossyScale.X / 2f + 0.7f, start.Y, wall.Position.Z);
        game.Warp(spot);
        game.StepSeconds(1f);
        window.Shoot(game.World, "colony-ant-behind-wall");
    }
}
