namespace HushDash;

public static class Program
{
    public static int Main(string[] args)
    {
        CommandLine cl;
        try
        {
            cl = CommandLine.Parse(args);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"hushdash: {e.Message}");
            return 64;
        }
        try
        {
            return cl.Command switch
            {
                "validate" => Commands.Validate(cl),
                "simulate" => Commands.Simulate(cl),
                "bench" => Commands.Bench(cl),
                "gallery" => Commands.Gallery(cl),
                _ => Commands.Play(cl),
            };
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"hushdash: {e.Message}");
            return 64;
        }
    }
}
