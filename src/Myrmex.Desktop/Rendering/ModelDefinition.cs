using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// A drawable model in three levels of detail (near, middle distance, far), its bounding sphere in
/// model space for culling, and the colours it has when the shape leaves them at their defaults.
/// </summary>
internal sealed class ModelDefinition
{
    public required ModelPart[] Near { get; init; }

    public required ModelPart[] Mid { get; init; }

    public required ModelPart[] Far { get; init; }

    public Vector3 BoundCentre { get; init; }

    public float BoundRadius { get; init; }

    /// <summary>The box around the near parts at rest, in model space.</summary>
    public Vector3 BoxMin { get; init; }

    public Vector3 BoxMax { get; init; }

    /// <summary>Main colour when the shape's colour is plain white.</summary>
    public Rgba DefaultMain { get; init; } = Rgba.White;

    /// <summary>Accent colour when the shape's accent is clear.</summary>
    public Rgba DefaultAccent { get; init; } = Rgba.White;

    /// <summary>Whether a plain white shape means "use the model's own colours" (composite models) or white.</summary>
    public bool WhiteMeansDefault { get; init; }

    /// <summary>
    /// Whether a tinted model with no accent of its own takes a lighter shade of its tint as the
    /// accent (an ant's stripes), rather than the model's default accent (a mushroom's cream spots).
    /// </summary>
    public bool AccentFollowsMain { get; init; } = true;

    /// <summary>Painted with the ground pattern (planes).</summary>
    public bool Ground { get; init; }

    /// <summary>Drawn instead of <see cref="Mid"/> and <see cref="Far"/> when the model is opaque: a picture of it from its atlas, on one square.</summary>
    public bool HasImpostor => ImpostorPixels > 0;

    /// <summary>
    /// The side of each atlas picture in texels (0: no impostor). Creatures that come in crowds get
    /// sharp pictures, so the crowd is pictures at every size short of filling a good part of the screen.
    /// </summary>
    public int ImpostorPixels { get; init; }

    /// <summary>
    /// The radius on screen in pixels from which the near model is drawn rather than its picture:
    /// where a texel of the picture would spread over more than a pixel and an eighth.
    /// </summary>
    public float ModelFromPixels => ImpostorPixels * 0.5f * 1.125f;

    public ModelPart[] Parts(int lod) => lod == 0 ? Near : lod == 1 ? Mid : Far;

    private readonly ModelMesh?[] _meshes = new ModelMesh?[3];

    /// <summary>The parts of level <paramref name="lod"/> merged into one mesh, built on first use.</summary>
    public ModelMesh Mesh(int lod)
    {
        lock (_meshes) return _meshes[lod] ??= ModelMesh.Merge(Parts(lod));
    }
}
