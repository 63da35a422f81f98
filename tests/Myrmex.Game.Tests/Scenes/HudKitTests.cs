/*
 * Checks how the pieces HudKit builds behave in a running world: which control a press reaches,
 * when a card hides, and what size a label takes. Each test builds its own Fixture, a bare World
 * with a scripted pointer and one canvas, and adds pieces to it. Tests that press or measure step
 * one frame first.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Input;
using Myrmex.Engine.Ui;
using Myrmex.Game.Scenes;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Scenes;

public sealed class HudKitTests
{
    private const float Frame = 1f / 60f;

    private sealed class Fixture
    {
        public readonly World World = new();
        public readonly ScriptedInput Input = new();
        public readonly HudKit Ui;

        public Fixture()
        {
            // Must be set before the first step, because the world takes its pointer from this
            // source and the scripted taps arrive through it.
            World.Input.Source = Input;
            Ui = HudKit.NewCanvas(World, "HUD");
        }

        public void Step() => World.Step(Frame);

        public void Press(string name) => PointerScript.Tap(Input, PointerScript.CentreOf(World, name), Step);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("OK")]
    public void Card_ClosingControlHidesTheCardBeforeLaterHandlersRun(string? ok)
    {
        var f = new Fixture();
        var card = f.Ui.Card("Offer", new Vector2(700f, 400f), ok: ok, hidden: false);
        // Stays null if the press never reaches the handler, and Assert.False fails on null too,
        // so a lost press cannot pass as a hidden card.
        bool? shownWhenHandled = null;
        card.Close.OnClick(() => shownWhenHandled = card.Owner.ActiveSelf);
        f.Step();

        f.Press("Offer" + HudKit.CloseSuffix);

        Assert.False(card.Owner.ActiveSelf);
        Assert.False(shownWhenHandled);
    }

    [Fact]
    public void Card_StartsHiddenUnlessToldOtherwise()
    {
        var f = new Fixture();
        Assert.False(f.Ui.Card("Hidden", new Vector2(300f, 200f)).Owner.ActiveSelf);
        Assert.True(f.Ui.Card("Shown", new Vector2(300f, 200f), hidden: false).Owner.ActiveSelf);
    }

    /// <summary>
    /// Both pieces are centred and the 600x300 panel covers the whole 300x120 button, so a tap at
    /// the button's centre has to get past the panel.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Panel_LetsPressesThroughToTheButtonUnderItUnlessItCatchesTaps(bool catchesTaps, int presses)
    {
        var f = new Fixture();
        int pressed = 0;
        f.Ui.Button("Under", "Go", HudKit.Centre, Vector2.Zero, new Vector2(300f, 120f), () => pressed++);
        // Drawn after the button, so it lies on top of it.
        f.Ui.Panel("Over", HudKit.Centre, Vector2.Zero, new Vector2(600f, 300f), catchesTaps: catchesTaps);
        f.Step();

        f.Press("Under");

        Assert.Equal(presses, pressed);
    }

    [Fact]
    public void Hint_ShowsOverAButtonWithoutStoppingItsPresses()
    {
        var f = new Fixture();
        int pressed = 0;
        f.Ui.Button("Under", "Go", HudKit.Centre, Vector2.Zero, new Vector2(300f, 120f), () => pressed++);
        var hint = f.Ui.Hint("Tip", "Walk on", HudKit.Centre, new Vector2(600f, 200f));
        hint.SetActive(true);
        f.Step();

        f.Press("Under");

        Assert.Equal(1, pressed);
        Assert.Equal("Walk on", hint.FindChild("Tip" + HudKit.TextSuffix)!.GetComponent<UiLabel>()!.Text);
    }

    /// <summary>
    /// Compares whole screen rectangles, so a label of the right size but shifted inside its parent
    /// would fail as well.
    /// </summary>
    [Fact]
    public void Label_WithoutASizeFillsItsParent()
    {
        var f = new Fixture();
        var panel = f.Ui.Panel("Board", HudKit.TopLeft, new Vector2(100f, 50f), new Vector2(400f, 80f));
        var label = f.Ui.On(panel).Label("Text", "Hungry");
        f.Step();

        Assert.Equal(f.World.Ui.GetScreenRect(panel), f.World.Ui.GetScreenRect(label));
    }
}
