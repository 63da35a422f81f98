using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Animation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Rendering;
using Myrmex.Game.Foraging;
using Myrmex.Game.Scenes;

namespace Myrmex.Game.Colony;

/// <summary>
/// What a colony worker's body needs for its jobs: the three food models on its back (hidden until
/// carried), its model <c>InsideAnt</c> with the clip "AntWalking 1", a volume so the route volumes
/// feel it, and every job behaviour pointed at them. Put on the template, so each copy gets its own.
/// </summary>
public static class WorkerGear
{
    /// <summary>Equips <paramref name="body"/>, which carries the four job behaviours.</summary>
    public static void Equip(SceneObject body)
    {
        var kit = new ZoneKit(body.World);
        var mushroom = OnBack(kit.Carried(body, WorkerRouteNames.Mushroom, ShapeKind.Mushroom, ForagingRig.MushroomColour, ForagingRig.MushroomStem, BackSize));
        var sugar = OnBack(kit.Carried(body, WorkerRouteNames.Sugar, ShapeKind.SugarPile, ForagingRig.SugarColour, size: BackSize));
        var almond = OnBack(kit.Carried(body, WorkerRouteNames.Almond, ShapeKind.Almond, ForagingRig.AlmondColour, size: BackSize));

        var inside = body.World.CreateObject(WorkerRouteNames.InsideAnt, body.Transform);
        inside.AddComponent<ClipPlayer>().AddClip(AntWork3.WalkingClip, 1f);

        // Without a volume of its own a walker passes through trigger volumes unfelt.
        if (body.GetComponent<Collider>() == null) body.AddComponent(new SphereCollider { Radius = 0.3f });

        if (body.GetComponent<AntWork1>() is { } w1) (w1.Mushroom, w1.Sugar, w1.Almond) = (mushroom, sugar, almond);
        if (body.GetComponent<AntWork2>() is { } w2) (w2.Mushroom, w2.Sugar, w2.Almond) = (mushroom, sugar, almond);
        if (body.GetComponent<AntWork4>() is { } w4) (w4.Almond, w4.mushroom, w4.sugar) = (almond, mushroom, sugar);
        if (body.GetComponent<AntWork3>() is { } w3)
        {
            (w3.Mushroom, w3.Sugar, w3.Almond) = (mushroom, sugar, almond);
            w3.InsideAnt = inside;
        }
    }

    // A worker's body is drawn twice the player's size, so its load sits lower and smaller in its own
    // measure: on the back, a little behind the head, where the camera above sees it.
    private const float BackSize = 0.6f;
    private static readonly Vector3 BackSpot = new(0f, 0.7f, -0.15f);

    private static SceneObject OnBack(SceneObject model)
    {
        model.Transform.LocalPosition = BackSpot;
        return model;
    }
}
