namespace HushDash.Game.Tests;

/// <summary>
/// Tests that add to a table the whole process shares (the map object templates) run alone, after the others,
/// so that no game running beside them reads the table while it changes.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessTables
{
    public const string Name = "process-wide tables";
}
