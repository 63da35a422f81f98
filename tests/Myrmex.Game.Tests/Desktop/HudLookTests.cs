/*
 * Checks that HudLook.Of gives a different value after an element is changed and the same value
 * when nothing was. Cases maps a name to one change, and Changes hands those names to the theory,
 * which builds a new world, creates the element that the name's first word asks for and compares
 * the looks before and after. A newly drawn property needs an entry in Cases, and a new element
 * type also needs an arm in the switch.
 */
using System.Numerics;
using Myrmex.Desktop.Rendering;
using Myrmex.Engine;
using Myrmex.Engine.Ui;

namespace Myrmex.Game.Tests.Desktop;

/// <summary>
/// The stored interface picture is drawn again only where an element's look changed, so every
/// property its drawing reads must change the look; one left out shows a stale element on screen.
/// </summary>
public sealed class HudLookTests
{
    /// <summary>
    /// The look is taken from the world's draw list, not from the element directly. Single throws
    /// if the element is not listed or is listed twice, so a case cannot pass on an element that is
    /// not drawn.
    /// </summary>
    private static HudLook LookOf(World world, UiElement element)
    {
        var items = new List<UiDrawItem>();
        world.Ui.CollectVisible(items);
        return HudLook.Of(items.Single(i => i.Element == element));
    }

    private static T Add<T>(World world, Canvas canvas) where T : UiElement, new()
    {
        var e = world.CreateObject(typeof(T).Name, canvas.Transform).AddComponent<T>();
        e.Size = new Vector2(300, 80);
        return e;
    }

    /// <summary>
    /// A property body runs on use, after the static fields are set. As a field initialiser up here
    /// it would run before the one for Cases below and find null.
    /// </summary>
    public static TheoryData<string> Changes => new(Cases.Keys);

    /// <summary>
    /// A new value must differ from what the element holds by then: "13" replaces "12" and "Stop"
    /// replaces "Go". The cast must match the element that the key's first word creates. The last
    /// four entries use only UiElement members, so they need no cast.
    /// </summary>
    private static readonly Dictionary<string, Action<UiElement>> Cases = new()
    {
        ["label text"] = e => ((UiLabel)e).Text = "13",
        ["label template"] = e => ((UiLabel)e).Template = "x{0}",
        ["label colour"] = e => ((UiLabel)e).Colour = new Rgba(1, 2, 3),
        ["label size"] = e => ((UiLabel)e).FontSize = 20,
        ["label alignment"] = e => ((UiLabel)e).Alignment = TextAlign.TopLeft,
        ["button colour"] = e => ((UiButton)e).Colour = new Rgba(1, 2, 3),
        ["button text"] = e => ((UiButton)e).Text = "Stop",
        ["button text colour"] = e => ((UiButton)e).TextColour = new Rgba(1, 2, 3),
        ["button text size"] = e => ((UiButton)e).FontSize = 20,
        ["button icon"] = e => ((UiButton)e).Icon = "sugar",
        ["button corners"] = e => ((UiButton)e).CornerRadius = 3,
        ["button disabled"] = e => ((UiButton)e).Interactable = false,
        ["panel colour"] = e => ((UiPanel)e).Colour = new Rgba(1, 2, 3),
        ["panel corners"] = e => ((UiPanel)e).CornerRadius = 30,
        ["image icon"] = e => ((UiImage)e).Icon = "sugar",
        ["image colour"] = e => ((UiImage)e).Colour = new Rgba(1, 2, 3),
        ["slider value"] = e => ((UiSlider)e).Value = 0.9f,
        ["slider track"] = e => ((UiSlider)e).TrackColour = new Rgba(1, 2, 3),
        ["slider fill"] = e => ((UiSlider)e).FillColour = new Rgba(1, 2, 3),
        ["slider handle"] = e => ((UiSlider)e).HandleColour = new Rgba(1, 2, 3),
        ["slider disabled"] = e => ((UiSlider)e).Interactable = false,
        ["bar fill"] = e => ((UiProgressBar)e).Fill = 0.9f,
        ["bar colours"] = e => ((UiProgressBar)e).FillColour = new Rgba(1, 2, 3),
        ["bar background"] = e => ((UiProgressBar)e).BackgroundColour = new Rgba(1, 2, 3),
        ["bar corners"] = e => ((UiProgressBar)e).CornerRadius = 30,
        ["joystick ring"] = e => ((Joystick)e).Colour = new Rgba(1, 2, 3),
        ["joystick knob"] = e => ((Joystick)e).KnobColour = new Rgba(1, 2, 3),
        ["pad colour"] = e => ((DragPad)e).Colour = new Rgba(1, 2, 3),
        ["moved"] = e => e.AnchoredPosition += new Vector2(0.5f, 0f),
        ["resized"] = e => e.Size += new Vector2(0f, 0.5f),
        ["scaled"] = e => e.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f),
        ["turned"] = e => e.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f),
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Look_ChangesWithEveryPropertyTheDrawingReads(string change)
    {
        using var world = new World();
        world.Input.ScreenSize = new Vector2(1280, 720);
        var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
        // The name "label text" splits to "label" and gives a UiLabel; names without a type word,
        // such as "moved", fall to the last arm and use a button.
        UiElement element = change.Split(' ')[0] switch
        {
            "label" => Add<UiLabel>(world, canvas),
            "button" => Add<UiButton>(world, canvas),
            "panel" => Add<UiPanel>(world, canvas),
            "image" => Add<UiImage>(world, canvas),
            "slider" => Add<UiSlider>(world, canvas),
            "bar" => Add<UiProgressBar>(world, canvas),
            "joystick" => Add<Joystick>(world, canvas),
            "pad" => Add<DragPad>(world, canvas),
            _ => Add<UiButton>(world, canvas),
        };
        if (element is UiLabel label) label.Text = "12";
        if (element is UiButton button) button.Text = "Go";
        world.Step(1f / 60f);
        var before = LookOf(world, element);
        // A second step with no change must leave the look equal. If the look drifted by itself,
        // the NotEqual at the end would prove nothing.
        world.Step(1f / 60f);
        Assert.Equal(before, LookOf(world, element));

        Cases[change](element);
        world.Step(1f / 60f);
        Assert.NotEqual(before, LookOf(world, element));
    }
}
