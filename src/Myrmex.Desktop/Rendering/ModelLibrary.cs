/*
 * Builds a table of models indexed by shape kind, each with lists of placed, painted primitive
 * parts for near, middle and far viewing. Build picks the builder for a kind; the builder fills a
 * ModelSketch per distinct level and hands the part lists to Finish, which measures the near list
 * and returns the ModelDefinition. The creatures' local functions Body and Legs append to the
 * sketch they are given and return it, so one description serves several levels. Meshes are not
 * merged here: ModelDefinition.Mesh does that on first use. Once the type is initialised, Get just
 * reads the table.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Rendering;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Every shape kind as parts of the shared meshes. Primitives are unit sized and centred; the
/// composite models face +z, stand with their feet at y = 0 and are about one unit long, so a
/// scene sizes them by the object's scale. Far away a model drops its legs and small details.
/// </summary>
internal static class ModelLibrary
{
    // Static fields start in the order they are written: the colours the models use come first.
    private static readonly Rgba Eye = new(20, 16, 14);
    private static readonly Rgba Cream = new(238, 226, 200);

    /// <summary>
    /// Filled during type initialisation, so the runtime runs BuildAll once, before the first Get
    /// returns. An exception in a builder would surface as a TypeInitializationException and leave
    /// the whole library unusable.
    /// </summary>
    private static readonly ModelDefinition[] Models = BuildAll();

    /// <summary>
    /// The cast to uint turns a negative kind into a huge number, so one comparison rejects values
    /// below and above the table. Those fall back to the box model.
    /// </summary>
    public static ModelDefinition Get(ShapeKind kind) =>
        (uint)kind < (uint)Models.Length ? Models[(int)kind] : Models[(int)ShapeKind.Box];

    /// <summary>
    /// Slots are addressed by enum value, so ShapeKind must have no negative members, and a gap
    /// between its values would leave a null slot that Get hands out.
    /// </summary>
    private static ModelDefinition[] BuildAll()
    {
        var kinds = Enum.GetValues<ShapeKind>();
        // Sized by the largest value rather than the count: values 0, 1 and 5 would need six
        // slots, not three.
        var models = new ModelDefinition[kinds.Max(k => (int)k) + 1];
        foreach (var kind in kinds) models[(int)kind] = Build(kind);
        return models;
    }

    /// <summary>
    /// A kind without an arm of its own is drawn as a box through the last case, so a new ShapeKind
    /// works before it has a model.
    /// </summary>
    private static ModelDefinition Build(ShapeKind kind) => kind switch
    {
        ShapeKind.Box => Primitive(MeshKind.Block, MeshKind.Block),
        ShapeKind.Sphere => Primitive(MeshKind.Sphere, MeshKind.SphereLow),
        ShapeKind.Cylinder => Primitive(MeshKind.Cylinder, MeshKind.CylinderLow),
        ShapeKind.Capsule => Primitive(MeshKind.Capsule, MeshKind.Capsule),
        ShapeKind.Cone => Primitive(MeshKind.Cone, MeshKind.Cone),
        ShapeKind.Plane => Primitive(MeshKind.Plane, MeshKind.Plane, ground: true),
        ShapeKind.WorkerAnt => Ant(AntBuild.Worker),
        ShapeKind.Soldier => Ant(AntBuild.Soldier),
        ShapeKind.Queen => Ant(AntBuild.Queen),
        ShapeKind.Spider => Spider(),
        ShapeKind.Mushroom => Mushroom(),
        ShapeKind.SugarPile => SugarPile(),
        ShapeKind.Almond => Almond(),
        ShapeKind.Egg => Egg(),
        ShapeKind.Larva => Larva(),
        ShapeKind.Rock => Rock(),
        ShapeKind.GrassTuft => GrassTuft(),
        ShapeKind.Ring => Ring(),
        ShapeKind.Cross => Cross(),
        ShapeKind.Arrow => Arrow(),
        ShapeKind.Beetle => Beetle(),
        _ => Primitive(MeshKind.Block, MeshKind.Block),
    };

    /// <summary>
    /// Makes a one-part model at the origin, one unit in size. The near mesh also serves the middle
    /// level; the far mesh appears only at the last one. With whiteMeansDefault off, a plain white
    /// primitive stays white.
    /// </summary>
    private static ModelDefinition Primitive(MeshKind near, MeshKind far, bool ground = false)
    {
        var n = new ModelSketch().Add(near, Vector3.Zero, Vector3.One).Parts;
        // The same parts at every level when the far mesh is the near one: nothing to dissolve between.
        var f = far == near ? n : new ModelSketch().Add(far, Vector3.Zero, Vector3.One).Parts;
        // A lone primitive is cheap enough to keep its full mesh until it is small on screen.
        return Finish(n, n, f, Rgba.White, Rgba.White, whiteMeansDefault: false, ground: ground);
    }

    /// <summary>
    /// Chooses the proportions, colours and extras inside Ant: bands and wing stubs for the queen,
    /// jaws for the soldier.
    /// </summary>
    private enum AntBuild { Worker, Soldier, Queen }

    /// <summary>
    /// Places the body parts from a few shared anchors (head, thorax, waist, gaster), then lets
    /// Body and Legs hang everything else on them. Moving an anchor carries its eyes, jaws,
    /// antennae or hips along.
    /// </summary>
    private static ModelDefinition Ant(AntBuild build)
    {
        // Proportions per caste: the soldier is all head and jaw, the queen all abdomen.
        bool soldier = build == AntBuild.Soldier, queen = build == AntBuild.Queen;
        float headSize = soldier ? 0.34f : queen ? 0.2f : 0.24f;
        float headZ = soldier ? 0.33f : queen ? 0.38f : 0.34f;
        float bodyY = queen ? 0.26f : 0.27f;
        var head = new Vector3(0, bodyY + 0.05f, headZ);
        var thorax = new Vector3(0, bodyY, queen ? 0.17f : 0.1f);
        var waist = new Vector3(0, bodyY + 0.01f, queen ? -0.0f : -0.08f);
        var gasterSize = queen ? new Vector3(0.34f, 0.3f, 0.66f) : soldier ? new Vector3(0.28f, 0.25f, 0.36f) : new Vector3(0.3f, 0.27f, 0.4f);
        // Set half its own length behind the waist, so its front tip touches the waist whatever
        // its size. For a worker that is -0.08 - 0.4 / 2 = -0.28, with the rear tip at -0.48.
        var gaster = new Vector3(0, bodyY + 0.05f, waist.Z - gasterSize.Z / 2f);
        var mainRgb = soldier ? new Rgba(96, 52, 34) : queen ? new Rgba(120, 70, 38) : new Rgba(92, 58, 36);
        var accent = soldier ? new Rgba(150, 80, 44) : queen ? new Rgba(196, 140, 60) : new Rgba(126, 84, 52);

        // Appends the body to the given sketch using the mesh passed as round for the three main
        // masses. Without details it stops after those three, which is all the middle and far
        // levels show of the body.
        ModelSketch Body(ModelSketch s, MeshKind round, bool details)
        {
            s.Add(round, head, new Vector3(headSize, headSize * 0.85f, headSize * (soldier ? 0.95f : 1f)), shade: soldier ? 1.05f : 1f);
            s.Add(round, thorax, new Vector3(queen ? 0.22f : 0.16f, queen ? 0.19f : 0.15f, queen ? 0.3f : 0.3f), shade: 0.92f,
                rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.12f));
            // The queen's abdomen moves about the waist. The bands below repeat this motion and
            // pivot exactly; if they differed, the stripes would slide off the abdomen as it
            // moves.
            s.Add(round, gaster, gasterSize, PaintKind.Main, 1f, motion: queen ? PartMotion.Abdomen : PartMotion.None, pivot: waist);
            if (!details) return s;
            s.Add(MeshKind.SphereLow, waist, new Vector3(0.09f), shade: 0.8f);
            // These factors put the eye centres almost on the head's surface, so about half of
            // each eye shows. For a worker, 0.24 * 0.42 = 0.1008 sideways against a half width of
            // 0.12.
            float eyeX = headSize * 0.42f, eyeZ = head.Z + headSize * 0.24f;
            s.Add(MeshKind.SphereLow, new Vector3(eyeX, head.Y + 0.03f, eyeZ), new Vector3(0.06f), PaintKind.Fixed, 1f, Eye);
            s.Add(MeshKind.SphereLow, new Vector3(-eyeX, head.Y + 0.03f, eyeZ), new Vector3(0.06f), PaintKind.Fixed, 1f, Eye);
            if (queen)
            {
                // Bands across the long abdomen, sized to the ellipsoid where they sit so they show as stripes.
                for (int k = -1; k <= 1; k++)
                {
                    // Offsets grow with the abdomen's length, so the outer bands keep the same
                    // relative place on it. For k = 1 this is 0.66 * 0.22 = 0.1452.
                    float dz = k * gasterSize.Z * 0.22f;
                    // Ellipse equation: the share of the full cross-section left at distance dz
                    // from the middle. For k = 1 it is sqrt(1 - 0.44²) ≈ 0.898, and for k = 0 it
                    // is 1. The step factor of 0.22 must stay below 0.5, or the root would be of a
                    // negative number and give NaN.
                    float f = MathF.Sqrt(1f - MathF.Pow(2f * dz / gasterSize.Z, 2f));
                    // The factor 1.04 lifts the band 4% clear of the abdomen, so it is not hidden
                    // inside it: for k = 1 the width is 0.34 * 0.898 * 1.04 ≈ 0.318.
                    s.Add(MeshKind.Sphere, gaster + new Vector3(0, 0, dz), new Vector3(gasterSize.X * f * 1.04f, gasterSize.Y * f * 1.04f, 0.07f),
                        PaintKind.Accent, 1f, motion: PartMotion.Abdomen, pivot: waist);
                }
                // Wing stubs of a young queen, folded back over the waist.
                s.Add(MeshKind.SphereLow, thorax + new Vector3(0.1f, 0.1f, -0.16f), new Vector3(0.14f, 0.02f, 0.34f), PaintKind.Fixed, 1f,
                    new Rgba(226, 214, 190, 255), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.25f));
                s.Add(MeshKind.SphereLow, thorax + new Vector3(-0.1f, 0.1f, -0.16f), new Vector3(0.14f, 0.02f, 0.34f), PaintKind.Fixed, 1f,
                    new Rgba(226, 214, 190, 255), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.25f));
            }
            else
            {
                s.Add(MeshKind.SphereLow, gaster + new Vector3(0, gasterSize.Y * 0.32f, -0.02f), new Vector3(gasterSize.X * 0.55f, 0.05f, gasterSize.Z * 0.5f),
                    PaintKind.Accent, 1f);
            }
            if (soldier)
            {
                // Jaws: two curved blades meeting in front of the head.
                for (int side = -1; side <= 1; side += 2)
                {
                    // Each jaw bows out from x = 0.07 to 0.12 and then closes to 0.015, leaving a
                    // gap of 0.03 between the two centre lines at the tips.
                    var root = new Vector3(side * 0.07f, head.Y - 0.04f, head.Z + headSize * 0.42f);
                    var mid = root + new Vector3(side * 0.05f, 0, 0.09f);
                    var tip = new Vector3(side * 0.015f, head.Y - 0.05f, mid.Z + 0.08f);
                    // Both segments pivot at the root rather than the second at mid, so the jaw
                    // turns as one rigid piece and does not come apart at the bend.
                    s.Limb(root, mid, 0.045f, PaintKind.Accent, 0.6f, motion: PartMotion.Mandible, pivot: root, side: -side);
                    s.Limb(mid, tip, 0.035f, PaintKind.Accent, 0.5f, motion: PartMotion.Mandible, pivot: root, side: -side);
                }
            }
            // Antennae: a long scape up and out, then the whip bent forward.
            for (int side = -1; side <= 1; side += 2)
            {
                var root = new Vector3(side * 0.05f, head.Y + headSize * 0.25f, head.Z + headSize * 0.3f);
                var elbow = root + new Vector3(side * 0.1f, 0.16f, 0.03f);
                var tip = elbow + new Vector3(side * 0.07f, -0.02f, 0.18f);
                // Scape and whip share pivot and phase, which keeps them joined at the elbow. The
                // phase is -1 on one side and 1 on the other, so the two antennae are not in step.
                s.Limb(root, elbow, 0.025f, PaintKind.Main, 0.7f, motion: PartMotion.Antenna, pivot: root, phase: side);
                s.Limb(elbow, tip, 0.022f, PaintKind.Main, 0.7f, motion: PartMotion.Antenna, pivot: root, phase: side);
            }
            return s;
        }

        float legThick = soldier ? 0.04f : 0.032f;
        float reach = queen ? 0.44f : 0.42f;
        // Appends six legs, each as two limbs with a knee or as one straight limb. Phases for
        // pairs 0, 1, 2 come out as 0, π, 0 on the negative x side and π, 0, π on the other,
        // giving two alternating sets of three.
        ModelSketch Legs(ModelSketch s, bool knees)
        {
            for (int pair = 0; pair < 3; pair++)
            {
                // Hips run from front to back along the thorax. For a worker they lie at z = 0.19,
                // 0.1 and 0.01.
                float hipZ = thorax.Z + 0.09f - pair * 0.09f;
                // Spreads the feet: 0.22 forwards for the front pair, 0 for the middle, -0.22 for
                // the back. A worker's front feet land at 0.19 + 0.22 * 1.2 = 0.454, its back feet
                // at 0.01 - 0.264 = -0.254.
                float fan = (1 - pair) * 0.22f;
                for (int side = -1; side <= 1; side += 2)
                {
                    var hip = new Vector3(side * 0.06f, thorax.Y - 0.04f, hipZ);
                    var knee = new Vector3(side * 0.26f, thorax.Y + 0.08f, hipZ + fan * 0.5f);
                    var foot = new Vector3(side * reach, 0.0f, hipZ + fan * 1.2f);
                    // Tripod gait: front and back legs of one side step with the middle leg of the other.
                    float phase = ((pair + (side > 0 ? 1 : 0)) % 2) * MathF.PI;
                    if (knees)
                    {
                        // Thigh and shin both swing about the hip with the same phase, so they
                        // stay joined at the knee.
                        s.Limb(hip, knee, legThick, PaintKind.Main, 0.72f, motion: PartMotion.Leg, pivot: hip, phase: phase, side: -side);
                        s.Limb(knee, foot, legThick * 0.8f, PaintKind.Main, 0.62f, motion: PartMotion.Leg, pivot: hip, phase: phase, side: -side);
                    }
                    else
                    {
                        // One limb stands in for both segments, so it is made 1.6 times as thick:
                        // 0.0512 instead of 0.032 for a worker.
                        s.Limb(hip, foot, legThick * 1.6f, PaintKind.Main, 0.66f, motion: PartMotion.Leg, pivot: hip, phase: phase, side: -side,
                            mesh: MeshKind.Ribbon);
                    }
                }
            }
            return s;
        }

        var near = Legs(Body(new ModelSketch(), MeshKind.Sphere, details: true), knees: true).Parts;
        // Middle and far parts are still needed although ants have pictures, because the picture
        // replaces them just when the model is opaque.
        var mid = Legs(Body(new ModelSketch(), MeshKind.SphereLow, details: false), knees: false).Parts;
        // No legs at this level. The impostor size passed below also sets where the near model
        // takes over: 128 texels give a radius of 128 * 0.5 * 1.125 = 72 pixels, the queen's 64
        // give 36.
        var far = Body(new ModelSketch(), MeshKind.Octa, details: false).Parts;
        // Workers and soldiers fill the nest by the hundred; the queen is one.
        return Finish(near, mid, far, mainRgb, accent, whiteMeansDefault: true, impostor: queen ? 64 : 128);
    }

    /// <summary>
    /// Follows the same plan as Ant, with two body masses, four pairs of legs and one set of
    /// proportions. The abdomen and its markings all pivot at the centre of the front body, so they
    /// move together.
    /// </summary>
    private static ModelDefinition Spider()
    {
        var cephalo = new Vector3(0, 0.36f, 0.2f);
        var abdomen = new Vector3(0, 0.44f, -0.2f);
        ModelSketch Body(ModelSketch s, MeshKind round, bool details)
        {
            s.Add(round, cephalo, new Vector3(0.32f, 0.24f, 0.34f));
            s.Add(round, abdomen, new Vector3(0.5f, 0.44f, 0.56f), shade: 1.05f, motion: PartMotion.Abdomen, pivot: cephalo);
            if (!details) return s;
            // The marking's top is at 0.44 + 0.2 + 0.03 = 0.67, just above the abdomen's 0.66, so
            // it shows as a patch on the back. Shrinking it or lowering it slightly would bury it.
            s.Add(MeshKind.SphereLow, abdomen + new Vector3(0, 0.2f, -0.02f), new Vector3(0.18f, 0.06f, 0.3f), PaintKind.Accent, 1f,
                motion: PartMotion.Abdomen, pivot: cephalo);
            s.Add(MeshKind.SphereLow, abdomen + new Vector3(0, 0.14f, -0.2f), new Vector3(0.12f, 0.05f, 0.1f), PaintKind.Accent, 0.9f,
                motion: PartMotion.Abdomen, pivot: cephalo);
            // Four eyes in a row at x = -0.075, -0.025, 0.025 and 0.075, with the middle two 0.02
            // higher.
            for (int k = 0; k < 4; k++)
            {
                float x = (k - 1.5f) * 0.05f;
                float y = cephalo.Y + 0.07f + (k is 1 or 2 ? 0.02f : 0f);
                s.Add(MeshKind.SphereLow, new Vector3(x, y, cephalo.Z + 0.15f), new Vector3(0.045f), PaintKind.Fixed, 1f, Eye);
            }
            for (int side = -1; side <= 1; side += 2)
            {
                var root = new Vector3(side * 0.05f, cephalo.Y - 0.04f, cephalo.Z + 0.15f);
                s.Limb(root, root + new Vector3(side * 0.01f, -0.1f, 0.04f), 0.04f, PaintKind.Accent, 0.5f, motion: PartMotion.Mandible, pivot: root, side: -side);
            }
            return s;
        }
        // Appends eight legs. Neighbouring pairs and opposite sides differ by π in phase, so two
        // sets of four alternate.
        ModelSketch Legs(ModelSketch s, bool knees)
        {
            for (int pair = 0; pair < 4; pair++)
            {
                float hipZ = cephalo.Z + 0.1f - pair * 0.07f;
                // Centred on 1.5 because four pairs have no middle one: the values are 0.45, 0.15,
                // -0.15 and -0.45. The front feet reach z = 0.3 + 0.45 * 1.3 = 0.885.
                float fan = (1.5f - pair) * 0.3f;
                for (int side = -1; side <= 1; side += 2)
                {
                    var hip = new Vector3(side * 0.1f, cephalo.Y - 0.02f, hipZ);
                    // The knee stands at 0.64, far above the hip at 0.34, which gives the high
                    // arch of a spider's leg. The straight middle-distance leg loses it.
                    var knee = new Vector3(side * 0.4f, 0.64f, hipZ + fan * 0.55f);
                    var foot = new Vector3(side * 0.7f, 0f, hipZ + fan * 1.3f);
                    float phase = ((pair + (side > 0 ? 1 : 0)) % 2) * MathF.PI;
                    if (knees)
                    {
                        s.Limb(hip, knee, 0.05f, PaintKind.Main, 0.85f, motion: PartMotion.Leg, pivot: hip, phase: phase, side: -side);
                        s.Limb(knee, foot, 0.04f, PaintKind.Main, 0.75f, motion: PartMotion.Leg, pivot: hip, phase: phase, side: -side);
                    }
                    else
                    {
                        s.Limb(hip, foot, 0.08f, PaintKind.Main, 0.8f, motion: PartMotion.Leg, pivot: hip, phase: phase, side: -side,
                            mesh: MeshKind.Ribbon);
                    }
                }
            }
            return s;
        }
        var near = Legs(Body(new ModelSketch(), MeshKind.Sphere, true), true).Parts;
        var mid = Legs(Body(new ModelSketch(), MeshKind.SphereLow, false), false).Parts;
        var far = Body(new ModelSketch(), MeshKind.Octa, false).Parts;
        return Finish(near, mid, far, new Rgba(62, 50, 46), new Rgba(200, 120, 44), whiteMeansDefault: true, impostor: 64);
    }

    // A ground beetle: a low domed back split down the middle, a broad head with long jaws, six legs.
    private static ModelDefinition Beetle()
    {
        var thorax = new Vector3(0, 0.3f, 0.22f);
        var back = new Vector3(0, 0.34f, -0.12f);
        var head = new Vector3(0, 0.26f, 0.46f);
        ModelSketch Body(ModelSketch s, MeshKind round, bool details)
        {
            s.Add(round, back, new Vector3(0.62f, 0.36f, 0.78f), shade: 1.05f);
            s.Add(round, thorax, new Vector3(0.42f, 0.24f, 0.3f), shade: 0.95f);
            s.Add(round, head, new Vector3(0.26f, 0.18f, 0.22f), shade: 0.9f);
            if (!details) return s;
            s.Add(MeshKind.Cube, back + new Vector3(0, 0.17f, 0), new Vector3(0.015f, 0.02f, 0.72f), PaintKind.Accent, 0.8f);
            for (int side = -1; side <= 1; side += 2)
            {
                s.Add(MeshKind.SphereLow, head + new Vector3(side * 0.09f, 0.05f, 0.07f), new Vector3(0.05f), PaintKind.Fixed, 1f, Eye);
                var root = head + new Vector3(side * 0.06f, -0.04f, 0.1f);
                // The tip moves inwards by the same 0.06 that the root lies outwards, so both jaws
                // end on the centre line.
                s.Limb(root, root + new Vector3(-side * 0.06f, 0f, 0.16f), 0.035f, PaintKind.Accent, 0.6f, motion: PartMotion.Mandible, pivot: root, side: -side);
                var antenna = head + new Vector3(side * 0.07f, 0.06f, 0.09f);
                // No phase is given here, so both antennae take the same default and move in step,
                // unlike an ant's.
                s.Limb(antenna, antenna + new Vector3(side * 0.16f, 0.08f, 0.22f), 0.015f, PaintKind.Main, 0.7f, motion: PartMotion.Antenna, pivot: antenna);
            }
            return s;
        }
        // Legs are single straight limbs at the near level too, so there is no knee switch as in
        // Ant. Hips lie at z = 0.3, 0.16 and 0.02, feet at 0.52, 0.16 and -0.2.
        ModelSketch Legs(ModelSketch s)
        {
            for (int pair = 0; pair < 3; pair++)
            {
                float hipZ = thorax.Z + 0.08f - pair * 0.14f;
                for (int side = -1; side <= 1; side += 2)
                {
                    var hip = new Vector3(side * 0.16f, 0.22f, hipZ);
                    var foot = new Vector3(side * 0.5f, 0f, hipZ + (1 - pair) * 0.22f);
                    float phase = ((pair + (side > 0 ? 1 : 0)) % 2) * MathF.PI;
                    s.Limb(hip, foot, 0.045f, PaintKind.Main, 0.7f, motion: PartMotion.Leg, pivot: hip, phase: phase, side: -side);
                }
            }
            return s;
        }
        var near = Legs(Body(new ModelSketch(), MeshKind.Sphere, true)).Parts;
        var mid = Legs(Body(new ModelSketch(), MeshKind.SphereLow, false)).Parts;
        var far = Body(new ModelSketch(), MeshKind.Octa, false).Parts;
        // With no impostor size given it stays 0, so a beetle has no picture and its middle and
        // far parts are what is drawn at a distance.
        return Finish(near, mid, far, new Rgba(46, 58, 70), new Rgba(120, 170, 190), whiteMeansDefault: true);
    }

    /// <summary>
    /// The near level has a finer stem and the spots; the middle and far levels share one plainer
    /// list. A tinted mushroom keeps its own spot colour because accentFollowsMain is off.
    /// </summary>
    private static ModelDefinition Mushroom()
    {
        ModelSketch Make(bool details)
        {
            var s = new ModelSketch();
            // Height 0.44 centred at 0.22 stands the stem on y = 0 and pushes its top 0.04 past
            // the cap's base at 0.4, so no gap shows between them.
            s.Add(details ? MeshKind.Cylinder : MeshKind.CylinderLow, new Vector3(0, 0.22f, 0), new Vector3(0.22f, 0.44f, 0.22f), PaintKind.Fixed, 1f, Cream);
            s.Add(MeshKind.Cylinder, new Vector3(0, 0.4f, 0), new Vector3(0.74f, 0.04f, 0.74f), PaintKind.Fixed, 0.9f, new Rgba(214, 190, 150));
            s.Add(MeshKind.Dome, new Vector3(0, 0.4f, 0), new Vector3(0.8f, 0.5f, 0.8f));
            if (!details) return s;
            // Spots sit on the cap's surface: a dome of radius 0.4 and height 0.25 above y = 0.4.
            (float Azimuth, float Elevation, float Size)[] spots =
                [(0.3f, 0.5f, 0.11f), (2.2f, 0.45f, 0.09f), (4.1f, 0.55f, 0.1f), (5.3f, 0.35f, 0.07f), (1.2f, 1.2f, 0.08f)];
            foreach (var (az, el, size) in spots)
            {
                // Unit direction from azimuth and elevation in radians; an elevation of π/2 would
                // be the top of the cap.
                var dir = new Vector3(MathF.Cos(az) * MathF.Cos(el), MathF.Sin(el), MathF.Sin(az) * MathF.Cos(el));
                // Scaling the unit direction by the cap's radii lands on its surface. The first
                // spot, at elevation 0.5, sits at y = 0.4 + 0.25 * sin(0.5) ≈ 0.52.
                var at = new Vector3(0, 0.4f, 0) + new Vector3(dir.X * 0.4f, dir.Y * 0.25f, dir.Z * 0.4f);
                // Turns the flat spot to lie along the surface. An ellipsoid's normal is the
                // direction divided by the radii, (x / 0.4, y / 0.25, z / 0.4), which is parallel
                // to (0.25x, 0.4y, 0.25z). If the cap's radii change, the factors here must change
                // with those above.
                s.Add(MeshKind.SphereLow, at, new Vector3(size, size * 0.4f, size), PaintKind.Accent, 1f,
                    rotation: ModelSketch.Between(Vector3.UnitY, Vector3.Normalize(new Vector3(dir.X * 0.25f, dir.Y * 0.4f, dir.Z * 0.25f))));
            }
            return s;
        }
        var near = Make(true).Parts;
        var far = Make(false).Parts;
        return Finish(near, far, far, new Rgba(188, 84, 50), new Rgba(246, 236, 214), whiteMeansDefault: true, accentFollowsMain: false);
    }

    private static ModelDefinition SugarPile()
    {
        var s = new ModelSketch();
        // Edge of one cube. Layers are centred at c / 2, 1.5c and 2.5c, that is 0.12, 0.36 and
        // 0.6, with four, two and one cubes. One cube of the middle layer is raised by 0.01 so
        // that the overlapping tops of the two do not share a plane.
        const float c = 0.24f;
        (Vector3 At, float Yaw, float Shade)[] cubes =
        [
            (new(-0.14f, c / 2, -0.13f), 0.1f, 1f), (new(0.13f, c / 2, -0.12f), -0.2f, 0.94f),
            (new(-0.12f, c / 2, 0.14f), 0.3f, 0.97f), (new(0.15f, c / 2, 0.12f), 0.05f, 0.9f),
            (new(0.0f, c * 1.5f, -0.02f), 0.5f, 1.02f), (new(-0.05f, c * 1.5f + 0.01f, 0.2f), -0.3f, 0.95f),
            (new(0.02f, c * 2.5f, 0.06f), 0.2f, 1f),
        ];
        foreach (var (at, yaw, shade) in cubes)
            s.Add(MeshKind.Cube, at, new Vector3(c), PaintKind.Main, shade, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        var near = s.Parts;
        // One block of roughly the pile's bulk, resting on y = 0, replaces the seven cubes.
        var far = new ModelSketch().Add(MeshKind.Cube, new Vector3(0, 0.2f, 0), new Vector3(0.5f, 0.4f, 0.5f)).Parts;
        return Finish(near, near, far, new Rgba(250, 250, 246), new Rgba(220, 230, 240), whiteMeansDefault: true);
    }

    /// <summary>
    /// A flattened body resting on y = 0, a small nose reaching z = 0.4 beyond the body's 0.35, and
    /// an accent ridge along the top. The far level keeps the body alone.
    /// </summary>
    private static ModelDefinition Almond()
    {
        var s = new ModelSketch()
            .Add(MeshKind.Sphere, new Vector3(0, 0.13f, 0), new Vector3(0.42f, 0.26f, 0.7f))
            .Add(MeshKind.SphereLow, new Vector3(0, 0.13f, 0.3f), new Vector3(0.16f, 0.14f, 0.2f), shade: 0.95f)
            .Add(MeshKind.SphereLow, new Vector3(0, 0.24f, 0), new Vector3(0.06f, 0.05f, 0.55f), PaintKind.Accent, 1f);
        var far = new ModelSketch().Add(MeshKind.SphereLow, new Vector3(0, 0.13f, 0), new Vector3(0.42f, 0.26f, 0.7f)).Parts;
        return Finish(s.Parts, s.Parts, far, new Rgba(180, 116, 66), new Rgba(142, 86, 46), whiteMeansDefault: true);
    }

    /// <summary>
    /// Centred at half its height, so it stands on y = 0. The levels differ in mesh, not in size,
    /// which keeps the outline steady when they change.
    /// </summary>
    private static ModelDefinition Egg()
    {
        var near = new ModelSketch().Add(MeshKind.SphereSmooth, new Vector3(0, 0.25f, 0), new Vector3(0.36f, 0.5f, 0.36f)).Parts;
        var far = new ModelSketch().Add(MeshKind.Sphere, new Vector3(0, 0.25f, 0), new Vector3(0.36f, 0.5f, 0.36f)).Parts;
        return Finish(near, far, far, new Rgba(250, 244, 226), Rgba.White, whiteMeansDefault: true);
    }

    /// <summary>
    /// The same seven parts make up each level; just the mesh of the six body segments gets simpler
    /// with distance.
    /// </summary>
    private static ModelDefinition Larva()
    {
        ModelSketch Make(MeshKind mesh)
        {
            var s = new ModelSketch();
            // A grub curled into a C, thickest in the middle.
            for (int k = 0; k < 6; k++)
            {
                // Angles run from 0.15π to 0.95π, about 27 to 171 degrees, which leaves the C
                // open.
                float a = MathF.PI * (0.15f + k * 0.16f);
                // Half a sine wave sampled at segment centres: about 0.113 at both ends and 0.148
                // for the middle two. It is also used as the height, so thick segments sit higher
                // and all rest near the ground.
                float r = 0.1f + 0.05f * MathF.Sin(MathF.PI * (k + 0.5f) / 6f);
                var at = new Vector3(MathF.Cos(a) * 0.26f, r, MathF.Sin(a) * 0.26f - 0.1f);
                // The diameter of 2.1r exceeds the spacing of about 0.13 between centres, so
                // neighbours overlap into one body. Alternating shades of 1 and 0.97 keep the
                // segments distinguishable.
                s.Add(mesh, at, new Vector3(r * 2.1f), PaintKind.Main, 1f - 0.03f * (k % 2));
            }
            s.Add(MeshKind.SphereLow, new Vector3(MathF.Cos(MathF.PI * 0.08f) * 0.27f, 0.08f, MathF.Sin(MathF.PI * 0.08f) * 0.27f - 0.1f),
                new Vector3(0.13f), PaintKind.Accent, 1f);
            return s;
        }
        return Finish(Make(MeshKind.SphereSmooth).Parts, Make(MeshKind.Sphere).Parts, Make(MeshKind.SphereLow).Parts,
            new Rgba(246, 234, 204), new Rgba(196, 146, 88), whiteMeansDefault: true, accentFollowsMain: false);
    }

    private static ModelDefinition Rock()
    {
        // The part's box reaches down to 0.26 - 0.31 = -0.05, so the rock is sunk a little into
        // the ground.
        var s = new ModelSketch().Add(MeshKind.Rock, new Vector3(0, 0.26f, 0), new Vector3(1f, 0.62f, 0.86f));
        return Finish(s.Parts, s.Parts, s.Parts, new Rgba(132, 120, 106), Rgba.White, whiteMeansDefault: true);
    }

    private static ModelDefinition GrassTuft()
    {
        var s = new ModelSketch();
        (float Angle, float Lean, float Height, float Shade)[] blades =
        [
            (0f, 0.15f, 0.9f, 1f), (1.1f, 0.35f, 0.7f, 0.9f), (2.3f, 0.3f, 0.8f, 1.08f), (3.2f, 0.4f, 0.6f, 0.85f),
            (4.2f, 0.3f, 0.75f, 1f), (5.2f, 0.38f, 0.65f, 0.92f), (0.6f, 0.45f, 0.55f, 1.12f),
        ];
        foreach (var (angle, lean, height, shade) in blades)
        {
            var outward = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            // Turning about up × outward by a positive angle tips the blade's top outwards; lean
            // is in radians.
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, outward)), lean);
            // The minus sign is needed because a positive turn about +y takes +x towards -z, while
            // outward runs towards +z as the angle grows.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle);
            // In a quaternion product the right factor acts first: the blade is turned about its
            // own axis, then tilted. Swapped, the turn would also swing the lean, and a blade at
            // angle 1.1 would lean towards 2.2.
            s.Add(MeshKind.Blade, outward * 0.06f, new Vector3(0.12f, height, 0.12f), PaintKind.Main, shade, rotation: tilt * turn);
        }
        var far = new ModelSketch().Add(MeshKind.Cone, new Vector3(0, 0.3f, 0), new Vector3(0.45f, 0.6f, 0.45f)).Parts;
        return Finish(s.Parts, s.Parts, far, new Rgba(98, 150, 62), Rgba.White, whiteMeansDefault: true);
    }

    private static ModelDefinition Ring()
    {
        // Raised by 0.01 to keep it clear of a ground plane at y = 0.
        var s = new ModelSketch().Add(MeshKind.Ring, new Vector3(0, 0.01f, 0), Vector3.One);
        return Finish(s.Parts, s.Parts, s.Parts, new Rgba(255, 244, 210), Rgba.White, whiteMeansDefault: false);
    }

    /// <summary>
    /// Two equal bars turned 45 degrees either way. The second lies 0.001 higher, so their top
    /// faces do not share a plane and flicker where they cross.
    /// </summary>
    private static ModelDefinition Cross()
    {
        var s = new ModelSketch()
            .Add(MeshKind.Cube, new Vector3(0, 0.03f, 0), new Vector3(1f, 0.05f, 0.22f), rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4))
            .Add(MeshKind.Cube, new Vector3(0, 0.031f, 0), new Vector3(1f, 0.05f, 0.22f), rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 4));
        return Finish(s.Parts, s.Parts, s.Parts, new Rgba(214, 38, 30), Rgba.White, whiteMeansDefault: true);
    }

    /// <summary>
    /// Shaft from z = -0.5 to 0.1 and head from 0.1 to 0.5, one unit in total. Unlike the standing
    /// models it is centred on y = 0, so half its thickness lies below.
    /// </summary>
    private static ModelDefinition Arrow()
    {
        var s = new ModelSketch()
            .Add(MeshKind.Cube, new Vector3(0, 0, -0.2f), new Vector3(0.24f, 0.14f, 0.6f))
            .Add(MeshKind.Prism, new Vector3(0, 0, 0.3f), new Vector3(0.6f, 0.14f, 0.4f));
        return Finish(s.Parts, s.Parts, s.Parts, new Rgba(252, 196, 52), Rgba.White, whiteMeansDefault: true);
    }

    /// <summary>
    /// Works out the bounding sphere from the near parts (legs may swing, so it gets some slack);
    /// <paramref name="impostor"/> is the side of its atlas pictures, 0 for none.
    /// </summary>
    private static ModelDefinition Finish(ModelPart[] near, ModelPart[] mid, ModelPart[] far, Rgba main, Rgba accent,
        bool whiteMeansDefault, bool ground = false, bool accentFollowsMain = true, int impostor = 0)
    {
        // Inverted extremes, so the first corner replaces both. The near list must hold at least
        // one part, or the bounds keep these values.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in near)
        {
            // The corners of each part's unit cube bound it, whatever mesh it is.
            for (int k = 0; k < 8; k++)
            {
                // The three low bits of k pick the sign on x, y and z, which visits all eight
                // corners: k = 5 gives (0.5, -0.5, 0.5).
                var corner = new Vector3((k & 1) == 0 ? -0.5f : 0.5f, (k & 2) == 0 ? -0.5f : 0.5f, (k & 4) == 0 ? -0.5f : 0.5f);
                // These meshes get a box from y = 0 to 1 instead of -0.5 to 0.5. A new mesh that
                // stands on its origin has to be listed here too, or its bounds come out half a
                // height too low.
                if (p.Mesh is MeshKind.Plane or MeshKind.Dome or MeshKind.Blade) corner.Y += 0.5f;
                // Rest places the corner in model space without any motion, which is why the
                // radius needs slack for moving parts.
                var w = Vector3.Transform(corner, p.Rest);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        var centre = (min + max) / 2f;
        // Half the box's diagonal reaches its corners, plus 10%: a unit cube gives 0.866 * 1.1 ≈
        // 0.953. The middle and far parts are not measured, so they have to stay within the near
        // model's sphere or they may be culled while still in view.
        float radius = (max - min).Length() / 2f * 1.1f;
        return new ModelDefinition
        {
            Near = near,
            Mid = mid,
            Far = far,
            BoundCentre = centre,
            BoundRadius = radius,
            BoxMin = min,
            BoxMax = max,
            DefaultMain = main,
            DefaultAccent = accent,
            WhiteMeansDefault = whiteMeansDefault,
            Ground = ground,
            AccentFollowsMain = accentFollowsMain,
            ImpostorPixels = impostor,
        };
    }
}
