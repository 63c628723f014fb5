namespace HushDash.Engine.Storage;

/// <summary>What became of a data file that was read.</summary>
public enum DataFileStatus
{
    /// <summary>There was no file: start with defaults.</summary>
    Missing,
    /// <summary>The file was read.</summary>
    Read,
    /// <summary>The file could not be read and now lies beside its old name; the name is free to write.</summary>
    MovedAside,
    /// <summary>The file could not be read nor moved: it must not be overwritten this session.</summary>
    LeftInPlace,
}
