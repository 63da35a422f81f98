using Myrmex.Engine;
using Myrmex.Engine.Storage;

namespace Myrmex.Game;

/// <summary>Shortcuts from the game's behaviours to the services the session plugs into the world.</summary>
public static class GameServices
{
    /// <summary>The preference store of this run.</summary>
    public static PreferenceStore Prefs(this World world) => world.Services.Get<PreferenceStore>();
}
