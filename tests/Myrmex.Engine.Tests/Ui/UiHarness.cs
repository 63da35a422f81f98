using System.Numerics;
using Myrmex.Engine.Input;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;

namespace Myrmex.Engine.Tests.Ui;

/// <summary>A world with a scripted pointer and one canvas; elements are placed by their centre in reference pixels.</summary>
internal sealed class UiHarness : IDisposable
{
    public const float Frame = 1f / 60f;

    public UiHarness(float screenWidth = 1920, float screenHeight = 1080)
    {
        World.Input.Source = Input;
        World.Input.ScreenSize = new Vector2(screenWidth, screenHeight);
        Canvas = World.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public World World { get; } = new();
    public ScriptedInput Input { get; } = new();
    public Canvas Canvas { get; }
    public UiSystem Ui => World.Ui;

    /// <summary>An element anchored to the parent's top-left corner, centred on <paramref name="centre"/>.</summary>
    public T Add<T>(string name, Vector2 centre, Vector2 size, SceneObject? parent = null) where T : UiElement, new()
    {
        var obj = World.CreateObject(name, (parent ?? Canvas.Owner).Transform);
        var e = obj.AddComponent<T>();
        e.AnchorMin = e.AnchorMax = Vector2.Zero;
        e.AnchoredPosition = centre;
        e.Size = size;
        return e;
    }

    public UiButton Button(string name, Vector2 centre, List<string> log, SceneObject? parent = null)
    {
        var b = Add<UiButton>(name, centre, new Vector2(200, 100), parent);
        b.OnClick(() => log.Add(name));
        return b;
    }

    public Vector2 Centre(UiElement e) => Ui.GetScreenRect(e).Centre;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>Press in one frame, release in the next, as a player's tap.</summary>
    public void Click(Vector2 at)
    {
        Input.PressPointer(at);
        Step();
        Input.ReleasePointer();
        Step();
    }

    public void Dispose() => World.Dispose();
}
