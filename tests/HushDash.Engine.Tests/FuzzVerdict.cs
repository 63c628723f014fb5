namespace HushDash.Fuzzing;

/// <summary>What a reader must make of a generated input.</summary>
internal enum FuzzVerdict
{
    /// <summary>It may be readable or not; either way the reader must stay sound.</summary>
    Either,
    /// <summary>It cannot be a readable file (cut short, nested past any limit, empty...).</summary>
    Bad,
    /// <summary>It says the same as the seed it was made from (the seed behind a byte-order mark).</summary>
    LikeSeed,
}
