using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;

namespace Myrmex.Game.Scenes;

/// <summary>
/// The "Paused" card over every scene while the window is away (it lost focus or was minimised):
/// the game stands still then, and without a word on screen a player coming back takes it for hung.
/// It lives on a canvas of its own that survives scene loads; the session shows and hides it.
/// </summary>
public static class PauseCard
{
    /// <summary>Name of the card's object (the dimmed veil that holds the card).</summary>
    public const string Name = "PausedCard";

    /// <summary>Lays out the card, hidden, and keeps it across scene loads.</summary>
    public static SceneObject Build(World world)
    {
        var ui = HudKit.NewCanvas(world, "PauseCanvas", sortOrder: 300);
        world.Scenes.KeepAcrossLoads(ui.Parent.Owner);
        var veil = ui.Panel(Name, colour: new Rgba(0, 0, 0, 130), corner: 0f);
        var card = ui.On(veil).Panel("PausedBox", HudKit.Centre, Vector2.Zero, new Vector2(560f, 230f), colour: new Rgba(34, 27, 22, 240), corner: 28f);
        var body = ui.On(card);
        body.Label("PausedTitle", "Paused", HudKit.Top, new Vector2(0f, 34f), new Vector2(500f, 90f), 72f, TextAlign.Centre);
        body.Label("PausedHint", "Click the window to play on.", HudKit.Top, new Vector2(0f, 140f), new Vector2(500f, 50f), 32f, TextAlign.Centre);
        veil.Owner.SetActive(false);
        return veil.Owner;
    }
}
