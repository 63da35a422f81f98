namespace Myrmex.Engine.Scenes;

/// <summary>Lays out one scene's objects in the given world.</summary>
public delegate void SceneBuilder(World world);
