/*
 * Process entry point; the exit code is whatever HostProgram.Run returns.
 */
using Zentavo.Desktop.Hosting;

namespace Zentavo.Desktop;

internal static class Program
{
    private static int Main(string[] args) => HostProgram.Run(args, Console.Out, Console.Error);
}
