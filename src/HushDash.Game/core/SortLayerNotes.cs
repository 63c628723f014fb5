namespace HushDash.Game;

/// <summary>A place for notes on the sorting layers; it has no behaviour.</summary>
public class SortLayerNotes
{
}
