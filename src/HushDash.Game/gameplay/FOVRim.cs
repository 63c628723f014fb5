using HushDash.Engine;
using HushDash.Engine.Rendering;

namespace HushDash.Game;

/// <summary>
/// The bright edge of a searchlight: a soft line along the far rim of the fan that the <see cref="FOVMesh"/>
/// on the same object last built, so the reach of the light reads at a glance.
/// </summary>
public class FOVRim : WorldRenderer
{
    public Color color = new(1f, 0.93f, 0.7f, 0.55f);
    public Color glowColor = new(1f, 0.85f, 0.5f, 0.16f);
    public float thickness = 0.05f;
    public float glowThickness = 0.22f;
    /// <summary>Below this radius the rim is not drawn (nothing is lit yet).</summary>
    public float minRadius = 0.15f;

    private FOVMesh? _mesh;

    private FOVMesh? source
    {
        get
        {
            if (!Alive(_mesh)) _mesh = GetComponent<FOVMesh>();
            return _mesh;
        }
    }

    public override bool isVisible
    {
        get
        {
            var m = source;
            return m?.fov != null && m.vertices.Length > 2 && m.fov.viewRadius > minRadius;
        }
    }

    public override void Draw(IRenderer r, in Matrix3x2 worldToFrame)
    {
        var m = source;
        if (m == null) return;
        // The mesh keeps its rim as points, sized when its fan is, so drawing the edge copies nothing.
        var span = m.rim.AsSpan();
        if (span.Length < 2) return;
        r.DrawPolyline(span, glowThickness, glowColor);
        r.DrawPolyline(span, thickness, color);
    }
}
