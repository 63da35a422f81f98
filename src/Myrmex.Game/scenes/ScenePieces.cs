using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Rendering;
using Myrmex.Game.State;

namespace Myrmex.Game.Scenes;

/// <summary>
/// The colours and the few whole pieces every scene starts from: a camera and a slab of ground. HUD
/// pieces come from <see cref="HudKit"/>, world pieces from <see cref="ZoneKit"/>.
/// </summary>
public static class ScenePieces
{
    /// <summary>The bare earth of the nest.</summary>
    public static readonly Rgba Earth = new(121, 86, 58);

    /// <summary>Text on the HUD.</summary>
    public static readonly Rgba HudText = new(250, 240, 220);

    /// <summary>Backdrop of HUD bars.</summary>
    public static readonly Rgba HudBar = new(48, 34, 24, 200);

    /// <summary>Name of a scene's camera object.</summary>
    public const string CameraName = "Main Camera";

    /// <summary>A camera at <paramref name="position"/> looking at <paramref name="target"/>.</summary>
    public static Camera Camera(World world, Vector3 position, Vector3 target, float fieldOfView = 55f, Rgba? background = null, float? farClip = null)
    {
        var obj = world.CreateObject(CameraName);
        obj.Tag = Tags.MainCamera;
        obj.Transform.Position = position;
        obj.Transform.LookAt(target);
        var camera = obj.AddComponent(new Camera { FieldOfView = fieldOfView, Background = background ?? new Rgba(34, 26, 20) });
        if (farClip is { } far) camera.FarClip = far;
        return camera;
    }

    /// <summary>A flat slab of ground, its top face at <paramref name="centre"/>'s height, tagged "Ground".</summary>
    public static SceneObject Ground(World world, string name, Vector3 centre, Vector2 size, Rgba colour)
    {
        var obj = new ZoneKit(world).Model(name, ShapeKind.Box, centre - new Vector3(0f, 0.1f, 0f), colour, new Vector3(size.X, 0.2f, size.Y));
        obj.Tag = Tags.Ground;
        return obj;
    }
}
