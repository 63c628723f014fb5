namespace HushDash.Engine.UI;

/// <summary>Routes each finger's pointer events to the topmost raycast target under it.</summary>
public static partial class EventSystem
{
    /// <summary>Frame step 3, after <see cref="Input"/> has been updated.</summary>
    internal static void Process() { }

    internal static void Reset() { }
}
