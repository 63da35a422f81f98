/*
 * Checks scene loading, the quit request and the seeded random source. A scene is a builder
 * delegate that fills the world, and its position in the array given to World is its build index.
 * LoadNow builds at once, while Load waits for the end of the frame. Ticker counts frame calls and
 * routine resumes separately, so a test can tell whether both outlive a load.
 */
using System.Collections;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Scenes;

namespace Myrmex.Engine.Tests.Core;

public class SceneTests
{
    private sealed class Ticker : Behaviour
    {
        public int Frames, RoutineTicks;

        /// <summary>
        /// The routine runs to its first yield right here, so its count starts in the same frame as
        /// Frames and the two stay equal.
        /// </summary>
        protected override void OnFirstFrame() => StartRoutine(Tick());
        protected override void OnFrame() => Frames++;

        private IEnumerator Tick()
        {
            while (true)
            {
                RoutineTicks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Scenes_SurvivorKeepsBehavioursAndRoutinesAcrossTwoLoads()
    {
        Ticker? survivor = null;
        var built = new List<Ticker>();
        // Shared by both scenes, so built receives one Ticker per load: index 0 from scene 0, then
        // 1 and 2 from the two loads of scene 1.
        SceneBuilder scene = w => built.Add(w.CreateObject("local").AddComponent<Ticker>());
        using var world = new World([
            w =>
            {
                var keeper = w.CreateObject("keeper");
                survivor = keeper.AddComponent<Ticker>();
                w.Scenes.KeepAcrossLoads(keeper);
                scene(w);
            },
            scene,
        ]);
        world.Scenes.LoadNow(0);
        for (int i = 0; i < 3; i++) world.Step(1f / 60f);
        var firstLocal = built[0];

        world.Scenes.Load(1);
        Assert.Equal(0, world.Scenes.ActiveBuildIndex); // takes effect at the end of the frame
        world.Step(1f / 60f);
        Assert.Equal(1, world.Scenes.ActiveBuildIndex);
        world.Scenes.Load(1);
        world.Step(1f / 60f);
        for (int i = 0; i < 3; i++) world.Step(1f / 60f);

        Assert.True(firstLocal.IsDestroyed);
        Assert.True(built[1].IsDestroyed);
        Assert.False(built[2].IsDestroyed);
        // Eight steps in total: 3, then one for each load, then 3 more.
        Assert.Equal(8, survivor!.Frames);
        Assert.Equal(8, survivor.RoutineTicks);
        Assert.Equal(4, firstLocal.RoutineTicks); // its routine ended with its scene
        // The survivor's routine and that of the newest local object.
        Assert.Equal(2, world.RoutineCount);
        Assert.Single(world.FindAllWithTag("Untagged"), o => o.Name == "keeper");
    }

    [Fact]
    public void Scenes_QuitIsARequestTheHostObeys()
    {
        using var world = new World([_ => { }]);
        world.Scenes.LoadNow(0);
        Assert.False(world.Scenes.QuitRequested);
        world.Scenes.Quit();
        Assert.True(world.Scenes.QuitRequested);
        // A bad index throws at the call itself, not at the end of the frame.
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Scenes.Load(5));
    }

    [Fact]
    public void Random_SameSeedGivesSameSequenceInHalfOpenRange()
    {
        var a = new RandomSource(7);
        var b = new RandomSource(7);
        for (int i = 0; i < 100; i++)
        {
            int v = a.Range(2, 5);
            Assert.Equal(v, b.Range(2, 5));
            Assert.InRange(v, 2, 4);
        }
        // An empty range returns its lower bound instead of throwing.
        Assert.Equal(3, a.Range(3, 3));
    }
}
