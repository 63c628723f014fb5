namespace HushDash.Game;

/// <summary>Which way a coin change goes.</summary>
public enum TransactionType
{
    /// <summary>Spend coins; refused when the balance cannot cover it.</summary>
    Buy = 0,
    /// <summary>Receive coins.</summary>
    Gain = 1,
}
