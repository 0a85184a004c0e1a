/*
 * Parses the command line, starts the server and keeps the process open until a stop signal
 * completes a task. The exit code is 2 for a bad command line, 1 when the start fails and 0 after
 * a requested stop.
 */
using System.Runtime.InteropServices;

namespace Corvane.Backend;

/// <summary>Runs the backend server alone until Ctrl+C or SIGTERM.</summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var command = StandaloneCommand.Parse(args, Environment.GetEnvironmentVariable);
        if (command.Options == null)
        {
            Console.Error.WriteLine($"Corvane.Backend: {command.Problem}");
            Console.Error.WriteLine(StandaloneCommand.Usage);
            return 2;
        }
        var stop = new TaskCompletionSource();
        void Stop(PosixSignalContext context)
        {
            // Without this the signal's default handling would end the process before the server
            // below is disposed.
            context.Cancel = true;
            stop.TrySetResult();
        }
        // Registered before the server starts, so a signal during the start is remembered and the
        // wait below returns at once.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        BackendServer server;
        try
        {
            server = await BackendServer.StartAsync(command.Options);
        }
        catch (Exception e)
        {
            // A bad option, a taken port, an unreadable certificate or database: said in one line.
            Console.Error.WriteLine($"Corvane.Backend: {e.Message}");
            return 1;
        }
        await using (server)
        {
            Console.Out.WriteLine($"Corvane backend listening on {server.BaseAddress} (Ctrl+C stops it)");
            await stop.Task;
        }
        return 0;
    }
}
