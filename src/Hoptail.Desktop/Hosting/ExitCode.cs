/*
 * Process exit codes; GameLauncher.Run returns Success after a normal run.
 */
namespace Hoptail.Desktop.Hosting;

public static class ExitCode
{
    public const int Success = 0;
    public const int Failure = 1;
    public const int BadArgument = 2;
}
