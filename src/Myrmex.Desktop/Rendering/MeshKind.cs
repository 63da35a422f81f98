namespace Myrmex.Desktop.Rendering;

/// <summary>
/// The few meshes every drawn thing is made of; each kind is one instanced draw a frame, whatever
/// models its instances belong to.
/// </summary>
internal enum MeshKind
{
    Cube,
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
