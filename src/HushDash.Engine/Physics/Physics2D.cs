namespace HushDash.Engine.Physics;

/// <summary>Trigger contacts and queries over the live colliders.</summary>
public static partial class Physics2D
{
    /// <summary>Frame step 2: raises trigger enter and exit between overlapping colliders.</summary>
    internal static void UpdateContacts() { }

    internal static void Reset() { }
}
