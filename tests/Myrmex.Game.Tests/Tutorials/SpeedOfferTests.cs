/*
 * Plays the third tutorial up to its speed offer, then either watches the clip or continues
 * without it, and checks the ant's speed once the colony has loaded. JoystickSpeed measures the
 * walk itself, so the speed field and the real movement are held to the same number.
 */
using System.Numerics;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.Scenes.Tutorials;
using Myrmex.Game.State;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Tutorials;

[Collection("Game")]
public sealed class SpeedOfferTests
{
    private static double Now(GameHarness game) => game.World.Time.GameTime;

    /// <summary>How fast the joystick walks the colony's ant: units along +x per second, pushed up.</summary>
    private static float JoystickSpeed(GameHarness game)
    {
        var ant = game.Object(PlayerRig.AntName);
        game.StepSeconds(0.6f);
        game.Input.JoystickOverride = new Vector2(0f, 1f);
        game.Step();
        var start = ant.Position;
        long steps = game.World.Time.PhysicsStepCount;
        game.StepSeconds(0.2f);
        // Divides by the physics steps really taken, not by the 0.2 s asked for, since frames and
        // physics steps need not line up. At speed 11 each physics second must add 11 units of x.
        steps = game.World.Time.PhysicsStepCount - steps;
        game.Input.JoystickOverride = null;
        return (ant.Position.X - start.X) / (steps * game.World.Time.FixedDeltaTime);
    }

    /// <summary>
    /// A save already holding 14.5 keeps it after the clip, where an unset one gets 12.
    /// </summary>
    [Theory]
    [InlineData(false, null, 11f)]
    [InlineData(true, null, 12f)]
    [InlineData(true, 14.5f, 14.5f)]
    public void SpeedOffer_EndsInTheColonyWithTheAntAtItsSpeed(bool watch, float? stored, float expected)
    {
        using var game = GameHarness.Start(SceneCatalogue.Tutorial3, prepareDataFolder: dir =>
        {
            if (stored is float s) GameHarness.WritePrefs(dir, p => p.SetFloat("speed", s));
        });
        game.PlayTutorial3ToOffer();
        double opened = Now(game);

        double pressed;
        if (watch)
        {
            game.Press(TutorialNames.SpeedWatchButton);
            game.StepUntil(() => game.Clip() is { RewardEarned: true }, 10f, "the reward");
            Assert.Equal(1, Antdataholder.speedWatchTut3);
            game.Press("Close");
            // The clip stops the game; the fade starts with the reward.
            pressed = Now(game);
            Assert.True(game.Shown(TutorialNames.FadeIn));
        }
        else
        {
            // Brackets the button's delay: hidden about 2.9 s after the offer opened, shown by
            // about 3.05 s. Time already played since the opening is subtracted first.
            game.StepSeconds(2.9f - (float)(Now(game) - opened));
            Assert.False(game.Shown(TutorialNames.ContinueButton));
            game.StepSeconds(0.15f);
            Assert.True(game.Shown(TutorialNames.ContinueButton));
            game.Press(TutorialNames.ContinueButton);
            pressed = Now(game);
        }
        game.StepUntil(() => game.Scene() == SceneCatalogue.Colony, 3f, "the colony");
        if (!watch) Assert.InRange(Now(game) - pressed, 1.4 - 1e-3, 1.4 + GameHarness.FrameTime + 1e-3);
        game.Step();

        Assert.Equal(expected, PlayerController.speed);
        Assert.Equal(expected, JoystickSpeed(game), 2);
    }
}
