/*
 * Checks that sampling input and running the interface's pointer pass allocate nothing once warmed
 * up. The scene has buttons, a held slider and a joystick with a key down, so several kinds of
 * control are live during the measured loop.
 */
using System.Numerics;
using Myrmex.Engine.Input;
using Myrmex.Engine.Ui;

namespace Myrmex.Engine.Tests.Ui;

public class UiAllocationTests
{
    [Fact]
    public void PointerPass_InSteadyStateDoesNotAllocate()
    {
        using var ui = new UiHarness();
        var log = new List<string>();
        for (int i = 0; i < 20; i++) ui.Button($"b{i}", new Vector2(100 + i * 80, 200), log);
        var slider = ui.Add<UiSlider>("slider", new Vector2(960, 540), new Vector2(1000, 40));
        slider.MaxValue = 10;
        ui.Add<Joystick>("stick", new Vector2(300, 800), new Vector2(240, 240));
        ui.Input.HoldKey(InputKey.Up);
        ui.Input.PressPointer(new Vector2(700, 540));

        // Only the input sample and the interface's pass: the rest of the frame belongs to other systems.
        void Run()
        {
            for (int f = 0; f < 200; f++)
            {
                // Alternating between 600 and 1300 on a track from 460 to 1460 makes the slider's
                // value change every pass, from 1.4 to 8.4 and back.
                ui.Input.SetPointer(new Vector2(f % 2 == 0 ? 600 : 1300, 540));
                ui.World.Input.BeginFrame();
                ui.World.Ui.ProcessPointer();
                _ = ui.World.Ui.IsPointerOverUi();
            }
        }

        // A first run outside the measurement takes the one-time costs, such as JIT compilation
        // and lists growing to size.
        Run();
        Assert.Equal(0, Allocations.Least(() => Run));
        Assert.True(slider.IsHeld);
    }
}
