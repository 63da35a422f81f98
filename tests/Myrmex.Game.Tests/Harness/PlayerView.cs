using Myrmex.Engine.Ui;

namespace Myrmex.Game.Tests.Harness;

/// <summary>
/// What a player can see and press: the buttons on screen, interactable and on top at their
/// centre (not under a card), found the way a finger would find them.
/// </summary>
internal static class PlayerView
{
    private static readonly List<UiButton> Found = new();

    /// <summary>The pressable buttons on screen now, in drawing order; the list is reused.</summary>
    public static List<UiButton> PressableButtons(this GameHarness game)
    {
        Found.Clear();
        var world = game.World;
        var size = world.Input.ScreenSize;
        world.ForEachObject(o =>
        {
            if (!o.ActiveInHierarchy || o.GetComponent<UiButton>() is not { Interactable: true } button) return;
            var centre = world.Ui.GetScreenRect(button).Centre;
            if (centre.X < 0 || centre.Y < 0 || centre.X >= size.X || centre.Y >= size.Y) return;
            if (OnTop(world.Ui.Raycast(centre), button)) Found.Add(button);
        });
        return Found;
    }

    /// <summary>Whether a button of this name is on screen and pressable.</summary>
    public static bool CanPress(this GameHarness game, string name) => game.PressableButtons().Exists(b => b.Owner.Name == name);

    // The hit is the button or something drawn inside it (its label, its icon).
    private static bool OnTop(UiElement? hit, UiButton button)
    {
        for (var t = hit?.Owner.Transform; t != null; t = t.Parent)
            if (t.Owner == button.Owner) return true;
        return false;
    }
}
