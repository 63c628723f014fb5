namespace HushDash.Game;

/// <summary>Kept for the shape of the data layer; it has no behaviour.</summary>
public class DataUtility
{
}
