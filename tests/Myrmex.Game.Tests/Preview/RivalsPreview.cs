using System.Numerics;
using Myrmex.Game.Colony;
using Myrmex.Game.Enemies;
using Myrmex.Game.Scenes;
using Myrmex.Game.State;
using Myrmex.Game.Tests.Colony;

namespace Myrmex.Game.Tests.Preview;

/// <summary>Pictures of the army panel, a battle in the meadow and the rival colony at work, for review by eye.</summary>
[Collection("Game")]
public sealed class RivalsPreview
{
    [PreviewFact]
    public void Preview_ArmyBattleAndTheRivalColony()
    {
        using var window = new PreviewWindow();
        using var game = WorkerColony.StartWithoutHunters([], p =>
        {
            p.SetInt("task", 11);
            p.SetInt("tasktrigger", 1);
            p.SetInt("MushroomCount", 90);
            p.SetInt("SugarCount", 30);
            p.SetInt("AlmondCount", 30);
        });
        PreviewWindow.Fit(game.World);
        game.StepSeconds(1.6f);
        game.Press(WorkforceNames.ArmyButton);
        game.Press(ArmyNames.Make);
        for (int i = 0; i < 5; i++) game.Press(ArmyNames.Merge);
        window.Shoot(game.World, "army-panel");
        game.Press(WorkforceNames.Army + HudKit.CloseSuffix);

        // The soldiers' own shaft in the nest and their channel beside the workers' in the meadow.
        WorkerColony.WarpPlayer(game, game.Object("ArmyHomeGate Exit").Position + new Vector3(-3f, 0f, 6f));
        window.Shoot(game.World, "army-shaft");
        WorkerColony.WarpPlayer(game, game.Object("ArmyGate Exit").Position + new Vector3(4f, 0f, 0f));
        window.Shoot(game.World, "army-channel");

        var post = game.Object("aw1 (1)").Position;
        var rivals = Enumerable.Range(0, 6).Select(i => game.World.Spawn(game.Holder.EnemyWorker!,
            post + new Vector3(-6f + 2.5f * i, 0f, 5f + i % 2 * 2f), Quaternion.Identity)).ToList();
        foreach (var rival in rivals) rival.GetComponent<EnemyWork1>()!.Enabled = false;
        WorkerColony.WarpPlayer(game, post + new Vector3(0f, 0f, -4f));
        game.StepUntil(() => rivals.Count(r => r.IsDestroyed || r.GetComponent<RivalDeath>()!.dying) >= 3, 60f, "the battle");
        game.StepSeconds(0.3f);
        window.Shoot(game.World, "battle-in-the-meadow");

        // The rival store as the workers come and go, and the lamps of the hall gone red at the player's coming.
        WorkerColony.WarpPlayer(game, game.Object("EnemyGate Exit").Position);
        var store = game.Object("point1 (3)").Position;
        WorkerColony.WarpPlayer(game, store + new Vector3(4f, 0f, -12f));
        game.StepUntil(() => game.World.FindAllWithTag(Tags.Player).Any(w => Vector3.Distance(w.Position, store) < 10f), 120f, "workers at the rival store");
        window.Shoot(game.World, "rival-colony-at-work");
        WorkerColony.WarpPlayer(game, game.Object("EnemyGate Exit").Position + new Vector3(-12f, 0f, 0f));
        window.Shoot(game.World, "rival-hall-alarm");
        WorkerColony.WarpPlayer(game, game.Object("point1 (1)").Position + new Vector3(-10f, 0f, 6f));
        game.StepSeconds(6f);
        window.Shoot(game.World, "rival-workers-at-their-source");
    }
}
