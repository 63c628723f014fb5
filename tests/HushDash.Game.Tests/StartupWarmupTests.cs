namespace HushDash.Game.Tests;

/// <summary>The start-up's worker compiles the game ahead; a method it cannot take would end it half way.</summary>
public class StartupWarmupTests
{
    [Fact]
    public void Every_method_of_the_game_and_the_engine_is_compiled_without_a_fault()
    {
        var loaded = AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetName().Name).ToHashSet();
        Assert.Contains("HushDash.Game", loaded);
        Assert.Contains("HushDash.Engine", loaded);

        var fault = Record.Exception(StartupWarmup.CompileAhead);

        Assert.Null(fault);
    }
}
