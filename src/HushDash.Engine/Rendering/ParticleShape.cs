namespace HushDash.Engine.Rendering;

/// <summary>Where particles start and which way they go, in the emitter's local space.</summary>
public enum ParticleShape
{
    /// <summary>From a segment of width 2 × radius across the origin, upwards (+y) within the cone's opening.</summary>
    Cone,
    /// <summary>From anywhere inside the circle, outwards from its centre.</summary>
    Circle,
    /// <summary>From anywhere inside the box, upwards (+y) within the cone's opening.</summary>
    Box,
}
