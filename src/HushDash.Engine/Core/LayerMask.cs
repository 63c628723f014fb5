/*
 * Packs layers into one int, bit n for layer n, so testing a layer is a single AND.
 */
namespace HushDash.Engine;

/// <summary>A set of the 32 object layers.</summary>
public readonly record struct LayerMask(int value)
{
    public static readonly LayerMask Everything = new(-1);
    public static readonly LayerMask Nothing = new(0);
    public bool Contains(int layer) => (value & (1 << layer)) != 0;
    public static LayerMask Of(params int[] layers)
    {
        int v = 0;
        // Of(0, 3) gives 1 | 8 = 9; a repeated layer changes nothing.
        foreach (int l in layers) v |= 1 << l;
        return new(v);
    }
    public static implicit operator int(LayerMask m) => m.value;
}
