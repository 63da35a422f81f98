/*
 * Puts a scripted pointer over elements of a UiHarness screen, steps frames and reads back the
 * tooltip text and point that the UI reports. Resting is measured in frames: TooltipDelay divided
 * by the harness frame, rounded up, plus one frame of margin. The first test varies one condition
 * per case; the second follows a single pointer from element to element.
 */
using System.Numerics;
using Myrmex.Engine.Ui;

namespace Myrmex.Engine.Tests.Ui;

public class UiTooltipTests
{
    public enum Case { Rests, JustArrived, CoveredByPanel, HeldDown, OnIconInsideButton, OnTouchScreen }

    [Theory]
    [InlineData(Case.Rests, "Counts the ants")]
    [InlineData(Case.JustArrived, null)]
    [InlineData(Case.CoveredByPanel, null)]
    [InlineData(Case.HeldDown, null)]
    [InlineData(Case.OnIconInsideButton, "Quits the game")]
    [InlineData(Case.OnTouchScreen, null)]
    public void Tooltip_ShowsOnlyForAMouseRestingOnWhatItDescribes(Case what, string? expected)
    {
        using var ui = new UiHarness(1920, 1080);
        // A label never blocks the pointer, yet it still has something to say.
        var counter = ui.Add<UiLabel>("Counter", new Vector2(300, 300), new Vector2(200, 80));
        counter.Tooltip = "Counts the ants";
        var quit = ui.Button("Quit", new Vector2(900, 300), []);
        quit.Tooltip = "Quits the game";
        var icon = ui.Add<UiImage>("QuitIcon", new Vector2(100, 50), new Vector2(60, 60), quit.Owner);
        // With the icon out of raycasts, the pointer over it reaches the button underneath, so the
        // button's text is expected.
        icon.RaycastTarget = false;
        if (what == Case.CoveredByPanel) ui.Add<UiPanel>("Card", new Vector2(300, 300), new Vector2(400, 300));
        if (what == Case.OnTouchScreen) ui.Input.HasTouchScreen = true;

        var at = what == Case.OnIconInsideButton ? ui.Centre(icon) : ui.Centre(counter);
        ui.Input.SetPointer(at);
        if (what == Case.HeldDown) ui.Input.PressPointer(at);
        // Five frames have to stay shorter than TooltipDelay, or the JustArrived case would see
        // the text.
        ui.Step(what == Case.JustArrived ? 5 : (int)MathF.Ceiling(UiSystem.TooltipDelay / UiHarness.Frame) + 1);

        Assert.Equal(expected, ui.Ui.Tooltip);
        if (expected != null) Assert.Equal(at, ui.Ui.TooltipPoint);
    }

    [Fact]
    public void Tooltip_GoesWhenTheMouseLeavesAndWaitsAgainOnTheNextElement()
    {
        using var ui = new UiHarness(1920, 1080);
        var a = ui.Add<UiLabel>("A", new Vector2(300, 300), new Vector2(200, 80));
        a.Tooltip = "First";
        var b = ui.Add<UiLabel>("B", new Vector2(700, 300), new Vector2(200, 80));
        b.Tooltip = "Second";
        int rest = (int)MathF.Ceiling(UiSystem.TooltipDelay / UiHarness.Frame) + 1;

        ui.Input.SetPointer(ui.Centre(a));
        ui.Step(rest);
        Assert.Equal("First", ui.Ui.Tooltip);
        ui.Input.SetPointer(new Vector2(1500, 900));
        ui.Step();
        Assert.Null(ui.Ui.Tooltip);
        ui.Input.SetPointer(ui.Centre(b));
        // Half the wait shows nothing, which proves that time spent on the first label isn't
        // carried over to the second.
        ui.Step(rest / 2);
        Assert.Null(ui.Ui.Tooltip);
        ui.Step(rest);
        Assert.Equal("Second", ui.Ui.Tooltip);
        // The pointer stays where it is; hiding the element under it is enough to drop the text.
        b.Owner.SetActive(false);
        ui.Step();
        Assert.Null(ui.Ui.Tooltip);
    }
}
