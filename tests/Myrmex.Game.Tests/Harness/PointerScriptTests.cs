using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Input;
using Myrmex.Engine.Ui;

namespace Myrmex.Game.Tests.Harness;

public class PointerScriptTests
{
    [Theory]
    [InlineData(0f, 5f, 0f, 3f, 3f)]
    [InlineData(0f, 5f, 4f, 1f, 1f)]   // from a value already set, back down
    [InlineData(0f, 4f, 1f, 9f, 4f)]   // past the end stops at the maximum
    [InlineData(0f, 4f, 2f, -3f, 0f)]  // and past the start at the minimum
    [InlineData(0f, 1f, 0f, 1f, 1f)]   // a two-step slider
    [InlineData(0f, 3f, 3f, 1f, 1f)]   // from a handle at the very end of the track
    [InlineData(0f, 0f, 0f, 2f, 0f)]   // an empty range does not move
    public void DragSlider_LandsOnTheValueAsked(float min, float max, float start, float target, float expected)
    {
        using var world = new World();
        var input = new ScriptedInput();
        world.Input.Source = input;
        var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
        // Narrow and off-centre, so a drag that ignores the track's place or width lands wrong.
        var slider = world.CreateObject("slideMush", canvas.Transform).AddComponent(new UiSlider { WholeNumbers = true });
        slider.Place(new Vector2(0.3f, 0.6f), Vector2.Zero, new Vector2(420f, 48f));
        slider.MaxValue = max;
        slider.MinValue = min;
        slider.Value = start;
        world.Step(1f / 60f);

        PointerScript.DragSlider(world, input, "slideMush", target, () => world.Step(1f / 60f));

        Assert.Equal(expected, slider.Value);
        Assert.Null(world.Ui.PressedControl);
    }
}
