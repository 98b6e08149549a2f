
/*
 * Parses the arguments and returns Launcher.Run's result as the exit code; a bad command line
 * gives 2 with the usage on standard error, help gives 0.
 */
namespace Korvo.App;

public static class Program
{
    public static int Main(string[] args)
    {
        CommandLine options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine("Korvo: " + e.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        if (options.Help)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return 0;
        }

        return Launcher.Run(options);
    }
}
