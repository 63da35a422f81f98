/*
 * Covers how presses, drags and releases turn into button clicks, and which element receives them
 * when several overlap. The tests script the pointer or touches, step the world so the interface
 * sees each change, and read a shared log to which each button adds its name when clicked. A click
 * needs a press and a release in separate frames, so most tests step between the two. Hit testing
 * and drawing follow the same stacking order, listed in opposite directions: hits come topmost
 * first, draw items bottom first.
 */
using System.Numerics;
using Myrmex.Engine.Ui;

namespace Myrmex.Engine.Tests.Ui;

public class UiButtonTests
{
    /// <summary>
    /// The press alone only sets IsPressed. The handler runs in the frame that sees the release,
    /// and the idle steps on either side show that neither holding nor waiting repeats it.
    /// </summary>
    [Fact]
    public void Button_ClickAtCentreCallsHandlerOnceOnRelease()
    {
        using var ui = new UiHarness();
        var log = new List<string>();
        var gather = ui.Button("Gather", new Vector2(400, 300), log);

        ui.Input.PressPointer(ui.Centre(gather));
        ui.Step();
        Assert.Empty(log);
        Assert.True(gather.IsPressed);

        ui.Step(3); // holding still is not another click
        ui.Input.ReleasePointer();
        ui.Step();
        Assert.Equal(["Gather"], log);
        Assert.False(gather.IsPressed);

        ui.Step(3);
        Assert.Equal(["Gather"], log);
    }

    [Fact]
    public void Button_ClickRunsBeforeBehavioursFrameCalls()
    {
        using var ui = new UiHarness();
        var log = new List<string>();
        var gather = ui.Button("Gather", new Vector2(400, 300), log);
        ui.World.CreateObject("probe").AddComponent(new FrameProbe { OnFrameCall = () => log.Add("frame") });

        ui.Input.PressPointer(ui.Centre(gather));
        ui.Step();
        // The probe logs "frame" in the press step too, so the log is emptied to leave only what
        // the release frame does.
        log.Clear();
        ui.Input.ReleasePointer();
        ui.Step();
        Assert.Equal(["Gather", "frame"], log);
    }

    [Fact]
    public void OverlappingButtons_TheLastSiblingIsOnTop_AndMovingOneLastRaisesIt()
    {
        using var ui = new UiHarness();
        var log = new List<string>();
        // The buttons are 200 wide, so they span x 300..500 and 320..520. The centre of the first,
        // x = 400, lies inside both, and the same click can go to either one depending on the
        // order.
        var under = ui.Button("Under", new Vector2(400, 300), log);
        ui.Button("Over", new Vector2(420, 300), log);
        void Click()
        {
            ui.Input.PressPointer(ui.Centre(under));
            ui.Step();
            ui.Input.ReleasePointer();
            ui.Step();
        }

        Click();
        under.Transform.SetAsLastSibling();
        Click();

        Assert.Equal(["Over", "Under"], log);
        var drawn = new List<UiDrawItem>();
        ui.Ui.CollectVisible(drawn);
        // The draw list runs from back to front, so its last item is the one on top.
        Assert.Equal("Under", drawn[^1].Element.Owner.Name);
    }

    [Fact]
    public void Button_PressStartingOnOneAndEndingOnAnotherPressesNeither()
    {
        using var ui = new UiHarness();
        var log = new List<string>();
        var a = ui.Button("A", new Vector2(400, 300), log);
        var b = ui.Button("B", new Vector2(800, 300), log);

        // A spans x 300..500 and B 700..900, so moving between their centres leaves one button
        // completely before reaching the other.
        ui.Input.PressPointer(ui.Centre(a));
        ui.Step();
        ui.Input.SetPointer(ui.Centre(b));
        ui.Step();
        Assert.False(a.IsPressed); // the pressed look follows the pointer off the button
        Assert.False(b.IsPressed);
        ui.Input.ReleasePointer();
        ui.Step();
        Assert.Empty(log);

        // Sliding off and back on before releasing still clicks, as on a phone.
        ui.Input.PressPointer(ui.Centre(a));
        ui.Step();
        ui.Input.SetPointer(ui.Centre(b));
        ui.Step();
        ui.Input.SetPointer(ui.Centre(a));
        ui.Step();
        Assert.True(a.IsPressed);
        ui.Input.ReleasePointer();
        ui.Step();
        Assert.Equal(["A"], log);
    }

    /// <summary>
    /// The first two cases leave the object active, so it still covers what lies beneath. The last
    /// two take it out of hit testing altogether.
    /// </summary>
    public enum Blocker { NotInteractable, ButtonSwitchedOff, ObjectInactive, ParentInactive }

    [Theory]
    [InlineData(Blocker.NotInteractable, true)]
    [InlineData(Blocker.ButtonSwitchedOff, true)]
    [InlineData(Blocker.ObjectInactive, false)]
    [InlineData(Blocker.ParentInactive, false)]
    public void Button_ThatCannotReactIsNeverPressed(Blocker blocker, bool stillOverInterface)
    {
        using var ui = new UiHarness();
        var log = new List<string>();
        // The group covers the whole screen but is not itself a hit. Otherwise the ObjectInactive
        // case, which leaves the group active, would still find something under the pointer.
        var panel = ui.Add<UiGroup>("panel", new Vector2(960, 540), new Vector2(1920, 1080));
        var button = ui.Button("Sleep", new Vector2(960, 540), log, panel.Owner);
        // Taken before the blocker is applied, so each case clicks the spot where the button was
        // laid out.
        var centre = ui.Centre(button);
        switch (blocker)
        {
            case Blocker.NotInteractable: button.Interactable = false; break;
            case Blocker.ButtonSwitchedOff: button.Enabled = false; break;
            case Blocker.ObjectInactive: button.Owner.SetActive(false); break;
            case Blocker.ParentInactive: panel.Owner.SetActive(false); break;
        }

        ui.Click(centre);
        Assert.Empty(log);
        Assert.Equal(stillOverInterface, ui.Ui.IsPointerOverUi(centre));
        Assert.Equal(stillOverInterface, ui.Ui.RaycastAll(centre, new List<UiElement>()) > 0);
    }

    [Fact]
    public void Button_MadeNonInteractableWhileHeldDoesNotClick()
    {
        using var ui = new UiHarness();
        var log = new List<string>();
        var button = ui.Button("Drop", new Vector2(400, 300), log);

        ui.Input.PressPointer(ui.Centre(button));
        ui.Step();
        button.Interactable = false;
        // This step lets the interface see the button while it cannot react, and that is what
        // drops the press. Without it the flag would be off and on again between frames, and
        // nothing would notice.
        ui.Step();
        button.Interactable = true; // back before the release: the press was already lost
        ui.Input.ReleasePointer();
        ui.Step();
        Assert.Empty(log);
        Assert.Null(ui.Ui.PressedControl);
    }

    /// <summary>
    /// Ways to put something over the button's centre. They differ in whether the cover takes the
    /// pointer and whether it belongs to the button or is a sibling drawn later.
    /// </summary>
    public enum Cover { DefaultLabel, LabelWithRaycastTarget, PanelOnTop, IconInsideButton, LaterSiblingButton }

    [Theory]
    [InlineData(Cover.DefaultLabel, "Gather")]
    [InlineData(Cover.LabelWithRaycastTarget, "")]
    [InlineData(Cover.PanelOnTop, "")]
    [InlineData(Cover.IconInsideButton, "Gather")]
    [InlineData(Cover.LaterSiblingButton, "Top")]
    public void Button_OnlyTheTopmostRaycastTargetDecidesWhoIsPressed(Cover cover, string pressed)
    {
        using var ui = new UiHarness();
        var log = new List<string>();
        var gather = ui.Button("Gather", new Vector2(400, 300), log);
        var centre = ui.Centre(gather);
        switch (cover)
        {
            case Cover.DefaultLabel:
                // A label lets the pointer through unless RaycastTarget is set, so the button
                // below still gets the click.
                ui.Add<UiLabel>("caption", centre, new Vector2(300, 200)).Text = "12";
                break;
            case Cover.LabelWithRaycastTarget:
                ui.Add<UiLabel>("caption", centre, new Vector2(300, 200)).RaycastTarget = true;
                break;
            case Cover.PanelOnTop:
                // The panel is a later sibling and a raycast target with no click of its own, so
                // it swallows the press instead of passing it down.
                ui.Add<UiPanel>("overlay", centre, new Vector2(1000, 1000));
                break;
            case Cover.IconInsideButton:
                // The position counts from the button's top-left corner, so (100, 50) is the
                // middle of its 200 × 100 area.
                ui.Add<UiImage>("icon", new Vector2(100, 50), new Vector2(80, 80), gather.Owner);
                break;
            case Cover.LaterSiblingButton:
                ui.Button("Top", centre, log);
                break;
        }

        ui.Click(centre);
        string[] expected = pressed == "" ? [] : [pressed];
        Assert.Equal(expected, log);
        // Holds in every case, also where no button is pressed: a cover that swallows the click
        // still counts as interface.
        Assert.True(ui.Ui.IsPointerOverUi(centre));
    }

    [Fact]
    public void Raycast_ListsHitsTopmostFirstAcrossCanvases()
    {
        using var ui = new UiHarness();
        var log = new List<string>();
        // Back spans 300..700 and front 400..600 on both axes, so (510, 510) is inside both and
        // (350, 350) only inside back. The label covers the same area as front but is not a
        // raycast target, so it shows up in the draw list and not among the hits.
        var back = ui.Add<UiPanel>("back", new Vector2(500, 500), new Vector2(400, 400));
        var front = ui.Add<UiPanel>("front", new Vector2(500, 500), new Vector2(200, 200));
        ui.Add<UiLabel>("text", new Vector2(500, 500), new Vector2(200, 200));
        var hidden = ui.Add<UiPanel>("hidden", new Vector2(500, 500), new Vector2(200, 200));
        hidden.Owner.SetActive(false);

        // A second canvas created first but sorted higher draws over the first one.
        var overlayCanvas = ui.World.CreateObject("Overlay").AddComponent<Canvas>();
        overlayCanvas.SortOrder = 5;
        var popup = ui.World.CreateObject("popup", overlayCanvas.Transform).AddComponent<UiPanel>();
        // Place uses its first argument as anchor and pivot alike, so the popup's top-left corner
        // sits at (500, 500) and it reaches to 550.
        popup.Place(Vector2.Zero, new Vector2(500, 500), new Vector2(50, 50));

        var hits = new List<UiElement>();
        ui.Ui.RaycastAll(new Vector2(510, 510), hits);
        Assert.Equal([popup, front, back], hits);
        Assert.Same(popup, ui.Ui.Raycast(new Vector2(510, 510)));

        // The same list is passed again and must hold only the new hit, so RaycastAll replaces the
        // old contents instead of adding to them.
        ui.Ui.RaycastAll(new Vector2(350, 350), hits);
        Assert.Equal([back], hits);
        Assert.False(ui.Ui.IsPointerOverUi(new Vector2(100, 100)));

        var drawn = new List<UiDrawItem>();
        ui.Ui.CollectVisible(drawn);
        Assert.Equal(["back", "front", "text", "popup"], drawn.Select(d => d.Element.Name));
    }

    [Fact]
    public void Button_TouchScreenTapPressesLikeTheMouse()
    {
        using var ui = new UiHarness();
        ui.Input.PointerIsTouch = false; // a phone: only touches, the mouse pointer never moves
        var log = new List<string>();
        var button = ui.Button("Task", new Vector2(400, 300), log);
        var other = ui.Button("Other", new Vector2(800, 300), log);

        ui.Input.BeginTouch(7, ui.Centre(button));
        ui.Step();
        // Asked without a position while the finger is down, so the answer has to come from the
        // touch.
        Assert.True(ui.Ui.IsPointerOverUi());
        ui.Input.EndTouch(7);
        ui.Step();
        Assert.Equal(["Task"], log);

        // A second finger landing on another button does not steal the first one's press.
        ui.Input.BeginTouch(1, ui.Centre(button));
        ui.Step();
        ui.Input.BeginTouch(2, ui.Centre(other));
        ui.Step();
        // Lifting the second finger over "Other" must click nothing. The first finger still owns
        // the press and clicks "Task" when it lifts.
        ui.Input.EndTouch(2);
        ui.Step();
        ui.Input.EndTouch(1);
        ui.Step();
        Assert.Equal(["Task", "Task"], log);
    }
}
