using Myrmex.Engine;
using Myrmex.Engine.Storage;

namespace Myrmex.Game;

/// <summary>Shortcuts from the game's behaviours to the services the session plugs into the world.</summary>
public static class GameServices
{
    /// <summary>The preference store of this run; throws when the world has none.</summary>
    public static PreferenceStore Prefs(this World world) => world.Services.Get<PreferenceStore>();

    /// <summary>
    /// The preference store of this run, or null in a world without one (a tool or a map fixture that
    /// builds the colony only to look at it): the loaders that run on creation then keep their defaults.
    /// </summary>
    public static PreferenceStore? PrefsIfAny(this World world) => world.Services.Find<PreferenceStore>();
}
