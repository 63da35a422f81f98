namespace Myrmex.Desktop.Rendering;

/// <summary>
/// The few primitive meshes every model is made of; a model's parts are merged from them into one
/// mesh per level of detail (see <see cref="ModelMesh"/>).
/// </summary>
internal enum MeshKind
{
    Cube,

    /// <summary>A cube whose faces keep their own corners, each with its face's normal: lit at the corners.</summary>
    Block,
    Sphere,
    SphereLow,
    SphereSmooth,
    Cylinder,
    CylinderLow,
    Cone,
    Capsule,
    Plane,
    Ring,
    Rock,
    Blade,
    Dome,
    Prism,
    Strut,
    Octa,
    Ribbon,
}
