/*
 * Runs one launch from arguments to exit code. Help, version and icon requests are answered in
 * that order and return before the launcher starts; otherwise GameLauncher's result becomes the
 * exit code.
 */
using Hoptail.Desktop.Hosting;

namespace Hoptail.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            // Parsed inside the try so that a bad argument reaches the handler below, which prints
            // the message and usage to standard error.
            LaunchOptions options = CommandLine.Parse(args);
            if (options.ShowHelp)
            {
                Console.WriteLine(CommandLine.Usage);
                return ExitCode.Success;
            }
            if (options.ShowVersion)
            {
                Console.WriteLine(WindowRun.Title + " " + Application.version);
                return ExitCode.Success;
            }
            if (options.IconFolder != null)
            {
                IconFiles.Write(options.IconFolder);
                return ExitCode.Success;
            }
            return GameLauncher.Run(options);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitCode.BadArgument;
        }
        catch (HostFailureException e)
        {
            // No usage text here, since the arguments were not at fault.
            Console.Error.WriteLine(e.Message);
            return ExitCode.Failure;
        }
    }
}
